/*
 * Builds in code the meshes for coins, power-ups and the debris of broken barrels and pots, out of
 * boxes, cylinders, spheres and quads. A mesh method passes BakedMeshes.Get a key and a builder,
 * which fills a new MeshWriter and calls Build, so a mesh is asked for by key and its shape must
 * depend on nothing the key leaves out. Coin and CoinFar share WriteCoin, which keeps the near and
 * far forms in step. The debris methods return lists of mesh, start position and start rotation,
 * made on first use and then shared by all callers.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>The baked meshes of the pickup models, each centred on its origin.</summary>
internal static class PickupMeshes
{
    /// <summary>
    /// A quarter turn about x carries +y to +z, so a cylinder, which grows along +y from its base
    /// point, becomes a disc facing along z. That is why the discs below start at minus half their
    /// thickness: a base at z = -0.06 with height 0.12 ends at +0.06.
    /// </summary>
    private static readonly Quaternion FaceZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The depth beyond which a coin is drawn in its far form.</summary>
    public const float CoinFarDistance = 60f;

    // The horseshoe's pieces are small next to the discs.
    private const float HorseshoeShapeSize = 0.5f;

    public static Mesh Coin() => BakedMeshes.Get("Pickup/Coin", static () => WriteCoin().Build("Coin"));

    /// <summary>
    /// The coin for far away: the discs whole, and of each raised piece of the horseshoe only its outer face. A far coin is
    /// a dozen pixels across, where the horseshoe still shows but its sides, a thirtieth of the coin deep, do not.
    /// </summary>
    public static Mesh CoinFar() => BakedMeshes.Get("Pickup/CoinFar", static () =>
    {
        // The writer is kept, instead of calling Coin(), because the per-triangle shape sizes live
        // on it. The index t reads both those sizes and the built mesh, so the two must come from
        // the same writer and stay in the same order.
        var w = WriteCoin();
        var coin = w.Build("Coin");
        var kept = new List<int>();
        for (var t = 0; t < coin.TriangleCount; t++)
        {
            var first = coin.Indices[3 * t];
            // Large shapes pass whole. For the rest, the second test asks whether the normal
            // points away from the coin's middle plane on either side: multiplying by z flips the
            // sign for the back face. An outer face at z = 0.1 with normal z = 1 gives 0.1 > 0.09
            // and stays; a side with normal z = 0 gives 0 and goes, as does an inner face, whose
            // product is negative.
            if (w.ShapeSizes[t] >= HorseshoeShapeSize || coin.Normals[first].Z * coin.Positions[first].Z > 0.9f * MathF.Abs(coin.Positions[first].Z))
                kept.Add(t);
        }
        return MeshTiles.Subset(coin, kept, "Coin far");
    });

    private static MeshWriter WriteCoin()
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Cylinder(new Vector3(0, 0, -0.06f), 0.5f, 0.5f, 0.12f, Palette.GoldDark, 24, FaceZ);
        // The inner disc is 0.03 thicker than the outer one, so it stands 0.015 proud on both
        // faces and leaves the darker gold showing as a rim 0.09 wide.
        w.Cylinder(new Vector3(0, 0, -0.075f), 0.41f, 0.41f, 0.15f, Palette.Gold, 24, FaceZ);
        // A raised horseshoe on both faces, open at the bottom.
        foreach (var z in new[] { -0.085f, 0.085f })
        {
            for (var i = 0; i < 11; i++)
            {
                // Eleven pieces at 26° steps run from -40° to 220°, which leaves 100° open,
                // centred on 270°, straight down. Changing the count or the step moves the opening
                // unless the start angle changes with it.
                var a = (-40f + i * 26f) * MathF.PI / 180f;
                var p = new Vector3(MathF.Cos(a) * 0.22f, MathF.Sin(a) * 0.22f + 0.02f, z);
                // The extra quarter turn lays the 0.09 side along the arc and the 0.075 side
                // across it. With its centre at 0.085 and a depth of 0.03, a piece spans 0.07 to
                // 0.1, so it is sunk 0.005 into the inner disc and leaves no gap behind it.
                w.Box(p, new Vector3(0.09f, 0.075f, 0.03f), Palette.GoldDark.Shade(1.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2f));
            }
        }
        return w;
    }

    public static Mesh Magnet() => BakedMeshes.Get("Pickup/Magnet", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f, Placement = Matrix4x4.CreateRotationZ(-0.3f) };
        const float arm = 0.38f, thick = 0.3f, depth = 0.34f;
        foreach (var s in new[] { -1f, 1f })
        {
            // The arms reach down to y = -0.13, which is the centre height of the bend below, and
            // stand at the bend's radius, so the three parts meet. Changing the height or centre
            // of an arm means moving the bend too.
            w.Box(new Vector3(s * arm, 0.12f, 0), new Vector3(thick, 0.5f, depth), Palette.MagnetRed);
            w.Box(new Vector3(s * arm, 0.48f, 0), new Vector3(thick + 0.02f, 0.22f, depth + 0.02f), Palette.Silver);
        }
        // The bend: short boxes around a half circle below the arms.
        const int pieces = 9;
        for (var i = 0; i < pieces; i++)
        {
            // The half step puts pieces at the middle of their 20° slices, from 190° to 350°, so
            // the bend is symmetric and its end slices stop exactly at the arms.
            var a = MathF.PI + (i + 0.5f) * MathF.PI / pieces;
            var p = new Vector3(MathF.Cos(a) * arm, -0.13f + MathF.Sin(a) * arm, 0);
            // Turning by a points the box's x side outward, so the bend is as thick as the arms.
            // Its y side is the slice's arc length, about 0.133, plus 0.04 so that neighbours
            // overlap.
            w.Box(p, new Vector3(thick, arm * MathF.PI / pieces + 0.04f, depth), Palette.MagnetRed, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
        }
        w.Box(new Vector3(-0.2f, -0.36f, -depth / 2f - 0.01f), new Vector3(0.16f, 0.05f, 0.02f), Palette.MagnetRed.Shade(1.3f));
        return w.Build("Magnet");
    });

    public static Mesh Multiplier() => BakedMeshes.Get("Pickup/Multiplier", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Cylinder(new Vector3(0, 0, -0.08f), 0.66f, 0.66f, 0.16f, Palette.Gold, 28, FaceZ);
        w.Cylinder(new Vector3(0, 0, -0.1f), 0.56f, 0.56f, 0.2f, Palette.Badge, 28, FaceZ);
        string[] two = ["###", "..#", "###", "#..", "###"];
        string[] times = ["#.#", ".#.", "#.#"];
        const float cell = 0.13f;
        // The signs are on the -z side only. Boxes 0.05 deep centred here span -0.145 to -0.095,
        // just biting into the badge disc, whose face is at -0.1.
        var face = -0.12f;
        // Row 0 is the top, as y falls while r grows. The digit's outermost corner, at x = -0.42
        // and y = 0.325, is about 0.53 from the centre and so stays within the badge's radius of
        // 0.56; a larger cell would soon overrun it.
        for (var r = 0; r < 5; r++)
            for (var c = 0; c < 3; c++)
                if (two[r][c] == '#')
                    w.Box(new Vector3(-0.42f + (c + 0.5f) * cell, (2 - r) * cell, face), new Vector3(cell, cell, 0.05f), ColorRgba.White);
        // The smaller sign uses cells of 85% and starts at y = 0 going down, so its foot sits near
        // that of the digit.
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                if (times[r][c] == '#')
                    w.Box(new Vector3(0.05f + (c + 0.5f) * cell * 0.85f, (-r) * cell * 0.85f, face), new Vector3(cell * 0.85f, cell * 0.85f, 0.05f), Palette.Gold);
        return w.Build("Multiplier");
    });

    public static Mesh JumpShoes() => BakedMeshes.Get("Pickup/JumpShoes", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        // A pair side by side, turned a little so the camera behind sees heels, sides and wings.
        var pair = Matrix4x4.CreateScale(1.12f) * Matrix4x4.CreateRotationY(0.45f);
        foreach (var s in new[] { -1f, 1f })
        {
            // System.Numerics applies the leftmost matrix first: the shoe turns its toe outward
            // about its own origin, moves to its side of the pair, and only then takes the pair's
            // shared turn and scale. Placement has to be set before the shoe's shapes are added.
            w.Placement = Matrix4x4.CreateRotationY(s * 0.1f) * Matrix4x4.CreateTranslation(s * 0.24f, -0.3f, s * 0.06f) * pair;
            w.Box(new Vector3(0, 0.05f, 0.04f), new Vector3(0.3f, 0.1f, 0.78f), ColorRgba.White);
            w.Sphere(new Vector3(0, 0.07f, 0.42f), new Vector3(0.15f, 0.06f, 0.1f), ColorRgba.White, 3, 8);
            w.Box(new Vector3(0, 0.25f, -0.12f), new Vector3(0.28f, 0.3f, 0.46f), Palette.Sneaker);
            w.Sphere(new Vector3(0, 0.15f, 0.2f), new Vector3(0.145f, 0.13f, 0.26f), Palette.Sneaker, 5, 10);
            w.Box(new Vector3(0, 0.43f, -0.22f), new Vector3(0.3f, 0.09f, 0.28f), ColorRgba.White);
            w.Box(new Vector3(0, 0.3f, -0.36f), new Vector3(0.22f, 0.2f, 0.04f), new ColorRgba(255, 200, 40));
            for (var k = 0; k < 3; k++)
                w.Box(new Vector3(0, 0.34f - k * 0.05f, 0.0f + k * 0.08f), new Vector3(0.2f, 0.03f, 0.035f), ColorRgba.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
            w.Box(new Vector3(s * 0.145f, 0.22f, -0.05f), new Vector3(0.02f, 0.07f, 0.4f), ColorRgba.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
            // A wing of four feathers fanned up and back from the outer heel.
            for (var k = 0; k < 4; k++)
            {
                // The roll leans a feather outward, to the side given by s, and the negative pitch
                // tips it back, from 0.35 for the first to 1.25 radians for the last.
                var turn = Quaternion.CreateFromYawPitchRoll(0, -0.35f - k * 0.3f, s * -0.55f);
                var length = 0.55f - k * 0.09f;
                var dir = Vector3.Transform(Vector3.UnitY, turn);
                // Moving the centre by half the length along the feather's own direction keeps the
                // root of all four at one point on the heel, although their lengths shrink from
                // 0.55 to 0.28.
                w.Box(new Vector3(s * 0.17f, 0.34f, -0.26f) + dir * length / 2f, new Vector3(0.03f, length, 0.13f), Palette.Feather, turn);
            }
        }
        return w.Build("JumpShoes");
    });

    public static Mesh JetPack() => BakedMeshes.Get("Pickup/JetPack", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Box(new Vector3(0, 0.05f, 0.12f), new Vector3(0.72f, 0.85f, 0.14f), Palette.Metal);
        foreach (var s in new[] { -1f, 1f })
        {
            var x = s * 0.24f;
            w.Cylinder(new Vector3(x, -0.35f, -0.08f), 0.2f, 0.2f, 0.75f, Palette.Tank, 14);
            w.Sphere(new Vector3(x, 0.4f, -0.08f), new Vector3(0.2f, 0.16f, 0.2f), Palette.Tank, 5, 14);
            w.Cylinder(new Vector3(x, -0.2f, -0.08f), 0.21f, 0.21f, 0.06f, Palette.Silver, 14);
            w.Cylinder(new Vector3(x, 0.22f, -0.08f), 0.21f, 0.21f, 0.06f, Palette.Silver, 14);
            // The nozzle ends exactly where the tank begins, at y = -0.35, and flares downward to
            // 0.15. JetFlames repeats its x, z and lower end, so a move here needs the same move
            // there.
            w.Cylinder(new Vector3(x, -0.55f, -0.08f), 0.15f, 0.1f, 0.2f, Palette.Silver.Shade(0.8f), 12);
            w.Box(new Vector3(x, 0.15f, 0.22f), new Vector3(0.1f, 0.7f, 0.06f), new ColorRgba(50, 50, 56));
        }
        w.Box(new Vector3(0, 0.52f, -0.08f), new Vector3(0.3f, 0.08f, 0.08f), Palette.Silver);
        return w.Build("JetPack");
    });

    public static Mesh JetFlames() => BakedMeshes.Get("Pickup/JetFlames", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        // Half a turn about x makes the cones grow downward, with the wide end at the nozzle and
        // the point below, the longer one reaching y = -1.01.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        foreach (var s in new[] { -1f, 1f })
        {
            // The position is in the jet pack's own coordinates, 0.01 below the nozzle's mouth at
            // -0.55, so the flames fit only when drawn with the same origin as the pack.
            w.Cylinder(new Vector3(s * 0.24f, -0.56f, -0.08f), 0.13f, 0f, 0.45f, Palette.Flame, 10, down);
            w.Cylinder(new Vector3(s * 0.24f, -0.56f, -0.08f), 0.07f, 0f, 0.3f, new ColorRgba(255, 250, 220), 8, down);
        }
        return w.Build("JetFlames");
    });

    public static Mesh BallCrate() => BakedMeshes.Get("Pickup/BallCrate", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        const float size = 0.95f, height = 0.6f, wall = 0.07f;
        var y0 = -0.4f;
        w.Box(new Vector3(0, y0 + 0.03f, 0), new Vector3(size, 0.06f, size), Palette.Crate.Shade(0.85f));
        foreach (var s in new[] { -1f, 1f })
        {
            // Subtracting the wall's thickness puts the outer face flush with the floor's edge, at
            // 0.475. Walls along x and z overlap at the corners, where the posts, 0.02 proud,
            // cover the joint.
            w.Box(new Vector3(s * (size - wall) / 2f, y0 + height / 2f, 0), new Vector3(wall, height, size), Palette.Crate);
            w.Box(new Vector3(0, y0 + height / 2f, s * (size - wall) / 2f), new Vector3(size, height, wall), Palette.Crate);
            // Darker corner posts and a middle board line, so it reads as a crate from afar.
            foreach (var t in new[] { -1f, 1f })
                w.Box(new Vector3(s * (size / 2f - 0.03f), y0 + height / 2f, t * (size / 2f - 0.03f)), new Vector3(0.1f, height + 0.02f, 0.1f), Palette.Crate.Shade(0.7f));
            w.Box(new Vector3(0, y0 + height / 2f, s * (size / 2f + 0.005f)), new Vector3(size, 0.05f, 0.02f), Palette.Crate.Shade(0.7f));
            w.Box(new Vector3(s * (size / 2f + 0.005f), y0 + height / 2f, 0), new Vector3(0.02f, 0.05f, size), Palette.Crate.Shade(0.7f));
        }
        // There are six balls for five colours, so the index wraps and the last ball takes the
        // first colour again. The fifth ball, centred at y = 0.12, tops out at 0.32, above the
        // crate's walls at 0.2, which makes the crate look heaped.
        ColorRgba[] colours = [Palette.Ball, new(255, 220, 40), new(60, 170, 255), new(120, 220, 80), new(250, 110, 190)];
        var i = 0;
        foreach (var (x, y, z) in new[] { (-0.2f, 0.2f, -0.2f), (0.2f, 0.2f, -0.18f), (-0.18f, 0.2f, 0.2f), (0.2f, 0.22f, 0.2f), (0f, 0.42f, 0f), (0.02f, 0.36f, -0.3f) })
            w.Sphere(new Vector3(x, y0 + y + 0.1f, z), new Vector3(0.2f), colours[i++ % colours.Length], 6, 10);
        return w.Build("BallCrate");
    });

    public static Mesh Ball() => BakedMeshes.Get("Pickup/Ball", static () =>
    {
        var w = new MeshWriter { Jitter = 0.02f };
        w.Sphere(Vector3.Zero, new Vector3(0.25f), Palette.Ball, 8, 14);
        // The band's radius is 0.006 more than the ball's, which keeps it clear of the surface at
        // the equator instead of flickering against it.
        w.Cylinder(new Vector3(0, -0.035f, 0), 0.256f, 0.256f, 0.07f, ColorRgba.White, 14);
        return w.Build("Ball");
    });

    public static IReadOnlyList<(Mesh, Vector3, Quaternion)> BarrelPieces() => BarrelList.Value;

    public static IReadOnlyList<(Mesh, Vector3, Quaternion)> PotPieces() => PotList.Value;

    /// <summary>
    /// Lazy runs the factory once and hands out the same list afterwards; if the factory throws,
    /// later calls throw the same exception.
    /// </summary>
    private static readonly Lazy<List<(Mesh, Vector3, Quaternion)>> BarrelList = new(static () =>
    {
        // The fixed seed gives the same start poses in every run. Draws are taken in order, so
        // adding or removing one shifts the poses of all later staves.
        var random = new Random(5);
        var list = new List<(Mesh, Vector3, Quaternion)>();
        for (var i = 0; i < 6; i++)
        {
            var length = 0.7f + i % 3 * 0.15f;
            // The key carries i because length, shade and iron strap differ by stave. The builder
            // captures the loop variable itself, so it must run inside this call: run after the
            // loop, it would see i as 6.
            var stave = BakedMeshes.Get("Debris/Stave" + i, () =>
            {
                var w = new MeshWriter { Jitter = 0.08f };
                // Two boxes at a slight angle: the bulge of a barrel stave.
                foreach (var s in new[] { -1f, 1f })
                    w.Box(new Vector3(0, s * length / 4f, -0.02f), new Vector3(0.2f, length / 2f + 0.02f, 0.05f), Palette.BarrelWood.Shade(0.9f + 0.1f * (i % 2)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, s * 0.12f));
                if (i % 2 == 0)
                    w.Box(new Vector3(0, length * 0.28f, 0f), new Vector3(0.22f, 0.06f, 0.07f), Palette.Iron);
                return w.Build("Stave" + i);
            });
            var a = i * MathF.Tau / 6f;
            // Staves start on a ring of radius 0.34, 60° apart. A pitch near a quarter turn lays
            // them down, give or take 0.2 radians, with up to 1 radian of random yaw.
            list.Add((stave, new Vector3(MathF.Cos(a) * 0.34f, 0.05f, MathF.Sin(a) * 0.34f),
                Quaternion.CreateFromYawPitchRoll(a + (float)random.NextDouble(), MathF.PI / 2f - 0.2f + (float)random.NextDouble() * 0.4f, 0)));
        }
        var lid = BakedMeshes.Get("Debris/Lid", static () =>
        {
            var w = new MeshWriter { Jitter = 0.08f };
            w.Cylinder(new Vector3(0, -0.03f, 0), 0.36f, 0.36f, 0.06f, Palette.BarrelWood.Shade(1.1f), 14);
            w.Box(new Vector3(0, 0.035f, 0), new Vector3(0.72f, 0.01f, 0.02f), Palette.BarrelWood.Shade(0.7f));
            return w.Build("Lid");
        });
        list.Add((lid, new Vector3(0.05f, 0.1f, 0f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f)));
        var hoop = BakedMeshes.Get("Debris/Hoop", static () =>
        {
            var w = new MeshWriter { Jitter = 0.05f };
            for (var k = 0; k < 8; k++)
            {
                // Eight pieces at 18° steps cover only 0° to 126°, so this is a broken length of
                // hoop. Pieces are 0.16 long but about 0.12 apart, so they overlap.
                var a = k * MathF.PI / 10f;
                w.Box(new Vector3(MathF.Cos(a) * 0.38f, 0, MathF.Sin(a) * 0.38f), new Vector3(0.05f, 0.07f, 0.16f), Palette.Iron, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
            }
            return w.Build("Hoop");
        });
        list.Add((hoop, new Vector3(-0.2f, 0.04f, 0.25f), Quaternion.CreateFromYawPitchRoll(1f, 0.1f, 0)));
        return list;
    });

    private static readonly Lazy<List<(Mesh, Vector3, Quaternion)>> PotList = new(static () =>
    {
        var random = new Random(9);
        var list = new List<(Mesh, Vector3, Quaternion)>();
        for (var i = 0; i < 6; i++)
        {
            // Spans are in radians and cycle through 0.7, 0.95 and 1.2, while heights alternate
            // between 0.35 and 0.5. Only the first shard has the rim.
            var span = 0.7f + (i % 3) * 0.25f;
            var rim = i == 0;
            var shard = BakedMeshes.Get("Debris/Shard" + i, () => Shard(span, 0.35f + (i % 2) * 0.15f, rim, i));
            var a = i * MathF.Tau / 6f + 0.3f;
            list.Add((shard, new Vector3(MathF.Cos(a) * 0.4f, 0.08f, MathF.Sin(a) * 0.4f),
                Quaternion.CreateFromYawPitchRoll(a + (float)random.NextDouble() * 2f, (float)random.NextDouble() * 1.2f - 0.6f, (float)random.NextDouble() * 0.5f)));
        }
        var baseMesh = BakedMeshes.Get("Debris/PotBase", static () =>
        {
            var w = new MeshWriter { Jitter = 0.06f };
            w.Cylinder(new Vector3(0, -0.05f, 0), 0.26f, 0.3f, 0.1f, Palette.Terracotta.Shade(0.9f), 12);
            w.Cylinder(new Vector3(0, 0.05f, 0), 0.3f, 0.31f, 0.08f, Palette.Terracotta, 12);
            return w.Build("PotBase");
        });
        list.Add((baseMesh, new Vector3(0, 0.05f, 0), Quaternion.CreateFromYawPitchRoll(0, 0.15f, 0.1f)));
        return list;
    });

    /// <summary>A curved piece of the pot wall with a jagged top edge; the rim piece keeps a rolled lip.</summary>
    private static Mesh Shard(float span, float height, bool rim, int seed)
    {
        const float radius = 0.42f, thick = 0.05f;
        var w = new MeshWriter { Jitter = 0.06f };
        const int columns = 5;
        var outer = Palette.Terracotta;
        var inner = Palette.Terracotta.Shade(0.7f);
        // Angle 0 points along +z, and taking off the radius brings the middle of the outer wall
        // to z = 0 instead of leaving the piece out at the pot's radius.
        Vector3 At(float a, float y, float r) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r - radius);
        for (var c = 0; c < columns; c++)
        {
            var a0 = (c / (float)columns - 0.5f) * span;
            var a1 = ((c + 1) / (float)columns - 0.5f) * span;
            var top0 = height * (rim ? 1f : 0.7f + 0.3f * Noise.Hash(c, seed, 3));
            // The right edge hashes c + 1, which is the next column's left edge, so neighbours
            // agree on the height and the jagged top has no cracks. The end faces below repeat the
            // formula with 0 and columns, and must change along with it.
            var top1 = height * (rim ? 1f : 0.7f + 0.3f * Noise.Hash(c + 1, seed, 3));
            // Adding the radius back undoes the shift in At, which leaves the pure outward
            // direction at the column's middle.
            var n = Vector3.Normalize(At((a0 + a1) / 2f, 0, 1f) + new Vector3(0, 0, radius));
            w.Quad(At(a0, 0, radius), At(a1, 0, radius), At(a1, top1, radius), At(a0, top0, radius), n, outer);
            w.Quad(At(a0, 0, radius - thick), At(a1, 0, radius - thick), At(a1, top1, radius - thick), At(a0, top0, radius - thick), -n, inner);
            w.Quad(At(a0, top0, radius), At(a1, top1, radius), At(a1, top1, radius - thick), At(a0, top0, radius - thick), Vector3.UnitY, inner.Shade(1.2f));
            w.Quad(At(a0, 0, radius), At(a1, 0, radius), At(a1, 0, radius - thick), At(a0, 0, radius - thick), -Vector3.UnitY, inner);
            if (rim)
                w.Box((At(a0, height, radius) + At(a1, height, radius)) / 2f, new Vector3(Vector3.Distance(At(a0, 0, radius), At(a1, 0, radius)) + 0.02f, 0.07f, 0.09f),
                    outer.Shade(1.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, (a0 + a1) / 2f));
        }
        foreach (var a in new[] { -span / 2f, span / 2f })
        {
            var top = height * (rim ? 1f : 0.7f + 0.3f * Noise.Hash(a < 0 ? 0 : columns, seed, 3));
            // This is the direction along the wall at angle a; the sign turns it away from the
            // shard at both ends.
            var n = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * MathF.Sign(a);
            w.Quad(At(a, 0, radius), At(a, 0, radius - thick), At(a, top, radius - thick), At(a, top, radius), n, inner.Shade(1.2f));
        }
        // Centre the shard on its origin so it tumbles about its middle.
        var mesh = w.Build("Shard" + seed);
        var centre = mesh.Bounds.Center;
        // Bounds exist only once the mesh is built, so the shard is built first and then copied
        // through a second writer, with no jitter of its own, to be shifted.
        var moved = new MeshWriter { Jitter = 0f };
        moved.Add(mesh, Matrix4x4.CreateTranslation(-centre));
        return moved.Build("Shard" + seed);
    }
}
