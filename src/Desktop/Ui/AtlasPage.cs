using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// One texture that many small pictures share, packed in shelves, so a frame full of them draws with one texture (a
/// software rasterizer pays dearly for each texture change). Space is not reused piece by piece: once no picture on the
/// page is in use, the whole page starts empty again.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>The side of a page in pixels.</summary>
    public const int Side = 1024;

    private const int Gap = 1;
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private int top;

    /// <summary>Creates the page's texture; needs the window.</summary>
    public AtlasPage()
    {
        Target = LoadRenderTexture(Side, Side);
        SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Gets the texture.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>
    /// Gets or sets whether the texture still holds what was there before the page was made or last emptied; the next
    /// picture made on it clears it whole first, so no picture has to clear its own corner.
    /// </summary>
    public bool NeedsClear { get; set; } = true;

    /// <summary>Gets or sets how many pictures on the page are in use.</summary>
    public int Live { get; set; }

    /// <summary>Gets or sets the frame a picture on the page was last drawn in.</summary>
    public long LastUsed { get; set; }

    /// <summary>Gets or sets a number that changes whenever the page is emptied, so pictures on it know they are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Finds room for a picture; returns false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width + Gap > Side || height + Gap > Side)
            return false;
        // The lowest shelf it fits without wasting more than a third of the shelf's height.
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (height <= s.Height && height * 3 >= s.Height * 2 && s.X + width + Gap <= Side)
            {
                x = s.X;
                y = s.Y;
                shelves[i] = (s.Y, s.Height, s.X + width + Gap);
                return true;
            }
        }
        if (top + height + Gap > Side)
            return false;
        x = 0;
        y = top;
        shelves.Add((top, height, width + Gap));
        top += height + Gap;
        return true;
    }

    /// <summary>Forgets every picture on the page.</summary>
    public void Empty()
    {
        NeedsClear |= top > 0;
        shelves.Clear();
        top = 0;
        Live = 0;
        Generation++;
    }

    /// <summary>Frees the texture.</summary>
    public void Unload() => UnloadRenderTexture(Target);
}
