using Gallop.Engine.Core;

namespace Gallop.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Gets or sets the mesh.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Gets or sets a cheaper mesh drawn in place of <see cref="Mesh"/> when the whole of the renderer lies further than
    /// <see cref="FarDistance"/> ahead of the camera; it must fit inside <see cref="Mesh"/>'s bounds, which culling uses. Null for none.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Gets or sets the view depth beyond which <see cref="FarMesh"/> is drawn.</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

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
