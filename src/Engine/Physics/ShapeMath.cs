using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>Closest points, distances and overlap tests between world shapes.</summary>
internal static class ShapeMath
{
    private const float Tiny = 1e-12f;

    /// <summary>Returns the point of segment ab nearest to p.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Tiny)
            return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Finds the nearest points of two segments (parallel segments get one valid pair).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Tiny * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Returns the squared distance between segment ab and a box, with the nearest points (equal when they meet).</summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        // In box coordinates the squared distance is a convex piecewise quadratic of the segment parameter,
        // with pieces split where the segment crosses a face plane: minimise each piece exactly.
        var la = box.ToLocal(a);
        var e = box.ToLocal(b) - la;
        var h = box.Half;
        Span<float> cuts = stackalloc float[8];
        cuts[0] = 0f;
        cuts[1] = 1f;
        var n = 2;
        for (var i = 0; i < 3; i++)
        {
            var ei = e[i];
            if (MathF.Abs(ei) < 1e-12f)
                continue;
            var u = (h[i] - la[i]) / ei;
            if (u > 0f && u < 1f)
                cuts[n++] = u;
            u = (-h[i] - la[i]) / ei;
            if (u > 0f && u < 1f)
                cuts[n++] = u;
        }
        for (var i = 1; i < n; i++)
        {
            var v = cuts[i];
            var j = i - 1;
            for (; j >= 0 && cuts[j] > v; j--)
                cuts[j + 1] = cuts[j];
            cuts[j + 1] = v;
        }

        var bestU = 0f;
        var best = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            var u0 = cuts[k];
            var u1 = cuts[k + 1];
            var mid = 0.5f * (u0 + u1);
            float num = 0f, den = 0f;
            for (var i = 0; i < 3; i++)
            {
                var p = la[i] + mid * e[i];
                float side;
                if (p > h[i])
                    side = h[i];
                else if (p < -h[i])
                    side = -h[i];
                else
                    continue;
                num += e[i] * (side - la[i]);
                den += e[i] * e[i];
            }
            var u = den > 1e-20f ? Math.Clamp(num / den, u0, u1) : u0;
            var lp = la + e * u;
            var d2 = (lp - Vector3.Clamp(lp, -h, h)).LengthSquared();
            if (d2 < best)
            {
                best = d2;
                bestU = u;
            }
        }
        var local = la + e * bestU;
        onSegment = a + (b - a) * bestU;
        onBox = box.ToWorld(Vector3.Clamp(local, -h, h));
        return best;
    }

    /// <summary>
    /// For a segment that reaches into a box: the face direction that frees it soonest and how far it must go
    /// (the face axes of a separating-axis test).
    /// </summary>
    public static Vector3 BoxPushOut(in WorldShape box, Vector3 a, Vector3 b, out float depth)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        depth = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var lo = MathF.Min(la[i], lb[i]);
            var hi = MathF.Max(la[i], lb[i]);
            var plus = box.Half[i] - lo;
            var minus = hi + box.Half[i];
            if (plus < depth)
            {
                depth = plus;
                normal = box.Axis(i);
            }
            if (minus < depth)
            {
                depth = minus;
                normal = -box.Axis(i);
            }
        }
        return normal;
    }

    /// <summary>
    /// Returns the signed distance from segment ab to a shape's surface (negative inside), the nearest points
    /// and the unit direction from the shape toward the segment.
    /// </summary>
    public static float SegmentDistance(in WorldShape target, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onTarget, out Vector3 normal)
    {
        if (target.IsBox)
        {
            var d2 = SegmentBox(target, a, b, out onSegment, out onTarget);
            if (d2 > 1e-14f)
            {
                var d = MathF.Sqrt(d2);
                normal = (onSegment - onTarget) / d;
                return d;
            }
            normal = BoxPushOut(target, a, b, out var depth);
            return -depth;
        }
        ClosestSegmentSegment(a, b, target.A, target.B, out onSegment, out var core);
        var delta = onSegment - core;
        var len = delta.Length();
        normal = len > 1e-7f ? delta / len : Away((a + b) * 0.5f - target.Center);
        onTarget = core + normal * target.Radius;
        return len - target.Radius;
    }

    /// <summary>Returns whether two shapes overlap, with a contact point and the unit normal pointing from <paramref name="second"/> toward <paramref name="first"/>.</summary>
    public static bool Overlap(in WorldShape first, in WorldShape second, out Vector3 point, out Vector3 normal)
    {
        if (!first.IsBox)
        {
            var d = SegmentDistance(second, first.A, first.B, out _, out point, out normal);
            return d <= first.Radius;
        }
        if (!second.IsBox)
        {
            var d = SegmentDistance(first, second.A, second.B, out _, out point, out normal);
            normal = -normal;
            return d <= second.Radius;
        }
        var hit = BoxBox(first, second, out normal);
        point = second.ToWorld(Vector3.Clamp(second.ToLocal(first.Center), -second.Half, second.Half));
        return hit;
    }

    /// <summary>Separating-axis test of two oriented boxes; the normal is the axis of least overlap, from b toward a.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(a.Axis(i), b.Axis(j));
                r[i * 3 + j] = v;
                abs[i * 3 + j] = MathF.Abs(v) + 1e-6f; // keeps near-parallel edge axes from looking separating
            }
        }
        var offset = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ));
        var ha = a.Half;
        var hb = b.Half;
        var least = float.PositiveInfinity;
        normal = Vector3.UnitY;

        for (var i = 0; i < 3; i++)
        {
            var rb = hb.X * abs[i * 3] + hb.Y * abs[i * 3 + 1] + hb.Z * abs[i * 3 + 2];
            var overlap = ha[i] + rb - MathF.Abs(t[i]);
            if (overlap < 0f)
                return false;
            if (overlap < least)
            {
                least = overlap;
                normal = a.Axis(i);
            }
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ha.X * abs[j] + ha.Y * abs[3 + j] + ha.Z * abs[6 + j];
            var dist = MathF.Abs(t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j]);
            var overlap = ra + hb[j] - dist;
            if (overlap < 0f)
                return false;
            if (overlap < least)
            {
                least = overlap;
                normal = b.Axis(j);
            }
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ha[i1] * abs[i2 * 3 + j] + ha[i2] * abs[i1 * 3 + j];
                var rb = hb[j1] * abs[i * 3 + j2] + hb[j2] * abs[i * 3 + j1];
                var dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                var overlap = ra + rb - dist;
                if (overlap < 0f)
                    return false;
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = axis.Length();
                if (len > 1e-3f && overlap / len < least)
                {
                    least = overlap / len;
                    normal = axis / len;
                }
            }
        }
        if (Vector3.Dot(normal, a.Center - b.Center) < 0f)
            normal = -normal;
        return true;
    }

    /// <summary>Returns a unit direction along v, or straight up when v has no length.</summary>
    public static Vector3 Away(Vector3 v)
    {
        var len2 = v.LengthSquared();
        return len2 > 1e-14f ? v / MathF.Sqrt(len2) : Vector3.UnitY;
    }
}
