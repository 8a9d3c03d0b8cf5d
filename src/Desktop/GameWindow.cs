using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Opens and closes the one game window (also used by the render benchmark).</summary>
public static class GameWindow
{
    /// <summary>The window's width at start.</summary>
    public const int StartWidth = 540;

    /// <summary>The window's height at start.</summary>
    public const int StartHeight = 960;

    /// <summary>The narrowest the window may be made: below it the menu's button labels are too small to read.</summary>
    public const int MinWidth = 320;

    /// <summary>The lowest the window may be made; it leaves room for a 640 × 480 landscape window.</summary>
    public const int MinHeight = 480;

    /// <summary>
    /// Opens the window, with 4x multisampling unless the GL library reports a software renderer; on failure
    /// <paramref name="error"/> says why in one line and no window exists.
    /// </summary>
    public static bool TryOpen(Log log, string title, out string error)
    {
        // Raylib's window system speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Cannot open a window: no display (DISPLAY and WAYLAND_DISPLAY are unset). Use --headless to run without one."
                : "Cannot open a window: the game needs an X display and DISPLAY is unset (is XWayland running?). Use --headless to run without one.";
            return false;
        }
        if (X11Probe.Connect(display, out var probe) is { } problem)
        {
            error = $"Cannot open a window: {problem}. Use --headless to run without one.";
            return false;
        }

        RaylibLog.Install(log);
        RaylibLog.BeginCapture();
        // Unknown means not Mesa, so hardware: ask for samples.
        var plain = GlxRenderer.IsAccelerated(probe) == false;
        SetConfigFlags(plain ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        try
        {
            InitWindow(StartWidth, StartHeight, title);
        }
        finally
        {
            // Raylib's own connection now keeps the server from resetting.
            _ = X11Probe.XCloseDisplay(probe);
        }
        var messages = RaylibLog.EndCapture();
        if (!IsWindowReady())
        {
            var reason = messages.Count > 0 ? string.Join("; ", messages) : "the window system refused it";
            error = $"Cannot open a window: {reason}";
            return false;
        }

        foreach (var message in messages)
            log.Warning($"raylib: {message}");

        var renderer = OpenGlInfo.Renderer();
        if (OpenGlInfo.IsSoftware(renderer))
        {
            OpenGlInfo.DisableMultisampling();
            log.Info($"Window open on {renderer} ({OpenGlInfo.Samples()} samples a pixel): software OpenGL, so multisampling is off.");
        }
        else
        {
            log.Info(plain
                ? $"Window open on {renderer}, without multisampling: the GL library reported no hardware renderer."
                : $"Window open on {renderer}; 4x multisampling requested.");
        }

        // Escape is the game's back key, not a way to close the window.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinWidth, MinHeight);
        // Raylib would hold the frame loop inside its event poll while the window is minimised, unseen by the game;
        // the loop waits by itself instead, after a frame that tells the game the window is away.
        SetWindowState(ConfigFlags.AlwaysRunWindow);
        error = "";
        return true;
    }

    /// <summary>Closes the window.</summary>
    public static void Close()
    {
        if (IsWindowReady())
            CloseWindow();
    }
}
