using System.Numerics;
using Gallop.Engine.Input;
using Raylib_cs;

namespace Gallop.Desktop;

/// <summary>
/// The game's keys as the keyboard and the first gamepad give them. Each keyboard key sends its own game key unless the
/// player bound a game key to another one (<see cref="IKeyBindings"/>); the gamepad's buttons always send the keys of
/// <see cref="GamepadKeys"/>, so the game sees one set of keys whatever is held. Every key press and release since the
/// last frame is queued, in order, so a tap shorter than a frame is not lost.
/// </summary>
public sealed class DesktopKeys(IKeyDevices devices) : IKeyBindings
{
    /// <summary>What each gamepad button sends: the d-pad the arrows; A jumps (space) and presses a menu button (enter), B and Start are back, X throws, Y rolls.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, Key Key)> GamepadKeys =
    [
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Space),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.Up),
        (GamepadButton.RightFaceUp, Key.Down),
    ];

    private static readonly KeyboardKey[] DefaultKeys = BuildDefaultKeys();

    private readonly Dictionary<Key, KeyboardKey> bound = [];
    private readonly HashSet<KeyboardKey> swallowed = [];
    private readonly bool[] held = new bool[InputSample.KeyCount];
    private readonly bool[] padHeld = new bool[InputSample.KeyCount];
    private Dictionary<KeyboardKey, Key> map = BuildMap([]);
    private bool capturing;
    private KeyboardKey captured;

    /// <summary>Returns the keyboard key an engine key is read from when nothing is bound (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey DefaultKeyOf(Key key) => DefaultKeys[(int)key];

    /// <summary>Gets the device tilt a desktop can offer: the gamepad's left stick (right and up positive), zero without one.</summary>
    public Vector3 Tilt => devices.HasGamepad ? new Vector3(devices.LeftStick.X, -devices.LeftStick.Y, 0f) : Vector3.Zero;

    /// <summary>Queues the presses and releases of the game's keys since the last frame.</summary>
    public void Queue(InputQueue queue)
    {
        Array.Clear(padHeld);
        if (devices.HasGamepad)
            foreach (var (button, key) in GamepadKeys)
                padHeld[(int)key] |= devices.IsButtonDown(button);

        // The keyboard keeps every press of the last poll but only the state at its end: a key pressed and released
        // within one poll is in the queue and not down. A press of a key still held means it was released in between;
        // the state at the end then adds the last release, and the queue drops what repeats its last state.
        for (var physical = devices.NextKeyPressed(); physical != KeyboardKey.Null; physical = devices.NextKeyPressed())
        {
            if (capturing)
            {
                (capturing, captured) = (false, physical);
                swallowed.Add(physical);
                continue;
            }
            if (swallowed.Contains(physical) || !map.TryGetValue(physical, out var key) || padHeld[(int)key])
                continue;
            queue.Key(key, false);
            queue.Key(key, true);
        }

        // A captured key stays away from the game until it is let go, so that its own press does not act once bound.
        swallowed.RemoveWhere(k => !devices.IsKeyDown(k));
        Array.Copy(padHeld, held, held.Length);
        foreach (var (physical, key) in map)
            held[(int)key] |= !swallowed.Contains(physical) && devices.IsKeyDown(physical);
        for (var i = 1; i < held.Length; i++)
            queue.Key((Key)i, held[i]);
    }

    /// <inheritdoc />
    public int CodeOf(Key key) => (int)(bound.TryGetValue(key, out var physical) ? physical : DefaultKeyOf(key));

    /// <inheritdoc />
    public int DefaultCodeOf(Key key) => (int)DefaultKeyOf(key);

    /// <inheritdoc />
    public string? NameOf(int code) => KeyNames.NameOf(code);

    /// <inheritdoc />
    public bool Bind(Key key, int code)
    {
        if (key == Key.None || !KeyNames.IsChoosable(code))
            return false;
        if ((KeyboardKey)code == DefaultKeyOf(key))
            bound.Remove(key);
        else
            bound[key] = (KeyboardKey)code;
        map = BuildMap(bound);
        return true;
    }

    /// <inheritdoc />
    public void BeginCapture() => (capturing, captured) = (true, KeyboardKey.Null);

    /// <inheritdoc />
    public bool TryTakeCaptured(out int code)
    {
        code = (int)captured;
        captured = KeyboardKey.Null;
        return code != 0;
    }

    /// <inheritdoc />
    public void CancelCapture() => (capturing, captured) = (false, KeyboardKey.Null);

    // Every key sends its own game key, but a game key bound elsewhere leaves its default key silent, and a bound
    // key sends the game key it was bound to instead of its own.
    private static Dictionary<KeyboardKey, Key> BuildMap(Dictionary<Key, KeyboardKey> bound)
    {
        var map = new Dictionary<KeyboardKey, Key>();
        for (var i = 1; i < DefaultKeys.Length; i++)
            if (!bound.ContainsKey((Key)i))
                map[DefaultKeys[i]] = (Key)i;
        foreach (var (key, physical) in bound)
            map[physical] = key;
        return map;
    }

    private static KeyboardKey[] BuildDefaultKeys()
    {
        var map = new KeyboardKey[InputSample.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            map[(int)key] = key switch
            {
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
                Key.R => KeyboardKey.R,
                Key.S => KeyboardKey.S,
                Key.W => KeyboardKey.W,
                Key.F11 => KeyboardKey.F11,
                Key.Tab => KeyboardKey.Tab,
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }
}
