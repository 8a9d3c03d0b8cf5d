/*
 * Builds the whole game UI on a made-up screen and checks it from the outside: which buttons
 * exist, where they lie, what a tap sends, and whether the parts are wired. Each test builds its
 * own world through Tapper, which serves that world as both screen and input backend, so screen
 * size, safe area and pointer come from one object. Rectangles are in design units and mean
 * something only after a layout, which comes from a tick or a direct Layout call. GameUi.Build
 * takes the callback that receives a tapped button's name, and the tests compare those names with
 * the fixed list of expected ones.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using Gallop.Game.Content;

namespace Gallop.Game.Tests.Content;

public sealed class GameUiTests
{
    // Every name the menu and HUD components switch on; each must exist exactly once.
    private static readonly string[] ButtonNames =
    [
        "PlayButton", "Pets", "World", "Store", "Mission", "Setting", "Exit", "More", "Share", "ChangeCamera", "PreviousScene", "NextScene",
        "Pause", "CoinsContinues", "VideoContinue", "CloseContinuePanel", "NoCoinsGameOver", "Home", "PlayAgain",
        "NoGiveUp", "GiveUp", "Yes", "No", "CloseUnSufficentCoinsPanel", "CloseUnSufficentCoinsPlayerselectPanel",
        "Rate", "CloseRatePanel", "CloseRewardCoinPanel", "PlayVideo", "HideVideoPanel", "SelectWorld1", "SelectWorld2",
        "BuyWorld", "CloseWorldSelectPanel", "CloseStore", "CloseMission", "CloseSetting", "BackMainPanel",
        "SoundButton", "MusicButton", "FullScreen", "ShowAds", "KeyLeft", "KeyRight", "KeyJump", "KeyRoll", "KeyThrow", "Credits", "CreditsBack", "CreditsPrevious", "CreditsNext",
        "Ok", "Buy1", "Buy2", "Buy3", "InAppBack", "Level1", "Level2", "Level3", "BACK", "AccelarationMode", "ButtonMode", "ControlBack",
        "BuyMagnet", "BuyMultiplier", "BuyFlyPower", "BuyJumpPower", "EraseProgressYes", "EraseProgressNo",
        "ShowMoreApp", "HideMoreApp", "ClickDownLoad", "CloseMore",
        "Previous", "Next", "Buy", "Select", "YES", "NO", "ok",
    ];

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(960, 540, 0, 0)]
    [InlineData(1080, 2340, 130, 90)] // a tall phone with a notch and a gesture bar
    public void Every_button_is_there_once_inside_the_safe_area_and_a_tap_on_it_sends_its_name(int width, int height, int notch, int bar)
    {
        var t = new Tapper(width, height, notch, bar);
        var sent = new List<string>();
        var ui = GameUi.Build(t.World, sent.Add, live: false);

        // Both sides are compared as sorted lists, not sets, so a name built twice fails as surely
        // as a missing one. Ordinal order is case-sensitive, which keeps "Yes" and "YES", or "Ok"
        // and "ok", apart.
        var names = t.World.Objects.All.SelectMany(o => o.Components.OfType<Button>()).Select(b => b.Name).Order(StringComparer.Ordinal);
        Assert.Equal(ButtonNames.Order(StringComparer.Ordinal), names);
        // The UI's own button list must agree with what is in the world; a button present in only
        // one of the two fails one of these checks.
        Assert.Equal(ButtonNames.Order(StringComparer.Ordinal), ui.Buttons.Select(b => b.Name).Order(StringComparer.Ordinal));

        var safe = UiSystem.Of(t.World).SafeRect;
        foreach (var button in ui.Buttons)
        {
            var panel = PanelOf(ui, button);
            // Only the button's own panel stays active, so no other panel can lie over it and take
            // the tap.
            foreach (var root in ui.Panels.Select(p => p.Root))
                root.SetActive(root == panel);
            // A button its panel keeps hidden until needed (buy, or select, in the same place) is shown for the tap.
            var hidden = !button.SceneObject.ActiveSelf;
            button.SceneObject.SetActive(true);
            // Cleared for each button, so the check below sees only what this tap sent.
            sent.Clear();
            t.Tap(button);

            Assert.True(button.IsShown, $"{button.Name} is not shown with its panel {panel.Name}");
            var r = button.Rect;
            // Top is the larger y, so y grows upward here. Half a unit of slack on each side
            // absorbs rounding in the conversion from pixels to design units.
            Assert.True(r.X >= safe.X - 0.5f && r.Y >= safe.Y - 0.5f && r.Right <= safe.Right + 0.5f && r.Top <= safe.Top + 0.5f,
                $"{button.Name} at {r} leaves the safe area {safe}");
            // Exactly one entry is wanted: a button that sends twice, or a neighbour that catches
            // the tap, fails here.
            Assert.Equal([button.Name], sent);
            // Puts back the state found before the tap; otherwise a button revealed here could
            // cover the one that shares its place when that one's turn comes.
            button.SceneObject.SetActive(!hidden);
        }
    }

    [Fact]
    public void Only_the_main_menu_starts_active_and_in_a_run_only_the_pause_button_catches_the_pointer()
    {
        var t = new Tapper(540, 960, 0, 0);
        var ui = GameUi.Build(t.World, _ => { }, live: false);
        // The once-a-launch promotion starts on too; at its start it shows a card or switches itself off.
        Assert.Equal(["MainMenuParent", "MoreGamesParent"], ui.Panels.Where(p => p.Root.ActiveSelf).Select(p => p.Root.Name));
        Assert.True(ui.MainMenu.cameraIcon[0].ActiveSelf);
        Assert.False(ui.MainMenu.cameraIcon[1].ActiveSelf);

        // Everything the run can switch on at once: the HUD with every timer and banner, and the tutorial with every hint.
        ui.MainMenu.Root.SetActive(false);
        ui.Root("MoreGamesParent").SetActive(false); // closed, or switched off at its start, before any run
        foreach (var root in new[] { ui.Hud.Control.HUD!, ui.Tutorial.tutorialParent })
        {
            // Inactive widgets are included because the hidden timers, banners and hints are the
            // ones to switch on.
            foreach (var w in root.GetComponentsInChildren<Widget>(includeInactive: true))
                w.SceneObject.SetActive(true);
        }
        var system = UiSystem.Of(t.World);
        // Layout is called by hand because this test runs no tick that would do it, and the hit
        // tests below need current rectangles.
        system.Layout();
        var size = system.DesignSize;
        var caught = new HashSet<string>();
        // Samples lie 8 design units apart (2, 10, 18 and so on), so a catching area at least 8
        // wide and 8 high is hit wherever it lies on the screen. A smaller one could slip between
        // the samples.
        for (var x = 2f; x < size.X; x += 8f)
        {
            for (var y = 2f; y < size.Y; y += 8f)
            {
                // A point that nothing catches gives null and is passed over. Names go into a set,
                // since one button is hit by many samples.
                if (system.HitTest(new Vector2(x, y)) is { } hit)
                    caught.Add(hit.Name);
            }
        }
        Assert.Equal(["Pause"], caught);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(450, 975)]
    public void The_camera_toggle_names_the_chosen_view_just_under_itself(int width, int height)
    {
        var t = new Tapper(width, height, 0, 0);
        var ui = GameUi.Build(t.World, _ => { }, live: false);
        var system = UiSystem.Of(t.World);
        var toggle = ui.MainMenu.ChangeCamera;
        foreach (var (variant, caption) in new[] { (0, "BEHIND"), (1, "ANGLED") })
        {
            // Exactly one icon is on at a time: variant 0 shows the first, variant 1 the second.
            ui.MainMenu.cameraIcon[0].SetActive(variant == 0);
            ui.MainMenu.cameraIcon[1].SetActive(variant == 1);
            system.Layout();
            var shown = toggle.SceneObject.GetComponentsInChildren<Label>().Where(l => l.IsShown).ToList();
            // Single also proves that the caption of the other view is hidden.
            var label = Assert.Single(shown);
            Assert.Equal(caption, label.Text);
            var (r, button, safe) = (label.Rect, toggle.Rect, system.SafeRect);
            // The caption's top edge may overlap the toggle's bottom edge by half a unit and hang
            // at most 8 below it. With the toggle's bottom at 100, a top from 92 to 100.5 passes.
            Assert.True(r.Top <= button.Y + 0.5f && r.Top >= button.Y - 8f, $"{caption} at {r} is not just under the toggle at {button}");
            // Only the centre has to lie between the toggle's sides, so a caption wider than the
            // toggle is allowed.
            Assert.True(r.Center.X > button.X && r.Center.X < button.Right, $"{caption} at {r} is not under the toggle at {button}");
            Assert.True(r.X >= safe.X && r.Right <= safe.Right && r.Y >= safe.Y, $"{caption} at {r} leaves the safe area {safe}");
        }
    }

    [Fact]
    public void Every_part_a_panel_or_its_controller_is_wired_to_is_built()
    {
        var ui = GameUi.Build(new Tapper(540, 960, 0, 0).World, _ => { }, live: false);
        var missing = new List<string>();
        // Panels are found by reflection: a public property of GameUi counts when its type lives
        // in GameUi's own namespace. A panel added that way is checked without touching this test.
        foreach (var panel in typeof(GameUi).GetProperties().Where(p => p.PropertyType.Namespace == typeof(GameUi).Namespace))
        {
            var value = panel.GetValue(ui)!;
            foreach (var part in value.GetType().GetProperties())
            {
                var got = part.GetValue(value);
                // A part fails when it is null or is a collection holding a null. Strings pass
                // through the same branch as sequences of characters, none of which is null.
                if (got == null || (got is System.Collections.IEnumerable list && list.Cast<object?>().Any(e => e == null)))
                    missing.Add($"{panel.Name}.{part.Name}");
                // A controller holds the panel's references itself: every widget, object and animator it drives must be there.
                foreach (var field in got is Component ? got.GetType().GetFields() : [])
                {
                    // Any kind of Widget matches, but SceneObject and WidgetAnimator must be the
                    // field's exact type. Arrays and lists in a controller's fields are not looked
                    // into here.
                    var wired = typeof(Widget).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(SceneObject)
                        || field.FieldType == typeof(WidgetAnimator);
                    if (wired && field.GetValue(got) == null)
                        missing.Add($"{panel.Name}.{part.Name}.{field.Name}");
                }
            }
        }
        Assert.Empty(missing);
        Assert.Equal("50", ui.Continue.CoinsPriceText.Text);
        Assert.Equal("5000", ui.WorldSelect.WorldPriceText.Text);
    }

    [Fact]
    public void Every_panel_is_on_some_screen_of_the_gallery_and_only_registered_panels_are()
    {
        var ui = GameUi.Build(new Tapper(540, 960, 0, 0).World, _ => { }, live: false);
        var roots = ui.Panels.Select(p => p.Root).ToHashSet();
        // A panel may appear on several screens, so the set reduces it to one entry before the
        // names are compared.
        var toured = ui.Gallery.SelectMany(s => s.Shown).ToHashSet();
        Assert.Equal(roots.Select(r => r.Name).Order(StringComparer.Ordinal), toured.Select(r => r.Name).Order(StringComparer.Ordinal));
        // There must be as many distinct field names as panel roots, so two roots cannot share one
        // field name.
        Assert.Equal(roots.Count, ui.Panels.Select(p => p.Field).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(ui.Gallery.Count, ui.Gallery.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
    }

    private static SceneObject PanelOf(GameUi ui, Button button)
    {
        // Climbs from the button itself towards the root and stops at the first registered panel,
        // so the innermost wins if panels are nested.
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (ui.Panels.Any(p => p.Root == t.SceneObject))
                return t.SceneObject;
        }
        throw new InvalidOperationException($"{button.Name} is in no panel");
    }

    /// <summary>A world on a screen of a chosen size and safe area, with a pointer that taps widgets where they are drawn.</summary>
    private sealed class Tapper : IInputBackend, IScreen
    {
        /// <summary>
        /// Window pixels, not design units; together with the flag below, this is the pointer state
        /// that Sample hands out.
        /// </summary>
        private Vector2 pixel;
        private bool held;

        public Tapper(int width, int height, int notch, int bar)
        {
            Width = width;
            Height = height;
            // The origin is at the bottom, so the bar lifts the rectangle and the notch shortens
            // it. For 1080 x 2340 with notch 130 and bar 90, it starts at y 90, is 2120 high and
            // ends at 2210.
            SafeArea = new ScreenRect(0, bar, width, height - notch - bar);
            // The sizes are set before this line because the world receives this object as its
            // screen and may read them at once.
            World = new World(Log.Memory(), new MemoryPrefs(), 1, this);
            World.Input.Backend = this;
        }

        public World World { get; }

        public int Width { get; }

        public int Height { get; }

        public ScreenRect SafeArea { get; }

        public bool FullScreen { get; set; }

        public int SleepTimeout { get; set; }

        /// <summary>
        /// Requests are ignored, so the size stays what the test chose.
        /// </summary>
        public void SetResolution(int width, int height, bool fullScreen) { }

        /// <summary>Lays the UI out, then presses and releases the pointer on the middle of a widget.</summary>
        public void Tap(Widget w)
        {
            // This tick runs with the pointer released: it lays out what was just switched on, so
            // the rectangle read next is current, and makes the following press a new one.
            World.Tick(1f / 30f);
            var ui = UiSystem.Of(World);
            pixel = ui.DesignToWindow(w.Rect.Center);
            held = true;
            // Press and release need a tick each, because input sees only the held state sampled
            // in a frame; changing it twice between ticks would go unnoticed.
            World.Tick(1f / 30f);
            held = false;
            World.Tick(1f / 30f);
        }

        public void Sample(int frame, InputSample sample)
        {
            sample.Pointer = pixel;
            sample.PointerHeld = held;
        }
    }
}
