using Gallop.Engine.Diagnostics;

namespace Gallop.Desktop;

/// <summary>
/// The GL renderer the last window ran on, kept in the cache folder. The window's framebuffer is chosen before its
/// renderer can be asked, and a multisampled one costs a software rasterizer about a third of its time even with
/// multisampling switched off; so a start after one on software GL asks for a plain framebuffer. The picture is the same.
/// A missing or unreadable note means multisampling is asked for; deleting it is always safe.
/// </summary>
internal sealed class RendererMemo(string cacheFolder)
{
    private readonly string path = Path.Combine(cacheFolder, "renderer.txt");

    /// <summary>Returns whether the last window ran on a software rasterizer; false when no start left a note.</summary>
    public bool LastWasSoftware()
    {
        try
        {
            return File.Exists(path) && OpenGlInfo.IsSoftware(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes the renderer of this window, when it is not what the note already says; a failure costs one log line.</summary>
    public void Remember(string renderer, Log log)
    {
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) == renderer)
                return;
            Directory.CreateDirectory(cacheFolder);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, renderer);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot note the GL renderer in \"{path}\" ({e.Message}); the next start asks for multisampling again.");
        }
    }
}
