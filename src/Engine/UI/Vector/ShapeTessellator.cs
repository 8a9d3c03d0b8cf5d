using System.Numerics;

namespace Gallop.Engine.UI.Vector;

/// <summary>
/// Turns shapes in pixels (y down) into the convex pieces of a <see cref="PieceBuffer"/>, with as many segments as the
/// pixel size needs for curves to look round. Every outer edge is marked for an anti-aliasing fringe of
/// <c>feather</c> pixels; a wide feather gives a soft shadow.
/// </summary>
public static class ShapeTessellator
{
    private const float Tolerance = 0.2f;
    private const int StackLimit = 256;

    /// <summary>Returns the number of segments a full circle of a pixel radius needs so that no chord strays more than a fifth of a pixel.</summary>
    public static int Segments(float radius)
    {
        if (!(radius > Tolerance))
            return 12;
        var n = MathF.PI / MathF.Acos(1f - Tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(n), 12, 160);
    }

    /// <summary>Adds a filled ellipse.</summary>
    public static void Ellipse(PieceBuffer buffer, Vector2 center, float rx, float ry, ShapePaint paint, float feather = 1f)
    {
        if (!(rx > 0f && ry > 0f))
            return;
        var n = Segments(MathF.Max(rx, ry));
        Span<Vector2> pts = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            pts[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        ConvexLoop(buffer, pts, paint, feather);
    }

    /// <summary>Adds a filled rectangle with round corners (the radius is limited to half the shorter side).</summary>
    public static void RoundedRect(PieceBuffer buffer, Vector2 topLeft, Vector2 size, float radius, ShapePaint paint, float feather = 1f)
    {
        if (!(size.X > 0f && size.Y > 0f))
            return;
        var r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        var k = CornerSteps(r);
        var n = 4 * (k + 1);
        Span<Vector2> pts = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        RoundedOutline(pts, topLeft, size, r, k);
        ConvexLoop(buffer, pts, paint, feather);
    }

    /// <summary>Adds the border of a rounded rectangle: a band of the given width inside its edge.</summary>
    public static void RoundedRectBorder(PieceBuffer buffer, Vector2 topLeft, Vector2 size, float radius, float width, ShapePaint paint, float feather = 1f)
    {
        if (!(size.X > 0f && size.Y > 0f && width > 0f))
            return;
        var half = MathF.Min(size.X, size.Y) * 0.5f;
        if (width >= half)
        {
            RoundedRect(buffer, topLeft, size, radius, paint, feather);
            return;
        }
        var r = Math.Clamp(radius, 0f, half);
        var k = CornerSteps(r);
        var n = 4 * (k + 1);
        Span<Vector2> outer = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> inner = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        RoundedOutline(outer, topLeft, size, r, k);
        // A tiny inner radius rather than none keeps the inner loop free of repeated points.
        RoundedOutline(inner, topLeft + new Vector2(width), size - new Vector2(2f * width), MathF.Max(r - width, 0.01f), k);
        Span<Vector2> outerMiters = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> innerMiters = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        LoopMiters(outer, outerMiters);
        LoopMiters(inner, innerMiters);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            buffer.BeginPiece(feather);
            buffer.Add(outer[i], paint.At(outer[i].Y), outerMiters[i], true);
            buffer.Add(outer[j], paint.At(outer[j].Y), outerMiters[j], false);
            buffer.Add(inner[j], paint.At(inner[j].Y), -innerMiters[j], true);
            buffer.Add(inner[i], paint.At(inner[i].Y), -innerMiters[i], false);
            buffer.EndPiece();
        }
    }

    /// <summary>Adds a convex polygon as one piece, every edge outer.</summary>
    public static void ConvexLoop(PieceBuffer buffer, ReadOnlySpan<Vector2> pts, ShapePaint paint, float feather = 1f)
    {
        var n = pts.Length;
        if (n < 3)
            return;
        Span<Vector2> miters = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        LoopMiters(pts, miters);
        buffer.BeginPiece(feather);
        for (var i = 0; i < n; i++)
            buffer.Add(pts[i], paint.At(pts[i].Y), miters[i], true);
        buffer.EndPiece();
    }

