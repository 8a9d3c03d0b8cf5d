/*
 * Models four farm animals out of boxes, spheres and cylinders. Each method asks BakedMeshes.Get
 * for a mesh by key and supplies a static lambda that writes the parts into a MeshWriter; the
 * lambda captures nothing, so the shape depends only on the constants here. Boxes are given by
 * centre and full size, spheres by centre and radii, and cylinders by base point, two radii and a
 * height along +y unless rotated. Parts overlap on purpose so that no gaps show at the joints.
 * AnimalModels pairs these meshes with collision boxes of hand-set size, so a change of outline
 * may need a change there.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>The baked meshes of the farm animals, standing on y = 0 and facing +z.</summary>
internal static class AnimalMeshes
{
    private static readonly ColorRgba Hoof = new(52, 44, 40);
    /// <summary>
    /// Shared by the cow's muzzle and the pig's snout, so a new tint changes both animals.
    /// </summary>
    private static readonly ColorRgba Snout = new(240, 170, 170);
    /// <summary>
    /// Also colours the pig's nostrils; the sheep has white eyes instead, which show against its
    /// dark face.
    /// </summary>
    private static readonly ColorRgba Eye = new(24, 20, 20);
    private static readonly ColorRgba CowPatch = new(44, 40, 40);
    private static readonly ColorRgba CowWhite = new(246, 244, 238);
    private static readonly ColorRgba Horn = new(236, 226, 196);
    private static readonly ColorRgba PigPink = new(246, 168, 170);
    /// <summary>
    /// Covers the sheep's ears and legs as well as its face.
    /// </summary>
    private static readonly ColorRgba SheepFace = new(58, 52, 50);
    /// <summary>
    /// Covers the goose's legs and feet as well as its beak.
    /// </summary>
    private static readonly ColorRgba Beak = new(250, 150, 40);

    public static Mesh Cow() => BakedMeshes.Get("Animal/Cow", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Box(new Vector3(0, 1.05f, 0), new Vector3(0.78f, 0.78f, 1.65f), CowWhite);
        // Patches sit just proud of the body on both flanks and the back.
        w.Box(new Vector3(0.4f, 1.1f, 0.25f), new Vector3(0.02f, 0.45f, 0.55f), CowPatch);
        // The flank is at x = ±0.39 and a patch spans 0.39 to 0.41, so its outer face clears the
        // body and the two surfaces do not fight for the same depth.
        w.Box(new Vector3(-0.4f, 1.0f, -0.35f), new Vector3(0.02f, 0.5f, 0.6f), CowPatch);
        w.Box(new Vector3(0.1f, 1.45f, -0.45f), new Vector3(0.5f, 0.02f, 0.4f), CowPatch);
        // The head starts at z = 0.75, inside the body, whose front is at 0.825, so no separate
        // neck is needed.
        w.Box(new Vector3(0, 1.3f, 0.98f), new Vector3(0.48f, 0.5f, 0.46f), CowWhite);
        w.Box(new Vector3(0, 1.15f, 1.25f), new Vector3(0.44f, 0.3f, 0.16f), Snout);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Sphere(new Vector3(s * 0.14f, 1.42f, 1.22f), new Vector3(0.05f), Eye, 3, 5);
            w.Box(new Vector3(s * 0.34f, 1.48f, 0.9f), new Vector3(0.22f, 0.08f, 0.12f), CowPatch);
            // The horn's base sits on the top of the head, 1.3 + 0.25 = 1.55, and it tapers upward
            // to 1.77.
            w.Cylinder(new Vector3(s * 0.2f, 1.55f, 0.95f), 0.05f, 0.02f, 0.22f, Horn, 5);
        }
        w.Box(new Vector3(0, 0.72f, 0.25f), new Vector3(0.3f, 0.12f, 0.3f), Snout);
        foreach (var (x, z) in new[] { (0.26f, 0.62f), (-0.26f, 0.62f), (0.26f, -0.62f), (-0.26f, -0.62f) })
        {
            // Legs run from y = 0.04 to 0.72 and so enter the body, whose underside is at 0.66.
            // The slightly wider hoof spans 0 to 0.12, hides the leg's lower end and touches the
            // ground.
            w.Box(new Vector3(x, 0.38f, z), new Vector3(0.18f, 0.68f, 0.18f), CowWhite);
            w.Box(new Vector3(x, 0.06f, z), new Vector3(0.2f, 0.12f, 0.2f), Hoof);
        }
        // The tilt swings the tail's lower end back to about y = 0.71, z = -0.94, which is where
        // the tuft below is centred; move or turn one and the other must follow.
        w.Box(new Vector3(0, 1.0f, -0.88f), new Vector3(0.06f, 0.6f, 0.06f), CowWhite, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f));
        w.Sphere(new Vector3(0, 0.7f, -0.94f), new Vector3(0.07f, 0.12f, 0.07f), CowPatch, 3, 5);
        return w.Build("Cow");
    });

    public static Mesh Sheep() => BakedMeshes.Get("Animal/Sheep", static () =>
    {
        var w = new MeshWriter { Jitter = 0.05f };
        w.Sphere(new Vector3(0, 0.8f, 0), new Vector3(0.5f, 0.45f, 0.7f), Palette.Wool, 5, 8);
        // Lighter tufts break up the smooth ellipsoid: the first reaches x = 0.25 + 0.3 = 0.55,
        // past the body's 0.5.
        foreach (var (x, y, z) in new[] { (0.25f, 1.05f, 0.3f), (-0.25f, 1.05f, -0.2f), (0.05f, 1.12f, -0.05f), (0.3f, 0.85f, -0.45f), (-0.3f, 0.9f, 0.4f) })
            w.Sphere(new Vector3(x, y, z), new Vector3(0.3f), Palette.Wool.Shade(1.03f), 4, 6);
        w.Sphere(new Vector3(0, 0.95f, 0.78f), new Vector3(0.2f, 0.22f, 0.28f), SheepFace, 4, 6);
        w.Sphere(new Vector3(0, 1.14f, 0.68f), new Vector3(0.22f, 0.12f, 0.2f), Palette.Wool, 3, 6);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.24f, 1.05f, 0.7f), new Vector3(0.2f, 0.06f, 0.1f), SheepFace);
            w.Sphere(new Vector3(s * 0.1f, 1.02f, 0.98f), new Vector3(0.035f), ColorRgba.White, 3, 4);
        }
        foreach (var (x, z) in new[] { (0.22f, 0.4f), (-0.22f, 0.4f), (0.22f, -0.42f), (-0.22f, -0.42f) })
            w.Box(new Vector3(x, 0.24f, z), new Vector3(0.11f, 0.5f, 0.11f), SheepFace);
        return w.Build("Sheep");
    });

    public static Mesh Pig() => BakedMeshes.Get("Animal/Pig", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Sphere(new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.38f, 0.66f), PigPink, 5, 9);
        w.Sphere(new Vector3(0, 0.62f, 0.58f), new Vector3(0.3f, 0.28f, 0.26f), PigPink, 4, 8);
        // The quarter turn about x lays the cylinder along +z, so the snout runs from z = 0.78 to
        // 0.88.
        w.Cylinder(new Vector3(0, 0.58f, 0.78f), 0.13f, 0.13f, 0.1f, Snout, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        foreach (var s in new[] { -1f, 1f })
        {
            // Nostrils are centred at z = 0.89, just ahead of the snout's end, so they show as
            // dark dots.
            w.Sphere(new Vector3(s * 0.05f, 0.6f, 0.89f), new Vector3(0.025f), Eye, 3, 4);
            w.Sphere(new Vector3(s * 0.13f, 0.74f, 0.8f), new Vector3(0.035f), Eye, 3, 4);
            // Negating the angle with the side mirrors the ears: both droop at their outer ends.
            w.Box(new Vector3(s * 0.2f, 0.88f, 0.55f), new Vector3(0.14f, 0.04f, 0.16f), PigPink.Shade(0.92f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s * 0.5f));
        }
        foreach (var (x, z) in new[] { (0.2f, 0.35f), (-0.2f, 0.35f), (0.2f, -0.38f), (-0.2f, -0.38f) })
            w.Box(new Vector3(x, 0.13f, z), new Vector3(0.13f, 0.28f, 0.13f), PigPink.Shade(0.95f));
        // A curly tail: three short links around a small circle.
        for (var i = 0; i < 3; i++)
        {
            // Steps of 2.1 radians, close to a third of a turn, put the links at about 0, 120 and
            // 241 degrees.
            var a = i * 2.1f;
            w.Box(new Vector3(MathF.Cos(a) * 0.05f, 0.66f + MathF.Sin(a) * 0.05f, -0.68f - i * 0.02f), new Vector3(0.04f, 0.04f, 0.06f), PigPink.Shade(0.9f));
        }
        return w.Build("Pig");
    });

    public static Mesh Goose() => BakedMeshes.Get("Animal/Goose", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        w.Sphere(new Vector3(0, 0.48f, -0.05f), new Vector3(0.24f, 0.22f, 0.4f), Palette.Feather, 5, 8);
        w.Sphere(new Vector3(0, 0.52f, -0.4f), new Vector3(0.14f, 0.12f, 0.16f), Palette.Feather.Shade(0.94f), 3, 6);
        // Leaning forward by 0.25 radians, the neck ends near y = 1.07, z = 0.36, inside the head
        // sphere centred at 1.08, 0.38.
        w.Cylinder(new Vector3(0, 0.6f, 0.24f), 0.08f, 0.065f, 0.48f, Palette.Feather, 7, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        w.Sphere(new Vector3(0, 1.08f, 0.38f), new Vector3(0.1f, 0.1f, 0.13f), Palette.Feather, 4, 6);
        // The beak's wide base at z = 0.48 is hidden in the head, which reaches 0.51, and it
        // narrows to a tip at 0.64.
        w.Cylinder(new Vector3(0, 1.05f, 0.48f), 0.05f, 0.015f, 0.16f, Beak, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        foreach (var s in new[] { -1f, 1f })
        {
            w.Sphere(new Vector3(s * 0.08f, 1.11f, 0.44f), new Vector3(0.02f), Eye, 3, 4);
            // Wings are thin ellipsoids sunk into the body; they reach x = 0.26 against its 0.24,
            // so only a shallow bulge shows.
            w.Sphere(new Vector3(s * 0.22f, 0.52f, -0.05f), new Vector3(0.04f, 0.14f, 0.3f), Palette.Feather.Shade(0.9f), 3, 6);
            w.Cylinder(new Vector3(s * 0.1f, 0f, 0f), 0.025f, 0.025f, 0.3f, Beak, 4);
            // The foot lies flat from y = 0 to 0.03 and is shifted forward of the leg, so the toes
            // point along +z.
            w.Box(new Vector3(s * 0.1f, 0.015f, 0.07f), new Vector3(0.12f, 0.03f, 0.16f), Beak);
        }
        return w.Build("Goose");
    });
}
