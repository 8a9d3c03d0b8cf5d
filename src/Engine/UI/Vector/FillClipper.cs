using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>
/// Cuts tessellated pieces down to a fill amount: across for a bar, or to a pie wedge about a centre for a clock. The
/// cut edges are soft like the shapes' own outer edges, except where the wedge is split in two to stay convex.
/// </summary>
public static class FillClipper
{
    private const int StackLimit = 256;

    /// <summary>Keeps the part of every piece left of x (or right of it when <paramref name="keepLeft"/> is false).</summary>
    public static void Horizontal(PieceBuffer from, PieceBuffer to, float x, bool keepLeft)
    {
        var keep = keepLeft ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        var point = new Vector2(x, 0f);
        for (var k = 0; k < from.PieceCount; k++)
            ClipPiece(from, k, to, [new Plane(point, keep, true)]);
    }

    /// <summary>
    /// Keeps the part of every piece inside a wedge about <paramref name="center"/> that starts at
    /// <paramref name="startDegrees"/> (0 right, 90 down) and turns through <paramref name="fraction"/> of a full turn,
    /// clockwise on screen or against it.
    /// </summary>
    public static void Radial(PieceBuffer from, PieceBuffer to, Vector2 center, float startDegrees, float fraction, bool clockwise)
    {
        if (!(fraction > 0f))
            return;
        if (fraction >= 1f)
        {
            for (var k = 0; k < from.PieceCount; k++)
                to.CopyPiece(from, k);
            return;
        }
        var sweep = fraction * 360f;
        // Written as a clockwise wedge from a to b; a counter-clockwise fill is the same wedge mirrored in its start.
        var a = clockwise ? startDegrees : startDegrees - sweep;
        var first = MathF.Min(sweep, 180f);
        var split = sweep > 180f;
        for (var k = 0; k < from.PieceCount; k++)
        {
            if (!split)
            {
                ClipWedge(from, k, to, center, a, a + sweep, true, true);
                continue;
            }
            // Over half a turn the wedge is not convex: cut it into two halves that meet along an unsoftened line.
            if (clockwise)
            {
                ClipWedge(from, k, to, center, a, a + first, true, false);
                ClipWedge(from, k, to, center, a + first, a + sweep, false, true);
            }
            else
            {
                ClipWedge(from, k, to, center, a, a + sweep - first, true, false);
                ClipWedge(from, k, to, center, a + sweep - first, a + sweep, false, true);
            }
        }
    }

    // A wedge of at most half a turn, clockwise on screen from a to b, as the two half-planes it is the meet of.
    private static void ClipWedge(PieceBuffer from, int piece, PieceBuffer to, Vector2 c, float aDegrees, float bDegrees, bool softStart, bool softEnd)
    {
        var da = Direction(aDegrees);
        var db = Direction(bDegrees);
        ClipPiece(from, piece, to, [new Plane(c, new Vector2(-da.Y, da.X), softStart), new Plane(c, new Vector2(db.Y, -db.X), softEnd)]);
    }

    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static void ClipPiece(PieceBuffer from, int piece, PieceBuffer to, ReadOnlySpan<Plane> planes)
    {
        var s = from.Start(piece);
        var n = from.Length(piece);
        var cap = n + 2 * planes.Length + 2;
        Span<Vertex> a = cap <= StackLimit ? stackalloc Vertex[cap] : new Vertex[cap];
        Span<Vertex> b = cap <= StackLimit ? stackalloc Vertex[cap] : new Vertex[cap];
        var points = from.Points;
        var colors = from.Colors;
        var miters = from.Miters;
        var smooth = from.Smooth;
        for (var i = 0; i < n; i++)
            a[i] = new Vertex(points[s + i], colors[s + i], miters[s + i], smooth[(s + (i + n - 1) % n)]);
        var count = n;
        foreach (var plane in planes)
        {
            count = ClipAgainst(a[..count], b, plane);
            if (count < 3)
                return;
            b[..count].CopyTo(a);
        }
        to.BeginPiece(from.Feather(piece));
        for (var i = 0; i < count; i++)
            to.Add(a[i].Point, a[i].Color, a[i].Miter, a[i + 1 < count ? i + 1 : 0].Arriving);
        to.EndPiece();
    }

    // One Sutherland–Hodgman pass; each vertex carries whether the edge arriving at it is an outer edge.
    private static int ClipAgainst(ReadOnlySpan<Vertex> input, Span<Vertex> output, Plane plane)
    {
        var n = input.Length;
        var area = 0f;
        for (var i = 0; i < n; i++)
            area += input[i].Point.X * input[(i + 1) % n].Point.Y - input[(i + 1) % n].Point.X * input[i].Point.Y;
        var orientation = area >= 0f ? 1f : -1f;
        var cutNormal = -plane.Keep;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var sv = input[i];
            var ev = input[(i + 1) % n];
            var edgeSmooth = ev.Arriving;
            var ds = Vector2.Dot(sv.Point - plane.Point, plane.Keep);
            var de = Vector2.Dot(ev.Point - plane.Point, plane.Keep);
            if (ds >= 0f && de >= 0f)
            {
                output[count++] = ev;
            }
            else if (ds >= 0f)
            {
                output[count++] = Cross(sv, ev, ds, de, edgeSmooth, edgeSmooth, plane, cutNormal, orientation);
            }
            else if (de >= 0f)
            {
                output[count++] = Cross(sv, ev, ds, de, plane.Soft, edgeSmooth, plane, cutNormal, orientation);
                output[count++] = ev;
            }
        }
        return count;
    }

    private static Vertex Cross(in Vertex s, in Vertex e, float ds, float de, bool arriving, bool edgeSmooth, Plane plane, Vector2 cutNormal, float orientation)
    {
        var t = ds / (ds - de);
        var p = Vector2.Lerp(s.Point, e.Point, t);
        var d = e.Point - s.Point;
        var length = d.Length();
        var edgeNormal = length < 1e-6f ? cutNormal : new Vector2(d.Y, -d.X) * (orientation / length);
        var miter = ShapeTessellator.Miter(edgeNormal, edgeSmooth, cutNormal, plane.Soft);
        return new Vertex(p, ColorRgba.Lerp(s.Color, e.Color, t), miter, arriving);
    }

    /// <summary>A half-plane: the side kept is where the offset from <see cref="Point"/> has a non-negative dot product with <see cref="Keep"/>.</summary>
    private readonly record struct Plane(Vector2 Point, Vector2 Keep, bool Soft);

    private readonly record struct Vertex(Vector2 Point, ColorRgba Color, Vector2 Miter, bool Arriving);
}
