using Raylib_cs;

namespace Gallop.Desktop.Ui;

/// <summary>One rasterized face at one pixel size, with its glyph advances looked up by character.</summary>
internal sealed unsafe class UiFont
{
    private readonly Dictionary<int, int> others = [];
    private readonly int[] ascii = new int[128];
    private readonly int fallback;

    /// <summary>Wraps a loaded font; <paramref name="pixel"/> marks Raylib's built-in bitmap font.</summary>
    public UiFont(Font font, bool owned, bool pixel)
    {
        Font = font;
        Owned = owned;
        Pixel = pixel;
        Array.Fill(ascii, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 128)
                ascii[cp] = i;
            else
                others.TryAdd(cp, i);
        }
        fallback = ascii['?'] >= 0 ? ascii['?'] : 0;
    }

    /// <summary>Gets the Raylib font.</summary>
    public Font Font { get; }

    /// <summary>Gets whether this object must unload the font.</summary>
    public bool Owned { get; }

    /// <summary>Gets whether this is the built-in bitmap font (drawn with extra spacing, as Raylib does).</summary>
    public bool Pixel { get; }

    /// <summary>Gets the size the glyphs were rasterized at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>Returns the glyph index of a character, or the question mark's when the font lacks it.</summary>
    public int Index(int codepoint)
    {
        if (codepoint is >= 0 and < 128)
        {
            var i = ascii[codepoint];
            return i >= 0 ? i : fallback;
        }
        return others.TryGetValue(codepoint, out var j) ? j : fallback;
    }

    /// <summary>Returns the advance of a character in pixels at the base size.</summary>
    public float Advance(int codepoint)
    {
        var i = Index(codepoint);
        var advance = Font.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : Font.Recs[i].Width;
    }
}
