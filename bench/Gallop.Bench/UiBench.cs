using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Gallop.Desktop.Ui;
using Gallop.Desktop;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using Gallop.Game.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Bench;

/// <summary>
/// The UI's cost per frame in a 540 × 960 window: the game's in-run HUD with all four power-up bars and two banners
/// (power-up and mission) showing, its counters changing as in a run (the distance every frame) and its bars running
/// down, laid out, handled and drawn. The timed part starts with the GPU idle and ends when it has finished the UI
/// (glFinish on both sides), so the software rasterizer's work counts and nothing of the frame before does; it must stay
/// within 1.0 ms, and the benchmark exits non-zero when it does not. Also printed: what the UI adds to whole frames (swap included)
/// against the same frames without it, in alternating blocks, both in wall time and in the process's CPU time over all its
/// threads (the software rasterizer's included), which a busy machine stretches less than wall time.
/// </summary>
internal static partial class UiBench
{
    private const double BudgetMs = 1.0;

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames per side (default 600), <c>--block B</c> frames per block (default 50).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCounts(args, "ui", [("--frames", 600, 100_000), ("--block", 50, 10_000)], out var counts))
            return 2;
        var (frames, block) = (counts[0], counts[1]);

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop UI bench", out var error))
        {
            log.Error(error);
            return 1;
        }
        try
        {
            SetTargetFPS(0);
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(Path.GetTempPath(), GameContent.Identity));
            GameContent.Register(world);
            // The game's own HUD, every power-up bar on and the power-up and mission banners showing; the menus' canvas
            // stays off, as it is in a run (built for the gallery, it would show the promotion's buttons over the HUD).
            var game = GameUi.Build(world, static _ => { }, live: false);
            game.MenuCanvas.SceneObject.SetActive(false);
            var hud = game.Hud.Control;
            foreach (var part in new[] { hud.HUD, hud.magnetIndicator, hud.multiplierIndicator, hud.playerInFlyIndicator, hud.playerInJumpIndicator, hud.powerIndicatorAnim!.Target!.SceneObject, hud.moveIndicatorAnim!.Target!.SceneObject })
                part!.SetActive(true);
            hud.powerUpIndicatorText = " Score Multiplier";
            hud.missionCompletedText!.Text = "Mission complete: collect 500 coins";
            var painter = new UiRenderer(world, log);
            painter.Load();
            try
            {
                var run = new HudRun(world, game.Hud, game.HudCanvas.SceneObject, painter);
                for (var i = 0; i < 120; i++)
                {
                    run.Frame(true);
                    run.Frame(false);
                }

                double submit = 0, withUi = 0, without = 0, cpuWith = 0, cpuWithout = 0;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var layoutsBefore = UiSystem.Of(world).LayoutStamp;
                for (var done = 0; done < frames; done += block)
                {
                    var n = Math.Min(block, frames - done);
                    // Alternate which side goes first, so neither always follows the other.
                    if (done / block % 2 == 0)
                    {
                        withUi += Block(run, true, n, ref submit, ref cpuWith);
                        without += Block(run, false, n, ref submit, ref cpuWithout);
                    }
                    else
                    {
                        without += Block(run, false, n, ref submit, ref cpuWithout);
                        withUi += Block(run, true, n, ref submit, ref cpuWith);
                    }
                }
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var layouts = UiSystem.Of(world).LayoutStamp - layoutsBefore;

                var submitMs = submit / frames;
                var addedMs = Math.Max(0.0, (withUi - without) / frames);
                var widgets = UiSystem.Of(world).DrawList.Count;
                var ok = submitMs <= BudgetMs && widgets >= 30 && log.ErrorCount == 0;
                Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["bench"] = "ui",
                    ["width"] = world.Screen.Width,
                    ["height"] = world.Screen.Height,
                    ["widgets"] = widgets,
                    ["widgetsDrawn"] = painter.WidgetsDrawn,
                    ["pictures"] = painter.CachedPictures,
                    ["shapeTriangles"] = painter.TrianglesDrawn,
                    ["frames"] = frames,
                    ["updateDrawMs"] = Math.Round(submitMs, 3),
                    ["frameAddedMs"] = Math.Round(addedMs, 3),
                    ["frameWithUiMs"] = Math.Round(withUi / frames, 3),
                    ["frameWithoutUiMs"] = Math.Round(without / frames, 3),
                    ["cpuAddedMs"] = Math.Round((cpuWith - cpuWithout) / frames, 3),
                    ["bytesPerFrame"] = Math.Round(allocated / (2.0 * frames), 1),
                    // The HUD switches on and off between blocks; within a block its layout holds still.
                    ["layouts"] = layouts,
                    ["budgetMs"] = BudgetMs,
                    ["withinBudget"] = ok,
                }));
                if (!ok)
                    Console.Error.WriteLine($"ui: over the {BudgetMs} ms budget, fewer than 30 widgets, or errors logged");
                return ok ? 0 : 1;
            }
            finally
            {
                painter.Unload();
            }
        }
        finally
        {
            GameWindow.Close();
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void GlFinish();

    private static double Block(HudRun run, bool ui, int count, ref double submit, ref double cpu)
    {
        var cpuStart = Environment.CpuUsage.TotalTime;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            var ms = run.Frame(ui);
            if (ui)
                submit += ms;
        }
        cpu += (Environment.CpuUsage.TotalTime - cpuStart).TotalMilliseconds;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One frame of a run as the HUD sees it: counters counting, bars draining, then update, draw and swap.</summary>
    private sealed class HudRun(World world, HudPanel hud, SceneObject canvas, UiRenderer painter)
    {
        private readonly Sprite[] bars = [hud.Bars.magnetBar!, hud.Bars.multiplierBar!, hud.Bars.flyModeBar!, hud.Bars.jumpModeBar!];
        private readonly Label distance = hud.Control.distanceCountText!, coins = hud.Control.coinsCountText!, multiplier = hud.Control.multiplierCountText!;
        private readonly char[] digits = new char[16];
        private int frame;

        /// <summary>Runs a whole frame, with or without the UI; returns the milliseconds from an idle GPU to the UI updated and drawn.</summary>
        public double Frame(bool ui)
        {
            frame++;
            canvas.SetActive(ui);
            BeginDrawing();
            ClearBackground(new Color(86, 162, 236, 255));
            Rlgl.DrawRenderBatchActive();
            GlFinish();
            var start = Stopwatch.GetTimestamp();
            if (ui)
            {
                // Formatted into a buffer, as the game's counters are: the frame itself allocates nothing.
                distance.SetText(Format(frame * 2, "D6"));
                coins.SetText(Format(frame / 9, "D3"));
                multiplier.Text = frame % 300 < 150 ? "x 2" : "x 1";
                foreach (var bar in bars)
                    bar.FillAmount = bar.FillAmount <= 0f ? 1f : bar.FillAmount - 0.002f;
            }
            world.Update(1f / 30f);
            if (ui)
                painter.Draw(GetScreenWidth(), GetScreenHeight());
            Rlgl.DrawRenderBatchActive();
            GlFinish();
            var submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            EndDrawing();
            world.EndFrame();
            return submitted;
        }

        private ReadOnlySpan<char> Format(int value, string format) =>
            value.TryFormat(digits, out var n, format, CultureInfo.InvariantCulture) ? digits.AsSpan(0, n) : "";
    }
}
