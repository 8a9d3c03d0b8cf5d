using System.Numerics;

namespace Gallop.Engine.Input;

/// <summary>
/// Input as the game reads it: the primary pointer (position with y up from the bottom-left, like a phone
/// touch), keys pressed, held and released this frame, and the named button "Jump" (space).
/// </summary>
public sealed class InputService
{
    private readonly InputSample previous = new();
    private readonly InputSample current = new();
    private int screenHeight = 960;

    /// <summary>Gets or sets the backend sampled at the start of each frame; null means no input.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Gets or sets the player's choice of physical keys, or null where input comes from no keyboard (a script, the bot, a test).</summary>
    public IKeyBindings? KeyBindings { get; set; }

    /// <summary>Gets or sets the recorder that writes every frame's sample down as a script; null records nothing.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>Gets the pointer position in pixels, origin at the bottom-left, y up.</summary>
    public Vector2 PointerPosition => new(current.Pointer.X, screenHeight - current.Pointer.Y);

    /// <summary>Gets whether the primary pointer went down this frame.</summary>
    public bool PointerDown => current.PointerHeld && !previous.PointerHeld;

    /// <summary>Gets whether the primary pointer is held.</summary>
    public bool PointerHeld => current.PointerHeld;

    /// <summary>Gets whether the primary pointer was released this frame.</summary>
    public bool PointerUp => !current.PointerHeld && previous.PointerHeld;

    /// <summary>Gets the number of touches: one while the pointer is held, or on the frame it was released.</summary>
    public int TouchCount => current.PointerHeld || previous.PointerHeld ? 1 : 0;

    /// <summary>Gets how far the mouse wheel turned this frame, in notches; positive turns away from the player (scrolls up).</summary>
    public float Wheel => current.Wheel;

    /// <summary>Gets the device acceleration.</summary>
    public Vector3 Acceleration => current.Acceleration;

    /// <summary>Gets whether the game's window has the focus (true when the backend knows no focus).</summary>
    public bool HasFocus => current.Focused;

    /// <summary>Returns whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    /// <summary>Returns whether the key is held.</summary>
    public bool GetKey(Key key) => current.Keys[(int)key];

    /// <summary>Returns whether the key was released this frame.</summary>
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    /// <summary>Returns whether a named button went down this frame; "Jump" is the space bar.</summary>
    public bool GetButtonDown(string button) => button == "Jump" && GetKeyDown(Key.Space);

    /// <summary>Samples the backend for a new frame of <paramref name="frameTime"/> real seconds in a window of the given size.</summary>
    internal void Sample(int frame, float frameTime, int windowWidth, int windowHeight)
    {
        screenHeight = windowHeight;
        previous.CopyFrom(current);
        current.Wheel = 0f; // a turn, not a state: each frame reports only its own
        Backend?.Sample(frame, current);
        Recorder?.Record(frame, frameTime, windowWidth, windowHeight, current);
    }
}
