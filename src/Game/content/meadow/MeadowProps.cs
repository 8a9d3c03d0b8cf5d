/*
 * Builds low-polygon props by overlapping spheres, cylinders, boxes and quads, which it writes
 * straight into the caller's MeshWriter. MeadowScenery passes a ground point taken from the
 * layout's height, and the shapes are stacked up from it. No state is kept here, but the props
 * that vary draw from the caller's Random, which is shared by the whole segment. The number and
 * order of draws therefore matter: one draw more or less in a prop shifts everything placed after
 * it. Shapes go through the writer's current Placement, which Sheep changes for its own use and
 * puts back.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Meadow;

/// <summary>The small things of the meadow, written into a mesh at a place on the ground: trees, bushes, flowers, rocks, hay, sheep.</summary>
internal static class MeadowProps
{
    /// <summary>A broad-leaved tree of about <paramref name="height"/> units: a trunk under a few overlapping leaf blobs.</summary>
    public static void Tree(MeshWriter w, Vector3 ground, float height, Random random, bool far = false)
    {
        var trunkHeight = height * 0.42f;
        var r = 0.1f + height * 0.025f;
        // Starting 0.3 below the ground hides a gap on sloping land. The top ends 0.2 above
        // trunkHeight, inside the crown: at height 6 the trunk reaches 2.72 while the crown's
        // underside is near 2.29.
        w.Cylinder(ground - new Vector3(0, 0.3f, 0), r * 1.3f, r * 0.8f, trunkHeight + 0.5f, Palette.Bark, 5);
        var crown = height * 0.3f;
        var leaf = Pick(Palette.Leaves, random).Shade(0.9f + (float)random.NextDouble() * 0.18f);
        var center = ground + new Vector3(0, trunkHeight + crown * 0.75f, 0);
        w.Sphere(center, new Vector3(crown, crown * 0.88f, crown), leaf, far ? 4 : 5, far ? 7 : 8);
        // A far tree skips the random.Next(3) draw, so switching a tree between near and far also
        // changes the random sequence for what follows.
        var blobs = far ? 2 : 2 + random.Next(3);
        for (var i = 0; i < blobs; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            var offset = new Vector3(MathF.Cos(a) * crown * 0.6f, crown * (0.1f + (float)random.NextDouble() * 0.45f), MathF.Sin(a) * crown * 0.6f);
            var br = crown * (0.5f + (float)random.NextDouble() * 0.25f);
            // Higher blobs get a larger shade factor: offset.Y / crown runs from 0.1 to 0.55,
            // giving about 1.05 to 1.08.
            w.Sphere(center + offset, new Vector3(br, br * 0.9f, br), leaf.Shade(1.04f + 0.08f * (offset.Y / crown)), 4, far ? 6 : 7);
        }
    }

    /// <summary>A pine of about <paramref name="height"/> units: a short trunk under stacked cones.</summary>
    public static void Pine(MeshWriter w, Vector3 ground, float height, Random random)
    {
        w.Cylinder(ground - new Vector3(0, 0.3f, 0), 0.2f, 0.14f, height * 0.3f + 0.3f, Palette.Bark, 5);
        var green = Palette.Pine.Shade(0.9f + (float)random.NextDouble() * 0.2f);
        for (var i = 0; i < 3; i++)
        {
            // The cones narrow by 0.24 of the lowest radius per step and overlap so no trunk shows
            // between them. At height 10 they span 2 to 6.2, 4.2 to 8.4 and 6.4 to 10.6, so the
            // tip ends slightly above the nominal height.
            var radius = height * 0.27f * (1f - i * 0.24f);
            w.Cylinder(ground + new Vector3(0, height * (0.2f + i * 0.22f), 0), radius, 0f, height * 0.42f, green.Shade(1f + i * 0.06f), 8);
        }
    }

    /// <summary>An apple tree for the orchard: a short tree dotted with red apples.</summary>
    public static void AppleTree(MeshWriter w, Vector3 ground, Random random)
    {
        w.Cylinder(ground - new Vector3(0, 0.3f, 0), 0.22f, 0.16f, 1.9f, Palette.Bark, 6);
        var center = ground + new Vector3(0, 2.6f, 0);
        // The fixed index needs at least three entries in Palette.Leaves.
        var leaf = Palette.Leaves[2].Shade(0.95f + (float)random.NextDouble() * 0.1f);
        w.Sphere(center, new Vector3(1.5f, 1.2f, 1.5f), leaf, 5, 8);
        w.Sphere(center + new Vector3(0.4f, 0.5f, -0.3f), new Vector3(1f, 0.8f, 1f), leaf.Shade(1.08f), 5, 8);
        for (var i = 0; i < 7; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            var y = -0.5f + (float)random.NextDouble() * 1f;
            // Follows the crown's curve so the apples sit half out of the leaves. At y = 0.5 this
            // gives 1.33, just within the crown's 1.36 there, and the 0.14 radius makes the apple
            // stick out. With y between -0.5 and 0.5 the root stays well above zero.
            var d = 1.45f * MathF.Sqrt(1f - y * y / 1.6f);
            w.Sphere(center + new Vector3(MathF.Cos(a) * d, y, MathF.Sin(a) * d), new Vector3(0.14f), new ColorRgba(220, 40, 36), 3, 5);
        }
    }

    /// <summary>A round bush of about <paramref name="size"/> units across, made of a few blobs.</summary>
    public static void Bush(MeshWriter w, Vector3 ground, float size, Random random)
    {
        var green = Pick(Palette.Leaves, random).Shade(0.95f + (float)random.NextDouble() * 0.15f);
        var blobs = 2 + random.Next(2);
        for (var i = 0; i < blobs; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            // The radius is at least 0.32 of size while the blobs sit only 0.25 of size off
            // centre, so they always overlap into one bush.
            var r = size * (0.32f + (float)random.NextDouble() * 0.18f);
            var offset = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * size * 0.25f;
            w.Sphere(ground + offset + new Vector3(0, r * 0.6f, 0), new Vector3(r, r * 0.85f, r), green.Shade(1f + i * 0.05f), 5, 7);
        }
    }

    /// <summary>A few flowers of one colour on a tuft of leaves; the heads are flat, seen from above like the camera does.</summary>
    public static void Flowers(MeshWriter w, Vector3 ground, Random random, ColorRgba? colour = null)
    {
        // A colour passed in skips the draw in Pick, so it also shifts the later random numbers.
        var c = colour ?? Pick(Palette.Flowers, random);
        var heart = new ColorRgba(255, 214, 60);
        w.Cylinder(ground - new Vector3(0, 0.05f, 0), 0.3f, 0f, 0.32f, Palette.GrassDark, 4);
        var count = 3 + random.Next(4);
        for (var i = 0; i < count; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            // At most 0.45, plus the 0.1 petal radius, makes a spread of 0.55. MeadowScenery
            // relies on this to keep verge flowers off the road, so widening it means moving them
            // outward too.
            var d = 0.1f + (float)random.NextDouble() * 0.35f;
            var head = ground + new Vector3(MathF.Cos(a) * d, 0.26f + (float)random.NextDouble() * 0.16f, MathF.Sin(a) * d);
            Petals(w, head, 0.1f, a, c);
            // Raised by 0.01 so the heart does not lie in the same plane as the petals and
            // flicker.
            Petals(w, head + new Vector3(0, 0.01f, 0), 0.035f, a, heart);
        }
    }

    /// <summary>A tuft of tall grass.</summary>
    public static void Tuft(MeshWriter w, Vector3 ground, Random random)
    {
        var c = ColorRgba.Lerp(Palette.GrassDark, Palette.GrassLight, (float)random.NextDouble());
        w.Cylinder(ground - new Vector3(0, 0.05f, 0), 0.16f + (float)random.NextDouble() * 0.1f, 0f, 0.35f + (float)random.NextDouble() * 0.3f, c, 5);
    }

    /// <summary>A field stone, half sunk into the ground.</summary>
    public static void Rock(MeshWriter w, Vector3 ground, float size, Random random)
    {
        var yaw = (float)(random.NextDouble() * MathF.Tau);
        var tone = Palette.Rock.Shade(0.85f + (float)random.NextDouble() * 0.25f);
        // Centring the stone on the ground point is what sinks its lower half.
        w.Sphere(ground, new Vector3(size, size * 0.65f, size * 0.8f), tone, 4, 6, Quaternion.CreateFromYawPitchRoll(yaw, 0.2f, 0.1f));
    }

    /// <summary>A round hay bale lying on its side, its axis turned by <paramref name="yawDegrees"/>.</summary>
    public static void Bale(MeshWriter w, Vector3 ground, float yawDegrees)
    {
        // The quarter roll is applied before the yaw: it lays the cylinder's upright axis flat,
        // then the yaw turns it in the horizontal plane.
        var turn = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0, MathF.PI / 2f);
        var axis = Vector3.Transform(Vector3.UnitY, turn);
        // The cylinder grows from its base along the axis, so stepping back half its length
        // centres the bale on the ground point. The lift equals the radius, so it rests on the
        // ground.
        w.Cylinder(ground + new Vector3(0, 0.75f, 0) - axis * 0.6f, 0.75f, 0.75f, 1.2f, Palette.Hay, 12, turn);
        // A narrower, darker core 0.04 longer than the bale shows as a disc standing 0.02 proud of
        // each end.
        w.Cylinder(ground + new Vector3(0, 0.75f, 0) - axis * 0.62f, 0.5f, 0.5f, 1.24f, Palette.Hay.Shade(0.85f), 10, turn);
    }

    /// <summary>A tall, rounded haystack.</summary>
    public static void Haystack(MeshWriter w, Vector3 ground)
    {
        w.Cylinder(ground - new Vector3(0, 0.2f, 0), 1.5f, 1.4f, 1.6f, Palette.Hay.Shade(0.95f), 12);
        w.Sphere(ground + new Vector3(0, 1.4f, 0), new Vector3(1.42f, 1.5f, 1.42f), Palette.Hay, 6, 12);
        w.Cylinder(ground + new Vector3(0, 2.7f, 0), 0.06f, 0.04f, 0.5f, Palette.Bark, 4);
    }

    /// <summary>A grazing sheep facing <paramref name="yawDegrees"/>.</summary>
    public static void Sheep(MeshWriter w, Vector3 ground, float yawDegrees)
    {
        // The sheep is modelled around its own origin with the head toward +z. Its placement is
        // combined with the caller's, so an outer transform still applies.
        var previous = w.Placement;
        w.Placement = MeshWriter.At(ground, yawDegrees) * previous;
        var face = new ColorRgba(58, 52, 50);
        w.Sphere(new Vector3(0, 0.78f, 0), new Vector3(0.5f, 0.45f, 0.72f), Palette.Wool, 5, 8);
        w.Sphere(new Vector3(0, 0.95f, 0.2f), new Vector3(0.42f, 0.36f, 0.42f), Palette.Wool.Shade(1.02f), 4, 7);
        w.Sphere(new Vector3(0, 0.62f, 0.82f), new Vector3(0.18f, 0.2f, 0.28f), face, 4, 6, Quaternion.CreateFromYawPitchRoll(0, 0.6f, 0));
        w.Box(new Vector3(0.2f, 0.75f, 0.74f), new Vector3(0.2f, 0.06f, 0.1f), face);
        w.Box(new Vector3(-0.2f, 0.75f, 0.74f), new Vector3(0.2f, 0.06f, 0.1f), face);
        foreach (var (x, z) in new[] { (0.25f, 0.4f), (-0.25f, 0.4f), (0.25f, -0.45f), (-0.25f, -0.45f) })
            w.Box(new Vector3(x, 0.22f, z), new Vector3(0.1f, 0.5f, 0.1f), face);
        // Without this, whatever is written next would be placed relative to this sheep.
        w.Placement = previous;
    }

    private static void Petals(MeshWriter w, Vector3 center, float radius, float angle, ColorRgba colour)
    {
        // The corners lie at radius from the centre, with v being u turned a quarter circle.
        // Passing them as u, v, -u, -v walks round the outline; another order would cross the
        // quad.
        var u = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
        var v = new Vector3(-u.Z, 0, u.X);
        w.Quad(center + u, center + v, center - u, center - v, Vector3.UnitY, colour);
    }

    /// <summary>
    /// Uses exactly one draw; an empty list throws on the index.
    /// </summary>
    private static ColorRgba Pick(IReadOnlyList<ColorRgba> colours, Random random) => colours[random.Next(colours.Count)];
}
