using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The baked meshes of the lane blockers. Every mesh stands on y = 0, is centred on x and starts at its near
/// face z = 0 (the side the runner comes from), reaching toward +z; all fill most of a 3-unit lane.
/// </summary>
internal static class ObstacleMeshes
{
    /// <summary>A cylinder lying along +z.</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A cylinder lying along +x.</summary>
    public static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    private static readonly ColorRgba Twine = new(176, 104, 46);
    private static readonly ColorRgba EndGrain = new(236, 204, 150);
    private static readonly ColorRgba GrainRing = new(196, 150, 96);
    private static readonly ColorRgba Moss = new(92, 150, 62);

    /// <summary>A wall of golden rectangular hay bales, three, three and two high: 2.7 wide, 2.1 high, 1.2 deep.</summary>
    public static Mesh HayBales() => BakedMeshes.Get("Obstacle/HayBales", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        var random = new Random(11);
        const float h = 0.68f, d = 1.15f, bw = 0.88f;
        float[][] rows = [[-0.9f, 0f, 0.9f], [-0.9f, 0f, 0.9f], [-0.45f, 0.45f]];
        for (var r = 0; r < rows.Length; r++)
        {
            var y = r * (h + 0.02f) + h / 2f;
            foreach (var x in rows[r])
            {
                var shade = 0.9f + 0.2f * (float)random.NextDouble();
                var dz = 0.02f + 0.06f * (float)random.NextDouble();
                var c = new Vector3(x, y, dz + d / 2f);
                w.Box(c, new Vector3(bw, h, d), Palette.Hay.Shade(shade));
                // Two bands of twine round each bale, over the front, top and back.
                foreach (var bx in new[] { -0.22f, 0.22f })
                    w.Box(c + new Vector3(bx, 0, 0), new Vector3(0.05f, h + 0.02f, d + 0.02f), Twine);
                // Loose straw on the top row.
                if (r == rows.Length - 1)
                {
                    for (var i = 0; i < 4; i++)
                    {
                        var tilt = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 3f, 0.3f, 0.6f - 1.2f * (float)random.NextDouble());
                        var p = c + new Vector3(-0.35f + 0.7f * (float)random.NextDouble(), h / 2f + 0.03f, -0.4f + 0.8f * (float)random.NextDouble());
                        w.Box(p, new Vector3(0.03f, 0.03f, 0.34f), Palette.Wheat.Shade(1.1f), tilt);
                    }
                }
            }
        }
        return w.Build("HayBales");
    });

    /// <summary>A red barn-board gate with a white frame and cross brace between dark posts: 2.7 wide, 2.0 high, 0.35 deep.</summary>
    public static Mesh Gate() => BakedMeshes.Get("Obstacle/Gate", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        const float z = 0.17f;
        foreach (var x in new[] { -1.28f, 1.28f })
        {
            w.Box(new Vector3(x, 1.05f, z), new Vector3(0.24f, 2.1f, 0.28f), Palette.Bark);
            w.Box(new Vector3(x, 2.14f, z), new Vector3(0.3f, 0.08f, 0.34f), Palette.Bark.Shade(0.8f));
        }
        // Vertical boards with dark seams between them.
        const float left = -1.16f, width = 2.32f, bottom = 0.12f, top = 1.96f;
        const int boards = 6;
        for (var i = 0; i < boards; i++)
        {
            var x = left + (i + 0.5f) * width / boards;
            w.Box(new Vector3(x, (bottom + top) / 2f, z), new Vector3(width / boards - 0.03f, top - bottom, 0.12f), Palette.BarnRed.Shade(0.94f + 0.04f * (i % 3)));
        }
        w.Box(new Vector3(0, (bottom + top) / 2f, z + 0.01f), new Vector3(width, top - bottom, 0.1f), Palette.BarnRed.Shade(0.55f));
        // The white frame and cross brace stand proud on both faces, so the gate reads the same from either side.
        foreach (var face in new[] { -0.085f, 0.085f })
        {
            var fz = z + face;
            w.Box(new Vector3(0, top - 0.07f, fz), new Vector3(width, 0.14f, 0.06f), Palette.Trim);
            w.Box(new Vector3(0, bottom + 0.07f, fz), new Vector3(width, 0.14f, 0.06f), Palette.Trim);
            w.Box(new Vector3(0, (bottom + top) / 2f, fz), new Vector3(width, 0.12f, 0.06f), Palette.Trim);
            w.Box(new Vector3(left + 0.07f, (bottom + top) / 2f, fz), new Vector3(0.14f, top - bottom, 0.06f), Palette.Trim);
            w.Box(new Vector3(-left - 0.07f, (bottom + top) / 2f, fz), new Vector3(0.14f, top - bottom, 0.06f), Palette.Trim);
            var angle = MathF.Atan2(top - bottom - 0.28f, width - 0.28f);
            var length = MathF.Sqrt(MathF.Pow(top - bottom - 0.28f, 2) + MathF.Pow(width - 0.28f, 2));
            foreach (var s in new[] { -1f, 1f })
                w.Box(new Vector3(0, (bottom + top) / 2f, fz), new Vector3(length, 0.13f, 0.06f), Palette.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * angle));
        }
        return w.Build("Gate");
    });

    /// <summary>Logs stacked three, two and one with their cut ends toward the runner: 2.7 wide, 2.4 high, 1.7 deep.</summary>
    public static Mesh LogPile() => BakedMeshes.Get("Obstacle/LogPile", static () =>
    {
        var w = new MeshWriter { Jitter = 0.06f };
        const float r = 0.44f;
        var rise = r * MathF.Sqrt(3f);
        (float X, float Y, float Length, float Lean)[] logs =
        [
            (-0.9f, r, 1.66f, 0.00f), (0f, r, 1.58f, 0.08f), (0.9f, r, 1.7f, -0.05f),
            (-0.45f, r + rise, 1.6f, 0.04f), (0.45f, r + rise, 1.52f, 0.1f),
            (0f, r + 2f * rise, 1.56f, 0.02f),
        ];
        foreach (var (x, y, length, lean) in logs)
        {
            // Uneven logs: the ones pushed further back are a little thinner.
            var radius = r - MathF.Abs(lean) * 0.2f;
            var front = lean;
            w.Cylinder(new Vector3(x, y, front), radius, radius * 0.97f, length, Palette.Bark, 12, AlongZ);
            // The cut end: pale wood, one growth ring and a dark heart.
            w.Cylinder(new Vector3(x, y, front - 0.02f), radius - 0.05f, radius - 0.05f, 0.03f, EndGrain, 12, AlongZ);
            w.Cylinder(new Vector3(x, y, front - 0.03f), radius * 0.55f, radius * 0.55f, 0.012f, GrainRing, 12, AlongZ);
            w.Cylinder(new Vector3(x, y, front - 0.035f), radius * 0.42f, radius * 0.42f, 0.008f, EndGrain.Shade(0.97f), 12, AlongZ);
            w.Cylinder(new Vector3(x, y, front - 0.04f), radius * 0.12f, radius * 0.12f, 0.008f, GrainRing.Shade(0.8f), 8, AlongZ);
        }
        // Chocks of split wood hold the bottom row.
        foreach (var x in new[] { -1.42f, 1.42f })
            w.Box(new Vector3(x, 0.15f, 0.85f), new Vector3(0.16f, 0.3f, 1.2f), Palette.Bark.Shade(0.8f));
        return w.Build("LogPile");
    });

    /// <summary>A dry-stone wall of grey field stones with a coping of upright stones and moss: 2.7 wide, 1.85 high, 0.9 deep.</summary>
    public static Mesh StoneWall() => BakedMeshes.Get("Obstacle/StoneWall", static () =>
    {
        var w = new MeshWriter { Jitter = 0.07f };
        var random = new Random(23);
        const float width = 2.7f, depth = 0.9f, course = 0.38f;
        for (var row = 0; row < 4; row++)
        {
            var x = -width / 2f;
            var y = row * course + course / 2f;
            var taper = row * 0.04f;
            while (x < width / 2f - 0.05f)
            {
                var length = MathF.Min(0.38f + 0.42f * (float)random.NextDouble(), width / 2f - x);
                var shade = 0.78f + 0.3f * (float)random.NextDouble();
                var tilt = Quaternion.CreateFromYawPitchRoll(0.06f * ((float)random.NextDouble() - 0.5f), 0, 0.12f * ((float)random.NextDouble() - 0.5f));
                var stone = new Vector3(length - 0.04f, course - 0.04f - 0.05f * (float)random.NextDouble(), depth - taper);
                w.Box(new Vector3(x + length / 2f, y, depth / 2f), stone, Palette.Rock.Shade(shade), tilt);
                x += length;
            }
        }
        // Mortar-dark core fills the cracks between the stones.
        w.Box(new Vector3(0, 2f * course, depth / 2f), new Vector3(width - 0.06f, 4f * course - 0.04f, depth - 0.2f), Palette.Rock.Shade(0.45f));
        // Coping: stones set on edge along the top, with moss in between.
        for (var i = 0; i < 10; i++)
        {
            var x = -width / 2f + 0.135f + i * 0.27f;
            var h = 0.26f + 0.1f * (float)random.NextDouble();
            w.Box(new Vector3(x, 4f * course + h / 2f, depth / 2f), new Vector3(0.22f, h, depth - 0.2f), Palette.Rock.Shade(0.7f + 0.2f * (float)random.NextDouble()),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f * ((float)random.NextDouble() - 0.5f)));
        }
        w.Box(new Vector3(0, 4f * course + 0.05f, depth / 2f), new Vector3(width - 0.1f, 0.1f, depth - 0.1f), Moss);
        for (var i = 0; i < 5; i++)
            w.Sphere(new Vector3(-1.1f + 0.55f * i, 4f * course + 0.08f, depth / 2f + 0.3f * ((float)random.NextDouble() - 0.5f)), new Vector3(0.18f, 0.08f, 0.2f), Moss.Shade(1.1f), 3, 6);
        return w.Build("StoneWall");
    });
}
