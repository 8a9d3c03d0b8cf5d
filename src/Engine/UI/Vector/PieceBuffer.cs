using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>
/// Tessellated shapes ready to draw, in pixels (y down): convex pieces, each a loop of vertices with a colour, an
/// outward fringe direction (the miter) and whether the edge to the next vertex is an outer edge that gets a soft,
/// anti-aliased fringe. Inner edges, where pieces of one shape meet, get none, so no seams show. Reused every frame.
/// </summary>
public sealed class PieceBuffer
{
    private Vector2[] points = new Vector2[512];
    private ColorRgba[] colors = new ColorRgba[512];
    private Vector2[] miters = new Vector2[512];
    private bool[] smooth = new bool[512];
    private int[] starts = new int[64];
    private float[] feathers = new float[64];
    private int openStart = -1;

    /// <summary>Gets the number of vertices.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Gets the number of finished pieces.</summary>
    public int PieceCount { get; private set; }

    /// <summary>Gets the vertex positions.</summary>
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, VertexCount);

    /// <summary>Gets the vertex colours.</summary>
    public ReadOnlySpan<ColorRgba> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Gets each vertex's fringe direction: the fringe's outer edge is the vertex plus this times the feather.</summary>
    public ReadOnlySpan<Vector2> Miters => miters.AsSpan(0, VertexCount);

    /// <summary>Gets, for each vertex, whether the edge to the next vertex of its piece gets a fringe.</summary>
    public ReadOnlySpan<bool> Smooth => smooth.AsSpan(0, VertexCount);

    /// <summary>Empties the buffer.</summary>
    public void Clear()
    {
        VertexCount = 0;
        PieceCount = 0;
        openStart = -1;
    }

    /// <summary>Returns the first vertex of a piece.</summary>
    public int Start(int piece) => starts[piece];

    /// <summary>Returns the number of vertices of a piece.</summary>
    public int Length(int piece) => (piece + 1 < PieceCount ? starts[piece + 1] : VertexCount) - starts[piece];

    /// <summary>Returns the fringe width of a piece, in pixels.</summary>
    public float Feather(int piece) => feathers[piece];

    /// <summary>Returns the area of all pieces in square pixels (fringes not counted).</summary>
    public float Area()
    {
        var total = 0f;
        for (var k = 0; k < PieceCount; k++)
        {
            var s = Start(k);
            var n = Length(k);
            var a = 0f;
            for (var i = 0; i < n; i++)
            {
                var p = points[s + i];
                var q = points[s + (i + 1) % n];
                a += p.X * q.Y - q.X * p.Y;
            }
            total += MathF.Abs(a) * 0.5f;
        }
        return total;
    }

    /// <summary>Starts a piece; add its vertices in order around it, then call <see cref="EndPiece"/>.</summary>
    public void BeginPiece(float feather)
    {
        openStart = VertexCount;
        if (PieceCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref feathers, feathers.Length * 2);
        }
        starts[PieceCount] = openStart;
        feathers[PieceCount] = feather;
    }

    /// <summary>Adds a vertex to the open piece.</summary>
    public void Add(Vector2 point, ColorRgba color, Vector2 miter, bool smoothNext)
    {
        if (VertexCount == points.Length)
        {
            var n = points.Length * 2;
            Array.Resize(ref points, n);
            Array.Resize(ref colors, n);
            Array.Resize(ref miters, n);
            Array.Resize(ref smooth, n);
        }
        points[VertexCount] = point;
        colors[VertexCount] = color;
        miters[VertexCount] = miter;
        smooth[VertexCount] = smoothNext;
        VertexCount++;
    }

    /// <summary>Finishes the open piece; one with fewer than three vertices is dropped.</summary>
    public void EndPiece()
    {
        if (openStart < 0)
            return;
        if (VertexCount - openStart < 3)
            VertexCount = openStart;
        else
            PieceCount++;
        openStart = -1;
    }

    /// <summary>Copies a piece of another buffer into this one.</summary>
    public void CopyPiece(PieceBuffer from, int piece)
    {
        var s = from.Start(piece);
        var n = from.Length(piece);
        BeginPiece(from.Feather(piece));
        for (var i = 0; i < n; i++)
            Add(from.points[s + i], from.colors[s + i], from.miters[s + i], from.smooth[s + i]);
        EndPiece();
    }
}
