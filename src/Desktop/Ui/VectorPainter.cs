using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Turns tessellated pieces into indexed triangles: each piece as a fan, and each of its outer edges with a fringe that
/// fades to transparent over the piece's feather, which anti-aliases the edge without multisampling. Colours go out
/// premultiplied, as the UI blends.
/// </summary>
internal sealed class VectorPainter(TriangleBatch batch)
{
    /// <summary>Adds every piece of a buffer to the batch, its colours faded by an alpha.</summary>
    public void Draw(PieceBuffer buffer, float alpha = 1f)
    {
        var points = buffer.Points;
        var colors = buffer.Colors;
        var miters = buffer.Miters;
        var smooth = buffer.Smooth;
        for (var k = 0; k < buffer.PieceCount; k++)
        {
            var s = buffer.Start(k);
            var n = buffer.Length(k);
            var feather = buffer.Feather(k);
            if (2 * n > TriangleBatch.VertexCapacity)
                continue; // no shape is made that big; a flush could not hold it
            var soft = 0;
            for (var i = 0; i < n; i++)
                if (smooth[s + i])
                    soft++;
            // The piece's own corners first, then (when an edge is soft) a transparent copy pushed out along each miter.
            var inner = batch.Reserve(soft > 0 ? 2 * n : n, 3 * (n - 2) + 6 * soft);
            for (var i = 0; i < n; i++)
                batch.Vertex(points[s + i], Premultiply(colors[s + i], alpha));
            var outer = inner + n;
            if (soft > 0)
            {
                for (var i = 0; i < n; i++)
                    batch.Vertex(points[s + i] + miters[s + i] * feather, default);
            }
            for (var i = 1; i + 1 < n; i++)
                batch.Triangle(inner, inner + i, inner + i + 1);
            for (var i = 0; i < n && soft > 0; i++)
            {
                if (!smooth[s + i])
                    continue;
                var j = (i + 1) % n;
                batch.Triangle(inner + i, inner + j, outer + j);
                batch.Triangle(inner + i, outer + j, outer + i);
            }
        }
    }

    private static ColorRgba Premultiply(ColorRgba c, float alpha)
    {
        var a = c.A * alpha;
        return new ColorRgba((byte)(c.R * a / 255f), (byte)(c.G * a / 255f), (byte)(c.B * a / 255f), (byte)a);
    }
}
