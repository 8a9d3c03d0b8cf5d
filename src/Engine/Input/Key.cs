namespace Gallop.Engine.Input;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Arrow left.</summary>
    Left,
    /// <summary>Arrow right.</summary>
    Right,
    /// <summary>Arrow up.</summary>
    Up,
    /// <summary>Arrow down.</summary>
    Down,
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Escape, the device back key.</summary>
    Escape,
    /// <summary>Enter.</summary>
    Enter,
    /// <summary>Letter A.</summary>
    A,
    /// <summary>Letter D.</summary>
    D,
    /// <summary>Letter F.</summary>
    F,
    /// <summary>Letter G.</summary>
    G,
    /// <summary>Letter J.</summary>
    J,
    /// <summary>Letter M.</summary>
    M,
    /// <summary>Letter P.</summary>
    P,
    /// <summary>Letter R.</summary>
    R,
    /// <summary>Letter S.</summary>
    S,
    /// <summary>Letter W.</summary>
    W,
    /// <summary>Function key 11 (full screen).</summary>
    F11,
    /// <summary>Tab, which moves the menu focus on.</summary>
    Tab,
}
