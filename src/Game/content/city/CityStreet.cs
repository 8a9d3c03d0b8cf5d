using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Meadow;

namespace Gallop.Game.Content.City;

/// <summary>
/// The street of the city segments, the same in every variant so any two join: asphalt with dashed lane
/// lines, kerbs and slab pavements; and the street furniture the variants place (lamps, benches, planters).
/// </summary>
internal static class CityStreet
{
    public const float HalfLength = 32f;
    public const float StreetHalfWidth = 3.4f;
    public const float KerbOuter = 3.65f;
    public const float Frontage = 8f;
    public const float KerbHeight = 0.16f;

    /// <summary>The street mesh (asphalt material): lanes at x = −2, 0, +2 between dashed lines at ±1.</summary>
    public static Mesh Street() => BakedMeshes.Get("City/Street", static () =>
    {
        var w = new MeshWriter(2f * HalfLength) { Jitter = 0f };
        const float z0 = -HalfLength, z1 = HalfLength;
        // Asphalt in strips between the painted lines; paint and asphalt never overlap, so nothing flickers.
        float[] edges = [-StreetHalfWidth, -3.2f, -3.08f, -1.07f, -0.93f, 0.93f, 1.07f, 3.08f, 3.2f, StreetHalfWidth];
        for (var i = 0; i + 1 < edges.Length; i++)
        {
            var a = edges[i];
            var b = edges[i + 1];
            var isEdgeLine = i == 1 || i == 7;
            var isDash = i == 3 || i == 5;
            if (isDash)
            {
                // Dashes two units long, two apart, laid so that the segment ends fall in the middle of a gap.
                Strip(w, a, b, z0, z0 + 1f, 0f, Palette.Asphalt);
                for (var k = 0; k < 16; k++)
                {
                    var s = z0 + 1f + k * 4f;
                    Strip(w, a, b, s, s + 2f, 0f, Palette.RoadPaint);
                    Strip(w, a, b, s + 2f, MathF.Min(s + 4f, z1), 0f, Palette.Asphalt);
                }
                continue;
            }
            // Long strips are cut every 8 units so the colour can drift a little along the street; the drift
            // repeats with the segment, so both ends have the same shade.
            for (var k = 0; k < 8; k++)
            {
                var near = isEdgeLine ? Palette.RoadPaint : Palette.Asphalt.Shade(0.97f + 0.06f * Noise.Hash(i, k, 3));
                var far = isEdgeLine ? Palette.RoadPaint : Palette.Asphalt.Shade(0.97f + 0.06f * Noise.Hash(i, (k + 1) % 8, 3));
                Strip(w, a, b, z0 + k * 8f, z0 + (k + 1) * 8f, 0f, near, far);
            }
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Kerb stones, two units long, each a little different.
            for (var k = 0; k < 32; k++)
            {
                var z = z0 + k * 2f + 1f;
                var tone = Palette.Kerb.Shade(0.94f + 0.08f * Noise.Hash(k, side > 0 ? 1 : 0, 5));
                var x = side * (StreetHalfWidth + KerbOuter) / 2f;
                w.Box(new Vector3(x, KerbHeight / 2f - 0.05f, z), new Vector3(KerbOuter - StreetHalfWidth, KerbHeight + 0.1f, 1.96f), tone);
            }
            // Paved ground behind the frontage, so the alleys between buildings never show the sky.
            Strip(w, side * Frontage, side * 60f, z0, z1, 0.02f, Palette.PavementJoint.Shade(0.9f));
            // Pavement slabs on a darker bed: the joints are the bed showing through.
            Strip(w, side * KerbOuter, side * Frontage, z0, z1, KerbHeight - 0.01f, Palette.PavementJoint);
            const int across = 4;
            var slab = (Frontage - KerbOuter) / across;
            for (var k = 0; k < 64; k++)
            {
                for (var j = 0; j < across; j++)
                {
                    var xa = side * (KerbOuter + j * slab + 0.04f);
                    var xb = side * (KerbOuter + (j + 1) * slab - 0.04f);
                    var tone = Palette.Pavement.Shade(0.95f + 0.07f * Noise.Hash(k, j + (side > 0 ? 10 : 0), 9));
                    Strip(w, MathF.Min(xa, xb), MathF.Max(xa, xb), z0 + k + 0.04f, z0 + k + 0.96f, KerbHeight, tone);
                }
            }
        }
        return w.Build("CityStreet");
    });

