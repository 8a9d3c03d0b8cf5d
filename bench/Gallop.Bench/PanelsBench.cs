using System.Diagnostics;
using System.Text.Json;
using Gallop.Desktop;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Bench;

/// <summary>
/// Opening every panel of the main menu in a 540 × 960 window, clicked through the pointer as a player clicks: from the
/// frame that takes the click to the end of that frame's drawing (press to drawn), and the dearest of the few frames
/// after it, where the panel's pictures are made. Each panel is opened several times, the first opening of each
/// counted apart; between openings the main menu stays up long enough for the UI renderer to let the panel's pictures
/// go, as after a player's look at the menu. Both figures of every opening must stay within one frame of work (1/30 s)
/// above the steady frame: the steadier of the main menu's and the open panel's.
/// </summary>
internal static class PanelsBench
{
    private const double FrameBudgetMs = 1000.0 / 30.0;

    // The frames after the press looked at for a hitch: the renderer makes a picture of what stays put for two frames.
    private const int SettleFrames = 4;

    // Longer than the UI renderer keeps an unused picture (120 frames, looked over every 60).
    private const int MenuFrames = 200;

    private const int PanelFrames = 60;

    // Each panel: the buttons that open it (the last press is the one timed), the root it shows, the button that closes it.
    private static readonly (string Name, string[] Open, string Root, string Close)[] Panels =
    [
        ("store", ["Store"], "StoreMenuParent", "CloseStore"),
        ("horses", ["Pets"], "PlayerSelectParent", "BackMainPanel"),
        ("missions", ["Mission"], "missionsParent", "CloseMission"),
        ("worlds", ["World"], "WorldSelectParent", "CloseWorldSelectPanel"),
        ("settings", ["Setting"], "SettingParent", "CloseSetting"),
        ("credits", ["Setting", "Credits"], "CreditsMenuParent", "CreditsBack"),
        ("exit", ["Exit"], "ExitParent", "No"),
        ("more-apps", ["ShowMoreApp"], "MoreAppsParent", "HideMoreApp"),
    ];

    /// <summary>Runs the benchmark; option: <c>--opens N</c> openings of each panel (default 3, the first included).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "panels", "--opens", 3, 1000, out var opens))
            return 2;

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop panels bench", out var error))
        {
            log.Error(error);
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "gallop-panels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Raylib_cs.Raylib.SetTargetFPS(0);
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(data, GameContent.Identity));
            var hand = new AutoPlayInput();
            world.Input.Backend = hand;
            GameContent.Register(world);
            GameData.IsFirstLoad = false; // the once-a-launch promotion is no panel of the menu
            world.Scenes.Load(GameScene.Name);
            var renderer = new Renderer(world, log);
            renderer.Load();
            var menuFrames = new List<double>();
            var openings = Panels.ToDictionary(p => p.Name, _ => new List<Opening>());
            try
            {
                var driver = new Driver(world, renderer, hand);
                for (var round = 0; round < opens; round++)
                {
                    foreach (var (name, open, rootName, close) in Panels)
                    {
                        menuFrames.AddRange(driver.Steady(MenuFrames));
                        if (MainMenuScreens.main?.Panels.FirstOrDefault(p => p.Root.Name == rootName)?.Root is not { } root)
                        {
                            log.Error($"The menu has no panel \"{rootName}\".");
                            return 1;
                        }
                        if (driver.Open(open, root) is not { } opening)
                        {
                            log.Error($"{name}: pressing {string.Join(", then ", open)} did not show \"{rootName}\".");
                            return 1;
                        }
                        opening.PanelFrameMs = Median(driver.Steady(PanelFrames));
                        openings[name].Add(opening);
                        if (!driver.Close(close) || MainMenuScreens.main?.TopPanel?.Field != nameof(MainMenuScreens.MainMenuParent))
                        {
                            log.Error($"{name}: \"{close}\" did not bring the main menu back.");
                            return 1;
                        }
                    }
                }
            }
            finally
            {
                renderer.Unload();
                Directory.Delete(data, recursive: true);
            }

