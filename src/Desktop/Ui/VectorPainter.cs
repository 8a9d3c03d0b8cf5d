using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using Raylib_cs;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Streams tessellated pieces into Raylib's batch as triangles: each piece as a fan, and each of its outer edges with
/// a fringe that fades to transparent over the piece's feather, which anti-aliases the edge without multisampling.
/// </summary>
internal static class VectorPainter
{
    /// <summary>Draws every piece of a buffer; call inside a frame with back-face culling off.</summary>
    public static void Draw(PieceBuffer buffer)
    {
        if (buffer.PieceCount == 0)
            return;
        var points = buffer.Points;
        var colors = buffer.Colors;
        var miters = buffer.Miters;
        var smooth = buffer.Smooth;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        var last = default(ColorRgba);
        var hasLast = false;
        for (var k = 0; k < buffer.PieceCount; k++)
        {
            var s = buffer.Start(k);
            var n = buffer.Length(k);
            var feather = buffer.Feather(k);
            for (var i = 1; i + 1 < n; i++)
            {
                Vertex(points[s].X, points[s].Y, colors[s], ref last, ref hasLast);
                Vertex(points[s + i].X, points[s + i].Y, colors[s + i], ref last, ref hasLast);
                Vertex(points[s + i + 1].X, points[s + i + 1].Y, colors[s + i + 1], ref last, ref hasLast);
            }
            for (var i = 0; i < n; i++)
            {
                if (!smooth[s + i])
                    continue;
                var a = s + i;
                var b = s + (i + 1) % n;
                var pa = points[a];
                var pb = points[b];
                var ao = pa + miters[a] * feather;
                var bo = pb + miters[b] * feather;
                var ca = colors[a];
                var cb = colors[b];
                var ca0 = ca with { A = 0 };
                var cb0 = cb with { A = 0 };
                Vertex(pa.X, pa.Y, ca, ref last, ref hasLast);
                Vertex(pb.X, pb.Y, cb, ref last, ref hasLast);
                Vertex(bo.X, bo.Y, cb0, ref last, ref hasLast);
                Vertex(pa.X, pa.Y, ca, ref last, ref hasLast);
                Vertex(bo.X, bo.Y, cb0, ref last, ref hasLast);
                Vertex(ao.X, ao.Y, ca0, ref last, ref hasLast);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(float x, float y, ColorRgba c, ref ColorRgba last, ref bool hasLast)
    {
        if (!hasLast || c != last)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            last = c;
            hasLast = true;
        }
        Rlgl.Vertex2f(x, y);
    }
}