    /// <summary>A street lamp on the pavement by the kerb, its arm reaching over the street; the globe goes to the lights.</summary>
    public static void Lamp(MeshWriter props, MeshWriter lights, float side, float z)
    {
        var x = side * (KerbOuter + 0.35f);
        props.Cylinder(new Vector3(x, KerbHeight, z), 0.16f, 0.16f, 0.5f, Palette.Metal, 8);
        props.Cylinder(new Vector3(x, KerbHeight + 0.5f, z), 0.09f, 0.07f, 5.2f, Palette.Metal, 8);
        var armEnd = x - side * 1.3f;
        props.Box(new Vector3((x + armEnd) / 2f, 5.75f, z), new Vector3(1.4f, 0.1f, 0.1f), Palette.Metal);
        props.Box(new Vector3(armEnd, 5.62f, z), new Vector3(0.55f, 0.2f, 0.36f), Palette.Metal);
        lights.Box(new Vector3(armEnd, 5.48f, z), new Vector3(0.44f, 0.08f, 0.28f), Palette.LampLight);
    }

    /// <summary>A park bench facing the street.</summary>
    public static void Bench(MeshWriter w, float side, float z)
    {
        var x = side * (Frontage - 1.1f);
        var wood = new ColorRgba(170, 112, 64);
        w.Box(new Vector3(x, KerbHeight + 0.45f, z), new Vector3(0.5f, 0.07f, 1.8f), wood);
        w.Box(new Vector3(x + side * 0.25f, KerbHeight + 0.8f, z), new Vector3(0.07f, 0.4f, 1.8f), wood);
        foreach (var dz in new[] { -0.75f, 0.75f })
            w.Box(new Vector3(x, KerbHeight + 0.22f, z + dz), new Vector3(0.45f, 0.45f, 0.08f), Palette.Metal);
    }

    /// <summary>A young tree in a square planter on the pavement.</summary>
    public static void Planter(MeshWriter w, float side, float z, Random random)
    {
        // Far enough from the kerb that the crown never reaches over the street.
        var x = side * (KerbOuter + 1.9f);
        var ground = new Vector3(x, KerbHeight, z);
        w.Box(ground + new Vector3(0, 0.25f, 0), new Vector3(1.2f, 0.5f, 1.2f), new ColorRgba(150, 150, 150));
        w.Box(ground + new Vector3(0, 0.48f, 0), new Vector3(1f, 0.06f, 1f), new ColorRgba(110, 84, 60));
        MeadowProps.Tree(w, ground + new Vector3(0, 0.45f, 0), 3.8f + 0.8f * (float)random.NextDouble(), random);
    }

    /// <summary>A red fire hydrant at the kerb.</summary>
    public static void Hydrant(MeshWriter w, float side, float z)
    {
        var ground = new Vector3(side * (KerbOuter + 0.5f), KerbHeight, z);
        var red = new ColorRgba(220, 50, 40);
        w.Cylinder(ground, 0.16f, 0.14f, 0.6f, red, 8);
        w.Sphere(ground + new Vector3(0, 0.6f, 0), new Vector3(0.15f), red, 3, 8);
        w.Cylinder(ground + new Vector3(0.25f, 0.38f, 0), 0.06f, 0.06f, 0.5f, red, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
    }

    private static void Strip(MeshWriter w, float xa, float xb, float za, float zb, float y, ColorRgba colour) =>
        Strip(w, xa, xb, za, zb, y, colour, colour);

    private static void Strip(MeshWriter w, float xa, float xb, float za, float zb, float y, ColorRgba near, ColorRgba far)
    {
        var a = MathF.Min(xa, xb);
        var b = MathF.Max(xa, xb);
        w.Grid(2, 2, (c, r) =>
        {
            var x = c == 0 ? a : b;
            var z = r == 0 ? za : zb;
            return (new Vector3(x, y, z), Vector3.UnitY, r == 0 ? near : far, Uv(x, z));
        });
    }

    private static Vector2 Uv(float x, float z) => new(x / 4f, (z + HalfLength) / 4f);
}
