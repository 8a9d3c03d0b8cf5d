using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are one kind, a segment grown by a radius
/// (a sphere when the ends meet), so every pair of shapes needs only segment and box tests.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;

    /// <summary>Segment ends of a rounded shape.</summary>
    public Vector3 A, B;

    public float Radius;

    /// <summary>Centre of a box.</summary>
    public Vector3 Center;

    /// <summary>Unit axes of a box.</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    /// <summary>Half extents of a box along its axes.</summary>
    public Vector3 Half;

    public static WorldShape Rounded(Vector3 a, Vector3 b, float radius) =>
        new() { A = a, B = b, Radius = radius, Center = (a + b) * 0.5f };

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half) =>
        new() { IsBox = true, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, Half = half };

    public static WorldShape Box(Vector3 center, Vector3 half, Quaternion rotation) =>
        Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Abs(half));

    public readonly Bounds Bounds
    {
        get
        {
            if (!IsBox)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Bounds(Center - e, Center + e);
        }
    }

    /// <summary>Moves the shape by an offset.</summary>
    public void Translate(Vector3 offset)
    {
        A += offset;
        B += offset;
        Center += offset;
    }

    /// <summary>Turns a world point into box coordinates.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>Turns a world direction into box coordinates.</summary>
    public readonly Vector3 ToLocalDirection(Vector3 d) =>
        new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    /// <summary>Turns a box-coordinate point back into the world.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    /// <summary>Turns a box-coordinate direction back into the world.</summary>
    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Gets a box axis by index.</summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
