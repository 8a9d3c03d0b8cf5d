using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>Gets the collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>Gets the world point where the ray entered the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>Gets the unit surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Gets the distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>Gets the object of the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Gets the placement of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;
}
