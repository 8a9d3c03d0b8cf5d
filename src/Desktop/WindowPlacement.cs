using Gallop.Engine.Core;
using Gallop.Game.Menus;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// The window's size and place on the desktop, kept in the save from one launch to the next. A stored place that is on
/// no monitor any more (one unplugged since) gives way to the middle of the first monitor.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top edge must lie on a monitor for the player to reach it and drag it, in pixels.</summary>
    public const int GrabWidth = 100;

    /// <summary>A window's drawing area on the desktop, in pixels from the desktop's top-left corner, y down.</summary>
    public readonly record struct Rect(int X, int Y, int Width, int Height);

    /// <summary>Gives the open window the stored size and place, if any was stored; full screen is applied after it.</summary>
    public static void Restore(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var width = Profile.Read(world.Prefs, world.Log, PrefKeys.WindowWidth);
        var height = Profile.Read(world.Prefs, world.Log, PrefKeys.WindowHeight);
        if (width == 0 || height == 0)
            return;
        var stored = new Rect(Profile.Read(world.Prefs, world.Log, PrefKeys.WindowX), Profile.Read(world.Prefs, world.Log, PrefKeys.WindowY), width, height);
        var placed = Fit(stored, Monitors(), GameWindow.MinWidth, GameWindow.MinHeight);
        if (placed.X != stored.X || placed.Y != stored.Y)
            world.Log.Info($"The stored window place {stored.X},{stored.Y} is on no monitor; the window opens at {placed.X},{placed.Y}.");
        SetWindowSize(placed.Width, placed.Height);
        SetWindowPosition(placed.X, placed.Y);
    }

    /// <summary>Stores the window's size and place; a full-screen or minimised window keeps the ones stored before.</summary>
    public static void Store(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowMinimized())
            return;
        var position = GetWindowPosition();
        world.Prefs.SetInt(PrefKeys.WindowWidth, PrefKeys.WindowWidth.Clamp(GetScreenWidth()));
        world.Prefs.SetInt(PrefKeys.WindowHeight, PrefKeys.WindowHeight.Clamp(GetScreenHeight()));
        world.Prefs.SetInt(PrefKeys.WindowX, PrefKeys.WindowX.Clamp((long)position.X));
        world.Prefs.SetInt(PrefKeys.WindowY, PrefKeys.WindowY.Clamp((long)position.Y));
    }

    /// <summary>
    /// Where a window stored at <paramref name="stored"/> opens: in place when at least <see cref="GrabWidth"/> pixels of
    /// its top edge lie on a monitor, else in the middle of the first monitor; never larger than that monitor nor smaller
    /// than the minimum size.
    /// </summary>
    public static Rect Fit(Rect stored, IReadOnlyList<Rect> monitors, int minWidth, int minHeight)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
            return stored with { Width = Math.Max(stored.Width, minWidth), Height = Math.Max(stored.Height, minHeight) };
        var home = monitors.FirstOrDefault(m => Reachable(stored, m));
        var monitor = home == default ? monitors[0] : home;
        var width = Math.Clamp(stored.Width, minWidth, Math.Max(minWidth, monitor.Width));
        var height = Math.Clamp(stored.Height, minHeight, Math.Max(minHeight, monitor.Height));
        if (home != default)
            return stored with { Width = width, Height = height };
        return new Rect(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height);
    }

    private static bool Reachable(Rect window, Rect monitor)
    {
        var topOnMonitor = window.Y >= monitor.Y && window.Y < monitor.Y + monitor.Height;
        var overlap = Math.Min(window.X + window.Width, monitor.X + monitor.Width) - Math.Max(window.X, monitor.X);
        return topOnMonitor && overlap >= Math.Min(GrabWidth, window.Width);
    }

    private static List<Rect> Monitors()
    {
        var monitors = new List<Rect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            monitors.Add(new Rect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
