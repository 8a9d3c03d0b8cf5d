using System.Runtime.InteropServices;

namespace Gallop.Desktop;

/// <summary>
/// Checks that the X server in DISPLAY accepts a connection before Raylib tries: Raylib crashes the process
/// when its window system fails to start, so a missing server must be caught here.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Returns null when the display accepts a connection, else why not.</summary>
    public static string? Problem(string display)
    {
        try
        {
            var connection = XOpenDisplay(0);
            if (connection == 0)
                return $"cannot connect to the X display \"{display}\"";
            _ = XCloseDisplay(connection);
            return null;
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
