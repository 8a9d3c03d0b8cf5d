using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>A solid collider a <see cref="CharacterController"/> touched during a move.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    /// <summary>Gets the controller that moved.</summary>
    public CharacterController Controller { get; }

    /// <summary>Gets the collider it touched.</summary>
    public Collider Collider { get; }

    /// <summary>Gets the world point on the touched collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Gets the unit surface normal there, pointing toward the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>Gets the unit direction of the whole requested move.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>Gets the length of the whole requested move.</summary>
    public float MoveLength { get; }

    /// <summary>Gets the object of the touched collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Gets the placement of the touched collider.</summary>
    public Transform Transform => Collider.Transform;
}
