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

    /// <summary>Returns the ray from the camera through a screen point, for picking what the pointer is over.</summary>
    /// <param name="pixels">The point in window pixels, y up from the bottom-left corner (as the input reports the pointer).</param>
    /// <param name="screen">The window's size in pixels.</param>
    /// <returns>The ray's origin on the near plane and its unit direction.</returns>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixels, Vector2 screen)
    {
        var ndc = new Vector2(pixels.X / MathF.Max(screen.X, 1f) * 2f - 1f, pixels.Y / MathF.Max(screen.Y, 1f) * 2f - 1f);
        Matrix4x4.Invert(View * Projection(screen.X / MathF.Max(screen.Y, 1f)), out var inverse);
        var near = Vector4.Transform(new Vector4(ndc, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndc, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (a, Vector3.Normalize(b - a));
    }

    /// <summary>Returns where a world point appears on the screen, or null when it is behind the camera.</summary>
    /// <param name="point">The point in world space.</param>
    /// <param name="screen">The window's size in pixels.</param>
    /// <returns>The point in window pixels, y up from the bottom-left corner.</returns>
    public Vector2? WorldToScreenPoint(Vector3 point, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), View * Projection(screen.X / MathF.Max(screen.Y, 1f)));
        if (clip.W <= 1e-5f)
            return null;
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * screen.X, (clip.Y / clip.W + 1f) * 0.5f * screen.Y);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
