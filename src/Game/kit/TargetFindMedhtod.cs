namespace Gallop.Game.Kit;

/// <summary>How a <see cref="BrixAction"/> chooses the object its task acts on.</summary>
public enum TargetFindMedhtod
{
    /// <summary>The object the action is on.</summary>
    thisObject = 0,

    /// <summary>The object of the last counted collision, left as it is.</summary>
    byCollision = 1,

    /// <summary>The object of the last counted trigger contact, left as it is.</summary>
    byTriggered = 2,

    /// <summary>An active object with the given tag.</summary>
    byTag = 3,

    /// <summary>An active object with the given name.</summary>
    byName = 4,
}
