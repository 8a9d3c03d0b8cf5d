using System.Diagnostics;
using Gallop.Desktop.Audio;
using Gallop.Desktop.Overlay;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Runs frames in the open window: update, draw, end, paced to the application's target frame rate.</summary>
public static class WindowLoop
{
    /// <summary>How long a minimised window waits between two looks at its events.</summary>
    public const int MinimisedWaitMs = 100;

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
        var appliedFrameRate = int.MinValue;
        var firstScene = world.Scenes.Current;
        var lastMs = 0.0;
        renderer.Load();
        font.Load(log);
        using var audio = AudioOutput.Open(world.Audio, log);
        WindowPlacement.Restore(world);
        FullScreenSetting.Apply(world);
        var wall = Stopwatch.StartNew();
        var frameStart = Stopwatch.GetTimestamp();
        var awayFrameRun = false;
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

                if (app.TargetFrameRate != appliedFrameRate)
                {
                    appliedFrameRate = app.TargetFrameRate;
                    SetTargetFPS(Math.Max(0, appliedFrameRate));
                }
                if (IsKeyPressed(KeyboardKey.F3))
                    overlay.Visible = !overlay.Visible;

                var start = Stopwatch.GetTimestamp();
                var frameTime = (float)Stopwatch.GetElapsedTime(frameStart, start).TotalSeconds;
                frameStart = start;
                world.Update(frameTime);
                audio?.Pump();

                // Read through the input service, so a script can toggle it too.
                if (world.Input.GetKeyDown(Key.F11))
                    FullScreenSetting.Toggle(world);

                BeginDrawing();
                // The first scene's own first pictures are up; its next frames have time to spare (a start-up scene's do;
                // a later scene's first frames are its busiest, so what is left then waits for first use).
                if (stats.Count >= 2 && world.Scenes.Current == firstScene)
                    renderer.WarmUp();
                renderer.Draw(GetScreenWidth(), GetScreenHeight());
                capture?.Fulfil(renderer);
                overlay.Draw(world, renderer.Stats, lastMs);
                Rlgl.DrawRenderBatchActive();
                var drawn = Stopwatch.GetTimestamp();
                screenshots.SaveDue(world.Time.FrameCount);

                // The swap and the wait for the target frame rate are not the frame's cost.
                EndDrawing();
                var swapped = Stopwatch.GetTimestamp();
                world.EndFrame();
                lastMs = (Stopwatch.GetElapsedTime(start, drawn) + Stopwatch.GetElapsedTime(swapped)).TotalMilliseconds;
                stats.Add(lastMs, processStart);
                if (RunStats.MenuReadyFrame != 0)
                    stats.MenuReady(processStart);
            }
        }
        finally
        {
            WindowPlacement.Store(world);
            font.Unload();
            renderer.Unload();
        }
        screenshots.ReportMissed(world.Time.FrameCount);
        return new RunReport("window", stats, wall.Elapsed.TotalSeconds, screenshots.Saved + (capture?.Saved ?? 0), renderer.Stats);
    }
}
