using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>The six planes of a view volume, taken from a view-projection matrix with depth 0 … 1.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    /// <summary>Extracts the planes of a view-projection matrix (row-vector convention).</summary>
    public Frustum(in Matrix4x4 m)
    {
        left = Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        right = Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        bottom = Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        top = Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        near = Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        far = Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>Returns whether any part of the box may lie inside the volume.</summary>
    public bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(in Plane p, in Bounds b)
    {
        // Test the box corner furthest along the plane's normal.
        var x = p.Normal.X >= 0 ? b.Max.X : b.Min.X;
        var y = p.Normal.Y >= 0 ? b.Max.Y : b.Min.Y;
        var z = p.Normal.Z >= 0 ? b.Max.Z : b.Min.Z;
        return p.Normal.X * x + p.Normal.Y * y + p.Normal.Z * z + p.D >= 0f;
    }

    private static Plane Normalize(Plane p)
    {
        var length = p.Normal.Length();
        return length > 0f ? new Plane(p.Normal / length, p.D / length) : p;
    }
}
