using System.Diagnostics;
using System.Globalization;
using Gallop.Desktop.Audio;
using Gallop.Desktop.Overlay;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Game.Content.Ui;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Runs frames in the open window: update, draw, end, paced to the application's target frame rate.</summary>
public static class WindowLoop
{
    /// <summary>How long a minimised window waits between two looks at its events.</summary>
    public const int MinimisedWaitMs = 100;

    /// <summary>A settled frame longer than this is logged with where its time went.</summary>
    public const double SlowFrameMs = 50;

    /// <summary>How many slow frames are logged one by one; a loaded machine would otherwise fill the log.</summary>
    public const int SlowFramesLogged = 20;

    /// <summary>
    /// How near the end of a timed wait (the splash's second, the start screen's) no warm-up step is taken, nor in the
    /// frame that ends with a scene change: a step can cost a software driver 100–200 ms, and the next scene would come
    /// that much later.
    /// </summary>
    public const double WarmUpClearanceSeconds = 0.3;

    /// <summary>Runs until the window closes, the game quits, or a frame or real-time limit is reached.</summary>
    public static RunReport Run(World world, CommandLine options, Log log, DateTime processStart)
    {
        var app = world.Application;
        var renderer = new Renderer(world, log);
        var font = new OverlayFont();
        var overlay = new DevOverlay(font);
        overlay.Attach(world);
        var capture = world.Capture as DesktopScreenCapture;
        var screenshots = new Screenshots(options.Screenshots, log);
        var stats = new FrameStats();
        stats.Watch(world.Scenes);
        var figures = new WindowFigures();
        var textWarmUp = renderer.TextWarmUp(LaunchTextSizes.All);
        // Scene loads happen at the end of a frame, so the next frame is the new scene's first.
        var sceneFirstFrame = 0;
        world.Scenes.Loaded += _ => sceneFirstFrame = stats.Count + 1;
        var lastMs = 0.0;
        // The loop paces itself, so that a frame's time holds its swap (where a software rasterizer does its work) and not the wait.
        SetTargetFPS(0);
        renderer.Load();
        font.Load(log);
        using var audio = AudioOutput.Open(world.Audio, log);
        WindowPlacement.Restore(world);
        FullScreenSetting.Apply(world);
        var wall = Stopwatch.StartNew();
        var frameStart = Stopwatch.GetTimestamp();
        var awayFrameRun = false;
        var slowFrames = 0;
        try
        {
            while (!WindowShouldClose() && !app.QuitRequested)
            {
                if (stats.Count >= options.Frames || wall.Elapsed.TotalSeconds >= options.Seconds)
                    break;

                // A minimised window first runs one frame, in which the game sees it is away (a run pauses); then the
                // loop only looks for window events a few times a second, and the time away is no game time.
                var minimised = IsWindowMinimized();
                if (minimised && awayFrameRun)
                {
                    Thread.Sleep(MinimisedWaitMs);
                    PollInputEvents();
                    audio?.Pump();
                    frameStart = Stopwatch.GetTimestamp() - (long)(Stopwatch.Frequency / (double)Math.Max(1, app.TargetFrameRate));
                    continue;
                }
                awayFrameRun = minimised;

                if (IsKeyPressed(KeyboardKey.F3))
                    overlay.Visible = !overlay.Visible;

                var start = Stopwatch.GetTimestamp();
                var frameTime = (float)Stopwatch.GetElapsedTime(frameStart, start).TotalSeconds;
                frameStart = start;
                var uploads = renderer.Meshes.Uploads;
                world.Update(frameTime);
                audio?.Pump();
                var updated = Stopwatch.GetTimestamp();

                // Read through the input service, so a script can toggle it too.
                if (world.Input.GetKeyDown(Key.F11))
                    FullScreenSetting.Toggle(world);

                BeginDrawing();
                // A scene's first two frames are its busiest (its first pictures; a press answered at once). After them a
                // launch scene has time to spare: the splash's second and the waits of the start screen and the loading
                // scene. One step a frame, until done: the start screen's text faces first, as it comes next, then the GPU's
                // steps, then the text faces of the scenes after it; in a busy later scene most of what is left has been paid
                // at first use already, so a step costs little. No step is taken just before a timed wait ends.
                var warmUpLeft = !renderer.WarmedUp || !textWarmUp.Done;
                if (warmUpLeft && stats.Count - sceneFirstFrame >= 2 && world.SecondsUntilNextWake() > WarmUpClearanceSeconds)
                {
                    if (!textWarmUp.Done && textWarmUp.Passed < LaunchTextSizes.StartScreenCount)
                        textWarmUp.Step();
                    else if (!renderer.WarmedUp)
                        renderer.WarmUp();
                    else if (!textWarmUp.Done)
                        textWarmUp.Step();
                }
                renderer.Draw(GetScreenWidth(), GetScreenHeight());
                capture?.Fulfil(renderer);
                overlay.Draw(world, renderer.Stats, lastMs);
                Rlgl.DrawRenderBatchActive();
                var drawn = Stopwatch.GetTimestamp();
                screenshots.SaveDue(world.Time.FrameCount);

                // Saving pictures is not the frame's cost; the swap is.
                var saved = Stopwatch.GetTimestamp();
                EndDrawing();
                var swapped = Stopwatch.GetTimestamp();
                var inRun = GameController.Static is { currentGameState: GameState.Playing };
                world.EndFrame();
                var end = Stopwatch.GetTimestamp();
                lastMs = (Stopwatch.GetElapsedTime(start, drawn) + Stopwatch.GetElapsedTime(saved, end)).TotalMilliseconds;
                stats.Add(lastMs, processStart);
                figures.Add(wall.Elapsed.TotalSeconds, lastMs, renderer.Stats, inRun);
                if (lastMs > SlowFrameMs && wall.Elapsed.TotalSeconds > WindowFigures.SettleSeconds && ++slowFrames <= SlowFramesLogged)
                {
                    // The end of a frame is where a requested scene is built.
                    log.Info($"Slow frame {stats.Count}: {lastMs:0.0} ms (update {Ms(start, updated)}, draw {Ms(updated, drawn)}, swap {Ms(saved, swapped)}, "
                        + $"end {Ms(swapped, end)}), {renderer.Meshes.Uploads - uploads} mesh uploads, {renderer.Stats.DrawCalls} draws, "
                        + $"scene {world.Scenes.Current?.Name}.");
                }
                if (RunStats.MenuReadyFrame != 0)
                    stats.MenuReady(processStart);
                WaitForBeat(start, app.TargetFrameRate);
            }
        }
        finally
        {
            figures.End(wall.Elapsed.TotalSeconds);
            if (slowFrames > SlowFramesLogged)
                log.Info($"{slowFrames} slow frames in all; the first {SlowFramesLogged} are logged.");
            WindowPlacement.Store(world);
            font.Unload();
            renderer.Unload();
        }
        screenshots.ReportMissed(world.Time.FrameCount);
        return new RunReport("window", stats, wall.Elapsed.TotalSeconds, screenshots.Saved + (capture?.Saved ?? 0), renderer.Stats, figures);
    }

    private static string Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);

    private static void WaitForBeat(long frameStart, int frameRate)
    {
        if (frameRate <= 0)
            return;
        var left = 1.0 / frameRate - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0)
            WaitTime(left);
    }
}
