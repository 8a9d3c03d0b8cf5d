using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The baked meshes of the lane objects the runner jumps, rolls under, breaks or is launched by. Like the blockers
/// they stand on y = 0, are centred on x and start at their near face z = 0.
/// </summary>
internal static class HazardMeshes
{
    /// <summary>Width of the bar and the hurdle between their posts' outer faces.</summary>
    public const float LaneSpan = 2.7f;

    private static readonly float[] PoleHeights = [0.58f, 0.94f];

    private static readonly ColorRgba StripeRed = new(226, 48, 40);
    private static readonly ColorRgba StripeBlue = new(38, 98, 214);
    private static readonly ColorRgba SignYellow = new(255, 204, 40);
    private static readonly ColorRgba SignInk = new(40, 34, 30);
    private static readonly ColorRgba Hedge = new(62, 132, 58);
    private static readonly ColorRgba PadYellow = new(255, 196, 36);
    private static readonly ColorRgba PadRed = new(232, 64, 44);
    private static readonly ColorRgba Cream = new(246, 232, 196);
    private static readonly ColorRgba PotBlue = new(58, 102, 170);

    /// <summary>A hooped oak barrel, 1.1 across and 1.25 high, its centre 0.55 behind the near face.</summary>
    public static Mesh Barrel() => BakedMeshes.Get("Obstacle/Barrel", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        var c = new Vector3(0, 0, 0.55f);
        w.Cylinder(c, 0.44f, 0.53f, 0.36f, Palette.BarrelWood, 16);
        w.Cylinder(c + new Vector3(0, 0.36f, 0), 0.53f, 0.53f, 0.53f, Palette.BarrelWood.Shade(1.05f), 16);
        w.Cylinder(c + new Vector3(0, 0.89f, 0), 0.53f, 0.44f, 0.36f, Palette.BarrelWood, 16);
        w.Cylinder(c + new Vector3(0, 1.22f, 0), 0.4f, 0.4f, 0.04f, Palette.BarrelWood.Shade(1.25f), 16);
        // Staves: darker seams down the body.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            w.Box(c + dir * 0.535f + new Vector3(0, 0.625f, 0), new Vector3(0.025f, 1.1f, 0.025f), Palette.BarrelWood.Shade(0.6f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
        }
        foreach (var (y, r) in new[] { (0.1f, 0.47f), (0.42f, 0.545f), (0.8f, 0.545f), (1.12f, 0.47f) })
            w.Cylinder(c + new Vector3(0, y, 0), r, r, 0.07f, Palette.Iron, 16);
        return w.Build("Barrel");
    });

    /// <summary>A big terracotta urn with a painted band and a small pot beside it, 1.3 wide, 1.2 high.</summary>
    public static Mesh Pots() => BakedMeshes.Get("Obstacle/Pots", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        Urn(w, new Vector3(-0.15f, 0, 0.6f), 1f);
        Urn(w, new Vector3(0.5f, 0, 0.45f), 0.55f);
        return w.Build("Pots");
    });

    /// <summary>A striped bar with a "duck" sign on two posts; the bar's underside is at 1.2, the frame's top at 2.1, 0.3 deep.</summary>
    public static Mesh LowBar() => BakedMeshes.Get("Obstacle/LowBar", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        const float half = LaneSpan / 2f - 0.09f, z = 0.15f;
        foreach (var x in new[] { -half, half })
        {
            w.Box(new Vector3(x, 1.05f, z), new Vector3(0.18f, 2.1f, 0.18f), Palette.FenceWood);
            w.Box(new Vector3(x, 0.06f, z), new Vector3(0.34f, 0.12f, 0.4f), Palette.FenceWood.Shade(0.7f));
        }
        const int stripes = 7;
        var width = 2f * half - 0.18f;
        for (var i = 0; i < stripes; i++)
        {
            var x = -width / 2f + (i + 0.5f) * width / stripes;
            w.Box(new Vector3(x, 1.35f, z), new Vector3(width / stripes, 0.3f, 0.26f), i % 2 == 0 ? StripeRed : ColorRgba.White);
        }
        w.Box(new Vector3(0, 2.0f, z), new Vector3(2f * half + 0.24f, 0.2f, 0.24f), Palette.FenceWood.Shade(0.85f));
        // The sign between bar and beam: a yellow board with a down chevron on both faces.
        w.Box(new Vector3(0, 1.7f, z), new Vector3(1.1f, 0.38f, 0.1f), SignYellow);
        foreach (var face in new[] { -0.06f, 0.06f })
        {
            foreach (var s in new[] { -1f, 1f })
                w.Box(new Vector3(s * 0.13f, 1.72f, z + face), new Vector3(0.34f, 0.08f, 0.02f), SignInk, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.6f));
        }
        return w.Build("LowBar");
    });

    /// <summary>A show-jumping fence: white wing stands, two blue-and-white poles (the top one at 1.0) over a low hedge, 0.3 deep.</summary>
    public static Mesh Hurdle() => BakedMeshes.Get("Obstacle/Hurdle", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        const float half = LaneSpan / 2f - 0.07f, z = 0.15f;
        foreach (var s in new[] { -1f, 1f })
        {
            var x = s * half;
            w.Box(new Vector3(x, 0.6f, z), new Vector3(0.12f, 1.2f, 0.12f), ColorRgba.White);
            w.Cylinder(new Vector3(x, 1.2f, z), 0.1f, 0f, 0.16f, StripeRed, 8);
            // A wing: a slanted board on the outer side of each stand.
            w.Box(new Vector3(x + s * 0.16f, 0.55f, z), new Vector3(0.22f, 0.9f, 0.06f), StripeBlue, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s * 0.2f));
        }
        const int segments = 8;
        var length = 2f * half - 0.12f;
        foreach (var y in PoleHeights)
        {
            for (var i = 0; i < segments; i++)
            {
                var x = -length / 2f + i * length / segments;
                w.Cylinder(new Vector3(x, y, z), 0.065f, 0.065f, length / segments, i % 2 == 0 ? StripeBlue : ColorRgba.White, 8, ObstacleMeshes.AlongX);
            }
        }
        w.Box(new Vector3(0, 0.17f, z), new Vector3(length, 0.34f, 0.3f), Hedge);
        for (var i = 0; i < 7; i++)
            w.Sphere(new Vector3(-1.05f + i * 0.35f, 0.34f, z), new Vector3(0.2f, 0.1f, 0.17f), Hedge.Shade(1.15f), 3, 6);
        return w.Build("Hurdle");
    });

    /// <summary>The fixed part of the jump pad: a dark wooden base 2.4 wide and 2.2 long with springs under the far end.</summary>
    public static Mesh PadFrame() => BakedMeshes.Get("Obstacle/PadFrame", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Box(new Vector3(0, 0.04f, 1.1f), new Vector3(2.4f, 0.08f, 2.2f), Palette.Bark);
        foreach (var x in new[] { -1.22f, 1.22f })
            w.Box(new Vector3(x, 0.1f, 1.1f), new Vector3(0.08f, 0.2f, 2.2f), Palette.Bark.Shade(0.8f));
        foreach (var x in new[] { -0.8f, 0f, 0.8f })
            for (var i = 0; i < 4; i++)
                w.Cylinder(new Vector3(x, 0.08f + i * 0.055f, 1.9f), 0.1f, 0.1f, 0.03f, Palette.Silver, 10);
        return w.Build("PadFrame");
    });

    /// <summary>The pad's springboard, hinged at its near edge (the origin) and tilted up toward +z, with red chevrons on yellow.</summary>
    public static Mesh PadBoard() => BakedMeshes.Get("Obstacle/PadBoard", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f, Placement = Matrix4x4.CreateRotationX(-0.12f) };
        w.Box(new Vector3(0, 0.05f, 1.1f), new Vector3(2.3f, 0.1f, 2.2f), PadYellow);
        for (var i = 0; i < 3; i++)
        {
            var z = 0.45f + i * 0.6f;
            foreach (var s in new[] { -1f, 1f })
                w.Box(new Vector3(s * 0.36f, 0.11f, z), new Vector3(0.9f, 0.03f, 0.2f), PadRed, Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 0.75f));
        }
        return w.Build("PadBoard");
    });

    private static void Urn(MeshWriter w, Vector3 at, float s)
    {
        var c = Palette.Terracotta;
        w.Cylinder(at, 0.3f * s, 0.36f * s, 0.12f * s, c.Shade(0.85f), 14);
        w.Cylinder(at + new Vector3(0, 0.12f * s, 0), 0.36f * s, 0.55f * s, 0.4f * s, c, 14);
        w.Cylinder(at + new Vector3(0, 0.52f * s, 0), 0.55f * s, 0.55f * s, 0.16f * s, Cream, 14);
        w.Cylinder(at + new Vector3(0, 0.58f * s, 0), 0.556f * s, 0.556f * s, 0.04f * s, PotBlue, 14);
        w.Cylinder(at + new Vector3(0, 0.68f * s, 0), 0.55f * s, 0.3f * s, 0.34f * s, c, 14);
        w.Cylinder(at + new Vector3(0, 1.02f * s, 0), 0.28f * s, 0.3f * s, 0.1f * s, c.Shade(1.05f), 14);
        w.Cylinder(at + new Vector3(0, 1.12f * s, 0), 0.37f * s, 0.37f * s, 0.07f * s, c.Shade(0.9f), 14);
    }
}
