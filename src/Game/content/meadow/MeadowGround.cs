using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Meadow;

/// <summary>
/// The ground of the meadow segments: the sandy road and the fences (the same in every variant, so every
/// join matches), the land with its hills, and the water of ponds and creeks.
/// </summary>
internal static class MeadowGround
{
    private const float Length = 2f * MeadowLayout.HalfLength;

    /// <summary>The road: 9 units of sand at y = 0, darker ruts along the lane edges, grassy toward its sides.</summary>
    public static Mesh Road() => BakedMeshes.Get("Meadow/Road", static () =>
    {
        const int columns = 37, rows = 21;
        var w = new MeshWriter(Length) { Jitter = 0f };
        w.Grid(columns, rows, static (c, r) =>
        {
            var x = -MeadowLayout.RoadHalfWidth + c * 0.25f;
            var z = -MeadowLayout.HalfLength + r * 2.5f;
            var n = Noise.Value(c * 0.45f, r * 0.5f, 51, 0, 10);
            var colour = Palette.Dirt.Shade(0.93f + 0.1f * n);
            var rut = 1f - Noise.SmoothStep(0.05f, 0.4f, MathF.Min(MathF.Abs(x - 1.5f), MathF.Abs(x + 1.5f)));
            colour = ColorRgba.Lerp(colour, Palette.DirtRut, 0.5f * rut);
            colour = ColorRgba.Lerp(colour, Palette.DirtEdge, Noise.SmoothStep(3.7f, 4.5f, MathF.Abs(x)));
            return (new Vector3(x, 0, z), Vector3.UnitY, colour, new Vector2(x / 5f, (z + MeadowLayout.HalfLength) / 5f));
        });
        return w.Build("MeadowRoad");
    });

