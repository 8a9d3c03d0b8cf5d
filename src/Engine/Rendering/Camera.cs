using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Rendering;

/// <summary>A perspective camera looking along its object's +z.</summary>
public sealed class Camera : Component
{
    /// <summary>Gets or sets the vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Gets or sets the near clip distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Gets or sets the far clip distance.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>Gets or sets the draw order; lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Gets or sets the layers the camera sees, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Returns whether the camera sees a layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Gets the view matrix (left-handed, row-vector convention).</summary>
    public Matrix4x4 View
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + t.Forward, t.Up);
        }
    }

    /// <summary>Returns the projection matrix for an aspect ratio (width / height).</summary>
    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, MathF.Max(aspect, 0.01f), NearClip, FarClip);

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
