using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The hand-built props of the start stretch, in the coordinates of the starting world: the stable and the
/// paddock where the horse waits in the menu, the start arch over the road at z = −40, and what closes the view behind.
/// </summary>
internal static class StartArea
{
    public const float ArchZ = -40f;

    /// <summary>The meadow start: stable on the left, paddock on the right, arch, start line, and a hedge closing the far end.</summary>
    public static Mesh Meadow() => BakedMeshes.Get("Start/Meadow", static () =>
    {
        var w = new MeshWriter();
        var clearing = new MeadowLayout(MeadowLayout.StartClearing);
        // The clearing belongs to the segment centred at z = −33.
        float Ground(float x, float z) => clearing.Height(x, z + 33f);
        Stable(w, StableGround(Ground));
        Paddock(w, Ground);
        Arch(w, MeadowArchHalfSpan, 0f, new ColorRgba(236, 232, 222));
        StartLine(w, MeadowLayout.RoadHalfWidth);
        var random = new Random(77);
        for (var x = -58f; x <= 58f; x += 2.6f)
        {
            if (MathF.Abs(x) < 5f)
                continue;
            MeadowProps.Bush(w, new Vector3(x, MeadowLayout.Profile(MathF.Abs(x)), -105.5f), 2.4f, random);
            if (random.Next(3) == 0 && MathF.Abs(x) > 9f)
                MeadowProps.Tree(w, new Vector3(x, MeadowLayout.Profile(MathF.Abs(x)), -106.5f), 7f + (float)random.NextDouble() * 3f, random, far: true);
        }
        // A closed farm gate where the road begins.
        var wood = Palette.FenceWood;
        foreach (var s in new[] { -1f, 1f })
            w.Box(new Vector3(s * 4.7f, 0.8f, -106f), new Vector3(0.3f, 2f, 0.3f), wood.Shade(0.85f));
        for (var y = 0.45f; y < 1.4f; y += 0.45f)
            w.Box(new Vector3(0, y, -106f), new Vector3(9.2f, 0.16f, 0.08f), wood);
        foreach (var tilt in new[] { -0.2f, 0.2f })
            w.Box(new Vector3(tilt * 11f, 0.9f, -106f), new Vector3(4.6f, 0.14f, 0.08f), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * 1.5f));
        return w.Build("StartMeadow");
    });

    /// <summary>The city start: the arch between the pavements and a station building closing the street behind.</summary>
    public static Mesh City() => BakedMeshes.Get("Start/City", static () =>
    {
        var w = new MeshWriter();
        Arch(w, CityArchHalfSpan, CityStreet.KerbHeight, Palette.Silver);
        StartLine(w, CityStreet.StreetHalfWidth);
        return w.Build("StartCity");
    });

    /// <summary>
    /// The START banner across the arch, a mesh of its own so that its bounds are the banner's: the follow camera rides
    /// over it (see the camera rig), never through it.
    /// </summary>
    public static Mesh Banner(int startWorld) => startWorld == 1
        ? BakedMeshes.Get("Start/CityBanner", static () => BuildBanner(CityArchHalfSpan, CityStreet.KerbHeight, new ColorRgba(40, 110, 220)))
        : BakedMeshes.Get("Start/MeadowBanner", static () => BuildBanner(MeadowArchHalfSpan, 0f, new ColorRgba(214, 52, 44)));

    private const float MeadowArchHalfSpan = 5.35f, CityArchHalfSpan = 4.4f;
    private const float ArchHeight = 5.8f, BannerLow = 4.4f;

    /// <summary>The station that closes the city street behind the start, in the windowed facade material.</summary>
    public static Mesh CityBackdrop() => BakedMeshes.Get("Start/CityBackdrop", static () =>
    {
        var w = new MeshWriter();
        CityBuildings.Backdrop(w, 1f, -24f, -150f, -141f, 48f, 20.8f, Palette.Facades[0]);
        w.FixedUv = TrackTextures.PlainWallUv;
        w.Box(new Vector3(0, 3f, -140.8f), new Vector3(8f, 6f, 0.3f), Palette.ShopGlass);
        w.Box(new Vector3(0, 6.6f, -140.7f), new Vector3(9f, 1.2f, 0.4f), new ColorRgba(40, 110, 220));
        w.Cylinder(new Vector3(0, 21.2f, -145.5f), 3f, 0.2f, 3f, Palette.Roof, 12);
        return w.Build("StartCityBackdrop");
    });

    private static void Stable(MeshWriter w, Vector3 ground)
    {
        var previous = w.Placement;
        w.Placement = MeshWriter.At(ground) * previous;
        const float depth = 6f, length = 13f, wall = 3.2f, ridge = 5.4f;
        var beam = new ColorRgba(110, 74, 48);
        var roof = new ColorRgba(150, 62, 46);
        w.Box(new Vector3(0, (wall - 0.4f) / 2f, 0), new Vector3(depth, wall + 0.4f, length), Palette.Whitewash);
        foreach (var s in new[] { -1f, 1f })
        {
            var z = s * length / 2f;
            w.Triangle(new Vector3(-depth / 2f, wall, z), new Vector3(depth / 2f, wall, z), new Vector3(0, ridge, z), new Vector3(0, 0, s), Palette.Whitewash);
            var eave = new Vector3(s * (depth / 2f + 0.6f), wall - 0.3f, 0);
            var top = new Vector3(0, ridge + 0.12f, 0);
            var slope = eave - top;
            var angle = -MathF.Atan2(-slope.Y, MathF.Abs(slope.X)) * s;
            w.Box((eave + top) / 2f, new Vector3(slope.Length() + 0.1f, 0.2f, length + 0.8f), roof, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
            foreach (var x in new[] { -depth / 2f, depth / 2f })
                w.Box(new Vector3(x, wall / 2f, z), new Vector3(0.3f, wall, 0.3f), beam);
        }
        w.Box(new Vector3(depth / 2f + 0.02f, wall - 0.15f, 0), new Vector3(0.12f, 0.3f, length), beam);
        // Three stalls open toward the road, each with a half door.
        for (var i = -1; i <= 1; i++)
        {
            var z = i * 4f;
            w.Box(new Vector3(depth / 2f + 0.02f, 1.25f, z), new Vector3(0.1f, 2.5f, 2f), new ColorRgba(46, 34, 28));
            w.Box(new Vector3(depth / 2f + 0.06f, 0.65f, z), new Vector3(0.1f, 1.3f, 2f), beam.Shade(1.2f));
            foreach (var tilt in new[] { -0.58f, 0.58f })
                w.Box(new Vector3(depth / 2f + 0.1f, 0.65f, z), new Vector3(0.06f, 1.45f, 0.12f), Palette.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
            w.Box(new Vector3(depth / 2f + 0.05f, 2.6f, z), new Vector3(0.14f, 0.2f, 2.3f), beam);
        }
        // Weathervane on the ridge, hay and a trough by the door.
        w.Box(new Vector3(0, ridge + 0.8f, 2f), new Vector3(0.06f, 1.6f, 0.06f), Palette.Iron);
        w.Box(new Vector3(0, ridge + 1.4f, 2f), new Vector3(0.06f, 0.1f, 1.1f), Palette.Iron);
        w.Triangle(new Vector3(0, ridge + 1.25f, 2.55f), new Vector3(0, ridge + 1.55f, 2.55f), new Vector3(0, ridge + 1.4f, 2.85f), Vector3.UnitX, Palette.Iron);
        MeadowProps.Bale(w, new Vector3(depth / 2f + 1.6f, 0, -length / 2f - 0.5f), 90f);
        MeadowProps.Bale(w, new Vector3(depth / 2f + 0.6f, 0, -length / 2f - 2f), 10f);
        Trough(w, StableTrough);
        w.Placement = previous;
    }

    private static void Paddock(MeshWriter w, Func<float, float, float> ground)
    {
        const float x0 = MeadowLayout.FenceX, x1 = 21f, z0 = -57f, z1 = -37f;
        var wood = Palette.FenceWood;
        void Rail(Vector3 a, Vector3 b)
        {
            var mid = (a + b) / 2f;
            var length = Vector3.Distance(a, b);
            var turn = MathF.Atan2(b.X - a.X, b.Z - a.Z);
            foreach (var y in new[] { 0.5f, 0.95f })
                w.Box(mid + new Vector3(0, y, 0), new Vector3(0.07f, 0.16f, length), wood, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        }
        Vector3 P(float x, float z) => new(x, ground(x, z), z);
        foreach (var z in new[] { z0, z1 })
        {
            for (var x = x0 + 2.5f; x <= x1; x += 2.5f)
            {
                w.Box(P(x, z) + new Vector3(0, 0.45f, 0), new Vector3(0.2f, 1.3f, 0.2f), wood.Shade(0.88f));
                Rail(P(x - 2.5f, z), P(x, z));
            }
        }
        for (var z = z0 + 2.5f; z <= z1 + 0.01f; z += 2.5f)
        {
            w.Box(P(x1, z) + new Vector3(0, 0.45f, 0), new Vector3(0.2f, 1.3f, 0.2f), wood.Shade(0.88f));
            if (MathF.Abs(z - (z0 + z1) / 2f) > 1.5f)
                Rail(P(x1, z - 2.5f), P(x1, z));
        }
        // Two show jumps: striped stands with a pole across, and a trough.
        foreach (var (x, z) in new[] { (12f, -52f), (15.5f, -42f) })
        {
            var g = P(x, z);
            foreach (var dz in new[] { -1.6f, 1.6f })
                for (var k = 0; k < 4; k++)
                    w.Box(g + new Vector3(0, 0.2f + k * 0.33f, dz), new Vector3(0.22f, 0.33f, 0.22f), k % 2 == 0 ? Palette.Trim : Palette.BarnRed);
            for (var k = 0; k < 6; k++)
                w.Box(g + new Vector3(0, 0.9f, -1.35f + k * 0.54f + 0.27f), new Vector3(0.12f, 0.12f, 0.54f), k % 2 == 0 ? Palette.Trim : new ColorRgba(40, 110, 220));
        }
        Trough(w, P(PaddockTrough.X, PaddockTrough.Y));
        MeadowProps.Haystack(w, P(18.5f, -54f));
    }

    /// <summary>The water surfaces of the meadow start's two troughs, in the starting world's coordinates: (centre, width across x, length along z).</summary>
    public static IReadOnlyList<(Vector3 Centre, float Width, float Length)> MeadowTroughWater()
    {
        var clearing = new MeadowLayout(MeadowLayout.StartClearing);
        float Ground(float x, float z) => clearing.Height(x, z + 33f);
        var top = new Vector3(0, TroughWaterTop, 0);
        return
        [
            (StableGround(Ground) + StableTrough + top, 0.7f, 1.8f),
            (new Vector3(PaddockTrough.X, Ground(PaddockTrough.X, PaddockTrough.Y), PaddockTrough.Y) + top, 0.7f, 1.8f),
        ];
    }

    // The stable's trough by its door, in the stable's own coordinates, and the paddock's at (x, z).
    private static readonly Vector3 StableTrough = new(4.5f, 0f, 5.5f);
    private static readonly Vector2 PaddockTrough = new(18.5f, -47f);

    // Just over the baked water, so the scrolling surface drawn on top wins the depth test.
    private const float TroughWaterTop = 0.725f;

    private static Vector3 StableGround(Func<float, float, float> ground) => new(-15f, ground(-15f, -46f), -46f);

    private static void Trough(MeshWriter w, Vector3 ground)
    {
        var wood = Palette.FenceWood.Shade(0.9f);
        w.Box(ground + new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 2f), wood);
        w.Box(ground + new Vector3(0, 0.71f, 0), new Vector3(0.7f, 0.02f, 1.8f), Palette.WaterDeep);
    }

    private static void Arch(MeshWriter w, float halfSpan, float baseY, ColorRgba post)
    {
        const float z = ArchZ;
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * halfSpan, baseY + ArchHeight / 2f, z), new Vector3(0.45f, ArchHeight, 0.45f), post);
            w.Box(new Vector3(s * halfSpan, baseY + 0.2f, z), new Vector3(0.8f, 0.4f, 0.8f), post.Shade(0.85f));
            w.Box(new Vector3(s * halfSpan, baseY + ArchHeight + 0.6f, z), new Vector3(0.05f, 1.2f, 0.05f), Palette.Iron);
            w.Triangle(new Vector3(s * halfSpan, baseY + ArchHeight + 1.15f, z), new Vector3(s * halfSpan, baseY + ArchHeight + 0.7f, z),
                new Vector3(s * halfSpan - s * 0.8f, baseY + ArchHeight + 0.92f, z), -Vector3.UnitZ, Palette.Gold);
        }
    }

    private static Mesh BuildBanner(float halfSpan, float baseY, ColorRgba banner)
    {
        const float z = ArchZ;
        var w = new MeshWriter();
        var width = 2f * halfSpan - 0.45f;
        w.Box(new Vector3(0, baseY + (BannerLow + ArchHeight) / 2f, z), new Vector3(width, ArchHeight - BannerLow, 0.2f), banner);
        // Checkered band along the bottom of the banner.
        var squares = (int)(width / 0.3f);
        for (var i = 0; i < squares; i++)
        {
            var x = -width / 2f + (i + 0.5f) * (width / squares);
            w.Box(new Vector3(x, baseY + BannerLow + 0.12f, z - 0.11f), new Vector3(width / squares, 0.24f, 0.04f), i % 2 == 0 ? ColorRgba.White : new ColorRgba(30, 30, 34));
        }
        PixelText(w, "START", new Vector3(0, baseY + (BannerLow + ArchHeight) / 2f + 0.12f, z - 0.12f), 0.17f);
        return w.Build("StartBanner");
    }

    private static void StartLine(MeshWriter w, float halfWidth)
    {
        const float cell = 0.5f, y = 0.015f;
        var count = (int)(2f * halfWidth / cell);
        for (var i = 0; i < count; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var x = -halfWidth + i * cell;
                var z = ArchZ - cell + row * cell;
                var colour = (i + row) % 2 == 0 ? ColorRgba.White : new ColorRgba(40, 40, 44);
                w.Quad(new Vector3(x, y, z), new Vector3(x + cell, y, z), new Vector3(x + cell, y, z + cell), new Vector3(x, y, z + cell), Vector3.UnitY, colour);
            }
        }
    }

    /// <summary>Writes text in a 3 × 5 block font onto a plane facing −z, centred on <paramref name="center"/>.</summary>
    private static void PixelText(MeshWriter w, string text, Vector3 center, float cell)
    {
        var glyphs = new Dictionary<char, string[]>
        {
            ['S'] = ["###", "#..", "###", "..#", "###"],
            ['T'] = ["###", ".#.", ".#.", ".#.", ".#."],
            ['A'] = [".#.", "#.#", "###", "#.#", "#.#"],
            ['R'] = ["##.", "#.#", "##.", "#.#", "#.#"],
        };
        var advance = 4 * cell;
        var left = center.X - (text.Length * advance - cell) / 2f;
        for (var i = 0; i < text.Length; i++)
        {
            var rows = glyphs[text[i]];
            for (var r = 0; r < 5; r++)
                for (var c = 0; c < 3; c++)
                    if (rows[r][c] == '#')
                        w.Box(new Vector3(left + i * advance + (c + 0.5f) * cell, center.Y + (2 - r) * cell, center.Z), new Vector3(cell, cell, 0.04f), ColorRgba.White);
        }
    }
}
