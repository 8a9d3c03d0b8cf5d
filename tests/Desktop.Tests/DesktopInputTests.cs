/*
 * Drives DesktopKeys with a fake keyboard and gamepad, so no window is needed, and checks what
 * arrives through the engine's input queue. One frame is one call of Step: DesktopKeys polls the
 * devices and queues the key changes, then the queue applies them to a sample that lives as long
 * as the test. Frame wraps Step and returns only the keys that went from up to down, so a test
 * changes the fake devices first and then calls Frame. xUnit creates a new instance for each case,
 * so bindings and held keys do not carry over.
 */
using System.Numerics;
using Gallop.Engine.Input;
using Raylib_cs;

namespace Gallop.Desktop.Tests;

/// <summary>The keyboard and gamepad side of the window's input, on a faked keyboard and gamepad.</summary>
public class DesktopInputTests
{
    private readonly FakeDevices devices = new();
    private readonly DesktopKeys keys;
    private readonly InputQueue queue = new();
    private readonly InputSample sample = new();

    public DesktopInputTests() => keys = new DesktopKeys(devices);

    [Fact]
    public void Every_engine_key_reads_its_own_keyboard_key()
    {
        var all = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = all.Select(DesktopKeys.DefaultKeyOf).ToList();

        // Together with the count below, this makes the mapping one to one: each engine key has a
        // real keyboard key and no two share one.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(all.Count, mapped.Distinct().Count());
        foreach (var key in all)
        {
            devices.Hold(DesktopKeys.DefaultKeyOf(key));
            Assert.Equal([key], Frame());
            devices.Release(DesktopKeys.DefaultKeyOf(key));
            // This frame also carries the release through, so the next key starts with the
            // keyboard up.
            Assert.Empty(Frame());
        }
    }

    public static TheoryData<GamepadButton, Key[]> Pad => new()
    {
        { GamepadButton.LeftFaceLeft, [Key.Left] },
        { GamepadButton.LeftFaceRight, [Key.Right] },
        { GamepadButton.LeftFaceUp, [Key.Up] },
        { GamepadButton.LeftFaceDown, [Key.Down] },
        { GamepadButton.RightFaceDown, [Key.Space, Key.Enter] }, // A: jump in a run, press in a menu
        { GamepadButton.RightFaceRight, [Key.Escape] },
        { GamepadButton.MiddleRight, [Key.Escape] },
        { GamepadButton.RightFaceLeft, [Key.Up] },
        { GamepadButton.RightFaceUp, [Key.Down] },
        { GamepadButton.LeftThumb, [] },
    };

    [Theory]
    [MemberData(nameof(Pad))]
    public void A_gamepad_button_sends_the_game_keys_of_its_row(GamepadButton button, Key[] expected)
    {
        devices.Buttons.Add(button);
        // Frame returns keys in enum order and the table lists them in its own, so both sides are
        // sorted.
        Assert.Equal(expected.Order(), Frame().Order());
        devices.Buttons.Clear();
        Assert.Empty(Frame());
    }

    [Fact]
    public void Keyboard_and_gamepad_holding_one_key_make_one_press_and_one_release_when_both_let_go()
    {
        // The state is read out as a bool after each step, because Step returns the same sample
        // each time. The four steps are gamepad only, both, keyboard only and neither, so the key
        // may go up only at the fourth.
        var presses = new List<bool>();
        devices.Buttons.Add(GamepadButton.RightFaceDown);
        presses.Add(Step().Keys[(int)Key.Space]);
        devices.Hold(KeyboardKey.Space);
        presses.Add(Step().Keys[(int)Key.Space]);
        devices.Buttons.Clear();
        presses.Add(Step().Keys[(int)Key.Space]);
        devices.Release(KeyboardKey.Space);
        presses.Add(Step().Keys[(int)Key.Space]);
        Assert.Equal([true, true, true, false], presses);
        Assert.Empty(Frame()); // nothing left in the queue
    }

