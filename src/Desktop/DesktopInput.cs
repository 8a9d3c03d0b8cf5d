using System.Numerics;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// Input from the window: the left mouse button as the pointer, and the keyboard keys the game reads. Every press and
/// release between two frames is kept, in order, and handed to the frames one change at a time (<see cref="InputQueue"/>),
/// so a click or key tap shorter than a frame still gives a press in one frame and a release in the next.
/// </summary>
public sealed class DesktopInput : IInputBackend, IDisposable
{
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> EngineKeys = Enum.GetValues<Key>()
        .Where(static k => k != Key.None).ToDictionary(static k => RaylibKeys[(int)k]);

    private readonly InputQueue queue = new();
    private readonly X11PointerButtons? buttons;
    private readonly List<bool> buttonChanges = [];

    /// <summary>Opens the input of the window; without the X server's raw button events the mouse is read once a frame.</summary>
    public DesktopInput(Log log) => buttons = X11PointerButtons.Open(log);

    /// <summary>Returns the Raylib key behind an engine key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => RaylibKeys[(int)key];

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        sample.Pointer = GetMousePosition();
        QueueButton();
        QueueKeys();
        queue.Apply(sample);
        sample.Acceleration = Tilt();
        sample.Focused = IsWindowFocused() && !IsWindowMinimized();
    }

    /// <inheritdoc />
    public void Dispose() => buttons?.Dispose();

    private void QueueButton()
    {
        if (buttons == null)
        {
            queue.Pointer(IsMouseButtonDown(MouseButton.Left));
            return;
        }
        buttonChanges.Clear();
        buttons.Drain(buttonChanges);
        foreach (var down in buttonChanges)
        {
            // The raw events come from every window; a press counts only over this one. A release always counts,
            // so a press dragged out of the window still ends.
            if (down && !IsCursorOnScreen())
                continue;
            queue.Pointer(down);
        }
    }

    // Raylib queues every key press of the last poll but keeps only the state at its end: a key pressed and released
    // within one poll is in the queue and not down. A press of a key still held means it was released in between;
    // the state at the end then adds the last release, and the queue drops what repeats its last state.
    private void QueueKeys()
    {
        for (var raylibKey = GetKeyPressed(); raylibKey != 0; raylibKey = GetKeyPressed())
        {
            if (!EngineKeys.TryGetValue((KeyboardKey)raylibKey, out var key))
                continue;
            queue.Key(key, false);
            queue.Key(key, true);
        }
        for (var i = 1; i < RaylibKeys.Length; i++)
            queue.Key((Key)i, IsKeyDown(RaylibKeys[i]));
    }

    /// <summary>
    /// The device tilt a desktop can offer: the first gamepad's left stick (right and up positive), zero with no gamepad,
    /// since a desktop has no accelerometer.
    /// </summary>
    private static Vector3 Tilt() => IsGamepadAvailable(0)
        ? new Vector3(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY), 0f)
        : Vector3.Zero;

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputSample.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            map[(int)key] = key switch
            {
                Key.None => KeyboardKey.Null,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.Space => KeyboardKey.Space,
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.A => KeyboardKey.A,
                Key.D => KeyboardKey.D,
                Key.F => KeyboardKey.F,
                Key.G => KeyboardKey.G,
                Key.J => KeyboardKey.J,
                Key.M => KeyboardKey.M,
                Key.P => KeyboardKey.P,
                Key.S => KeyboardKey.S,
                Key.W => KeyboardKey.W,
                Key.F11 => KeyboardKey.F11,
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }
}
