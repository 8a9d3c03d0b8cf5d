using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Procedural textures uploaded to the GPU, once per texture instance, until swept. Textures for the 3D world get
/// mipmaps; pictures drawn at about their own size need none, and making them is what an upload costs most on a
/// software renderer (a frame's worth for each icon scrolled into view).
/// </summary>
/// <param name="mipmaps">Whether uploads get mipmaps and trilinear filtering, or only bilinear filtering.</param>
public sealed unsafe class TextureCache(bool mipmaps = true)
{
    private readonly Dictionary<ProceduralTexture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ProceduralTexture, bool> seeThrough = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ProceduralTexture, int> lastUsed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Gets the number of textures on the GPU.</summary>
    public int Count => uploaded.Count;

    /// <summary>
    /// Returns the GPU copy of a texture, uploading it the first time, and marks it used at <paramref name="frame"/>;
    /// null textures and empty ones give Raylib's white texture.
    /// </summary>
    public Texture2D Get(ProceduralTexture? texture, int frame = 0)
    {
        if (texture is null || texture.Width <= 0 || texture.Height <= 0)
            return White;
        lastUsed[texture] = frame;
        if (uploaded.TryGetValue(texture, out var gpu))
            return gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        if (mipmaps)
        {
            GenTextureMipmaps(ref gpu);
            SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        SetTextureWrap(gpu, TextureWrap.Repeat);
        uploaded[texture] = gpu;
        return gpu;
    }

    /// <summary>Returns whether some pixel of a texture is not fully opaque (worked out once per texture).</summary>
    public bool IsSeeThrough(ProceduralTexture? texture)
    {
        if (texture is null)
            return false;
        if (!seeThrough.TryGetValue(texture, out var any))
        {
            var pixels = texture.Pixels;
            for (var i = 3; i < pixels.Length && !any; i += 4)
                any = pixels[i] < 255;
            seeThrough[texture] = any;
        }
        return any;
    }

    /// <summary>Frees every texture not in <paramref name="keep"/> and last used before <paramref name="usedSince"/>; returns how many were freed.</summary>
    public int Sweep(IReadOnlySet<ProceduralTexture> keep, int usedSince = int.MaxValue)
    {
        var gone = uploaded.Keys.Where(t => !keep.Contains(t) && lastUsed[t] < usedSince).ToList();
        foreach (var texture in gone)
        {
            UnloadTexture(uploaded[texture]);
            uploaded.Remove(texture);
            lastUsed.Remove(texture);
        }
        foreach (var texture in seeThrough.Keys.Where(t => !keep.Contains(t)).ToList())
            seeThrough.Remove(texture);
        return gone.Count;
    }

    /// <summary>Frees every texture.</summary>
    public void Clear()
    {
        foreach (var texture in uploaded.Values)
            UnloadTexture(texture);
        uploaded.Clear();
        seeThrough.Clear();
        lastUsed.Clear();
    }

    private static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
