namespace Gallop.Engine.UI.Vector;

/// <summary>A named picture made of vector shapes in a 100 × 100 box (y down), drawn back to front.</summary>
public sealed class VectorSprite
{
    /// <summary>The side of the box every sprite is drawn in, in box units.</summary>
    public const float BoxSize = 100f;

    /// <summary>Creates a sprite.</summary>
    public VectorSprite(string name, IReadOnlyList<VectorShape> shapes)
    {
        Name = name;
        Shapes = shapes;
    }

    /// <summary>Gets the name.</summary>
    public string Name { get; }

    /// <summary>Gets the shapes, back to front.</summary>
    public IReadOnlyList<VectorShape> Shapes { get; }

    /// <summary>Adds every shape, mapped from the box to pixels and tinted, to a buffer.</summary>
    public void Tessellate(PieceBuffer buffer, in BoxMapping map, Gallop.Engine.Rendering.ColorRgba tint)
    {
        foreach (var shape in Shapes)
            shape.Tessellate(buffer, map, tint);
    }
}
