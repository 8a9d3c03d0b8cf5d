using System.Numerics;

namespace Gallop.Engine.UI.Vector;

/// <summary>Splits a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class Triangulator
{
    /// <summary>Returns the triangles as index triples into <paramref name="points"/>; a degenerate polygon falls back to a fan.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        if (n < 3)
            return [];
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        var sign = area >= 0f ? 1f : -1f;
        var left = Enumerable.Range(0, n).ToList();
        var result = new List<int>(3 * (n - 2));
        var guard = 0;
        while (left.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < left.Count; i++)
            {
                var ia = left[(i + left.Count - 1) % left.Count];
                var ib = left[i];
                var ic = left[(i + 1) % left.Count];
                if (!IsEar(points, left, ia, ib, ic, sign))
                    continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        // What is left is a triangle, or a degenerate rest that a fan covers as well as anything.
        for (var i = 1; i + 1 < left.Count; i++)
        {
            result.Add(left[0]);
            result.Add(left[i]);
            result.Add(left[i + 1]);
        }
        return [.. result];
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> left, int ia, int ib, int ic, float sign)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(b - a, c - b) * sign <= 1e-7f)
            return false; // a reflex or flat corner is no ear
        foreach (var j in left)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            if (Inside(p[j], a, b, c, sign))
                return false;
        }
        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float sign) =>
        Cross(b - a, q - a) * sign >= 0f && Cross(c - b, q - b) * sign >= 0f && Cross(a - c, q - c) * sign >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
