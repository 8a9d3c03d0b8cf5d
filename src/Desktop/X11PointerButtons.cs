using System.Runtime.InteropServices;
using Gallop.Engine.Diagnostics;

namespace Gallop.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in order, as the X server reports them. Raylib keeps only the
/// button's state at each poll, so a click shorter than a frame never shows there; the raw XInput 2 events on the root
/// window reach any client that asks for them, whichever window holds the pointer and whoever grabs it.
/// </summary>
internal sealed partial class X11PointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int XEventSize = 192;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint buffer = Marshal.AllocHGlobal(XEventSize);

    private X11PointerButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Connects to the X server of DISPLAY; null, with one log line, when it or its XInput 2 is not there.</summary>
    public static X11PointerButtons? Open(Log log)
    {
        try
        {
            var connection = X11Probe.XOpenDisplay(0);
            if (connection == 0)
                return Unavailable(log, "no connection to the X display");
            // 2.2, not 2.0: from 2.1 on raw events keep coming while a window holds the implicit grab of a press,
            // which is exactly when the release happens.
            int major = 2, minor = 2;
            if (XQueryExtension(connection, "XInputExtension", out var op, out _, out _) == 0 || XIQueryVersion(connection, ref major, ref minor) != 0)
            {
                _ = X11Probe.XCloseDisplay(connection);
                return Unavailable(log, "the X server has no XInput 2.2");
            }
            var bits = Marshal.AllocHGlobal(4);
            try
            {
                Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
                var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
                _ = XISelectEvents(connection, XDefaultRootWindow(connection), ref mask, 1);
                _ = XFlush(connection);
            }
            finally
            {
                Marshal.FreeHGlobal(bits);
            }
            return new X11PointerButtons(connection, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable(log, e.Message);
        }
    }

    /// <summary>Adds the left-button changes received since the last call to <paramref name="into"/>, in order: true for a press.</summary>
    public void Drain(List<bool> into)
    {
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48; XIRawEvent.detail at 56.
            if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, 32) != opcode || XGetEventData(display, buffer) == 0)
                continue;
            var type = Marshal.ReadInt32(buffer, 36);
            if ((type == RawButtonPress || type == RawButtonRelease) && Marshal.ReadInt32(Marshal.ReadIntPtr(buffer, 48), 56) == LeftButton)
                into.Add(type == RawButtonPress);
            XFreeEventData(display, buffer);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _ = X11Probe.XCloseDisplay(display);
        Marshal.FreeHGlobal(buffer);
    }

    private static X11PointerButtons? Unavailable(Log log, string why)
    {
        log.Warning($"Mouse clicks are read once a frame ({why}): a click shorter than a frame may be lost.");
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XNextEvent(nint display, nint xevent);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
