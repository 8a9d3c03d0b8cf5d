using Gallop.Desktop.Overlay;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// The UI's text faces: DejaVu Sans and DejaVu Sans Bold, rasterized on first use at a ladder of pixel sizes a tenth
/// apart, so text is drawn from glyphs at most 10 % larger than needed and stays crisp at any window size. Without
/// DejaVu the built-in font serves, scaled. Atlases hold premultiplied colour, like everything the UI draws.
/// </summary>
public sealed class UiFonts
{
    /// <summary>The largest size rasterized; larger text scales that one up.</summary>
    public const int MaxSize = 200;

    private static readonly int[] Ladder = BuildLadder();
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), UiFont> loaded = [];
    private readonly HashSet<string> failed = [];
    private Log? log;
    private string? regularPath;
    private string? boldPath;
    private UiFont? builtIn;

    /// <summary>Finds the font files and prepares the fallback; needs the window.</summary>
    public void Load(Log log)
    {
        this.log = log;
        regularPath = OverlayFont.Find();
        if (regularPath != null)
        {
            var bold = Path.Combine(Path.GetDirectoryName(regularPath) ?? "", "DejaVuSans-Bold.ttf");
            boldPath = File.Exists(bold) ? bold : regularPath;
        }
        else
        {
            log.Warning("DejaVu Sans is not installed; the UI uses Raylib's built-in font.");
        }
        // The built-in font belongs to Raylib; the UI draws from its own premultiplied copy of the atlas.
        var font = GetFontDefault();
        font.Texture = Premultiplied(font.Texture);
        builtIn = new UiFont(font, owned: false, pixel: true);
    }

    /// <summary>Frees every rasterized face.</summary>
    public void Unload()
    {
        foreach (var f in loaded.Values)
            if (f.Owned)
                UnloadFont(f.Font);
        loaded.Clear();
        if (builtIn != null)
            UnloadTexture(builtIn.Font.Texture);
        builtIn = null;
    }

    /// <summary>Returns the face to draw text of a pixel size with: the smallest rasterized size at least that big.</summary>
    internal UiFont Get(bool bold, float pixelSize) => Face(bold, pixelSize, out _);

    /// <summary>Rasterizes the face for text of a pixel size unless it is built already; true when this call built it.</summary>
    internal bool Build(bool bold, float pixelSize)
    {
        Face(bold, pixelSize, out var built);
        return built;
    }

    /// <summary>Returns the rasterized size that serves text of a pixel size.</summary>
    internal static int FaceSize(float pixelSize)
    {
        foreach (var step in Ladder)
        {
            if (step >= pixelSize)
                return step;
        }
        return Ladder[^1];
    }

    private UiFont Face(bool bold, float pixelSize, out bool built)
    {
        built = false;
        var path = bold ? boldPath : regularPath;
        if (path == null || failed.Contains(path))
            return builtIn ?? throw new InvalidOperationException("The UI fonts are not loaded.");
        var size = FaceSize(pixelSize);
        if (loaded.TryGetValue((bold, size), out var face))
            return face;
        built = true;
        var font = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            failed.Add(path);
            log?.Warning($"Cannot load the font \"{path}\"; the UI uses Raylib's built-in font for it.");
            return builtIn!;
        }
        var atlas = Premultiplied(font.Texture);
        UnloadTexture(font.Texture);
        font.Texture = atlas;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new UiFont(font, owned: true, pixel: false);
        loaded[(bold, size)] = face;
        return face;
    }

    // The UI blends premultiplied colour throughout, so glyph atlases are converted once when loaded.
    private static Texture2D Premultiplied(Texture2D texture)
    {
        var image = LoadImageFromTexture(texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        var copy = LoadTextureFromImage(image);
        UnloadImage(image);
        return copy;
    }

    private static int[] BuildLadder()
    {
        var sizes = new List<int>();
        for (var s = 10f; s <= MaxSize; s *= 1.1f)
        {
            var n = (int)MathF.Round(s);
            if (sizes.Count == 0 || sizes[^1] != n)
                sizes.Add(n);
        }
        return [.. sizes];
    }

    // Printable ASCII, Latin-1 and the few typographic marks game text uses.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }
}
