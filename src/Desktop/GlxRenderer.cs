using System.Runtime.InteropServices;

namespace Gallop.Desktop;

/// <summary>
/// Asks the GL library, before any window exists, whether a display's renderer is hardware: the window's framebuffer
/// is chosen before its context can be asked, and a multisampled one costs a software rasterizer (Mesa's llvmpipe, as
/// under Xvfb) about a third of its time without smoother edges. Mesa, which every software renderer on Linux is part
/// of, answers through its renderer query; other GL libraries may not, and those drive hardware.
/// </summary>
internal static unsafe partial class GlxRenderer
{
    private const int RendererAccelerated = 0x8186; // GLX_RENDERER_ACCELERATED_MESA
    private const string QueryExtension = "GLX_MESA_query_renderer";

    /// <summary>Returns whether the default screen's renderer is hardware accelerated, or null when the GL library cannot say.</summary>
    /// <param name="display">An open X connection (the start-up probe's).</param>
    public static bool? IsAccelerated(nint display)
    {
        // The library stays loaded: asking registers its hooks on the connection, which run when it closes.
        if (display == 0 || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
            return null;
        var screen = XDefaultScreen(display);
        // Asking for the extensions also readies the library's data for this screen, which the query needs.
        var names = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen));
        if (names == null || !names.Split(' ').Contains(QueryExtension))
            return null;
        nint query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            query = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        if (query == 0)
            return null;
        uint accelerated = 0;
        var answered = ((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(display, screen, 0, RendererAccelerated, &accelerated);
        return answered != 0 ? accelerated != 0 : null;
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XDefaultScreen(nint display);
}