    [Fact]
    public void The_left_stick_is_the_tilt_and_without_a_gamepad_nothing_of_it_counts()
    {
        devices.Stick = new Vector2(0.5f, -1f);
        devices.Buttons.Add(GamepadButton.LeftFaceLeft);
        // Raylib reports a stick pushed up as negative Y, while the tilt counts up as positive: -1
        // becomes 1.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), keys.Tilt);
        // The fake goes on reporting the stick and the held button, so DesktopKeys itself has to
        // ignore them once the gamepad is gone.
        devices.HasGamepad = false;
        Assert.Equal(Vector3.Zero, keys.Tilt);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_key_tapped_within_one_frame_still_gives_a_press_and_a_release()
    {
        // The fake never reports this key as down, so the press can come only from the press
        // queue; polling held keys alone would lose it.
        devices.Tap(KeyboardKey.Up);
        Assert.Equal([Key.Up], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_bound_key_sends_its_game_key_and_the_default_key_goes_silent_while_the_gamepad_keeps_its_own()
    {
        Assert.True(keys.Bind(Key.Space, (int)KeyboardKey.W));
        Assert.True(keys.Bind(Key.Up, (int)KeyboardKey.Space)); // jump and throw swapped
        Assert.Equal((int)KeyboardKey.W, keys.CodeOf(Key.Space));

        devices.Hold(KeyboardKey.W);
        Assert.Equal([Key.Space], Frame());
        devices.Release(KeyboardKey.W);
        devices.Hold(KeyboardKey.Space);
        Assert.Equal([Key.Up], Frame());
        devices.Release(KeyboardKey.Space);
        devices.Hold(KeyboardKey.Up);
        Assert.Empty(Frame()); // the old throw key does nothing now
        devices.Release(KeyboardKey.Up);
        devices.Buttons.Add(GamepadButton.RightFaceLeft);
        Assert.Equal([Key.Up], Frame());
    }

    [Theory]
    [InlineData(KeyboardKey.Escape)]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.Tab)]
    [InlineData(KeyboardKey.F11)]
    [InlineData(KeyboardKey.Null)]
    [InlineData((KeyboardKey)5)] // no key of a desktop keyboard
    [InlineData((KeyboardKey)100000)]
    public void Keys_of_the_menus_and_the_window_and_codes_that_are_no_key_cannot_be_bound(KeyboardKey code)
    {
        Assert.False(keys.Bind(Key.Space, (int)code));
        Assert.Null(keys.NameOf((int)code));
        // A refused binding changes nothing: the game key keeps the code it had.
        Assert.Equal((int)KeyboardKey.Space, keys.CodeOf(Key.Space));
    }

    /// <summary>
    /// The enum's own names will not do, as they would give "Seven", "Comma" and "Kp1". The keypad
    /// keeps its KP prefix, which sets its digits apart from the top row's.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, "←")]
    [InlineData(KeyboardKey.Space, "SPACE")]
    [InlineData(KeyboardKey.W, "W")]
    [InlineData(KeyboardKey.Seven, "7")]
    [InlineData(KeyboardKey.LeftShift, "LEFT SHIFT")]
    [InlineData(KeyboardKey.Kp1, "KP 1")]
    [InlineData(KeyboardKey.F5, "F5")]
    [InlineData(KeyboardKey.Comma, ",")]
    public void A_key_is_named_as_its_keycap_reads(KeyboardKey key, string name) => Assert.Equal(name, keys.NameOf((int)key));

    [Fact]
    public void A_captured_key_never_reaches_the_game_even_once_it_is_bound_and_still_held()
    {
        keys.BeginCapture();
        devices.Hold(KeyboardKey.S);
        // While capturing, the press is kept for TryTakeCaptured and no game key is sent.
        Assert.Empty(Frame());
        Assert.True(keys.TryTakeCaptured(out var code));
        Assert.Equal((int)KeyboardKey.S, code);
        // A captured key can be taken only once.
        Assert.False(keys.TryTakeCaptured(out _));

        // S is bound while still held down, as when a player picks a key on a settings screen. It
        // must stay silent until let go, or choosing a key would at once trigger its action.
        keys.Bind(Key.Down, code);
        Assert.Empty(Frame()); // still held from the capture
        devices.Release(KeyboardKey.S);
        // This frame lets DesktopKeys see the key up, which ends the silence; the next hold is
        // then a fresh press.
        Assert.Empty(Frame());
        devices.Hold(KeyboardKey.S);
        Assert.Equal([Key.Down], Frame());

        keys.BeginCapture();
        // Cancelling ends the capture, so the next key goes to the game again and there is nothing
        // to take.
        keys.CancelCapture();
        devices.Tap(KeyboardKey.J);
        Assert.Equal([Key.J], Frame());
        Assert.False(keys.TryTakeCaptured(out _));
    }

    private InputSample Step()
    {
        // Queue has to come before Apply, or the sample would lag one frame behind the devices.
        keys.Queue(queue);
        queue.Apply(sample);
        return sample;
    }

    // The keys that went down in one frame.
    private List<Key> Frame()
    {
        // The sample is changed in place, so the old state must be copied; without the clone both
        // sides would be the same array and no key would ever count as new.
        var before = (bool[])sample.Keys.Clone();
        Step();
        return [.. Enum.GetValues<Key>().Where(k => k != Key.None && sample.Keys[(int)k] && !before[(int)k])];
    }

    /// <summary>
    /// Keeps presses and held keys apart, as raylib does: a press is handed out once, while a held
    /// key reads as down until released.
    /// </summary>
    private sealed class FakeDevices : IKeyDevices
    {
        private readonly Queue<KeyboardKey> pressed = new();
        private readonly HashSet<KeyboardKey> down = [];

        public HashSet<GamepadButton> Buttons { get; } = [];

        public bool HasGamepad { get; set; } = true;

        public Vector2 LeftStick => Stick;

        public Vector2 Stick { get; set; }

        public void Hold(KeyboardKey key)
        {
            pressed.Enqueue(key);
            down.Add(key);
        }

        /// <summary>
        /// The press queue is left alone, so a key held and released before the next poll still
        /// reports its press.
        /// </summary>
        public void Release(KeyboardKey key) => down.Remove(key);

        /// <summary>Pressed and released within one poll: in the press queue, not down.</summary>
        public void Tap(KeyboardKey key) => pressed.Enqueue(key);

        /// <summary>
        /// Null marks the end of the queue, as in raylib, so a caller can read until it appears.
        /// </summary>
        public KeyboardKey NextKeyPressed() => pressed.TryDequeue(out var k) ? k : KeyboardKey.Null;

        public bool IsKeyDown(KeyboardKey key) => down.Contains(key);

        public bool IsButtonDown(GamepadButton button) => Buttons.Contains(button);
    }
}
