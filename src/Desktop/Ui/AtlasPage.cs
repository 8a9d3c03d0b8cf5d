using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// One texture that many small pictures share, packed in shelves, so a frame full of them draws with one texture (a
/// software rasterizer pays dearly for each texture change). Space is not reused piece by piece: once no picture on the
/// page is in use, the whole page starts empty again.
/// </summary>
/// <remarks>
/// Pictures are drawn into a render target but sampled from a plain copy of it, brought up to date by
/// <see cref="Publish"/>. The software driver remembers the render target of an earlier pass long after it is done,
/// and each time a texture so remembered is bound for sampling it hands the scene drawn so far to its threads: a HUD
/// drawn from the target itself woke them two to four times more each frame.
/// </remarks>
internal sealed unsafe class AtlasPage
{
    /// <summary>The side of a page in pixels.</summary>
    public const int Side = 1024;

    private const int Gap = 1;
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private int top;

    /// <summary>Creates the page's textures; needs the window.</summary>
    public AtlasPage()
    {
        Target = LoadRenderTexture(Side, Side);
        var blank = GenImageColor(Side, Side, new Color(0, 0, 0, 0));
        Sampled = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(Sampled, TextureFilter.Bilinear);
    }

    /// <summary>Gets the render target pictures are drawn into.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>Gets the texture pictures are drawn from: a copy of <see cref="Target"/>, rows stored as in it.</summary>
    public Texture2D Sampled { get; }

    /// <summary>Gets or sets whether <see cref="Target"/> holds pictures that <see cref="Sampled"/> lacks.</summary>
    public bool Dirty { get; set; }

    /// <summary>Copies the target into the sampled texture if it changed since the last copy; needs no drawing mode.</summary>
    public void Publish()
    {
        if (!Dirty)
            return;
        Dirty = false;
        // Whatever is queued may sample the old copy; it goes out first, so the copy is not ahead of it.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromTexture(Target.Texture);
        if (image.Data != null)
            UpdateTexture(Sampled, image.Data);
        UnloadImage(image);
    }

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

    /// <summary>Frees the textures.</summary>
    public void Unload()
    {
        UnloadRenderTexture(Target);
        UnloadTexture(Sampled);
    }
}
