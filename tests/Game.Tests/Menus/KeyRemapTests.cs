/*
 * Checks how menu actions get new keyboard codes, how the choice is stored and how a stored choice
 * is applied at the next start. Open runs the whole scene, puts a fake keyboard behind it and
 * opens the settings panel, where a click on a key button starts a wait and the next captured code
 * ends it. Start needs no scene: it builds a bare world over a save and runs KeyRemap.Apply. The
 * results are read from the fake's bindings, the prefs, the button captions and the log.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The key choice in the settings panel of the real game scene, with a keyboard faked behind the game.</summary>
public sealed class KeyRemapTests : IDisposable
{
    /// <summary>
    /// Escape and Enter lie inside the fake's range of key codes but have no name there, so Bind
    /// refuses them.
    /// </summary>
    private const int W = 87, Escape = 256, Enter = 257;

    public KeyRemapTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Fact]
    public void A_chosen_key_is_bound_at_once_and_stored_and_a_key_another_action_has_swaps_the_two()
    {
        var prefs = new MemoryPrefs();
        var (game, keys) = Open(prefs);
        var settings = game.Controller<SettingManager>();
        // The buttons stand in the order left, right, jump, roll, throw, so KeyBtns[2] is the jump
        // key.
        Assert.Equal(["←", "→", "SPACE", "↓", "↑"], Captions(settings));

        game.Click("KeyJump");
        Assert.Equal("?", settings.KeyBtns[2]!.Text);
        keys.Press(W);
        // The press only leaves a code in the fake; the game has to run some frames to collect and
        // bind it.
        game.Step(2);
        Assert.Equal(W, keys.CodeOf(Key.Space));
        Assert.Equal(W, prefs.GetInt(PrefKeys.KeyJump, 0));
        Assert.Equal("W", settings.KeyBtns[2]!.Text);

        game.Click("KeyThrow");
        keys.Press(W);
        game.Step(2);
        // Throw takes W from jump, and jump gets the code throw had, 265, so no action is left
        // without a key.
        Assert.Equal((W, FakeKeys.Up), (keys.CodeOf(Key.Up), keys.CodeOf(Key.Space)));
        Assert.Equal((W, FakeKeys.Up), (prefs.GetInt(PrefKeys.KeyThrow, 0), prefs.GetInt(PrefKeys.KeyJump, 0)));
        Assert.Equal(["←", "→", "↑", "↓", "W"], Captions(settings));
        Assert.Equal("THROW and JUMP swapped keys", settings.KeysHint!.Text);

        game.Click("KeyJump"); // back on its default key: stored as the default
        keys.Press(32);
        game.Step(2);
        // Code 32 is the default of Space and is stored as 0. Reading with -1 as the fallback
        // tells that stored 0 from a missing value.
        Assert.Equal((0, W), (prefs.GetInt(PrefKeys.KeyJump, -1), prefs.GetInt(PrefKeys.KeyThrow, 0)));
        game.Click("KeyJump");
        game.Click("KeyThrow"); // a second key button takes the wait over
        keys.Press('Q');
        game.Step(2);
        // Only throw, clicked last, receives Q; jump keeps 32 although its button was waiting
        // first.
        Assert.Equal((32, 'Q'), (keys.CodeOf(Key.Space), keys.CodeOf(Key.Up)));
        Assert.Equal(["←", "→", "SPACE", "↓", "Q"], Captions(settings));

        // The next start gives the keyboard the stored keys.
        var (again, _) = Start(prefs);
        Assert.Equal(((int)'Q', 32), (again.CodeOf(Key.Up), again.CodeOf(Key.Space)));
    }

    [Theory]
    [InlineData(Escape, "Click one, then press the new key")] // back gives the choice up
    [InlineData(Enter, "That key is kept for the menus")]
    public void Back_or_a_key_of_the_menus_leaves_the_key_as_it_was_and_the_panel_open(int pressed, string hint)
    {
        var prefs = new MemoryPrefs();
        var (game, keys) = Open(prefs);
        var settings = game.Controller<SettingManager>();
        game.Click("KeyLeft");
        keys.Press(pressed);
        game.Step(2);
        Assert.Equal(FakeKeys.Left, keys.CodeOf(Key.Left));
        Assert.Equal("←", settings.KeyBtns[0]!.Text);
        Assert.Equal(hint, settings.KeysHint!.Text);
        Assert.True(game.Shown("SettingParent"));
        // Nothing may be written, not even the default.
        Assert.False(prefs.HasKey(PrefKeys.KeyLeft));
    }

    [Theory]
    [InlineData(5, "Stored \"KeyJump\" = 5 is not a key that can be chosen; using 0.")]
    [InlineData(-3, "Stored \"KeyJump\" = -3 is outside 0 … 2147483647; using 0.")]
    public void A_stored_code_that_is_no_key_falls_back_to_the_default_with_one_log_line(int stored, string line)
    {
        // Both stored codes are refused, but by different checks: -3 is out of range, while 5 is
        // in range and names no key. The valid W for roll is still applied.
        var (keys, log) = Start((PrefKeys.KeyJump, stored), (PrefKeys.KeyRoll, W));

        Assert.Equal((32, W), (keys.CodeOf(Key.Space), keys.CodeOf(Key.Down)));
        // Each warning is cut from the word "Stored" on, so its prefix does not matter; comparing
        // whole lists also demands that there is just one.
        Assert.Equal([line], log.Recent.Where(l => l.StartsWith("WARN", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("Stored", StringComparison.Ordinal))..]));
    }

    [Fact]
    public void A_save_that_gives_two_actions_one_key_gives_every_action_its_default()
    {
        // Left is stored as 262, which right already has by default, so the two collide. Roll's W
        // is valid by itself but is dropped with the rest.
        var (keys, log) = Start((PrefKeys.KeyLeft, FakeKeys.Right), (PrefKeys.KeyRoll, W));

        Assert.Equal((FakeKeys.Left, FakeKeys.Right, FakeKeys.Down), (keys.CodeOf(Key.Left), keys.CodeOf(Key.Right), keys.CodeOf(Key.Down)));
        Assert.Single(log.Recent, l => l.Contains("two actions one key", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_keyboard_the_key_buttons_show_a_dash_and_do_nothing()
    {
        // No key bindings are set on this world, unlike in Open.
        var game = new LiveGameScene(new MemoryPrefs());
        game.Click("Setting");
        var settings = game.Controller<SettingManager>();
        Assert.All(settings.KeyBtns, b => Assert.Equal(("—", false), (b!.Text, b.Interactable)));
    }

    // A start of the game on a save holding these values: the stored keys given to a fresh keyboard.
    private static (FakeKeys Keys, Log Log) Start(params (StoredInt Key, int Value)[] stored)
    {
        var prefs = new MemoryPrefs();
        foreach (var (key, value) in stored)
            prefs.SetInt(key, value);
        return Start(prefs);
    }

    private static (FakeKeys Keys, Log Log) Start(IPrefs prefs)
    {
        var log = Log.Memory();
        var world = new World(log, prefs, 0);
        var keys = new FakeKeys();
        // The bindings must be in place before Apply, which gives them the stored keys.
        world.Input.KeyBindings = keys;
        KeyRemap.Apply(world);
        return (keys, log);
    }

    private static (LiveGameScene Game, FakeKeys Keys) Open(IPrefs prefs)
    {
        var game = new LiveGameScene(prefs);
        var keys = new FakeKeys();
        // Set before the click, so the panel opens with a keyboard present.
        game.World.Input.KeyBindings = keys;
        game.Click("Setting");
        return (game, keys);
    }

    private static string[] Captions(SettingManager settings) => [.. settings.KeyBtns.Select(b => b!.Text)];

    /// <summary>A keyboard whose codes are those of the desktop's for the keys here; 32 … 348 are keys, but for the menus' own.</summary>
    private sealed class FakeKeys : IKeyBindings
    {
        public const int Right = 262, Left = 263, Down = 264, Up = 265;
        /// <summary>
        /// Holds only keys that were bound; CodeOf falls back to the default for the others.
        /// </summary>
        private readonly Dictionary<Key, int> bound = [];
        private bool capturing;
        private int captured;

        public void Press(int code)
        {
            // A press counts only during a capture and ends it, so later presses cannot replace
            // the first code.
            if (capturing)
                (capturing, captured) = (false, code);
        }

        public int CodeOf(Key key) => bound.TryGetValue(key, out var code) ? code : DefaultCodeOf(key);

        public int DefaultCodeOf(Key key) => key switch
        {
            Key.Left => Left,
            Key.Right => Right,
            Key.Up => Up,
            Key.Down => Down,
            Key.Space => 32,
            Key.Escape => Escape,
            Key.Enter => Enter,
            _ => 0,
        };

        /// <summary>
        /// Codes without an arm of their own are shown as their character, so 87 gives "W". Null
        /// marks a code that cannot be chosen.
        /// </summary>
        public string? NameOf(int code) => code switch
        {
            < 32 or > 348 or Escape or Enter => null,
            32 => "SPACE",
            Left => "←",
            Right => "→",
            Up => "↑",
            Down => "↓",
            _ => ((char)code).ToString(),
        };

        /// <summary>
        /// A refused code leaves the earlier binding alone. Two keys may share a code here, so
        /// avoiding that is up to the caller.
        /// </summary>
        public bool Bind(Key key, int code)
        {
            if (NameOf(code) == null)
                return false;
            bound[key] = code;
            return true;
        }

        /// <summary>
        /// Clears any code left over, so an old press cannot answer a new wait.
        /// </summary>
        public void BeginCapture() => (capturing, captured) = (true, 0);

        /// <summary>
        /// Taking the code also clears it, so each press is handed out once; 0 means nothing was
        /// captured.
        /// </summary>
        public bool TryTakeCaptured(out int code)
        {
            (code, captured) = (captured, 0);
            return code != 0;
        }

        public void CancelCapture() => (capturing, captured) = (false, 0);
    }
}
