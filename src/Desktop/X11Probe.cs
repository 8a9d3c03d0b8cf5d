using System.Runtime.InteropServices;

namespace Gallop.Desktop;

/// <summary>
/// Checks that the X server in DISPLAY accepts a connection before Raylib tries: Raylib crashes the process
/// when its window system fails to start, so a missing server must be caught here.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>
    /// Connects to the display; returns null with the connection open, else why not (and no connection). The caller
    /// keeps the connection until its window is open: an X server whose last client leaves resets itself, and a window
    /// opened during that reset is refused or, worse, gets a GL context that does not work, on which Raylib crashes. With
    /// the game as the server's only client (Xvfb) a probe that closed at once would start that reset every time.
    /// </summary>
    public static string? Connect(string display, out nint connection)
    {
        connection = 0;
        try
        {
            connection = XOpenDisplay(0);
            return connection == 0 ? $"cannot connect to the X display \"{display}\"" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({e.Message})";
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    internal static partial int XCloseDisplay(nint display);
}
