using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>Finds where a ray (unit direction) enters a shape within a distance, with the surface normal there.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastRounded(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>Slab test of a ray against an axis-aligned box; a ray that starts inside the box meets it.</summary>
    public static bool CastAabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry) =>
        CastAabb(min, max, origin, inverseDirection, maxDistance, out entry, out _);

    /// <summary>Slab test of a ray against an axis-aligned box, with the distances where the ray enters and leaves it.</summary>
    public static bool CastAabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry, out float exit)
    {
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // NaN from 0 * infinity (a ray lying in a slab plane) must not fail the test, so compare with care.
        entry = MathF.Max(MathF.Max(Nan0(lo.X, float.NegativeInfinity), Nan0(lo.Y, float.NegativeInfinity)), Nan0(lo.Z, float.NegativeInfinity));
        exit = MathF.Min(MathF.Min(Nan0(hi.X, float.PositiveInfinity), Nan0(hi.Y, float.PositiveInfinity)), Nan0(hi.Z, float.PositiveInfinity));
        return entry <= exit && exit >= 0f && entry <= maxDistance;
    }

    private static float Nan0(float v, float fallback) => float.IsNaN(v) ? fallback : v;

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var h = box.Half;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i])
                    return false;
                continue;
            }
            var inv = 1f / d[i];
            var t1 = (-h[i] - o[i]) * inv;
            var t2 = (h[i] - o[i]) * inv;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }
            if (t2 < exit)
                exit = t2;
            if (enter > exit)
                return false;
        }
        // A negative entry means the ray starts inside (or the box is behind it).
        if (axis < 0 || enter < 0f || enter > maxDistance)
            return false;
        distance = enter;
        normal = d[axis] > 0f ? -box.Axis(axis) : box.Axis(axis);
        return true;
    }

    private static bool CastRounded(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = s.Radius;
        if ((origin - ShapeMath.ClosestOnSegment(origin, s.A, s.B)).LengthSquared() < r * r)
            return false;

        var best = float.PositiveInfinity;
        var ba = s.B - s.A;
        var length = ba.Length();
        if (length > 1e-6f)
        {
            // The side of the capsule: an infinite cylinder, kept where it lies between the end spheres.
            var axis = ba / length;
            var oa = origin - s.A;
            var op = oa - axis * Vector3.Dot(oa, axis);
            var dp = direction - axis * Vector3.Dot(direction, axis);
            var a = dp.LengthSquared();
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(op, dp);
                var c = op.LengthSquared() - r * r;
                var disc = b * b - a * c;
                if (disc >= 0f)
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    var y = Vector3.Dot(oa + direction * t, axis);
                    if (t >= -1e-6f && y >= 0f && y <= length)
                        best = MathF.Max(t, 0f);
                }
            }
            best = MathF.Min(best, SphereEntry(origin, direction, s.B, r));
        }
        best = MathF.Min(best, SphereEntry(origin, direction, s.A, r));
        if (float.IsPositiveInfinity(best) || !(best <= maxDistance))
            return false;
        distance = best;
        var p = origin + direction * best;
        normal = ShapeMath.Away(p - ShapeMath.ClosestOnSegment(p, s.A, s.B));
        return true;
    }

    private static float SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f)
            return float.PositiveInfinity;
        var disc = b * b - c;
        if (disc < 0f)
            return float.PositiveInfinity;
        return MathF.Max(-b - MathF.Sqrt(disc), 0f);
    }
}
