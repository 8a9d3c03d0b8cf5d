using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// One camera's view for a frame: the engine's left-handed view, a projection to OpenGL clip space, the bend,
/// and a visibility test that never drops what the bend could carry into the picture.
/// </summary>
public readonly struct ViewSetup
{
    // OpenGL clips depth to −w … w; the engine's left-handed projection produces 0 … w. Row-vector: z' = 2z − w.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    private readonly float tanHalfWidth;
    private readonly float tanHalfHeight;

    /// <summary>Creates a view from a view matrix and lens.</summary>
    public ViewSetup(Matrix4x4 view, float fieldOfViewDegrees, float aspect, float near, float far, Vector3 bend)
    {
        aspect = MathF.Max(aspect, 0.01f);
        View = view;
        Near = near;
        Far = far;
        Bend = bend;
        var fov = Math.Clamp(fieldOfViewDegrees, 0.1f, 179f) * MathF.PI / 180f;
        Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, near, far) * DepthToGl;
        tanHalfHeight = MathF.Tan(fov * 0.5f);
        tanHalfWidth = tanHalfHeight * aspect;
    }

    /// <summary>Gets the view matrix: left-handed, +x right, +y up, +z into the screen (row-vector convention).</summary>
    public Matrix4x4 View { get; }

    /// <summary>Gets the projection from view space to OpenGL clip space (row-vector convention, depth −1 … 1).</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>Gets the near clip distance.</summary>
    public float Near { get; }

    /// <summary>Gets the far clip distance.</summary>
    public float Far { get; }

    /// <summary>Gets the bend: (_CurvatureX, _CurvatureY, _Offset).</summary>
    public Vector3 Bend { get; }

    /// <summary>Builds the view of an engine camera for a window aspect ratio (width / height).</summary>
    public static ViewSetup For(Camera camera, float aspect, Vector3 bend) =>
        new(camera.View, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip, bend);

    /// <summary>Projects a world point to normalized device coordinates (x right, y up, depth −1 … 1), with no bend.</summary>
    public Vector3 ToNdc(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// Returns whether a world box may show: false only when it lies wholly behind the camera, beyond the far
    /// clip, or so far to one side that even its bent position is outside the view.
    /// </summary>
    public bool MayBeVisible(in Bounds world, bool bent) => MayBeVisible(world, bent, out _);

    /// <summary>
    /// Returns whether a world box may show, as <see cref="MayBeVisible(in Bounds, bool)"/>, and the view depth of its
    /// nearest point (the bend moves nothing along the view, so this holds for the bent picture too).
    /// </summary>
    public bool MayBeVisible(in Bounds world, bool bent, out float nearestDepth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var (groundMin, groundMax) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? world.Min.X : world.Max.X,
                (i & 2) == 0 ? world.Min.Y : world.Max.Y,
                (i & 4) == 0 ? world.Min.Z : world.Max.Z);
            var v = Vector3.Transform(corner, View);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
            var ground = WorldBend.GroundDepth(View, corner);
            (groundMin, groundMax) = (MathF.Min(groundMin, ground), MathF.Max(groundMax, ground));
        }

        nearestDepth = min.Z;
        // The bend moves vertices across, never along the view, so depth alone is exact.
        if (max.Z < Near || min.Z > Far)
            return false;

        var shiftLo = Vector2.Zero;
        var shiftHi = Vector2.Zero;
        if (bent)
        {
            // The shift grows monotonically with the ground depth, which is linear over the box: its corners bound it.
            var a = WorldBend.Shift(Bend, groundMin);
            var b = WorldBend.Shift(Bend, groundMax);
            shiftLo = Vector2.Min(a, b);
            shiftHi = Vector2.Max(a, b);
        }

        // Nothing in the box is deeper than this, so no part of it can be seen wider out than the view is there.
        var deepest = MathF.Min(max.Z, Far);
        var halfWidth = deepest * tanHalfWidth;
        var halfHeight = deepest * tanHalfHeight;
        return min.X + shiftLo.X <= halfWidth && max.X + shiftHi.X >= -halfWidth
            && min.Y + shiftLo.Y <= halfHeight && max.Y + shiftHi.Y >= -halfHeight;
    }

    /// <summary>
    /// Returns where the horizon (the level line straight ahead) crosses the screen, as a fraction of the height from
    /// the top; below 0 or above 1 when it is off screen. A camera looking straight up or down gets 0.5.
    /// </summary>
    public float HorizonRow()
    {
        Matrix4x4.Invert(View, out var cameraToWorld);
        var forward = new Vector3(cameraToWorld.M31, cameraToWorld.M32, cameraToWorld.M33);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-8f)
            return 0.5f;
        var clip = Vector4.Transform(new Vector4(Vector3.Normalize(level), 0f), View * Projection);
        if (clip.W <= 1e-6f)
            return 0.5f;
        return (1f - clip.Y / clip.W) * 0.5f;
    }
}
