namespace Gallop.Engine.Physics;

/// <summary>Where a <see cref="CharacterController"/> touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>It touched nothing.</summary>
    None = 0,

    /// <summary>It touched something with the side of its capsule.</summary>
    Sides = 1,

    /// <summary>It touched something with the top of its capsule.</summary>
    Above = 2,

    /// <summary>It touched something with the bottom of its capsule.</summary>
    Below = 4,
}
