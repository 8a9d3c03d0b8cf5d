using System.Numerics;
using Raylib_cs;

namespace Gallop.Desktop.Ui;

/// <summary>A picture drawn once into a texture: where it is in the texture, where its top-left sits relative to the widget's, and when it was last used.</summary>
internal sealed class RasterEntry(Texture2D texture, Rectangle area, Vector2 offset, AtlasPage? page, RenderTexture2D? own)
{
    /// <summary>Gets the texture holding the picture.</summary>
    public Texture2D Texture { get; } = texture;

    /// <summary>Gets the picture's place in its texture, in drawing coordinates (y down from the texture's top).</summary>
    public Rectangle Area { get; } = area;

    /// <summary>Gets the picture's top-left corner relative to the widget's, in pixels.</summary>
    public Vector2 Offset { get; } = offset;

    /// <summary>Gets the shared page the picture is on, or null when it has its own texture.</summary>
    public AtlasPage? Page { get; } = page;

    /// <summary>Gets the page's generation when the picture was drawn.</summary>
    public int Generation { get; } = page?.Generation ?? 0;

    /// <summary>Gets the picture's own texture, when it is too big for a page.</summary>
    public RenderTexture2D? Own { get; } = own;

    /// <summary>Gets whether the picture is still in its texture.</summary>
    public bool Valid => Page == null || Page.Generation == Generation;

    /// <summary>Gets or sets the frame it was last drawn in.</summary>
    public long LastUsed { get; set; }
}
