/*
 * Builds the twelve obstacle meshes in code from boxes, cylinders, spheres and triangles. Each
 * method hands BakedMeshes.Get its own key and a static builder, which fills a MeshWriter and
 * returns the built Mesh, so a result depends on nothing but literals and shared colours.
 * VariantObstacleModels wraps the methods in templates and calls them as a template is built. It
 * takes the collider's centre and size from the mesh's Bounds, so a part that sticks out changes
 * what the runner hits as well as what is seen.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The baked meshes of the obstacle variant sets (street, beach, farmyard, railway): each about one lane wide
/// (at most 1.5 units), standing on y = 0, centred on x = 0 and z = 0, seen by the runner from −z.
/// </summary>
internal static class VariantObstacleMeshes
{
    /// <summary>
    /// The obstacles are drawn with one plain material, so their colour has to be in the mesh.
    /// These colours are shared: changing Red, for instance, alters the barrier, phone box,
    /// surfboards, wheelbarrow, buffer stop and one suitcase.
    /// </summary>
    private static readonly ColorRgba Red = new(214, 48, 44);
    private static readonly ColorRgba White = new(244, 242, 236);
    private static readonly ColorRgba BinGreen = new(52, 120, 70);
    private static readonly ColorRgba Tyre = new(40, 40, 44);
    private static readonly ColorRgba Glass = new(150, 196, 220);
    private static readonly ColorRgba Sand = new(236, 214, 160);
    private static readonly ColorRgba Sea = new(40, 150, 200);
    private static readonly ColorRgba Sun = new(250, 200, 60);
    private static readonly ColorRgba Pink = new(246, 140, 170);
    private static readonly ColorRgba Pumpkin = new(236, 124, 30);
    private static readonly ColorRgba Tin = new(200, 204, 210);
    private static readonly ColorRgba Suitcase = new(120, 70, 50);
    private static readonly ColorRgba Navy = new(50, 70, 130);
    private static readonly ColorRgba Black = new(36, 36, 40);

    /// <summary>
    /// Each board is six blocks 0.25 wide with centres from -0.625 to 0.625, so it spans exactly
    /// -0.75 to 0.75, a full 1.5 units. Both boards start with red on the left, which lines their
    /// stripes up vertically.
    /// </summary>
    public static Mesh RoadBarrier() => BakedMeshes.Get("Variant/RoadBarrier", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        foreach (var s in new[] { -1f, 1f })
        {
            // A box is placed by its centre, so y must be half the height for it to stand on the
            // ground: 0.6 for a post 1.2 tall.
            w.Box(new Vector3(s * 0.68f, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), Palette.Metal);
            w.Box(new Vector3(s * 0.68f, 0.03f, 0), new Vector3(0.14f, 0.06f, 0.7f), Palette.Metal);
        }
        // Two striped boards: red and white blocks.
        for (var board = 0; board < 2; board++)
            for (var i = 0; i < 6; i++)
                w.Box(new Vector3(-0.625f + i * 0.25f, 0.45f + board * 0.5f, -0.05f), new Vector3(0.25f, 0.26f, 0.05f), i % 2 == 0 ? Red : White);
        w.Sphere(new Vector3(0.6f, 1.28f, -0.05f), new Vector3(0.08f), new ColorRgba(255, 170, 40), 3, 5);
        return w.Build("RoadBarrier");
    });

    public static Mesh Dumpster() => BakedMeshes.Get("Variant/Dumpster", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Box(new Vector3(0, 0.72f, 0), new Vector3(1.4f, 1.06f, 1f), BinGreen);
        // The negative turn about x lowers the lid's edge on the −z side, so it slopes down toward
        // the runner.
        w.Box(new Vector3(0, 1.3f, 0.05f), new Vector3(1.46f, 0.1f, 1.08f), BinGreen.Shade(0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f));
        w.Box(new Vector3(0, 0.9f, -0.52f), new Vector3(1f, 0.06f, 0.04f), Tin);
        // A cylinder starts at the given point and grows along its own +y, which this turn lays
        // along +x. Starting half the width (0.05) short of x therefore centres each wheel on x.
        // The centre height equals the radius, so the wheels touch y = 0.
        foreach (var (x, z) in new[] { (0.55f, 0.35f), (-0.55f, 0.35f), (0.55f, -0.35f), (-0.55f, -0.35f) })
            w.Cylinder(new Vector3(x - 0.05f, 0.1f, z), 0.1f, 0.1f, 0.1f, Tyre, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
        return w.Build("Dumpster");
    });

    public static Mesh PhoneBox() => BakedMeshes.Get("Variant/PhoneBox", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Box(new Vector3(0, 0.05f, 0), new Vector3(1.05f, 0.1f, 1.05f), Red.Shade(0.8f));
        foreach (var (x, z) in new[] { (0.45f, 0.45f), (-0.45f, 0.45f), (0.45f, -0.45f), (-0.45f, -0.45f) })
            w.Box(new Vector3(x, 1.1f, z), new Vector3(0.12f, 2f, 0.12f), Red);
        // One pane per side, given by its offset from the middle. The exact test on side.X works
        // because the front and back offsets hold a literal 0; those panes are wide in x, the
        // other two in z. At 0.8 wide, a pane tucks 0.01 into the corner posts, whose inner faces
        // are at ±0.39.
        foreach (var side in new[] { new Vector3(0, 0, -0.45f), new Vector3(0, 0, 0.45f), new Vector3(-0.45f, 0, 0), new Vector3(0.45f, 0, 0) })
        {
            var size = side.X == 0 ? new Vector3(0.8f, 1.5f, 0.04f) : new Vector3(0.04f, 1.5f, 0.8f);
            w.Box(side + new Vector3(0, 1.15f, 0), size, Glass);
        }
        w.Box(new Vector3(0, 2.2f, 0), new Vector3(1.05f, 0.25f, 1.05f), Red);
        // The roof's front face is at z = -0.525 and this strip reaches -0.54, so it stands just
        // proud of the roof instead of being buried in it.
        w.Box(new Vector3(0, 2.1f, -0.53f), new Vector3(0.7f, 0.12f, 0.02f), White);
        w.Sphere(new Vector3(0, 2.36f, 0), new Vector3(0.5f, 0.12f, 0.5f), Red.Shade(0.9f), 3, 8);
        return w.Build("PhoneBox");
    });

    public static Mesh IceCreamCart() => BakedMeshes.Get("Variant/IceCreamCart", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Box(new Vector3(0, 0.75f, 0), new Vector3(1.4f, 0.8f, 0.8f), White);
        w.Box(new Vector3(0, 0.75f, -0.41f), new Vector3(1.2f, 0.3f, 0.02f), Pink);
        foreach (var s in new[] { -1f, 1f })
        {
            // Turning about x by +90° points the cylinder along +z, so the wheels run from the
            // body's back face at 0.4 to 0.48.
            w.Cylinder(new Vector3(s * 0.45f, 0.28f, 0.4f), 0.28f, 0.28f, 0.08f, Tyre, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            // The poles span y = 1.15 to 1.95: they start on top of the body and end just inside
            // the awning, whose underside is at 1.94. Moving any of the three means moving the
            // others.
            w.Box(new Vector3(s * 0.62f, 1.55f, 0), new Vector3(0.05f, 0.8f, 0.05f), Tin);
        }
        w.Box(new Vector3(0, 0.2f, -0.3f), new Vector3(0.06f, 0.4f, 0.06f), Tin);
        for (var i = 0; i < 6; i++)
            w.Box(new Vector3(-0.625f + i * 0.25f, 1.98f, 0), new Vector3(0.25f, 0.08f, 1f), i % 2 == 0 ? Pink : White);
        w.Sphere(new Vector3(0.3f, 1.22f, 0), new Vector3(0.14f), Pink, 3, 6);
        // The first radius belongs to the lower end and the second to the upper, so the cone
        // widens from 0.03 to 0.12 under the scoop.
        w.Cylinder(new Vector3(0.3f, 0.98f, 0), 0.03f, 0.12f, 0.2f, Sun.Shade(0.8f), 6);
        return w.Build("IceCreamCart");
    });

    public static Mesh Parasol() => BakedMeshes.Get("Variant/Parasol", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Cylinder(new Vector3(0, 0, 0), 0.05f, 0.05f, 2.1f, White, 6);
        // The canopy is eight triangles from a shared peak at y = 2.15 to a rim of radius 0.75 at
        // y = 1.75. Each slice ends at the angle where the next begins, and the last ends at a
        // full turn, which closes the ring. Slices 0 and 4 reach x = ±0.75, the lane limit; an
        // even slice count keeps the two colours alternating across the join.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var tip = new Vector3(MathF.Cos(a) * 0.75f, 1.75f, MathF.Sin(a) * 0.75f);
            var next = new Vector3(MathF.Cos(a + MathF.Tau / 8f) * 0.75f, 1.75f, MathF.Sin(a + MathF.Tau / 8f) * 0.75f);
            w.Triangle(new Vector3(0, 2.15f, 0), tip, next, Vector3.UnitY, i % 2 == 0 ? Sea : White);
        }
        // A striped deck chair under the parasol.
        w.Box(new Vector3(0, 0.35f, -0.2f), new Vector3(0.7f, 0.06f, 0.7f), Sun, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f));
        w.Box(new Vector3(0, 0.72f, 0.2f), new Vector3(0.7f, 0.75f, 0.06f), Sun, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f));
        foreach (var s in new[] { -1f, 1f })
            w.Box(new Vector3(s * 0.36f, 0.25f, 0), new Vector3(0.05f, 0.5f, 0.9f), new ColorRgba(190, 150, 100));
        w.Cylinder(new Vector3(0, 0, 0), 0.6f, 0.55f, 0.06f, Sand, 10);
        return w.Build("Parasol");
    });

    public static Mesh SurfBoards() => BakedMeshes.Get("Variant/SurfBoards", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Box(new Vector3(0, 0.12f, 0), new Vector3(1.4f, 0.24f, 0.5f), new ColorRgba(170, 120, 80));
        ColorRgba[] boards = [Sea, Sun, Pink, White, Red];
        for (var i = 0; i < boards.Length; i++)
        {
            var x = -0.56f + i * 0.28f;
            // The boards lean inward by up to 0.12 radians: the left one (i = 0) turns by -0.12,
            // the middle one stands upright, the right one turns by +0.12. The sphere's size is
            // given as radii, so a board is about 2 units tall and its foot, near y = 0.15, is
            // sunk in the base, whose top is at 0.24.
            w.Sphere(new Vector3(x, 1.15f, 0), new Vector3(0.12f, 1f, 0.04f), boards[i], 4, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 2) * 0.06f));
        }
        // The rail starts at z = 0.05, just behind the boards' deepest point at 0.04, so it
        // doesn't cut through them.
        w.Box(new Vector3(0, 1.2f, 0.08f), new Vector3(1.5f, 0.06f, 0.06f), new ColorRgba(170, 120, 80));
        return w.Build("SurfBoards");
    });

    public static Mesh HayStack() => BakedMeshes.Get("Variant/HayStack", static () =>
    {
        var w = new MeshWriter { Jitter = 0.06f };
        // Bale centres: two side by side on the ground with a 0.02 gap, and one across them at y =
        // 0.9, where its underside meets their tops at 0.6.
        foreach (var (x, y) in new[] { (-0.38f, 0.3f), (0.38f, 0.3f), (0f, 0.9f) })
        {
            w.Box(new Vector3(x, y, 0), new Vector3(0.74f, 0.6f, 1.1f), Palette.Hay);
            w.Box(new Vector3(x, y, -0.56f), new Vector3(0.76f, 0.04f, 0.02f), Palette.Hay.Shade(0.75f));
        }
        w.Box(new Vector3(0.2f, 1.25f, 0.1f), new Vector3(0.5f, 0.1f, 0.6f), Palette.Hay.Shade(1.08f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        // This leaning pole ends near x = 0.1, y = 1.82, well above the hay, so it sets the mesh's
        // height and with it the top of the collider.
        w.Cylinder(new Vector3(0.55f, 0.6f, -0.58f), 0.02f, 0.02f, 1.3f, Palette.Bark, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        return w.Build("HayStack");
    });

    public static Mesh MilkChurns() => BakedMeshes.Get("Variant/MilkChurns", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        w.Box(new Vector3(0, 0.12f, 0), new Vector3(1.45f, 0.24f, 0.9f), Palette.FenceWood);
        foreach (var (x, z) in new[] { (-0.45f, -0.1f), (0f, 0.15f), (0.45f, -0.1f) })
        {
            // Each churn is stacked from the pallet's top: the body runs from 0.24 to 0.94, the
            // shoulder to 1.12 and the neck to 1.24. Each start is the previous start plus its
            // height, so a changed height shifts all the parts above it.
            w.Cylinder(new Vector3(x, 0.24f, z), 0.22f, 0.22f, 0.7f, Tin, 10);
            w.Cylinder(new Vector3(x, 0.94f, z), 0.22f, 0.1f, 0.18f, Tin.Shade(0.95f), 10);
            w.Cylinder(new Vector3(x, 1.12f, z), 0.12f, 0.12f, 0.12f, Tin.Shade(0.85f), 8);
            // The band's radius is 0.01 more than the body's; with equal radii the two surfaces
            // would coincide.
            w.Cylinder(new Vector3(x, 0.5f, z), 0.23f, 0.23f, 0.05f, Palette.Metal, 10);
        }
        return w.Build("MilkChurns");
    });

    public static Mesh Wheelbarrow() => BakedMeshes.Get("Variant/Wheelbarrow", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Box(new Vector3(0, 0.62f, 0.1f), new Vector3(1f, 0.4f, 1.1f), Red.Shade(0.85f));
        // The wheel is at the runner's end and the handles reach back to z = 1.3, so the mesh
        // spans about -0.81 to 1.3 in z. Its bounds, and so the collider, are not centred on z =
        // 0.
        w.Cylinder(new Vector3(-0.06f, 0.26f, -0.55f), 0.26f, 0.26f, 0.12f, Tyre, 10, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.35f, 0.5f, 0.85f), new Vector3(0.06f, 0.06f, 0.9f), Palette.FenceWood);
            w.Box(new Vector3(s * 0.35f, 0.22f, 0.55f), new Vector3(0.06f, 0.44f, 0.06f), Palette.Metal);
        }
        foreach (var (x, y, z) in new[] { (-0.22f, 0.98f, 0f), (0.24f, 0.98f, 0.25f), (0f, 1.22f, 0.1f) })
        {
            // The two lower pumpkins reach down to 0.78, slightly below the tray's top at 0.82, so
            // they look settled in it; the third rests above and between them.
            w.Sphere(new Vector3(x, y, z), new Vector3(0.26f, 0.2f, 0.26f), Pumpkin, 4, 8);
            w.Cylinder(new Vector3(x, y + 0.18f, z), 0.03f, 0.02f, 0.1f, Palette.GrassDark, 4);
        }
        return w.Build("Wheelbarrow");
    });

    public static Mesh BufferStop() => BakedMeshes.Get("Variant/BufferStop", static () =>
    {
        var w = new MeshWriter { Jitter = 0.03f };
        foreach (var s in new[] { -1f, 1f })
        {
            // The negative turn about x tips the post tops toward the runner and puts the feet
            // farther back, like braces behind the beam.
            w.Box(new Vector3(s * 0.55f, 0.6f, 0.2f), new Vector3(0.14f, 1.2f, 0.14f), Palette.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
            // Turned by -90° about x, the cylinder grows toward −z, from inside the beam to -0.44.
            // The wider plate starts exactly there and ends at -0.5.
            w.Cylinder(new Vector3(s * 0.5f, 0.85f, -0.18f), 0.14f, 0.14f, 0.26f, Palette.Iron, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
            w.Cylinder(new Vector3(s * 0.5f, 0.85f, -0.44f), 0.2f, 0.2f, 0.06f, Palette.Iron.Shade(1.2f), 10, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        }
        for (var i = 0; i < 6; i++)
            w.Box(new Vector3(-0.625f + i * 0.25f, 0.85f, -0.15f), new Vector3(0.25f, 0.4f, 0.2f), i % 2 == 0 ? Red : White);
        w.Box(new Vector3(0, 1.3f, -0.1f), new Vector3(0.3f, 0.3f, 0.06f), Red);
        w.Sphere(new Vector3(0, 1.3f, -0.15f), new Vector3(0.1f), new ColorRgba(255, 90, 70), 3, 6);
        return w.Build("BufferStop");
    });

    public static Mesh LuggageTrolley() => BakedMeshes.Get("Variant/LuggageTrolley", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Box(new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.08f, 1.1f), Palette.Metal);
        foreach (var (x, z) in new[] { (0.5f, 0.4f), (-0.5f, 0.4f), (0.5f, -0.4f), (-0.5f, -0.4f) })
            w.Cylinder(new Vector3(x - 0.04f, 0.13f, z), 0.13f, 0.13f, 0.08f, Tyre, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f));
        w.Box(new Vector3(0, 0.9f, 0.5f), new Vector3(1.3f, 1.2f, 0.06f), Palette.Metal);
        ColorRgba[] cases = [Suitcase, Navy, Red.Shade(0.8f), Suitcase.Shade(1.3f)];
        // The running height of the pile, starting at the platform's top (0.3 plus half of 0.08).
        // Each case is centred half its height above y, then y rises by the full height. The
        // heights alternate 0.26 and 0.34, so four cases end at 1.54.
        var y = 0.34f;
        for (var i = 0; i < cases.Length; i++)
        {
            var h = 0.26f + (i % 2) * 0.08f;
            // Cases shift 0.05 left and right in turn and shrink as they go up. The size falls
            // with i, so a much longer list would bring it to zero or below.
            w.Box(new Vector3((i % 2 - 0.5f) * 0.1f, y + h * 0.5f, 0), new Vector3(1.1f - i * 0.1f, h, 0.8f - i * 0.05f), cases[i]);
            y += h;
        }
        return w.Build("LuggageTrolley");
    });

    public static Mesh CrateStack() => BakedMeshes.Get("Variant/CrateStack", static () =>
    {
        var w = new MeshWriter { Jitter = 0.06f };
        // The last value is the crate's edge length. The lower crates have y = s / 2 to stand on
        // the ground; the upper one's underside is at 0.68, level with the right crate's top and
        // 0.04 inside the left one's.
        foreach (var (x, y, z, s) in new[] { (-0.36f, 0.36f, 0f, 0.72f), (0.38f, 0.34f, 0.05f, 0.68f), (0f, 1.0f, 0.02f, 0.64f) })
        {
            w.Box(new Vector3(x, y, z), new Vector3(s), Palette.Crate);
            // The brace's back touches the crate's front face, at z - s / 2, so it lies on the
            // surface; 0.78 radians is about 45°.
            w.Box(new Vector3(x, y, z - s * 0.5f - 0.01f), new Vector3(s * 1.02f, 0.08f, 0.02f), Palette.Crate.Shade(0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.78f));
        }
        // Set at z = -0.34 to lie in front of the upper crate's brace, which reaches -0.32.
        w.Box(new Vector3(0, 1.0f, -0.34f), new Vector3(0.3f, 0.2f, 0.01f), Black);
        return w.Build("CrateStack");
    });
}
