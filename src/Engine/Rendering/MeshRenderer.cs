using Gallop.Engine.Core;

namespace Gallop.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Gets or sets the mesh.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Gets or sets the material.</summary>
    public Material? Material { get; set; }

    /// <summary>Gets whether some camera saw the renderer at the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Gets the world-space box around the mesh.</summary>
    public Bounds WorldBounds => Mesh == null
        ? new Bounds(Transform.Position, Transform.Position)
        : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
