using System.Diagnostics;
using System.Text.Json;
using Gallop.Desktop;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Menus;

namespace Gallop.Bench;

/// <summary>
/// Opening the upgrade store in a 540 × 960 window: from the press to the end of the first frame drawn with the store
/// up, against the steady frame of the main menu and of the open store. The store is opened and closed in turn; each
/// opening may take at most one frame of work (1/30 s) above the steadier of the two.
/// </summary>
internal static class StoreBench
{
    private const double FrameBudgetMs = 1000.0 / 30.0;
    private const int SteadyFrames = 60;

    /// <summary>Runs the benchmark; option: <c>--opens N</c> (default 20).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "store", "--opens", 20, 1000, out var opens))
            return 2;

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop store bench", out var error))
        {
            log.Error(error);
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "gallop-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            Raylib_cs.Raylib.SetTargetFPS(0);
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(data, GameContent.Identity));
            GameContent.Register(world);
            world.Scenes.Load(GameScene.Name);
            var renderer = new Renderer(world, log);
            renderer.Load();
            var menuFrames = new List<double>();
            var storeFrames = new List<double>();
            var openings = new List<double>();
            try
            {
                if (MainMenuScreens.main is not { } menu)
                {
                    log.Error("The game scene has no menu controller.");
                    return 1;
                }
                for (var i = 0; i < opens; i++)
                {
                    Steady(world, renderer, menuFrames);
                    var asked = Stopwatch.GetTimestamp();
                    menu.OnButtunClick("Store");
                    ReloadBench.Frame(world, renderer);
                    openings.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds);
                    if (menu.StoreMenuParent is not { ActiveInHierarchy: true })
                    {
                        log.Error("\"Store\" did not open the store.");
                        return 1;
                    }
                    Steady(world, renderer, storeFrames);
                    menu.OnButtunClick("CloseStore");
                }
            }
            finally
            {
                renderer.Unload();
                Directory.Delete(data, recursive: true);
            }

            var steady = Math.Min(Median(menuFrames), Median(storeFrames));
            var worst = openings.Max();
            var ok = worst - steady <= FrameBudgetMs && log.ErrorCount == 0;
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["bench"] = "store",
                ["opens"] = opens,
                ["menuFrameMs"] = Math.Round(Median(menuFrames), 2),
                ["storeFrameMs"] = Math.Round(Median(storeFrames), 2),
                ["openMedianMs"] = Math.Round(Median(openings), 2),
                ["openMaxMs"] = Math.Round(worst, 2),
                ["firstOpenMs"] = Math.Round(openings[0], 2),
                ["aboveSteadyMaxMs"] = Math.Round(worst - steady, 2),
                ["targetMs"] = Math.Round(FrameBudgetMs, 1),
                ["withinTarget"] = ok,
            }));
            if (!ok)
                Console.Error.WriteLine($"store: an opening took more than {FrameBudgetMs:F1} ms above the steady frame, or errors were logged");
            return ok ? 0 : 1;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    // Frames of one screen left alone, each timed from the start of its update to the end of its drawing.
    private static void Steady(World world, Renderer renderer, List<double> times)
    {
        for (var i = 0; i < SteadyFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            ReloadBench.Frame(world, renderer);
            if (i >= SteadyFrames / 2)
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
