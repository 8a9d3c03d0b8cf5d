/*
 * Tests the shape routines on random and hand-placed shapes, using a slower, simpler calculation
 * as the reference. SignedDistance gives the distance from a point to a shape, and SampledDistance
 * takes its minimum over points along a segment. The random tests draw shapes from RandomShape,
 * call ShapeMath, ShapeRay or ShapeSweep, and compare the answer with the samples, allowing for
 * the sampling error. Their generators have fixed seeds, so runs repeat, but adding or removing a
 * draw changes every later case. Keep SignedDistance free of calls into the tested routines, or
 * both sides could share a mistake.
 */
using System.Numerics;
using Gallop.Engine.Physics;

namespace Gallop.Engine.Tests.Physics;

/// <summary>The narrow phase against plain sampling with a signed-distance function written independently here.</summary>
public sealed class ShapeMathTests
{
    /// <summary>
    /// Positive outside, zero on the surface and negative inside. A shape that is not a box is a
    /// segment from A to B with a radius around it, and a sphere is the case where A equals B.
    /// </summary>
    private static float SignedDistance(in WorldShape s, Vector3 p)
    {
        if (!s.IsBox)
        {
            var ab = s.B - s.A;
            // u is the nearest point's place along the segment, clamped to its ends. A segment of
            // almost no length uses A, which avoids 0 / 0 giving NaN.
            var u = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - s.A, ab) / ab.LengthSquared(), 0f, 1f);
            return (p - (s.A + ab * u)).Length() - s.Radius;
        }
        var d = p - s.Center;
        // Projecting onto the box's axes gives local coordinates, and q says how far the point is
        // beyond each pair of faces, negative when between them.
        var q = Vector3.Abs(new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ))) - s.Half;
        // The first term is the distance outside, the second the depth inside, and at least one is
        // zero. With half sizes of 1, a local point (3, 0, 0) gives q = (2, -1, -1) and distance
        // 2, while (0.5, 0, 0) gives -0.5.
        return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
    }

    /// <summary>The distance from a segment to a shape's surface, sampled (at most <paramref name="length"/> / samples too far).</summary>
    private static float SampledDistance(in WorldShape s, Vector3 a, Vector3 b, int samples = 400)
    {
        var best = float.PositiveInfinity;
        // Both ends are sampled. Each sample lies on the segment, so apart from rounding the
        // result can be too large but never too small.
        for (var i = 0; i <= samples; i++)
            best = MathF.Min(best, SignedDistance(s, Vector3.Lerp(a, b, i / (float)samples)));
        return best;
    }

    private static Vector3 Point(Random r, float spread) =>
        new((float)(r.NextDouble() * 2 - 1) * spread, (float)(r.NextDouble() * 2 - 1) * spread, (float)(r.NextDouble() * 2 - 1) * spread);

    /// <summary>
    /// About half the results are boxes with half sizes from 0.1 to 1.6. The rest are rounded with
    /// a radius from 0.05 to 1.05, and a third of those have zero spread, which makes them spheres.
    /// </summary>
    private static WorldShape RandomShape(Random r)
    {
        var center = Point(r, 2f);
        if (r.Next(2) == 0)
        {
            // The small offset keeps a zero vector from Point from being normalised into NaN.
            var axis = Vector3.Normalize(Point(r, 1f) + new Vector3(0.01f));
            var rotation = Quaternion.CreateFromAxisAngle(axis, (float)r.NextDouble() * 6f);
            return WorldShape.Box(center, new Vector3(0.1f) + Vector3.Abs(Point(r, 1.5f)), rotation);
        }
        var half = Point(r, r.Next(3) == 0 ? 0f : 1.5f);
        return WorldShape.Rounded(center - half, center + half, 0.05f + (float)r.NextDouble());
    }

    [Fact]
    public void SegmentToBoxDistance_IsTheTrueMinimum()
    {
        var r = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var box = RandomShape(r);
            if (!box.IsBox)
                continue;
            var a = Point(r, 4f);
            // About one segment in five is a single point, to cover the zero-length case.
            var b = r.Next(5) == 0 ? a : Point(r, 4f);
            // The result is a squared distance, and the two out points are the closest pair that
            // gives it.
            var d2 = ShapeMath.SegmentBox(box, a, b, out var onSegment, out var onBox);
            // SignedDistance goes negative inside the box, while the tested distance stops at
            // zero, so the reference is clamped to match.
            var sampled = MathF.Max(0f, SampledDistance(box, a, b, 2000));
            var d = MathF.Sqrt(d2);

            // The range is wider below because sampling can only overestimate: a segment 8 long
            // with 2000 samples allows 0.004, plus rounding.
            Assert.InRange(d, sampled - (b - a).Length() / 2000f - 1e-4f, sampled + 1e-4f);
            Assert.Equal(d, (onSegment - onBox).Length(), 1e-4f);
            if (d > 0f)
                Assert.InRange(SignedDistance(box, onBox), -1e-4f, 1e-4f); // on the surface
            else
                Assert.True(SignedDistance(box, onSegment) <= 1e-4f); // a shared point
        }
    }

    [Fact]
    public void RaysEnterWhereTheSurfaceIs_AndNowhereSooner()
    {
        var r = new Random(11);
        var hits = 0;
        for (var i = 0; i < 600; i++)
        {
            var shape = RandomShape(r);
            var origin = Point(r, 6f);
            // Aiming within 0.5 of the centre on each axis makes most rays hit while still
            // allowing some misses.
            var direction = Vector3.Normalize(shape.Center + Point(r, 0.5f) - origin);
            const float max = 20f;
            var hit = ShapeRay.Cast(shape, origin, direction, max, out var distance, out var normal);
            var end = hit ? distance : max;
            // Covers the ray up to its hit, or its full length on a miss, so a hit reported late
            // or not at all fails. The small negative limit allows for the end point lying on the
            // surface.
            var outsideAll = SampledDistance(shape, origin, origin + direction * end) > -1e-3f;
            if (SignedDistance(shape, origin) < -1e-4f)
            {
                Assert.False(hit); // starts inside
                continue;
            }
            Assert.True(outsideAll, $"case {i}: the ray passes inside before {end}");
            if (!hit)
                continue;
            hits++;
            var p = origin + direction * distance;
            Assert.InRange(SignedDistance(shape, p), -1e-3f, 1e-3f);
            Assert.Equal(1f, normal.Length(), 1e-4f);
            // Stepping 0.01 to each side along the normal must increase the distance on the outer
            // side, which an inward normal would not do.
            Assert.True(SignedDistance(shape, p + normal * 0.01f) > SignedDistance(shape, p - normal * 0.01f), $"case {i}: the normal points inward");
        }
        // Without this check the test could pass with nearly every ray missing, and the point and
        // normal checks would hardly run.
        Assert.True(hits > 300, $"only {hits} hits: the cases do not exercise the hit path");
    }

    [Fact]
    public void SweepsStopAtTheFirstContact_AndFindEveryContact()
    {
        var r = new Random(5);
        var hits = 0;
        for (var i = 0; i < 400; i++)
        {
            var target = RandomShape(r);
            var start = Point(r, 6f);
            var a = start;
            var b = start + new Vector3(0f, (float)r.NextDouble() * 1.5f, 0f);
            // The moving shape is an upright segment from a to b with reach as its radius, in
            // effect a capsule.
            var reach = 0.3f + (float)r.NextDouble() * 0.5f;
            // Starts that already touch, or are within 0.01 of touching, are skipped; the test
            // covers only sweeps that begin clear.
            if (SampledDistance(target, a, b) <= reach + 0.01f)
                continue;
            var motion = target.Center + Point(r, 2f) - start;
            var hit = ShapeSweep.Cast(target, a, b, motion, reach, out var time, out _, out _);

            // time is a fraction of motion, so 1 stands for the whole path. The loop samples from
            // 0 up to 99% of the end and leaves the contact itself to the check below.
            var end = hit ? time : 1f;
            for (var k = 0; k < 100; k++)
            {
                var offset = motion * (end * k / 100f);
                Assert.True(SampledDistance(target, a + offset, b + offset) > reach - 2e-3f, $"case {i}: touched before {end}");
            }
            if (hit)
            {
                hits++;
                Assert.Equal(reach, SampledDistance(target, a + motion * time, b + motion * time, 2000), 3e-3f);
            }
            else
            {
                // The loop stops short of the end, so a miss also needs the final position
                // checked.
                Assert.True(SampledDistance(target, a + motion, b + motion) > reach - 2e-3f, $"case {i}: missed a contact");
            }
        }
        Assert.True(hits > 100, $"only {hits} hits");
    }

    [Theory]
    [InlineData("corner to face", 0.02f, false)]
    [InlineData("corner to face", -0.02f, true)]
    [InlineData("edge to edge", 0.02f, false)]
    [InlineData("edge to edge", -0.02f, true)]
    public void BoxesSeparate_OnFaceAndEdgeAxes(string arrangement, float gap, bool overlap)
    {
        // A box with half sizes of 1 turned 45° reaches √2 along x instead of 1.
        var root2 = MathF.Sqrt(2f);
        WorldShape a, b;
        if (arrangement == "corner to face")
        {
            // B's corner points at A's +x face.
            a = WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.Identity);
            // A's face is at x = 1 and B's corner at 1 + gap, so the sign of gap alone decides the
            // overlap.
            b = WorldShape.Box(new Vector3(1f + root2 + gap, 0f, 0f), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        }
        else
        {
            // A's edge along z crosses B's edge along y; only their cross product, the x axis, separates them.
            a = WorldShape.Box(Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
            // At gap 0.02 the centres are 2.848 apart. Along a tilted face normal that is 2.01
            // against a combined reach of 2.71, so a test of face axes alone would wrongly report
            // an overlap.
            b = WorldShape.Box(new Vector3(2f * root2 + gap, 0f, 0f), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        }

        Assert.Equal(overlap, ShapeMath.Overlap(a, b, out _, out var normal));
        if (overlap)
            Assert.Equal(-Vector3.UnitX, normal, new Vector3Tolerance(1e-3f)); // from b toward a
    }
}
