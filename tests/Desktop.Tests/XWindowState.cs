using System.Globalization;
using System.Runtime.InteropServices;

namespace Gallop.Desktop.Tests;

/// <summary>
/// What a window manager does to a window, for a display that has none (Xvfb): minimising and restoring it through its
/// WM_STATE property, which is what the window's toolkit watches, and taking the keyboard focus away from it.
/// </summary>
internal static class XWindowState
{
    private const long NormalState = 1;
    private const long IconicState = 3;
    private const int PropModeReplace = 0;
    private const int RevertToPointerRoot = 1;

    public static void Minimise(string display, string window) => SetState(display, window, IconicState);

    public static void Restore(string display, string window) => SetState(display, window, NormalState);

    /// <summary>Gives the keyboard focus to the desktop (the root window), as clicking on the desktop does.</summary>
    public static void Unfocus(string display) => With(display, d => XSetInputFocus(d, XDefaultRootWindow(d), RevertToPointerRoot, 0));

    private static void SetState(string display, string window, long state) => With(display, d =>
    {
        var atom = XInternAtom(d, "WM_STATE", 0);
        Assert.NotEqual(0u, atom);
        XChangeProperty(d, ulong.Parse(window, CultureInfo.InvariantCulture), atom, atom, 32, PropModeReplace, [state, 0], 2);
    });

    private static void With(string display, Action<nint> action)
    {
        var d = XOpenDisplay(display);
        Assert.True(d != 0, $"cannot open the X display {display}");
        try
        {
            action(d);
            XSync(d, 0);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(nint display, ulong window, nuint property, nuint type, int format, int mode, long[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(nint display, ulong focus, int revertTo, ulong time);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