    /// <summary>Adds a simple polygon (convex or not) split into the given triangles; only the outline gets fringes.</summary>
    public static void Polygon(PieceBuffer buffer, ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, ShapePaint paint, float feather = 1f)
    {
        var n = pts.Length;
        if (n < 3)
            return;
        Span<Vector2> miters = n <= StackLimit ? stackalloc Vector2[n] : new Vector2[n];
        LoopMiters(pts, miters);
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            buffer.BeginPiece(feather);
            for (var c = 0; c < 3; c++)
            {
                var a = triangles[t + c];
                var b = triangles[t + (c + 1) % 3];
                var outline = b == (a + 1) % n || a == (b + 1) % n;
                buffer.Add(pts[a], paint.At(pts[a].Y), miters[a], outline);
            }
            buffer.EndPiece();
        }
    }

    /// <summary>Adds a line through points, with round joins and round ends; a closed line also joins the last point to the first.</summary>
    public static void Stroke(PieceBuffer buffer, ReadOnlySpan<Vector2> pts, bool closed, float width, ShapePaint paint, float feather = 1f)
    {
        if (pts.Length < 2 || !(width > 0f))
            return;
        var h = width * 0.5f;
        var segments = closed ? pts.Length : pts.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var d = b - a;
            var length = d.Length();
            if (length < 1e-4f)
                continue;
            var n = new Vector2(d.Y, -d.X) / length * h;
            var m = n / h;
            buffer.BeginPiece(feather);
            buffer.Add(a + n, paint.At(a.Y + n.Y), m, false);
            buffer.Add(a - n, paint.At(a.Y - n.Y), -m, true);
            buffer.Add(b - n, paint.At(b.Y - n.Y), -m, false);
            buffer.Add(b + n, paint.At(b.Y + n.Y), m, true);
            buffer.EndPiece();
        }
        foreach (var p in pts)
            Ellipse(buffer, p, h, h, paint, feather);
    }

    /// <summary>
    /// Adds a band along an elliptical arc: angles in degrees with 0 to the right and 90 straight down (clockwise on
    /// screen), the band centred on the radii. A full turn is a ring.
    /// </summary>
    public static void Arc(PieceBuffer buffer, Vector2 center, float rx, float ry, float width, float startDegrees, float sweepDegrees,
        bool roundCaps, ShapePaint paint, float feather = 1f)
    {
        if (!(width > 0f) || !(rx > 0f) || !(ry > 0f) || sweepDegrees == 0f || !float.IsFinite(sweepDegrees))
            return;
        var full = MathF.Abs(sweepDegrees) >= 360f;
        var sweep = full ? 360f : sweepDegrees;
        var h = width * 0.5f;
        var steps = Math.Max(2, (int)MathF.Ceiling(Segments(MathF.Max(rx, ry) + h) * MathF.Abs(sweep) / 360f));
        var step = sweep / steps * MathF.PI / 180f;
        var start = startDegrees * MathF.PI / 180f;
        var cosHalf = MathF.Max(MathF.Cos(step * 0.5f), 0.5f);
        var capsFlat = !full && !roundCaps;
        var sign = MathF.Sign(step);
        // A band that reaches the centre has no inner edge to soften.
        var innerSmooth = rx - h > 0.01f && ry - h > 0.01f;
        for (var j = 0; j < steps; j++)
        {
            var a0 = start + step * j;
            var a1 = a0 + step;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            var o0 = center + d0 * new Vector2(rx + h, ry + h);
            var o1 = center + d1 * new Vector2(rx + h, ry + h);
            var i0 = center + d0 * new Vector2(MathF.Max(rx - h, 0f), MathF.Max(ry - h, 0f));
            var i1 = center + d1 * new Vector2(MathF.Max(rx - h, 0f), MathF.Max(ry - h, 0f));
            var m0 = d0 / cosHalf;
            var m1 = d1 / cosHalf;
            var firstCap = capsFlat && j == 0;
            var lastCap = capsFlat && j == steps - 1;
            // The flat end faces away along the arc: backwards at the start, forwards at the end.
            var back = new Vector2(d0.Y, -d0.X) * sign;
            var ahead = new Vector2(-d1.Y, d1.X) * sign;
            buffer.BeginPiece(feather);
            buffer.Add(o0, paint.At(o0.Y), firstCap ? Miter(back, true, d0, true) : m0, true);
            buffer.Add(o1, paint.At(o1.Y), lastCap ? Miter(d1, true, ahead, true) : m1, lastCap);
            buffer.Add(i1, paint.At(i1.Y), lastCap ? Miter(ahead, true, -d1, innerSmooth) : -m1, innerSmooth);
            buffer.Add(i0, paint.At(i0.Y), firstCap ? Miter(-d0, innerSmooth, back, true) : -m0, firstCap);
            buffer.EndPiece();
        }
        if (roundCaps && !full)
        {
            var e = start + step * steps;
            Ellipse(buffer, center + new Vector2(MathF.Cos(start) * rx, MathF.Sin(start) * ry), h, h, paint, feather);
            Ellipse(buffer, center + new Vector2(MathF.Cos(e) * rx, MathF.Sin(e) * ry), h, h, paint, feather);
        }
    }

    /// <summary>Returns the fringe direction where an edge with outward normal <paramref name="a"/> meets one with <paramref name="b"/>; only outer edges count.</summary>
    public static Vector2 Miter(Vector2 a, bool aSmooth, Vector2 b, bool bSmooth)
    {
        if (aSmooth && bSmooth)
        {
            var m = (a + b) * 0.5f;
            var d2 = m.LengthSquared();
            if (d2 < 1e-6f)
                return a;
            // Length 1 / cos(half the turn), capped so sharp corners do not spike.
            return m * MathF.Min(1f / d2, 4f);
        }
        return aSmooth ? a : bSmooth ? b : Vector2.Zero;
    }

    /// <summary>Fills <paramref name="miters"/> with the fringe direction at each vertex of a closed loop, every edge outer.</summary>
    public static void LoopMiters(ReadOnlySpan<Vector2> pts, Span<Vector2> miters)
    {
        var n = pts.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        var orientation = area >= 0f ? 1f : -1f;
        // The closing edge can have no length (a rounded rectangle whose corners meet repeats the point where they
        // do): then the last edge that has one gives the normal going in.
        var previous = EdgeNormal(pts[n - 1], pts[0], orientation);
        for (var j = n - 1; j >= 1 && previous == Vector2.Zero; j--)
            previous = EdgeNormal(pts[j - 1], pts[j], orientation);
        for (var i = 0; i < n; i++)
        {
            var next = EdgeNormal(pts[i], pts[(i + 1) % n], orientation, previous);
            miters[i] = Miter(previous, true, next, true);
            previous = next;
        }
    }

    // Outward normal of an edge of a loop with the given orientation; an edge of no length (a thousandth of a pixel is
    // rounding, not a direction) takes the fallback.
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float orientation, Vector2 fallback = default)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-3f ? fallback : new Vector2(d.Y, -d.X) * (orientation / length);
    }

    private static int CornerSteps(float radius) => radius < 0.5f ? 0 : Math.Max(1, (Segments(radius) + 3) / 4);

    // Corners clockwise on screen from the top-left; each corner has steps + 1 points.
    private static void RoundedOutline(Span<Vector2> pts, Vector2 topLeft, Vector2 size, float r, int steps)
    {
        Span<Vector2> centres =
        [
            topLeft + new Vector2(r, r),
            topLeft + new Vector2(size.X - r, r),
            topLeft + new Vector2(size.X - r, size.Y - r),
            topLeft + new Vector2(r, size.Y - r),
        ];
        var index = 0;
        for (var c = 0; c < 4; c++)
        {
            var a0 = MathF.PI * (1f + 0.5f * c);
            for (var s = 0; s <= steps; s++)
            {
                var a = steps == 0 ? a0 + MathF.PI * 0.25f : a0 + MathF.PI * 0.5f * s / steps;
                pts[index++] = steps == 0 ? centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r * MathF.Sqrt(2f)) : centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
    }
}
