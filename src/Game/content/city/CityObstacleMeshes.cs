/*
 * Builds the van, hurdle, height board, barrel and flower pot from boxes, cylinders and spheres.
 * Each method passes BakedMeshes.Get a key and a static factory; the factory makes its own
 * MeshWriter, so no writing state passes between models, and the keys must stay distinct. Details
 * meant to be seen are set slightly outside the surface they decorate, mostly on the −z side,
 * because faces at the same depth would flicker.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.City;

/// <summary>The baked meshes of the city street's own obstacles, standing on y = 0, one lane wide, seen from −z.</summary>
internal static class CityObstacleMeshes
{
    /// <summary>
    /// Turns a cylinder's axis from +Y to +X, so it grows to the right from its starting point.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly ColorRgba VanWhite = new(238, 238, 234);
    private static readonly ColorRgba VanBlue = new(40, 110, 200);
    private static readonly ColorRgba Orange = new(250, 130, 30);
    private static readonly ColorRgba Black = new(36, 36, 40);
    private static readonly ColorRgba Yellow = new(250, 204, 40);
    private static readonly ColorRgba Tyre = new(34, 34, 38);

    public static Mesh Van() => BakedMeshes.Get("City/Van", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        // The cargo body spans z −1.3 to 1.9 and the cab begins at 1.8, overlapping it so no gap
        // shows. The van's rear is therefore the end that faces −z.
        w.Box(new Vector3(0, 1.35f, 0.3f), new Vector3(1.6f, 1.9f, 3.2f), VanWhite);
        w.Box(new Vector3(0, 1.05f, 2.2f), new Vector3(1.6f, 1.3f, 0.8f), VanWhite);
        w.Box(new Vector3(0, 1.45f, 2.45f), new Vector3(1.5f, 0.5f, 0.4f), Palette.ShopGlass, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
        // The rear wall is at −1.3, so parts centred at −1.31 show just in front of it: this door
        // seam, the windows and the lights.
        w.Box(new Vector3(0, 1.1f, -1.31f), new Vector3(0.02f, 1.6f, 0.02f), Black);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.81f, 1.4f, 0.3f), new Vector3(0.02f, 0.35f, 3f), VanBlue);
            w.Box(new Vector3(s * 0.4f, 1.7f, -1.31f), new Vector3(0.6f, 0.5f, 0.02f), Palette.ShopGlass);
            w.Box(new Vector3(s * 0.65f, 0.7f, -1.31f), new Vector3(0.18f, 0.12f, 0.03f), new ColorRgba(220, 40, 40));
            // The wheel cylinder starts at the given point and runs 0.2 along +X, so the −0.1
            // centres it on ±0.86 for both sides.
            foreach (var z in new[] { -0.6f, 1.9f })
                w.Cylinder(new Vector3(s * 0.86f - 0.1f, 0.36f, z), 0.36f, 0.36f, 0.2f, Tyre, 10, AlongX);
        }
        w.Box(new Vector3(0, 0.35f, -1.33f), new Vector3(1.64f, 0.22f, 0.1f), Palette.Metal);
        return w.Build("Van");
    });

    public static Mesh Hurdle() => BakedMeshes.Get("City/Hurdle", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        // Six planks of 0.25 join into one bar from −0.75 to 0.75, its top at 0.62.
        for (var i = 0; i < 6; i++)
            w.Box(new Vector3(-0.625f + i * 0.25f, 0.52f, 0), new Vector3(0.25f, 0.2f, 0.06f), i % 2 == 0 ? Orange : VanWhite);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.6f, 0.3f, 0.12f), new Vector3(0.06f, 0.62f, 0.06f), Palette.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
            w.Box(new Vector3(s * 0.6f, 0.3f, -0.12f), new Vector3(0.06f, 0.62f, 0.06f), Palette.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        }
        w.Sphere(new Vector3(-0.6f, 0.68f, 0), new Vector3(0.07f), Yellow, 3, 5);
        return w.Build("Hurdle");
    });

    /// <summary>A height-limit board hung across a lane between two posts: its underside at 1.2, so a rolling runner passes.</summary>
    public static Mesh HeightBoard() => BakedMeshes.Get("City/HeightBoard", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        foreach (var s in new[] { -1f, 1f })
            w.Box(new Vector3(s * 0.92f, 1.5f, 0), new Vector3(0.1f, 3f, 0.1f), Palette.Metal);
        // Seven stripes span −0.875 to 0.875, between the posts, and the odd count makes both ends
        // yellow. The underside is 1.35 − 0.15 = 1.2, so changing the height or thickness changes
        // the clearance below.
        for (var i = 0; i < 7; i++)
            w.Box(new Vector3(-0.75f + i * 0.25f, 1.35f, 0), new Vector3(0.25f, 0.3f, 0.1f), i % 2 == 0 ? Yellow : Black);
        // The panel's lower edge, 1.95 − 0.45 = 1.5, meets the top of the stripes. The white sheet
        // goes on its −z face.
        w.Box(new Vector3(0, 1.95f, 0), new Vector3(1.6f, 0.9f, 0.08f), VanBlue);
        w.Box(new Vector3(0, 1.95f, -0.05f), new Vector3(1.2f, 0.5f, 0.02f), VanWhite);
        w.Box(new Vector3(0, 2.3f, 0), new Vector3(1.75f, 0.1f, 0.12f), Palette.Metal);
        return w.Build("HeightBoard");
    });

    public static Mesh Barrel() => BakedMeshes.Get("City/Barrel", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        // Two tapered halves meet at 0.55 with the same radius of 0.4, which forms the belly
        // without a step; the barrel is 1.1 high.
        w.Cylinder(new Vector3(0, 0, 0), 0.34f, 0.4f, 0.55f, Palette.BarrelWood, 12);
        w.Cylinder(new Vector3(0, 0.55f, 0), 0.4f, 0.34f, 0.55f, Palette.BarrelWood, 12);
        // Hoops near the ends and a wider one round the belly.
        for (var i = 0; i < 3; i++)
        {
            // Each hoop must be wider than the wood behind it: the belly reaches 0.4, while the
            // wood at the outer hoops stays below 0.36.
            var r = i == 1 ? 0.41f : 0.37f;
            w.Cylinder(new Vector3(0, 0.08f + i * 0.43f, 0), r, r, 0.08f, Palette.Iron, 12);
        }
        w.Cylinder(new Vector3(0, 1.1f, 0), 0.3f, 0.3f, 0.02f, Palette.BarrelWood.Shade(1.15f), 12);
        return w.Build("Barrel");
    });

    public static Mesh FlowerPot() => BakedMeshes.Get("City/FlowerPot", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        w.Cylinder(new Vector3(0, 0, 0), 0.3f, 0.42f, 0.65f, Palette.Terracotta, 12);
        // The rim starts at 0.62, overlapping the pot's top at 0.65, and is wider than the pot's
        // 0.42.
        w.Cylinder(new Vector3(0, 0.62f, 0), 0.46f, 0.46f, 0.1f, Palette.Terracotta.Shade(1.1f), 12);
        w.Sphere(new Vector3(0, 0.8f, 0), new Vector3(0.38f, 0.22f, 0.38f), Palette.GrassDark, 4, 8);
        for (var i = 0; i < 5; i++)
        {
            // Five blooms sit 72 degrees apart on a circle of radius 0.22; the second is at x
            // 0.068, z 0.209. The colour index wraps, so the palette may hold fewer than five
            // colours but not none.
            var a = i * MathF.Tau / 5f;
            w.Sphere(new Vector3(MathF.Cos(a) * 0.22f, 0.98f, MathF.Sin(a) * 0.22f), new Vector3(0.08f), Palette.Flowers[i % Palette.Flowers.Count], 3, 5);
        }
        return w.Build("FlowerPot");
    });
}
