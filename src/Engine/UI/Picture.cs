using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>A raster picture: a texture in memory (a decoded image or one made in code) drawn into the widget's rectangle.</summary>
public sealed class Picture : Widget
{
    /// <summary>Gets or sets the texture drawn; null draws nothing.</summary>
    public ProceduralTexture? Texture { get; set; }

    /// <summary>Gets or sets the colour the texture is multiplied by.</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets whether the texture keeps its own proportions, centred in the rectangle, instead of stretching to it.</summary>
    public bool PreserveAspect { get; set; } = true;
}
