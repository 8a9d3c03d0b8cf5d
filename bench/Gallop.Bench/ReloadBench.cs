using System.Diagnostics;
using System.Text.Json;
using Gallop.Desktop.Rendering;
using Gallop.Desktop;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;
using Gallop.Game.Menus;
using static Raylib_cs.Raylib;

namespace Gallop.Bench;

/// <summary>
/// Home and Play Again as a player feels them, in a 540 × 960 window: from the press to the end of the first drawn
/// frame of the reloaded game scene, the old scene drawn meanwhile. Presses alternate between Home (back to the menu)
/// and Play Again (the reloaded scene starts a run by itself, so the next Home comes from a run). Each must stay within
/// 250 ms.
/// </summary>
internal static class ReloadBench
{
    private const double TargetMs = 250;
    private const int FrameCap = 600;

    /// <summary>Runs the benchmark; option: <c>--reloads N</c> (default 10).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "reload", "--reloads", 10, 1000, out var reloads))
            return 2;

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop reload bench", out var error))
        {
            log.Error(error);
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "gallop-reload-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            SetTargetFPS(0);
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(data, GameContent.Identity));
            GameContent.Register(world);
            world.Scenes.Load(GameScene.Name);
            var renderer = new Renderer(world, log);
            renderer.Load();
            var built = false;
            world.Scenes.Loaded += _ => built = true;
            var times = new List<double>();
            try
            {
                for (var r = 0; r < reloads; r++)
                {
                    for (var i = 0; i < 45; i++)
                        Frame(world, renderer);
                    var button = r % 2 == 0 ? "Home" : "PlayAgain";
                    if (MainMenuScreens.main is not { } menu)
                    {
                        log.Error("The game scene has no menu controller.");
                        return 1;
                    }
                    built = false;
                    var asked = Stopwatch.GetTimestamp();
                    menu.OnButtunClick(button);
                    var frames = 0;
                    while (!built && frames++ < FrameCap)
                        Frame(world, renderer);
                    if (!built)
                    {
                        log.Error($"\"{button}\" did not reload the scene within {FrameCap} frames.");
                        return 1;
                    }
                    Frame(world, renderer); // the new scene's first frame
                    times.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds);
                }
            }
            finally
            {
                renderer.Unload();
                Directory.Delete(data, recursive: true);
            }

            var sorted = times.Order().ToList();
            var ok = sorted[^1] <= TargetMs && log.ErrorCount == 0;
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["bench"] = "reload",
                ["reloads"] = reloads,
                ["medianMs"] = Math.Round(sorted[sorted.Count / 2], 1),
                ["maxMs"] = Math.Round(sorted[^1], 1),
                ["minMs"] = Math.Round(sorted[0], 1),
                ["targetMs"] = TargetMs,
                ["withinTarget"] = ok,
            }));
            if (!ok)
                Console.Error.WriteLine($"reload: a reload took over {TargetMs} ms, or errors were logged");
            return ok ? 0 : 1;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>One frame as the window loop runs it.</summary>
    internal static void Frame(World world, Renderer renderer)
    {
        world.Update(1f / 30f);
        BeginDrawing();
        renderer.Draw(GetScreenWidth(), GetScreenHeight());
        EndDrawing();
        world.EndFrame();
    }
}