    /// <summary>Post-and-rail fences along both sides of the road; the rails run the whole length so they join.</summary>
    public static void Fences(MeshWriter w)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * MeadowLayout.FenceX;
            for (var k = 0; k < 20; k++)
            {
                var z = -MeadowLayout.HalfLength + 1.25f + k * 2.5f;
                var tilt = (Noise.Hash(k, side > 0 ? 1 : 2, 71) - 0.5f) * 0.06f;
                var height = 1.25f + (Noise.Hash(k, side > 0 ? 3 : 4, 71) - 0.5f) * 0.1f;
                w.Box(new Vector3(x, height / 2f - 0.2f, z), new Vector3(0.2f, height + 0.4f, 0.2f), Palette.FenceWood.Shade(0.88f),
                    Quaternion.CreateFromYawPitchRoll(0, tilt, tilt * 0.5f));
            }
            foreach (var y in new[] { 0.5f, 0.95f })
                Rail(w, x - side * 0.12f, y, Palette.FenceWood);
        }
    }

    /// <summary>
    /// A rail 0.07 wide and 0.16 high along the whole segment. The world bends per vertex, so its long faces are cut
    /// every 2.5 units like the road's rows: as one long box it was drawn as a straight chord that cut across the road
    /// at a bend, while the road and the posts curved away.
    /// </summary>
    private static void Rail(MeshWriter w, float x, float y, ColorRgba color)
    {
        const float halfWidth = 0.035f, halfHeight = 0.08f;
        const int rows = 21;
        ReadOnlySpan<(Vector3 Normal, Vector2 A, Vector2 B)> faces =
        [
            (Vector3.UnitX, new(halfWidth, -halfHeight), new(halfWidth, halfHeight)),
            (-Vector3.UnitX, new(-halfWidth, halfHeight), new(-halfWidth, -halfHeight)),
            (Vector3.UnitY, new(halfWidth, halfHeight), new(-halfWidth, halfHeight)),
            (-Vector3.UnitY, new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight)),
        ];
        foreach (var (normal, a, b) in faces)
        {
            w.Grid(2, rows, (c, r) =>
            {
                var corner = c == 0 ? a : b;
                var z = -MeadowLayout.HalfLength + r * (Length / (rows - 1));
                return (new Vector3(x + corner.X, y + corner.Y, z), normal, color, Vector2.Zero);
            });
        }
    }

    /// <summary>The grass from the road edges out to x = ±60 with the variant's hills, hollows and crops.</summary>
    public static void Land(MeshWriter w, MeadowLayout layout)
    {
        var columns = new List<float> { 4.4f, 4.8f, 5.3f, 5.8f, 6.2f, 6.6f, 7.2f };
        for (var x = 8f; x <= 30f; x += 1f)
            columns.Add(x);
        for (var x = 32.5f; x <= MeadowLayout.Reach; x += 2.5f)
            columns.Add(x);
        const int rows = 51;
        foreach (var side in new[] { -1f, 1f })
        {
            w.Grid(columns.Count, rows, (c, r) =>
            {
                var x = side * columns[c];
                var z = -MeadowLayout.HalfLength + r * (Length / (rows - 1));
                var y = c == 0 ? -0.03f : layout.Height(x, z);
                return (new Vector3(x, y, z), layout.Normal(x, z), GrassColour(layout, x, z, y), Vector2.Zero);
            });
        }
    }

    /// <summary>The water of the variant's ponds and creek, or null when it has none.</summary>
    public static Mesh? Water(MeadowLayout layout)
    {
        if (layout.Ponds.Count == 0 && layout.Creek.Count < 2)
            return null;
        var w = new MeshWriter { Jitter = 0f };
        for (var i = 0; i < layout.Ponds.Count; i++)
        {
            var (center, radii) = layout.Ponds[i];
            var level = layout.PondLevel(i);
            const int rings = 4, sides = 28;
            w.Grid(sides + 1, rings + 1, (s, ring) =>
            {
                var a = s * MathF.Tau / sides;
                var e = ring / (float)rings * 1.08f;
                var p = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * e;
                var colour = ColorRgba.Lerp(Palette.WaterDeep, Palette.WaterShallow, Noise.SmoothStep(0.3f, 1f, e));
                return (new Vector3(p.X, level, p.Y), Vector3.UnitY, colour, p / 6f);
            });
        }
        if (layout.Creek.Count > 1)
            Creek(w, layout);
        return w.Build("MeadowWater" + layout.Variant);
    }

    private static void Creek(MeshWriter w, MeadowLayout layout)
    {
        // Resample the course every metre so the ribbon bends smoothly and hugs the ground.
        var points = new List<Vector2>();
        var creek = layout.Creek;
        for (var i = 0; i + 1 < creek.Count; i++)
        {
            var steps = Math.Max(1, (int)Vector2.Distance(creek[i], creek[i + 1]));
            for (var k = 0; k < steps; k++)
                points.Add(Vector2.Lerp(creek[i], creek[i + 1], k / (float)steps));
        }
        points.Add(creek[^1]);
        var along = 0f;
        var lengths = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
            lengths[i] = along += Vector2.Distance(points[i - 1], points[i]);
        w.Grid(3, points.Count, (c, r) =>
        {
            var prev = points[Math.Max(0, r - 1)];
            var next = points[Math.Min(points.Count - 1, r + 1)];
            var dir = Vector2.Normalize(next - prev);
            var side = new Vector2(-dir.Y, dir.X);
            var width = MeadowLayout.CreekHalfWidth * (0.55f + 0.45f * (1f - r / (float)points.Count));
            var p = points[r] + side * (c - 1) * width;
            var level = layout.Land(p.X, p.Y) - 0.34f;
            var colour = c == 1 ? Palette.WaterDeep : Palette.WaterShallow;
            return (new Vector3(p.X, level, p.Y), Vector3.UnitY, colour, new Vector2((c - 1) * 0.3f, -lengths[r] / 6f));
        });
    }

    private static ColorRgba GrassColour(MeadowLayout layout, float x, float z, float y)
    {
        var u = (z + MeadowLayout.HalfLength) / Length;
        var broad = Noise.Value(x / 7f, u * 8f, 61, 0, 8);
        var fine = Noise.Value(x / 2.5f, u * 20f, 67, 0, 20);
        var colour = ColorRgba.Lerp(Palette.GrassDark, Palette.Grass, Noise.SmoothStep(0.15f, 0.75f, broad));
        colour = ColorRgba.Lerp(colour, Palette.GrassLight, Math.Clamp(0.45f * Noise.SmoothStep(2f, 9f, y) + 0.35f * (fine - 0.5f), 0f, 1f));
        colour = colour.Shade(0.96f + 0.08f * fine);
        var ax = MathF.Abs(x);
        colour = ColorRgba.Lerp(colour, Palette.DirtEdge, 0.65f * (1f - Noise.SmoothStep(4.4f, 5.4f, ax)));
        colour = ColorRgba.Lerp(colour, Palette.Mud, 0.85f * layout.Wetness(x, z));
        if (layout.Field is { } f && x >= f.Min.X - 0.6f && x <= f.Max.X + 0.6f && z >= f.Min.Y - 0.6f && z <= f.Max.Y + 0.6f)
            colour = new ColorRgba(156, 124, 80);
        return colour;
    }
}
