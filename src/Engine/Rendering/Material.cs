using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>How a mesh is drawn: a tint over its vertex colours, an optional texture with named offsets, lit or not.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    /// <summary>Creates a material.</summary>
    public Material(string name, ColorRgba color, ProceduralTexture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    /// <summary>Gets the material's name.</summary>
    public string Name { get; }

    /// <summary>Gets or sets the tint, multiplied with the vertex colours.</summary>
    public ColorRgba Color { get; set; }

    /// <summary>Gets or sets the texture, or null for vertex colours alone.</summary>
    public ProceduralTexture? Texture { get; set; }

    /// <summary>Gets or sets whether lighting is skipped (for glowing things and the sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Gets or sets whether the material ignores the world bending (things glued to the camera).</summary>
    public bool Unbent { get; set; }

    /// <summary>Sets the offset of a named texture slot ("_MainTex" is the main texture).</summary>
    public void SetTextureOffset(string slot, Vector2 offset) => offsets[slot] = offset;

    /// <summary>Gets the offset of a named texture slot (zero when never set).</summary>
    public Vector2 GetTextureOffset(string slot) => offsets.TryGetValue(slot, out var v) ? v : Vector2.Zero;
}
