using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Writes a picture as an opaque PNG: one log line either way.</summary>
public static class PictureFile
{
    /// <summary>
    /// Exports an image (left loaded; the caller unloads it); returns false after one error line when the file cannot be
    /// written. A saved picture is logged unless <paramref name="quiet"/> (a recording would fill the log).
    /// </summary>
    public static bool Export(ref Image image, string path, Log log, bool quiet = false)
    {
        // See-through surfaces leave alpha below one in the picture; a screenshot is what the eye saw, so alpha goes.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (!ExportImage(image, path))
        {
            log.Error($"Cannot save screenshot \"{path}\" (the path must end in .png and be writable).");
            return false;
        }
        if (!quiet)
            log.Info($"Saved screenshot \"{path}\" ({image.Width}x{image.Height}).");
        return true;
    }
}
