using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>
/// Marks an object, with the colliders on it and its children, as moving. Move it through its transform;
/// each physics step follows the new placements, and its colliders take part in trigger events and, against
/// other moving colliders, in collision events.
/// </summary>
public sealed class KinematicBody : Component
{
    /// <summary>Makes the colliders below this object moving ones.</summary>
    protected internal override void OnEnable() => World.Physics.BodyChanged(SceneObject);

    /// <summary>Makes the colliders below this object static again (unless another body or controller moves them).</summary>
    protected internal override void OnDisable() => World.Physics.BodyChanged(SceneObject);
}
