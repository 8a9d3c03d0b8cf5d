/*
 * Appends the set pieces of the meadow to a caller's MeshWriter as coloured boxes, cylinders,
 * spheres, triangles and quads, and keeps no state of its own. The barn, windmill, cart and duck
 * are modelled around a local origin: each multiplies its own position into the writer's Placement
 * and restores the old value before returning. The pond, creek and wheat methods work in the
 * layout's coordinates instead and ask it for ground height or water level, so their pieces follow
 * the terrain. Random choices come from the caller's generator, so the order of draws decides the
 * result.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Meadow;

/// <summary>The one big thing of a meadow variant: a barn, a windmill, a wheat field, the dressing of a pond or a creek.</summary>
internal static class MeadowLandmarks
{
    /// <summary>A red barn with its gable and big door toward the road, and a silo beside it.</summary>
    public static void Barn(MeshWriter w, Vector3 ground)
    {
        // Placement belongs to the writer, so it is kept here and put back at the end; otherwise
        // whatever is written next would be built relative to the barn.
        var previous = w.Placement;
        // With row vectors the left matrix applies first: a local point is moved to the ground
        // spot, then through whatever placement the caller had set.
        w.Placement = MeshWriter.At(ground) * previous;
        // Depth runs along x, across the road, and width along z, so the ridge lies along x and
        // the gables face ±x.
        const float depth = 9f, width = 7f, wall = 4.2f, ridge = 7.2f;
        // The walls span y = −0.4 to 4.2, so the sunken part closes the gap where the land falls
        // away under the barn.
        w.Box(new Vector3(0, (wall - 0.4f) / 2f, 0), new Vector3(depth, wall + 0.4f, width), Palette.BarnRed);
        // One sign serves two axes: it picks the gable end in x for the triangle and corner posts,
        // and the roof half in z for the slab and eave board.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * depth / 2f;
            w.Triangle(new Vector3(x, wall, -width / 2f), new Vector3(x, wall, width / 2f), new Vector3(x, ridge, 0), new Vector3(side, 0, 0), Palette.BarnRed);
            // Roof slabs: from the ridge down past the eaves, on either side of it.
            var eave = new Vector3(0, wall - 0.25f, side * (width / 2f + 0.45f));
            var top = new Vector3(0, ridge + 0.12f, 0);
            var slope = eave - top;
            // Positive rotation about x tips +z downward, so the sign must follow the side. Here
            // the drop is 3.37 over a run of 3.95, about 40 degrees.
            var angle = MathF.Atan2(-slope.Y, MathF.Abs(slope.Z)) * side;
            w.Box((eave + top) / 2f, new Vector3(depth + 0.7f, 0.2f, slope.Length() + 0.1f), Palette.Roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
            foreach (var zSide in new[] { -1f, 1f })
                w.Box(new Vector3(x, wall / 2f, zSide * width / 2f), new Vector3(0.3f, wall, 0.3f), Palette.Trim);
            w.Box(new Vector3(0, wall - 0.1f, side * width / 2f), new Vector3(depth, 0.2f, 0.12f), Palette.Trim);
        }
        // The big door on the road side, white-framed with crossed braces, and the hay loft above it.
        var face = -depth / 2f - 0.06f;
        var doorRed = Palette.BarnRed.Shade(0.8f);
        // The panel's front is at x = −4.61, just clear of the wall at −4.5. The pieces after it
        // use offsets toward −x to sit in front of it.
        w.Box(new Vector3(face, 1.6f, 0), new Vector3(0.1f, 3.2f, 3.4f), doorRed);
        w.Box(new Vector3(face - 0.04f, 3.25f, 0), new Vector3(0.1f, 0.2f, 3.8f), Palette.Trim);
        w.Box(new Vector3(face - 0.04f, 1.6f, 0), new Vector3(0.1f, 3.2f, 0.16f), Palette.Trim);
        foreach (var zSide in new[] { -1f, 1f })
        {
            w.Box(new Vector3(face - 0.04f, 1.6f, zSide * 1.8f), new Vector3(0.1f, 3.3f, 0.2f), Palette.Trim);
            // Each half of the door is 1.7 wide and 3.2 high, so its diagonal leans atan(1.7 /
            // 3.2), about 0.49 radians, and is roughly 3.6 long.
            foreach (var tilt in new[] { -0.49f, 0.49f })
                w.Box(new Vector3(face - 0.05f, 1.6f, zSide * 0.85f), new Vector3(0.08f, 3.6f, 0.14f), Palette.Trim, Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt));
        }
        w.Box(new Vector3(face, 5.1f, 0), new Vector3(0.1f, 1.3f, 1.4f), new ColorRgba(60, 40, 30));
        w.Box(new Vector3(face - 0.03f, 5.1f, 0), new Vector3(0.1f, 1.5f, 1.6f), Palette.Trim);
        // This dark panel ends 0.02 in front of the trim and is 0.2 smaller both ways, which
        // leaves a white border 0.1 wide all round.
        w.Box(new Vector3(face - 0.05f, 5.1f, 0), new Vector3(0.1f, 1.3f, 1.4f), new ColorRgba(70, 46, 34));
        // Silo toward the camera.
        var silo = new Vector3(-1.5f, 0, -width / 2f - 2.6f);
        var steel = new ColorRgba(196, 204, 210);
        // A cylinder's position is the centre of its base: starting at −0.3 with height 9.3 it
        // ends at y = 9, where the dome is centred.
        w.Cylinder(silo - new Vector3(0, 0.3f, 0), 1.8f, 1.8f, 9.3f, steel, 14);
        for (var i = 1; i <= 4; i++)
            w.Cylinder(silo + new Vector3(0, i * 2f - 0.1f, 0), 1.86f, 1.86f, 0.18f, steel.Shade(0.82f), 14);
        w.Sphere(silo + new Vector3(0, 9f, 0), new Vector3(1.8f, 1.3f, 1.8f), Palette.Silver, 5, 14);
        w.Placement = previous;
    }

    /// <summary>A whitewashed windmill with a stone foot, its sails turned toward the road and the camera.</summary>
    public static void Windmill(MeshWriter w, Vector3 ground)
    {
        var previous = w.Placement;
        w.Placement = MeshWriter.At(ground) * previous;
        w.Cylinder(new Vector3(0, -0.4f, 0), 3f, 2.9f, 1.2f, Palette.Rock, 14);
        // The tower narrows from radius 2.75 at y = 0.6 to 1.85 at y = 8.8. The window formula
        // below repeats these numbers, so change them together.
        w.Cylinder(new Vector3(0, 0.6f, 0), 2.75f, 1.85f, 8.2f, Palette.Whitewash, 14);
        w.Cylinder(new Vector3(0, 8.7f, 0), 2.15f, 0.3f, 2.6f, new ColorRgba(150, 70, 50), 14);
        w.Sphere(new Vector3(0, 11.3f, 0), new Vector3(0.35f), new ColorRgba(120, 56, 40), 4, 6);
        var wood = new ColorRgba(110, 76, 50);
        // Door and windows on the road side (+x).
        w.Box(new Vector3(2.7f, 1.7f, 0), new Vector3(0.3f, 2.2f, 1.2f), wood);
        w.Box(new Vector3(2.68f, 2.85f, 0), new Vector3(0.3f, 0.2f, 1.5f), Palette.Trim);
        foreach (var (y, z) in new[] { (4.6f, -0.9f), (6.4f, 0.7f) })
        {
            // The tower's radius at this height, by linear taper: at y = 4.6 it is 2.75 − 4 / 8.2
            // × 0.9, about 2.31.
            var r = 2.75f - (y - 0.6f) / 8.2f * 0.9f;
            w.Box(new Vector3(r, y, z), new Vector3(0.3f, 0.8f, 0.6f), new ColorRgba(60, 80, 110));
            // Larger than the pane but set 0.02 further in, so only its rim shows around the
            // glass.
            w.Box(new Vector3(r - 0.02f, y, z), new Vector3(0.3f, 0.95f, 0.75f), Palette.Trim);
        }
        // The sails: a frame whose +z faces the viewer, between the road (+x) and the camera (−z).
        var facing = Vector3.Normalize(new Vector3(1f, 0f, -0.9f));
        var right = Vector3.Normalize(Vector3.Cross(facing, Vector3.UnitY));
        // The roof cone is about 1.65 in radius at this height, so 2.3 out from the axis holds the
        // sails clear of it.
        var hub = new Vector3(0, 9.4f, 0) + facing * 2.3f;
        // The rows are the images of local x, y and z, then the origin. Local +z maps to −facing,
        // back into the mill, so negative z offsets below lie nearer the viewer. Negating facing
        // also keeps the frame a pure rotation; with +facing it would be mirrored.
        var sailFrame = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            0, 1, 0, 0,
            -facing.X, -facing.Y, -facing.Z, 0,
            hub.X, hub.Y, hub.Z, 1);
        // Built from the saved placement, not the current one, because the ground offset is
        // already multiplied in here and would otherwise count twice.
        w.Placement = sailFrame * MeshWriter.At(ground) * previous;
        // The quarter turn lays the cylinder's +y axis along local −z, so the shaft points out of
        // the mill.
        w.Cylinder(new Vector3(0, 0, 0.9f), 0.35f, 0.3f, 1.5f, wood, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        var canvas = new ColorRgba(238, 228, 204);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns plus 0.35 radians, about 20 degrees, so the sails rest at a slant
            // instead of as an upright cross.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f * i + 0.35f);
            var arm = Vector3.Transform(Vector3.UnitY, turn);
            var side = Vector3.Transform(Vector3.UnitX, turn);
            // The turn only orients a box; its centre has to be moved along the rotated arm and
            // side axes by hand. This spar runs from the hub to 6.2 out.
            w.Box(arm * 3.1f + new Vector3(0, 0, -0.15f), new Vector3(0.2f, 6.2f, 0.2f), wood, turn);
            w.Box(arm * 3.6f + side * 0.75f, new Vector3(1.2f, 4.6f, 0.05f), canvas, turn);
            // Slats at 1.5 to 5.7 along the arm, within the canvas, which covers 1.3 to 5.9.
            for (var k = 0; k < 5; k++)
                w.Box(arm * (1.5f + k * 1.05f) + side * 0.75f + new Vector3(0, 0, -0.05f), new Vector3(1.35f, 0.08f, 0.06f), wood, turn);
            w.Box(arm * 3.6f + side * 1.38f + new Vector3(0, 0, -0.05f), new Vector3(0.08f, 4.6f, 0.06f), wood, turn);
        }
        w.Placement = previous;
    }

    /// <summary>Reeds, lily pads, stones, a little jetty and two ducks around a pond.</summary>
    public static void PondDressing(MeshWriter w, MeadowLayout layout, int pond, Random random)
    {
        var (center, radii) = layout.Ponds[pond];
        var level = layout.PondLevel(pond);
        for (var i = 0; i < 40; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            // 0.92 to 1.08 times the radii, a band around the shoreline; the water itself is drawn
            // out to 1.08.
            var e = 0.92f + (float)random.NextDouble() * 0.16f;
            var p = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * e;
            // A skipped spot is not retried, so fewer than 40 rocks and clumps may result.
            if (p.X > center.X + radii.X * 0.6f && MathF.Abs(p.Y - center.Y) < 2f)
                continue; // keep the jetty clear
            // Rooted on the land, but at most 0.2 below the surface, so stems in deeper water
            // still rise above it.
            var g = new Vector3(p.X, MathF.Max(level - 0.2f, layout.Height(p.X, p.Y)), p.Y);
            if (i % 3 == 0)
            {
                MeadowProps.Rock(w, g, 0.3f + (float)random.NextDouble() * 0.4f, random);
                continue;
            }
            for (var k = 0; k < 4; k++)
            {
                var o = new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 0.7f;
                var h = 0.9f + (float)random.NextDouble() * 0.9f;
                w.Cylinder(g + o - new Vector3(0, 0.1f, 0), 0.04f, 0.02f, h, Palette.Reed.Shade(0.9f + k * 0.06f), 3);
                // Only the first stem of a clump carries a brown seed head.
                if (k == 0)
                    w.Cylinder(g + o + new Vector3(0, h * 0.75f, 0), 0.07f, 0.07f, 0.3f, new ColorRgba(120, 76, 46), 5);
            }
        }
        for (var i = 0; i < 9; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            // 0.3 to 0.8 of the radii keeps the pads' centres on open water, inside the band of
            // reeds.
            var e = 0.3f + (float)random.NextDouble() * 0.5f;
            var p = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * e;
            var pad = new Vector3(p.X, level + 0.02f, p.Y);
            w.Cylinder(pad, 0.45f, 0.45f, 0.03f, new ColorRgba(80, 160, 70), 8);
            if (i % 3 == 0)
                w.Sphere(pad + new Vector3(0.1f, 0.1f, 0), new Vector3(0.14f, 0.1f, 0.14f), new ColorRgba(250, 170, 200), 3, 5);
        }
        // Jetty from the bank nearest the road.
        var plank = new ColorRgba(160, 118, 76);
        // The jetty starts just past the pond's +x shore and its planks step toward −x, 0.5 apart
        // and 0.44 wide, leaving narrow gaps.
        var bank = center.X + radii.X * 1.05f;
        for (var k = 0; k < 9; k++)
        {
            var x = bank - k * 0.5f;
            w.Box(new Vector3(x, level + 0.35f, center.Y), new Vector3(0.44f, 0.08f, 1.6f), plank.Shade(0.92f + (k % 3) * 0.05f));
        }
        foreach (var x in new[] { bank - 1.5f, bank - 3.8f })
            foreach (var z in new[] { -0.75f, 0.75f })
                w.Box(new Vector3(x, level - 0.2f, center.Y + z), new Vector3(0.16f, 1.3f, 0.16f), Palette.Bark);
        // These offsets are fixed and do not scale with the radii, so a much smaller pond would
        // leave the ducks on land.
        foreach (var (p, yaw) in new[] { (center + new Vector2(-2.5f, 1.8f), 40f), (center + new Vector2(-1.2f, 2.6f), 70f) })
            Duck(w, new Vector3(p.X, level, p.Y), yaw);
    }

    /// <summary>Stones along the creek's banks and reeds around its pool.</summary>
    public static void CreekDressing(MeshWriter w, MeadowLayout layout, Random random)
    {
        var creek = layout.Creek;
        for (var i = 0; i + 1 < creek.Count; i++)
        {
            var a = creek[i];
            var b = creek[i + 1];
            var dir = Vector2.Normalize(b - a);
            var side = new Vector2(-dir.Y, dir.X);
            // A stretch of 5 units gets 3 items. One shorter than 1.6 gets none, and then the
            // division by steps and the direction, undefined for coinciding points, are not used.
            var steps = (int)(Vector2.Distance(a, b) / 1.6f);
            for (var k = 0; k < steps; k++)
            {
                // One random spot in each equal slot, which scatters the stones without bunching
                // them all together.
                var p = Vector2.Lerp(a, b, (k + (float)random.NextDouble()) / steps);
                var s = random.Next(2) == 0 ? -1f : 1f;
                // Measured from the full half width, while the drawn ribbon narrows along its
                // course, so the items' centres stay outside the water.
                var q = p + side * s * (MeadowLayout.CreekHalfWidth + 0.2f + (float)random.NextDouble() * 0.6f);
                var g = new Vector3(q.X, layout.Height(q.X, q.Y), q.Y);
                if (random.Next(3) == 0)
                    MeadowProps.Tuft(w, g, random);
                else
                    MeadowProps.Rock(w, g, 0.2f + (float)random.NextDouble() * 0.35f, random);
            }
        }
        // The layout must have at least one pond: the first is taken as the creek's pool, and an
        // empty list throws here.
        var (pool, radii) = layout.Ponds[0];
        for (var i = 0; i < 14; i++)
        {
            var an = (float)(random.NextDouble() * MathF.Tau);
            var p = pool + new Vector2(MathF.Cos(an) * radii.X, MathF.Sin(an) * radii.Y) * (1f + (float)random.NextDouble() * 0.1f);
            if (p.X > -7.6f)
                continue; // behind the fence only
            var g = new Vector3(p.X, layout.Height(p.X, p.Y), p.Y);
            for (var k = 0; k < 3; k++)
            {
                var o = new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 0.6f;
                w.Cylinder(g + o - new Vector3(0, 0.1f, 0), 0.04f, 0.02f, 0.8f + (float)random.NextDouble() * 0.7f, Palette.Reed, 3);
            }
        }
    }

    /// <summary>Rows of ripe wheat across a field, following the lie of the land, with a scarecrow.</summary>
    public static void WheatField(MeshWriter w, MeadowLayout layout, Vector2 min, Vector2 max)
    {
        // Rows are 0.95 wide at the foot and 1.35 apart, which leaves strips of 0.4 between them.
        const float rowWidth = 0.95f, pitch = 1.35f, tall = 0.95f;
        var index = 0;
        for (var z = min.Y; z <= max.Y; z += pitch, index++)
        {
            var tone = Palette.Wheat.Shade(index % 2 == 0 ? 1f : 0.93f);
            var steps = 14;
            // Each row is a tent of 14 pieces along x. Neighbours sample the same height at their
            // shared end, so the row bends over hills without cracks.
            for (var i = 0; i < steps; i++)
            {
                var x0 = Noise.Lerp(min.X, max.X, i / (float)steps);
                var x1 = Noise.Lerp(min.X, max.X, (i + 1) / (float)steps);
                var h0 = layout.Height(x0, z);
                var h1 = layout.Height(x1, z);
                var top0 = new Vector3(x0, h0 + tall, z);
                var top1 = new Vector3(x1, h1 + tall, z);
                foreach (var s in new[] { -1f, 1f })
                {
                    var b0 = new Vector3(x0, h0 - 0.1f, z + s * rowWidth / 2f);
                    var b1 = new Vector3(x1, h1 - 0.1f, z + s * rowWidth / 2f);
                    // Perpendicular to a side that rises 0.95 over half the row's width; the
                    // land's own slope is left out.
                    var n = Vector3.Normalize(new Vector3(0, rowWidth / 2f, s * tall));
                    w.Quad(b0, b1, top1, top0, n, s < 0 ? tone : tone.Shade(0.9f));
                }
            }
        }
        var post = new Vector2(Noise.Lerp(min.X, max.X, 0.35f), Noise.Lerp(min.Y, max.Y, 0.55f));
        Scarecrow(w, new Vector3(post.X, layout.Height(post.X, post.Y), post.Y));
    }

    /// <summary>A wooden farm cart with two wheels.</summary>
    public static void Cart(MeshWriter w, Vector3 ground, float yawDegrees)
    {
        var previous = w.Placement;
        w.Placement = MeshWriter.At(ground, yawDegrees) * previous;
        var wood = new ColorRgba(150, 104, 64);
        w.Box(new Vector3(0, 1f, 0), new Vector3(1.8f, 0.12f, 2.8f), wood);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.9f, 1.3f, 0), new Vector3(0.1f, 0.5f, 2.8f), wood.Shade(0.92f));
            // The turn changes sign with the side, so both wheels point their axis away from the
            // cart.
            w.Cylinder(new Vector3(s * 1.02f, 0.75f, 0), 0.72f, 0.72f, 0.12f, new ColorRgba(110, 74, 46), 12, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * -MathF.PI / 2f));
            w.Box(new Vector3(s * 0.35f, 0.9f, 2.3f), new Vector3(0.1f, 0.1f, 2f), wood);
        }
        w.Box(new Vector3(0, 1.3f, 1.4f), new Vector3(1.8f, 0.5f, 0.1f), wood.Shade(0.92f));
        w.Box(new Vector3(0, 1.3f, -1.4f), new Vector3(1.8f, 0.5f, 0.1f), wood.Shade(0.92f));
        w.Sphere(new Vector3(0, 1.35f, 0), new Vector3(0.8f, 0.45f, 1.2f), Palette.Hay, 4, 8);
        w.Placement = previous;
    }

    /// <summary>
    /// Adds the ground position to each part and leaves Placement alone. The arms stretch along z,
    /// so the figure faces across the road's direction.
    /// </summary>
    private static void Scarecrow(MeshWriter w, Vector3 ground)
    {
        w.Box(ground + new Vector3(0, 1.2f, 0), new Vector3(0.12f, 2.6f, 0.12f), Palette.Bark);
        w.Box(ground + new Vector3(0, 2f, 0), new Vector3(0.12f, 0.12f, 2f), Palette.Bark);
        w.Box(ground + new Vector3(0, 1.85f, 0), new Vector3(0.4f, 0.8f, 0.9f), new ColorRgba(70, 110, 190));
        w.Sphere(ground + new Vector3(0, 2.55f, 0), new Vector3(0.28f), new ColorRgba(230, 200, 140), 4, 6);
        w.Cylinder(ground + new Vector3(0, 2.72f, 0), 0.5f, 0.5f, 0.05f, Palette.Hay.Shade(0.8f), 8);
        w.Cylinder(ground + new Vector3(0, 2.75f, 0), 0.25f, 0.18f, 0.3f, Palette.Hay.Shade(0.8f), 8);
    }

    /// <summary>
    /// The origin is on the water surface: the body reaches 0.04 below it, so the duck looks
    /// afloat. The head and beak lie toward local +z, which the yaw turns.
    /// </summary>
    private static void Duck(MeshWriter w, Vector3 water, float yawDegrees)
    {
        var previous = w.Placement;
        w.Placement = MeshWriter.At(water, yawDegrees) * previous;
        w.Sphere(new Vector3(0, 0.12f, 0), new Vector3(0.22f, 0.16f, 0.32f), ColorRgba.White, 4, 7);
        w.Sphere(new Vector3(0, 0.36f, 0.22f), new Vector3(0.12f), ColorRgba.White, 4, 6);
        w.Box(new Vector3(0, 0.34f, 0.36f), new Vector3(0.08f, 0.05f, 0.12f), new ColorRgba(250, 150, 40));
        w.Placement = previous;
    }
}