            var menuMs = Median(menuFrames);
            var ok = log.ErrorCount == 0;
            var worstAbove = double.MinValue;
            var result = new Dictionary<string, object> { ["bench"] = "panels", ["opens"] = opens, ["menuFrameMs"] = Math.Round(menuMs, 2),
                // How far the machine alone makes a steady menu frame stray, to read a hitch against.
                ["menuFrameP99Ms"] = Math.Round(menuFrames.Order().ElementAt((int)(menuFrames.Count * 0.99)), 2) };
            foreach (var (name, list) in openings)
            {
                var steady = Math.Min(menuMs, Median([.. list.Select(o => o.PanelFrameMs)]));
                var above = list.Max(o => Math.Max(o.PressToDrawnMs, o.HitchMs)) - steady;
                worstAbove = Math.Max(worstAbove, above);
                ok &= above <= FrameBudgetMs;
                var later = list.Skip(1).DefaultIfEmpty(list[0]).ToList();
                result[name] = new Dictionary<string, object>
                {
                    ["panelFrameMs"] = Math.Round(Median([.. list.Select(o => o.PanelFrameMs)]), 2),
                    ["firstPressToDrawnMs"] = Math.Round(list[0].PressToDrawnMs, 2),
                    ["firstHitchMs"] = Math.Round(list[0].HitchMs, 2),
                    ["laterPressToDrawnMaxMs"] = Math.Round(later.Max(o => o.PressToDrawnMs), 2),
                    ["laterHitchMaxMs"] = Math.Round(later.Max(o => o.HitchMs), 2),
                    ["aboveSteadyMaxMs"] = Math.Round(above, 2),
                };
            }
            result["aboveSteadyMaxMs"] = Math.Round(worstAbove, 2);
            result["targetMs"] = Math.Round(FrameBudgetMs, 1);
            result["withinTarget"] = ok;
            Console.WriteLine(JsonSerializer.Serialize(result));
            if (!ok)
                Console.Error.WriteLine($"panels: an opening took more than {FrameBudgetMs:F1} ms above the steady frame, or errors were logged");
            return ok ? 0 : 1;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private sealed class Opening
    {
        public double PressToDrawnMs { get; init; }

        public double HitchMs { get; init; }

        public double PanelFrameMs { get; set; }
    }

    // Plays the window's frames and clicks buttons through the bot's hand, the pointer path a mouse click takes.
    private sealed class Driver(World world, Renderer renderer, AutoPlayInput hand)
    {
        private const int RestFrames = 60;

        /// <summary>Frames of one screen left alone, each timed from the start of its update to the end of its drawing; the second half is returned.</summary>
        public List<double> Steady(int count)
        {
            var times = new List<double>();
            for (var i = 0; i < count; i++)
            {
                var ms = Frame();
                if (i >= count / 2)
                    times.Add(ms);
            }
            return times;
        }

        /// <summary>Clicks the buttons in turn and times the last click; null when the panel does not show.</summary>
        public Opening? Open(string[] buttons, SceneObject root)
        {
            for (var i = 0; i < buttons.Length - 1; i++)
            {
                if (!Click(buttons[i]))
                    return null;
                Steady(PanelFrames);
            }
            if (!PointerDown(buttons[^1]))
                return null;
            var pressToDrawn = Frame(); // the release: the click is handled in this frame's update, then the frame is drawn
            if (!root.ActiveInHierarchy)
                return null;
            var hitch = 0.0;
            for (var i = 0; i < SettleFrames; i++)
                hitch = Math.Max(hitch, Frame());
            return new Opening { PressToDrawnMs = pressToDrawn, HitchMs = hitch };
        }

        /// <summary>Clicks a button once it is shown and at rest.</summary>
        public bool Click(string name)
        {
            if (!PointerDown(name))
                return false;
            Steady(3);
            return true;
        }

        public bool Close(string name)
        {
            var clicked = Click(name);
            Steady(5);
            return clicked;
        }

        // Waits for the button to show and stand still (panels come in with tweens), then puts the pointer down on its
        // middle in a frame of its own; the release goes with the next frame.
        private bool PointerDown(string name)
        {
            UiRect? rect = null;
            for (var i = 0; i < RestFrames; i++)
            {
                if (world.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } button)
                {
                    if (button.Rect == rect)
                    {
                        hand.Tap(UiSystem.Of(world).DesignToWindow(button.Rect.Center));
                        Frame();
                        return true;
                    }
                    rect = button.Rect;
                }
                Frame();
            }
            return false;
        }

        private double Frame()
        {
            var start = Stopwatch.GetTimestamp();
            ReloadBench.Frame(world, renderer);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
