using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>A contact between two solid moving colliders, as seen from one side.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Collider own, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        OwnCollider = own;
        Point = point;
        Normal = normal;
    }

    /// <summary>Gets the collider on the other side.</summary>
    public Collider Collider { get; }

    /// <summary>Gets the collider of the receiving object that takes part in the contact.</summary>
    public Collider OwnCollider { get; }

    /// <summary>Gets a world point in the contact (for an exit, the last one seen).</summary>
    public Vector3 Point { get; }

    /// <summary>Gets the unit contact normal, pointing from the other collider toward the receiving one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Gets the object on the other side.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Gets the kinematic body that moves the other collider, or null.</summary>
    public KinematicBody? Body => Collider.AttachedBody;
}
