/*
 * Builds the geometry of carts, rockets, a fairground wheel, planes and jump pads out of coloured
 * boxes, cylinders, spheres and triangles. Each method hands a key and a static builder to
 * BakedMeshes.Get, and the builder fills a MeshWriter and returns its Build result. The builders
 * capture nothing, so the key alone must identify the shape: a reused key would confuse two
 * meshes. Parts that turn or light up separately are meshes of their own, and their origins and
 * heights have to agree with the body they belong to.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>The baked meshes of the moving props and jump pads. Props that drive toward the runner face −z.</summary>
internal static class TrackPropMeshes
{
    /// <summary>
    /// The three rotations lay a cylinder, whose length runs along +y, onto +z, −z or +x. The
    /// position given to Cylinder is the end it starts from, not its middle: a start at z = −0.08
    /// with length 0.16 along +z ends at 0.08. Swapping AlongZ for AlongMinusZ therefore moves the
    /// part as well as turning it.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion AlongMinusZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly ColorRgba CartRed = new(176, 60, 44);
    private static readonly ColorRgba Yellow = new(250, 204, 40);
    private static readonly ColorRgba Stripe = new(40, 40, 44);
    private static readonly ColorRgba RocketRed = new(226, 40, 50);
    private static readonly ColorRgba PlaneBlue = new(60, 140, 220);

    /// <summary>
    /// The cart stands on y = 0 with its shafts toward −z. The wheels are not included; the axles
    /// at y = 0.5, z = ±0.7 show where they belong.
    /// </summary>
    public static Mesh CartBody() => BakedMeshes.Get("Prop/CartBody", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        w.Box(new Vector3(0, 0.72f, 0), new Vector3(1.4f, 0.14f, 2.4f), Palette.FenceWood);
        // One sign serves three pairs: s mirrors the side boards and the shafts in x, but the end
        // boards in z. The shafts span z = −2.4 … −1.1 and so run 0.1 under the floor, whose front
        // edge is at −1.2.
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.68f, 1.05f, 0), new Vector3(0.06f, 0.55f, 2.4f), CartRed);
            w.Box(new Vector3(0, 1.05f, s * 1.18f), new Vector3(1.4f, 0.55f, 0.06f), CartRed.Shade(0.9f));
            w.Box(new Vector3(s * 0.4f, 0.7f, -1.75f), new Vector3(0.07f, 0.07f, 1.3f), Palette.FenceWood.Shade(0.85f));
        }
        w.Box(new Vector3(0, 0.5f, 0.7f), new Vector3(1.65f, 0.08f, 0.08f), Palette.Iron);
        w.Box(new Vector3(0, 0.5f, -0.7f), new Vector3(1.65f, 0.08f, 0.08f), Palette.Iron);
        // A heaped load of hay.
        w.Box(new Vector3(0, 1.35f, 0), new Vector3(1.3f, 0.3f, 2.3f), Palette.Hay);
        // Two overlapping mounds break up the flat top of the hay box, which fills the space
        // between the boards exactly (1.3 by 2.3).
        w.Sphere(new Vector3(0, 1.5f, -0.4f), new Vector3(0.62f, 0.38f, 0.8f), Palette.Hay.Shade(1.04f), 4, 8);
        w.Sphere(new Vector3(0.1f, 1.55f, 0.5f), new Vector3(0.58f, 0.36f, 0.72f), Palette.Hay.Shade(0.96f), 4, 8);
        return w.Build("CartBody");
    });

    /// <summary>A spoked cart wheel whose axle is its local z.</summary>
    public static Mesh CartWheel() => BakedMeshes.Get("Prop/CartWheel", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        const float r = 0.42f;
        for (var i = 0; i < 12; i++)
        {
            // The half step centres each rim piece between two multiples of 30°, so the joints
            // fall on those multiples, where the spokes also end.
            var a = (i + 0.5f) * MathF.Tau / 12f;
            // After the turn by a, the box's x is radial and its y runs along the rim. The pieces
            // are 0.24 long but only about 0.22 apart (2π · 0.42 / 12), so they overlap and leave
            // no gaps.
            w.Box(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.08f, 0.24f, 0.1f), Palette.Bark,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
        }
        // Each bar runs through the hub from rim to rim, so three bars 60° apart make six spokes.
        for (var i = 0; i < 3; i++)
            w.Box(Vector3.Zero, new Vector3(0.05f, 2f * r, 0.05f), Palette.FenceWood, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f));
        w.Cylinder(new Vector3(0, 0, -0.08f), 0.09f, 0.09f, 0.16f, Palette.Iron, 8, AlongZ);
        return w.Build("CartWheel");
    });

    /// <summary>
    /// The flight height of 1.5 is baked in, so the origin lies on the ground below the rocket.
    /// RocketSparks repeats that height; change both together.
    /// </summary>
    public static Mesh RocketBody() => BakedMeshes.Get("Prop/RocketBody", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        var y = 1.5f;
        // Five rings of 0.24 run from the tail at z = 0.6 to z = −0.6, where the nose cone takes
        // over. An odd number of rings makes both ends red.
        for (var i = 0; i < 5; i++)
            w.Cylinder(new Vector3(0, y, 0.6f - i * 0.24f), 0.2f, 0.2f, 0.24f, i % 2 == 0 ? RocketRed : ColorRgba.White, 10, AlongMinusZ);
        w.Cylinder(new Vector3(0, y, -0.6f), 0.2f, 0f, 0.36f, Yellow, 10, AlongMinusZ);
        for (var i = 0; i < 4; i++)
        {
            // The fins sit on the diagonals, 45° and on by quarter turns. Turning by a − 90°
            // points the box's y outward, so a fin reaches from 0.13 to 0.35 and is rooted inside
            // the 0.2 body.
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            w.Box(new Vector3(MathF.Cos(a) * 0.24f, y + MathF.Sin(a) * 0.24f, 0.5f), new Vector3(0.03f, 0.22f, 0.3f), Yellow,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - MathF.PI / 2f));
        }
        w.Box(new Vector3(0, y - 0.18f, 1.2f), new Vector3(0.04f, 0.04f, 1.3f), Palette.FenceWood);
        return w.Build("RocketBody");
    });

    public static Mesh RocketSparks() => BakedMeshes.Get("Prop/RocketSparks", static () =>
    {
        var w = new MeshWriter { Jitter = 0.1f };
        // The flame starts 0.02 behind the tail and narrows to a point at z = 1.12.
        w.Cylinder(new Vector3(0, 1.5f, 0.62f), 0.16f, 0f, 0.5f, Palette.Flame, 8, AlongZ);
        foreach (var (x, yy, z) in new[] { (0.12f, 1.62f, 0.95f), (-0.1f, 1.4f, 1.05f), (0.02f, 1.55f, 1.25f), (-0.14f, 1.66f, 1.15f) })
            w.Sphere(new Vector3(x, yy, z), new Vector3(0.05f), Palette.LampLight, 2, 4);
        return w.Build("RocketSparks");
    });

    public static Mesh WheelStand() => BakedMeshes.Get("Prop/WheelStand", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        foreach (var s in new[] { -1f, 1f })
        {
            // Two legs share one centre and lean 0.3 radians opposite ways, forming an X on each
            // side.
            w.Box(new Vector3(s * 0.45f, 0.7f, 0.15f), new Vector3(0.1f, 1.5f, 0.1f), Palette.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.3f));
            w.Box(new Vector3(s * 0.45f, 0.7f, 0.15f), new Vector3(0.1f, 1.5f, 0.1f), Palette.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s * 0.3f));
        }
        w.Box(new Vector3(0, 0.04f, 0.15f), new Vector3(1.5f, 0.08f, 0.5f), Palette.Metal.Shade(1.2f));
        // The axle is at height 1.35. A FortuneWheel centred there reaches about 1.14 outward with
        // its rim and bulbs, which leaves roughly 0.2 above the ground.
        w.Cylinder(new Vector3(0, 1.35f, -0.05f), 0.06f, 0.06f, 0.3f, Palette.Iron, 6, AlongZ);
        return w.Build("WheelStand");
    });

    /// <summary>A fairground wheel of coloured wedges facing −z, its axle its local z.</summary>
    public static Mesh FortuneWheel() => BakedMeshes.Get("Prop/FortuneWheel", static () =>
    {
        var w = new MeshWriter { Jitter = 0.02f };
        ColorRgba[] wedges = [RocketRed, Yellow, PlaneBlue, new(80, 190, 90), new(240, 130, 40), new(170, 80, 200)];
        const float r = 1.05f;
        const int n = 12;
        // Twelve wedges take the six colours twice, so opposite wedges match. The count should
        // stay clear of one more than a multiple of six: with 13, the last and first wedges would
        // both be red.
        for (var i = 0; i < n; i++)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            var p0 = new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0);
            var p1 = new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 0);
            w.Triangle(Vector3.Zero, p0, p1, -Vector3.UnitZ, wedges[i % wedges.Length]);
            // A darker back face 0.05 behind the front keeps the wheel visible from behind.
            w.Triangle(new Vector3(0, 0, 0.05f), p0 + new Vector3(0, 0, 0.05f), p1 + new Vector3(0, 0, 0.05f), Vector3.UnitZ, wedges[i % wedges.Length].Shade(0.8f));
            var mid = (a0 + a1) * 0.5f;
            // Rim blocks are centred on the wedge's middle angle and cover its straight outer
            // edge. At 0.56 long against a spacing of about 0.55 they just close the ring; a
            // larger r needs longer blocks.
            w.Box(new Vector3(MathF.Cos(mid) * r, MathF.Sin(mid) * r, 0.02f), new Vector3(0.1f, 0.56f, 0.12f), ColorRgba.White,
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mid));
            // Bulbs sit at a0, on the seams between wedges, in front of the rim.
            w.Sphere(new Vector3(MathF.Cos(a0) * (r + 0.04f), MathF.Sin(a0) * (r + 0.04f), -0.05f), new Vector3(0.05f), Palette.LampLight, 2, 4);
        }
        w.Cylinder(new Vector3(0, 0, -0.12f), 0.16f, 0.16f, 0.1f, Yellow, 10, AlongZ);
        return w.Build("FortuneWheel");
    });

    /// <summary>
    /// The origin is on the fuselage axis, not on the ground; the wheels reach down to about y =
    /// −1.01.
    /// </summary>
    public static Mesh PlaneBody() => BakedMeshes.Get("Prop/PlaneBody", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Cylinder(new Vector3(0, 0, -1.5f), 0.38f, 0.22f, 3.2f, Yellow, 10, AlongZ);
        // The cowling ends at z = −1.5 with radius 0.38, matching the start of the fuselage.
        w.Cylinder(new Vector3(0, 0, -1.7f), 0.3f, 0.38f, 0.2f, RocketRed, 10, AlongZ);
        foreach (var y in new[] { -0.25f, 0.55f })
            w.Box(new Vector3(0, y, -0.6f), new Vector3(4.6f, 0.07f, 0.8f), PlaneBlue);
        foreach (var s in new[] { -1f, 1f })
        {
            // Each strut spans y = −0.25 … 0.55, the heights of the two wings, so moving a wing
            // means resizing the struts.
            w.Box(new Vector3(s * 1.5f, 0.15f, -0.6f), new Vector3(0.05f, 0.8f, 0.05f), Palette.Metal);
            w.Box(new Vector3(s * 0.35f, -0.6f, -0.8f), new Vector3(0.05f, 0.5f, 0.05f), Palette.Metal);
            w.Cylinder(new Vector3(s * 0.38f, -0.85f, -0.9f), 0.16f, 0.16f, 0.08f, Stripe, 8, AlongX);
        }
        w.Box(new Vector3(0, 0.05f, 1.5f), new Vector3(1.5f, 0.06f, 0.45f), PlaneBlue);
        w.Box(new Vector3(0, 0.4f, 1.55f), new Vector3(0.06f, 0.6f, 0.45f), RocketRed);
        w.Sphere(new Vector3(0, 0.38f, -0.3f), new Vector3(0.22f, 0.16f, 0.28f), Palette.ShopGlass, 3, 6);
        return w.Build("PlaneBody");
    });

    /// <summary>A two-bladed propeller spanning its local y, spun about its local x.</summary>
    public static Mesh Propeller() => BakedMeshes.Get("Prop/Propeller", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        w.Box(Vector3.Zero, new Vector3(0.05f, 1.5f, 0.14f), Palette.FenceWood.Shade(0.7f));
        // The hub bulges toward −x, so on a plane facing −z that side has to be turned to the
        // front.
        w.Sphere(new Vector3(-0.06f, 0, 0), new Vector3(0.12f), RocketRed, 3, 6);
        return w.Build("Propeller");
    });

    /// <summary>The spinning propeller: a pale disc with two faint blades, its axis its local x.</summary>
    public static Mesh PropellerBlur() => BakedMeshes.Get("Prop/PropellerBlur", static () =>
    {
        var w = new MeshWriter { Jitter = 0f };
        // The disc's radius equals half the 1.5 blade length, and the hub matches Propeller's, so
        // exchanging the two meshes changes neither reach nor hub.
        w.Cylinder(new Vector3(0.01f, 0, 0), 0.75f, 0.75f, 0.02f, new ColorRgba(222, 226, 232), 16, AlongX);
        // The blades lie just in front of the disc, with a 0.01 gap that keeps the surfaces from
        // coinciding and flickering.
        w.Box(new Vector3(-0.01f, 0, 0), new Vector3(0.02f, 1.45f, 0.1f), new ColorRgba(160, 150, 140));
        w.Sphere(new Vector3(-0.06f, 0, 0), new Vector3(0.12f), RocketRed, 3, 6);
        return w.Build("PropellerBlur");
    });

    public static Mesh PadFrame() => BakedMeshes.Get("Prop/PadFrame", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        // Six 0.25 blocks centred from −0.625 to 0.625 join into one warning strip 1.5 wide.
        for (var i = 0; i < 6; i++)
            w.Box(new Vector3(-0.625f + i * 0.25f, 0.06f, -0.65f), new Vector3(0.25f, 0.12f, 0.12f), i % 2 == 0 ? Yellow : Stripe);
        foreach (var s in new[] { -1f, 1f })
            w.Box(new Vector3(s * 0.72f, 0.06f, 0), new Vector3(0.1f, 0.12f, 1.4f), Yellow);
        foreach (var (x, z) in new[] { (-0.4f, 0.2f), (0.4f, 0.2f), (-0.4f, 0.5f), (0.4f, 0.5f) })
            w.Cylinder(new Vector3(x, 0, z), 0.1f, 0.1f, 0.28f, Palette.Silver, 8);
        return w.Build("PadFrame");
    });

    /// <summary>The springboard, hinged at its local origin and reaching toward +z.</summary>
    public static Mesh PadBoard() => BakedMeshes.Get("Prop/PadBoard", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        // The board begins at z = 0 so that a rotation about x swings it from its edge. Its 1.3
        // width leaves 0.02 on each side between the rails of PadFrame.
        w.Box(new Vector3(0, 0.03f, 0.6f), new Vector3(1.3f, 0.07f, 1.2f), RocketRed);
        // The stripes rest on the board's top at y = 0.065; a thicker board would swallow them.
        for (var i = 0; i < 3; i++)
            w.Box(new Vector3(0, 0.075f, 0.3f + i * 0.3f), new Vector3(0.9f, 0.02f, 0.08f), ColorRgba.White, null);
        return w.Build("PadBoard");
    });
}
