using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;

namespace Gallop.Engine.Tests.UI;

public sealed class FillGeometryTests
{
    private const float R = 100f;
    private static readonly Vector2 C = new(200f, 200f);

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.65f, true)]
    [InlineData(0.65f, false)]
    [InlineData(0.999f, true)]
    public void RadialFill_KeepsThatShareOfADisc(float fraction, bool clockwise)
    {
        var cut = Radial(fraction, clockwise, 270f);
        Assert.Equal(fraction * MathF.PI * R * R, cut.Area(), fraction * MathF.PI * R * R * 0.01f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void RadialFill_StartsAtTwelveOClock_AndTurnsTheWayAsked(bool clockwise, float side)
    {
        // A quarter from the top: clockwise is the upper right (x > centre, y < centre on screen), the other way the upper left.
        var cut = Radial(0.25f, clockwise, 270f);
        foreach (var p in cut.Points)
        {
            Assert.True((p.X - C.X) * side >= -0.01f, $"{p} on the wrong side");
            Assert.True(p.Y <= C.Y + 0.01f, $"{p} below the centre");
        }
    }

    [Fact]
    public void RadialFill_OfNothingOrAll_DrawsNothingOrEverything()
    {
        Assert.Equal(0, Radial(0f, true, 270f).PieceCount);
        var full = Radial(1f, true, 270f);
        Assert.Equal(Disc().Area(), full.Area(), 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HorizontalFill_CutsAcrossAt_TheFillAmount(bool keepLeft)
    {
        var rect = new PieceBuffer();
        ShapeTessellator.RoundedRect(rect, new Vector2(0f, 0f), new Vector2(200f, 20f), 0f, ShapePaint.Flat(ColorRgba.White));
        var cut = new PieceBuffer();
        FillClipper.Horizontal(rect, cut, keepLeft ? 60f : 140f, keepLeft);
        Assert.Equal(60f * 20f, cut.Area(), 0.5f);
        foreach (var p in cut.Points)
            Assert.True(keepLeft ? p.X <= 60.01f : p.X >= 139.99f);
    }

    [Fact]
    public void CutEdges_AreSoftened_ExceptWhereAWedgeIsSplitInTwo()
    {
        // Over half a turn the wedge is two convex halves: their shared edge must not get a fringe, or a seam shows.
        var cut = Radial(0.75f, true, 270f);
        var innerEdges = 0;
        for (var k = 0; k < cut.PieceCount; k++)
        {
            var s = cut.Start(k);
            var n = cut.Length(k);
            for (var i = 0; i < n; i++)
            {
                var a = cut.Points[s + i];
                var b = cut.Points[s + (i + 1) % n];
                // The split runs straight down from the centre (half a turn after twelve o'clock).
                var onSplit = MathF.Abs(a.X - C.X) < 0.01f && MathF.Abs(b.X - C.X) < 0.01f && a.Y >= C.Y - 0.01f && b.Y >= C.Y - 0.01f;
                if (onSplit)
                {
                    innerEdges++;
                    Assert.False(cut.Smooth[s + i]);
                }
                else if (Vector2.Distance(a, C) < 0.01f || Vector2.Distance(b, C) < 0.01f)
                {
                    Assert.True(cut.Smooth[s + i]); // the fill's own start and end rays
                }
            }
        }
        Assert.Equal(2, innerEdges);
    }

    [Fact]
    public void ConcavePolygons_AreSplitIntoTrianglesCoveringTheirArea()
    {
        // An L: 3 x 3 with the top-right 2 x 2 corner missing, area 5.
        var l = new PolygonShape(new(0, 0), new(1, 0), new(1, 2), new(3, 2), new(3, 3), new(0, 3));
        Assert.Equal(4 * 3, l.Triangles.Count);
        var buffer = new PieceBuffer();
        l.Tessellate(buffer, new BoxMapping(Vector2.Zero, 1f, 1f), ColorRgba.White);
        Assert.Equal(5f, buffer.Area(), 1e-3f);
    }

    private static PieceBuffer Disc()
    {
        var disc = new PieceBuffer();
        ShapeTessellator.Ellipse(disc, C, R, R, ShapePaint.Flat(ColorRgba.White));
        return disc;
    }

    private static PieceBuffer Radial(float fraction, bool clockwise, float start)
    {
        var cut = new PieceBuffer();
        FillClipper.Radial(Disc(), cut, C, start, fraction, clockwise);
        return cut;
    }

    [Theory]
    [InlineData(40f, 40f, 20f)] // a disc: the corners meet on every side
    [InlineData(120f, 40f, 20f)] // a pill: they meet at the ends
    [InlineData(120f, 40f, 8f)]
    public void RoundedRect_SoftEdgeFollowsTheOutline_WhenTheCornersMeet(float width, float height, float radius)
    {
        // A wide feather is a soft shadow: every fringe direction must be about one unit long, never a spike.
        // Anywhere on screen: rounding in the corner points must not tip a fringe.
        for (var x = 0f; x < 600f; x += 37.37f)
        {
            for (var scale = 0.75f; scale < 2.6f; scale += 0.0625f)
            {
                var buffer = new PieceBuffer();
                ShapeTessellator.RoundedRect(buffer, new Vector2(x, x * 1.7f), new Vector2(width, height) * scale, radius * scale,
                    ShapePaint.Flat(ColorRgba.White), feather: 8f);
                Assert.True(buffer.VertexCount > 0);
                foreach (var miter in buffer.Miters)
                    Assert.InRange(miter.Length(), 0.9f, 1.5f);
            }
        }
    }
}
