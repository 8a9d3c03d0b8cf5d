namespace Gallop.Game.Run;

/// <summary>Which segment list builds the track.</summary>
public enum Worlds
{
    /// <summary>The free first world.</summary>
    world1 = 0,
    /// <summary>The world bought from the menu.</summary>
    world2 = 1,
    /// <summary>Has its own list, but nothing selects it.</summary>
    world3 = 2,
    /// <summary>Has its own list, but nothing selects it.</summary>
    world4 = 3,
}
