using System.Runtime.InteropServices;

namespace Gallop.Desktop;

/// <summary>
/// The two OpenGL calls Raylib does not wrap: which renderer runs the window, and switching multisampling off.
/// A software rasterizer (Mesa's llvmpipe, as under Xvfb) grants 4× multisampling but pays for it with about
/// 40 % of the frame and shows no smoother edges, so there it is switched off (and the window asks for none when the
/// GL library reports software before it opens, see <see cref="GlxRenderer"/>).
/// </summary>
internal static partial class OpenGlInfo
{
    private const int GlRenderer = 0x1F01;
    private const int GlMultisample = 0x809D;
    private const int GlSamples = 0x80A9;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>Returns the renderer's name; needs the window's context to be current.</summary>
    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    /// <summary>Returns the samples per pixel of the current framebuffer (0 when it is not multisampled).</summary>
    public static int Samples()
    {
        try
        {
            var samples = 0;
            glGetIntegerv(GlSamples, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Returns whether a renderer name is a software rasterizer.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Switches multisampling off for the current context.</summary>
    public static void DisableMultisampling()
    {
        try
        {
            glDisable(GlMultisample);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libGL there is no window either; nothing to switch.
        }
    }

    [LibraryImport("libGL.so.1")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint glGetString(int name);

    [LibraryImport("libGL.so.1")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void glDisable(int capability);

    [LibraryImport("libGL.so.1")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void glGetIntegerv(int name, ref int value);
}
