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

    // Pixels around each glyph in an atlas, as Raylib's own font loading leaves them.
    private const int GlyphPadding = 4;

    private static readonly int[] Ladder = BuildLadder();
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), UiFont> loaded = [];
    private readonly HashSet<string> failed = [];
    private readonly Dictionary<string, byte[]> files = [];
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
        var font = Rasterize(path, size);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            failed.Add(path);
            log?.Warning($"Cannot load the font \"{path}\"; the UI uses Raylib's built-in font for it.");
            return builtIn!;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new UiFont(font, owned: true, pixel: false);
        loaded[(bold, size)] = face;
        return face;
    }

    // Raylib's own font loading, but with the atlas premultiplied on the CPU before its one upload: converting an uploaded
    // atlas through Raylib's image functions costs tens of milliseconds for the large faces.
    private unsafe Font Rasterize(string path, int size)
    {
        if (!files.TryGetValue(path, out var data))
        {
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return default;
            }
            files[path] = data;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
            glyphs = LoadFontData(file, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
            return default;
        var font = new Font { BaseSize = size, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        font.Texture = PremultipliedTexture(atlas);
        UnloadImage(atlas);
        return font;
    }

    // A font atlas is white with the glyphs' coverage as alpha; premultiplied, each pixel is its alpha in all four channels.
    internal static byte[] PremultiplyGrayAlpha(ReadOnlySpan<byte> grayAlpha)
    {
        var rgba = new byte[grayAlpha.Length * 2];
        for (int i = 0, o = 0; i < grayAlpha.Length; i += 2, o += 4)
        {
            var a = (byte)(grayAlpha[i] * grayAlpha[i + 1] / 255);
            rgba[o] = rgba[o + 1] = rgba[o + 2] = a;
            rgba[o + 3] = grayAlpha[i + 1];
        }
        return rgba;
    }

    private static unsafe Texture2D PremultipliedTexture(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            ImageAlphaPremultiply(ref atlas);
            return LoadTextureFromImage(atlas);
        }
        var rgba = PremultiplyGrayAlpha(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2));
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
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
