using System.Diagnostics;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Overlay;

/// <summary>The text font: DejaVu Sans when the system has it, else Raylib's built-in font.</summary>
public sealed class OverlayFont
{
    /// <summary>The size the glyphs are rasterized at; text is drawn at this size or smaller.</summary>
    public const int BaseSize = 40;

    private const string UsualPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private Font font;
    private bool owned;

    /// <summary>Gets the loaded font.</summary>
    public Font Font => font;

    /// <summary>Loads the font; needs the window.</summary>
    public void Load(Log log)
    {
        var path = Find();
        if (path != null)
        {
            font = LoadFontEx(path, BaseSize, null, 0);
            if (IsFontValid(font) && font.GlyphCount > 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                owned = true;
                return;
            }
            log.Warning($"Cannot load the font \"{path}\"; using Raylib's built-in font.");
        }
        else
        {
            log.Warning("DejaVu Sans is not installed; using Raylib's built-in font.");
        }
        font = GetFontDefault();
    }

    /// <summary>Frees the font.</summary>
    public void Unload()
    {
        if (owned)
            UnloadFont(font);
        owned = false;
    }

    /// <summary>Returns the DejaVu Sans file, or null when the system has none.</summary>
    public static string? Find()
    {
        if (File.Exists(UsualPath))
            return UsualPath;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(info);
            if (process == null)
                return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);

            // fc-match always answers with its closest font; only DejaVu Sans itself counts.
            return Path.GetFileName(file).StartsWith("DejaVuSans", StringComparison.Ordinal) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
