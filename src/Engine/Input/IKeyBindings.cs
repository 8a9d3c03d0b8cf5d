namespace Gallop.Engine.Input;

/// <summary>
/// The physical keys the game's keys are read from, on a platform whose player may choose them (a desktop keyboard).
/// A physical key is named by a code of the platform's own; a game key bound elsewhere is no longer read from its
/// default key. Scripted input and the bot speak in game keys and never pass through a binding.
/// </summary>
public interface IKeyBindings
{
    /// <summary>Returns the code of the physical key a game key is read from now.</summary>
    int CodeOf(Key key);

    /// <summary>Returns the code of the physical key a game key is read from when nothing is bound.</summary>
    int DefaultCodeOf(Key key);

    /// <summary>Returns the short name of a physical key for the screen, or null when the code is no key the player may choose.</summary>
    string? NameOf(int code);

    /// <summary>Reads a game key from a physical key from now on; returns false, and changes nothing, when the code is no key the player may choose.</summary>
    bool Bind(Key key, int code);

    /// <summary>Holds the next physical key pressed back from the game (until it is released) and keeps its code for <see cref="TryTakeCaptured"/>.</summary>
    void BeginCapture();

    /// <summary>Returns whether a key was captured since <see cref="BeginCapture"/>, and its code, once.</summary>
    bool TryTakeCaptured(out int code);

    /// <summary>Stops waiting for a key to capture and forgets one captured and not taken.</summary>
    void CancelCapture();
}
