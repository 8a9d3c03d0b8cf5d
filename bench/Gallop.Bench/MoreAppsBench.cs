/*
 * Measures the more-apps page in two phases inside one real window, and returns 0 when within
 * budget, 1 on a missed budget or a window that won't open, and 2 on bad arguments. Run first
 * writes a settings file and icons to a temporary folder of its own, because the world is given
 * that folder as its data path and an offline web backend. It then ticks the world until the list
 * holds a row for each app, and after that opens the page and times drawn frames while scrolling.
 * Nested finally blocks undo the setup in reverse: renderer, window, folder.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Gallop.Desktop;
using Gallop.Desktop.Ui;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Ui;
using Gallop.Game.Menus;
using Gallop.Game.Moreapps;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Bench;

/// <summary>
/// The more-apps page from a cache of N apps (200 by default) with 128 × 128 JPEG icons, in a 540 × 960 window: the
/// frames from the handler's start until every row is built (icons are decoded beside the frames; each frame after the
/// UI's very first must stay within 50 ms, and the whole time is printed), then frames of the open page scrolling all
/// the way down and up (every one within a 30 fps frame, 33.3 ms, swap excluded; the 99th percentile is printed too).
/// </summary>
internal static class MoreAppsBench
{
    /// <summary>
    /// Compared with the longest single build frame after the first, not with the whole build time,
    /// which is only reported.
    /// </summary>
    private const double BuildBudgetMs = 50;
    private const double FrameBudgetMs = 1000.0 / 30;

    /// <summary>Runs the benchmark; options: <c>--apps N</c> (default 200), <c>--frames N</c> scrolled frames (default 300).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCounts(args, "more-apps", [("--apps", 200, 5_000), ("--frames", 300, 100_000)], out var counts))
            return 2;
        var (apps, frames) = (counts[0], counts[1]);
        var data = Path.Combine(Path.GetTempPath(), "gallop-bench-moreapps-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var log = new Log(Console.Error);
        try
        {
            var codec = new StbImageCodec();
            WriteCache(data, apps, codec);
            if (!GameWindow.TryOpen(log, "Gallop more-apps bench", out var error))
            {
                log.Error(error);
                return 1;
            }
            try
            {
                // Zero lifts raylib's frame rate cap, so EndDrawing adds no wait to reach a target
                // rate.
                SetTargetFPS(0);
                var prefs = new MemoryPrefs();
                var world = new World(log, prefs, seed: 1, new DesktopScreen(), new HeadlessApplication(data, GameContent.Identity),
                    web: new OfflineWebRequests(), images: codec);
                prefs.SetInt(PrefKeys.UpdateAdsMoreTime, world.Clock.Now.DayOfYear); // checked today: the cache alone
                GameContent.Register(world);
                var buildUi = Stopwatch.StartNew();
                GameUi.Build(world, static _ => { });
                var uiMs = buildUi.Elapsed.TotalMilliseconds;
                var handler = MoreAppsHandler.Instance!;
                var list = handler.ScrollList!;
                var painter = new UiRenderer(world, log);
                painter.Load();
                try
                {
                    // The handler starts: it reads the cache, decodes the icons beside the frames, then builds the rows.
                    var start = Stopwatch.GetTimestamp();
                    var frameMs = new List<double>();
                    // The ten-second limit stops a build that never completes from hanging the
                    // run; the row count check in the verdict then fails it. TryCounts rejects
                    // counts below 1, so an empty list gets at least one frame and frameMs[0]
                    // exists.
                    while (list.ItemCount < apps && Stopwatch.GetElapsedTime(start).TotalSeconds < 10)
                    {
                        var f = Stopwatch.GetTimestamp();
                        world.Tick(1f / 30f);
                        frameMs.Add(Stopwatch.GetElapsedTime(f).TotalMilliseconds);
                        // Yields time to the decoding beside the frames. The pause falls outside
                        // each frame's figure but inside the total build time.
                        Thread.Sleep(1);
                    }
                    var buildFrames = frameMs.Count;
                    var firstFrameMs = frameMs[0];
                    // Max throws on an empty sequence of doubles, so the 0 covers a build that
                    // finished in its first frame.
                    var longestFrameMs = frameMs.Skip(1).DefaultIfEmpty(0).Max();
                    var buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    handler.ShowMoreApp();

                    var view = list.View!;
                    var times = new List<double>(frames);
                    var step = 25f;
                    // The first 30 frames are drawn and scrolled but not recorded, so 300
                    // requested frames means 330 drawn and 300 timed.
                    for (var i = 0; i < frames + 30; i++)
                    {
                        // Turns round within half a unit of either end, an exact comparison being
                        // fragile with floats. && binds tighter than ||, so each end is tested
                        // with its own direction.
                        if (view.Offset >= view.MaxOffset - 0.5f && step > 0 || view.Offset <= 0.5f && step < 0 && i > 0)
                            step = -step;
                        view.ScrollBy(step);
                        var t = Stopwatch.GetTimestamp();
                        BeginDrawing();
                        ClearBackground(new Color(86, 162, 236, 255));
                        world.Update(1f / 30f);
                        painter.Draw(GetScreenWidth(), GetScreenHeight());
                        // Submits raylib's queued geometry while the clock still runs; otherwise
                        // EndDrawing would do it after the reading, along with the swap.
                        Rlgl.DrawRenderBatchActive();
                        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                        EndDrawing();
                        world.EndFrame();
                        if (i >= 30)
                            times.Add(ms);
                    }
                    times.Sort();
                    var mean = times.Average();
                    // Needs the sorted list. With 300 times the index is 297, and with a single
                    // time it is 0, so it stays in range.
                    var p99 = times[(int)(times.Count * 0.99)];
                    // The slowest scrolled frame decides, not the mean or the 99th percentile. Any
                    // logged error fails the run too.
                    var ok = longestFrameMs <= BuildBudgetMs && times[^1] <= FrameBudgetMs && list.ItemCount == apps && log.ErrorCount == 0;
                    Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
                    {
                        ["bench"] = "more-apps",
                        ["apps"] = apps,
                        ["rows"] = list.ItemCount,
                        ["uiBuildMs"] = Math.Round(uiMs, 2),
                        ["pageBuildMs"] = Math.Round(buildMs, 2),
                        ["pageBuildFrames"] = buildFrames,
                        ["firstFrameMs"] = Math.Round(firstFrameMs, 2),
                        ["pageBuildLongestLaterFrameMs"] = Math.Round(longestFrameMs, 2),
                        ["scrollFrames"] = times.Count,
                        ["scrollFrameMeanMs"] = Math.Round(mean, 3),
                        ["scrollFrameP99Ms"] = Math.Round(p99, 3),
                        ["scrollFrameMaxMs"] = Math.Round(times[^1], 3),
                        ["widgetsDrawn"] = painter.WidgetsDrawn,
                        ["withinBudget"] = ok,
                    }));
                    return ok ? 0 : 1;
                }
                finally
                {
                    // Must come before the window closes, since closing it destroys the graphics
                    // context that owns the renderer's resources.
                    painter.Unload();
                }
            }
            finally
            {
                GameWindow.Close();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void WriteCache(string data, int apps, StbImageCodec codec)
    {
        var games = new StringBuilder();
        for (var i = 0; i < apps; i++)
        {
            // Varies the red channel by app: app 7 gives 259 % 256 = 3. As 37 is odd, shades
            // repeat only after 256 apps.
            var shade = (byte)(i * 37 % 256);
            // Coordinates stop at 127, so doubling them peaks at 254 and fits a byte.
            var icon = codec.EncodeJpeg(new ProceduralTexture("icon", 128, 128, (x, y) => new ColorRgba(shade, (byte)(x * 2), (byte)(y * 2))), 90);
            File.WriteAllBytes(Path.Combine(data, $"icon{i}.png"), icon);
            // The icon is listed without its extension, while the file on disk carries one. The
            // comma goes before each entry but the first, which keeps the array valid JSON.
            games.Append(i == 0 ? "" : ",").Append($"{{\"name\":\"App {i}\",\"pkg\":\"com.example.app{i}\",\"icon\":\"icon{i}\"}}");
        }
        File.WriteAllText(Path.Combine(data, MoreAppsFiles.SettingsFileName), "{\"Version\":1,\"games\":[" + games + "]}");
    }
}
