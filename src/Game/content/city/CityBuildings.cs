/*
 * Assembles each building from a box of walls plus trim, all placed relative to a front plane at
 * the street's frontage. Block writes the walls and roof and maps windows by bay and floor;
 * Cornice, Parapet, RoofClutter and ShopFront add detail to the larger types. Subtracting a
 * multiple of side moves a part towards the street, adding one moves it away, so the same code
 * serves both sides. Helpers that need plain wall set FixedUv on the shared facade writer and
 * clear it again before returning. The random generator is the caller's, so the order of draws
 * here also affects later buildings.
 */
using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.City;

/// <summary>
/// City buildings written into a facade mesh (the windowed material) and a props mesh. A building stands on
/// one side of the street (side −1 left, +1 right) with its front at the frontage line, spanning z0 … z1.
/// </summary>
internal static class CityBuildings
{
    /// <summary>
    /// One window tile covers FloorHeight by Bay. CityBlocks sizes its lots and skyline with these
    /// too, so a change here alters building widths and heights there.
    /// </summary>
    public const float FloorHeight = 3.2f;
    public const float Bay = 2.5f;
    /// <summary>
    /// Height of the ground floor, below the regular floors: a shop house with 3 floors tops out at
    /// 4 + 3 × 3.2 = 13.6.
    /// </summary>
    private const float Ground = 4f;

    /// <summary>A block with a shop on the ground floor (window, door, striped awning, sign) and windowed floors above.</summary>
    public static void ShopHouse(MeshWriter facade, MeshWriter props, float side, float z0, float z1, int floors, float depth, ColorRgba wall, Random random)
    {
        var front = side * CityStreet.Frontage;
        var back = side * (CityStreet.Frontage + depth);
        var top = Ground + floors * FloorHeight;
        // The windowed part starts at Ground and is a whole number of floors high, so no window
        // row is cut. The plain ground floor below starts at −0.2, sunk a little under street
        // level.
        Block(facade, front, back, z0, z1, Ground, top, wall, true);
        Block(facade, front, back, z0, z1, -0.2f, Ground, wall.Shade(0.82f), false);
        Cornice(facade, side, front, z0, z1, Ground, wall.Shade(0.95f));
        Parapet(facade, side, front, back, z0, z1, top, wall.Shade(0.9f));
        RoofClutter(facade, side, front, back, z0, z1, top, random);
        ShopFront(props, side, front, z0, z1, random);
    }

    /// <summary>A tall office tower with a glass lobby.</summary>
    public static void Tower(MeshWriter facade, MeshWriter props, float side, float z0, float z1, int floors, float depth, ColorRgba wall, Random random)
    {
        var front = side * CityStreet.Frontage;
        var back = side * (CityStreet.Frontage + depth);
        var top = Ground + floors * FloorHeight;
        Block(facade, front, back, z0, z1, Ground, top, wall, true);
        // The glass box is 0.5 shorter at each end than the tower above and stands 0.02 forward of
        // its front.
        Block(facade, front - side * 0.02f, back, z0 + 0.5f, z1 - 0.5f, -0.2f, Ground, Palette.ShopGlass, false);
        Cornice(facade, side, front, z0, z1, Ground, wall.Shade(0.85f));
        Parapet(facade, side, front, back, z0, z1, top, wall.Shade(0.85f));
        RoofClutter(facade, side, front, back, z0, z1, top, random);
        // Columns in front of the lobby.
        for (var z = z0 + 0.4f; z <= z1 - 0.3f; z += Bay)
            props.Box(new Vector3(front - side * 0.1f, Ground / 2f, z), new Vector3(0.35f, Ground, 0.35f), wall.Shade(0.9f));
        props.Box(new Vector3(front - side * 0.06f, 1.2f, (z0 + z1) / 2f), new Vector3(0.1f, 2.4f, 2f), Palette.Metal);
    }

    /// <summary>A narrow town house with a gabled roof whose gable faces the street.</summary>
    public static void TownHouse(MeshWriter facade, MeshWriter props, float side, float z0, float z1, int floors, ColorRgba wall, Random random)
    {
        const float depth = 9f;
        var front = side * CityStreet.Frontage;
        var back = side * (CityStreet.Frontage + depth);
        var top = Ground + floors * FloorHeight;
        // Windows start 1 above the base at −0.2. With 2 floors the top is 10.4, leaving 10.6 − 1
        // = 9.6 of windowed wall, exactly three rows, so the ground floor has windows as well.
        Block(facade, front, back, z0, z1, -0.2f, top, wall, true, windowsFrom: 1f);
        var mid = (z0 + z1) / 2f;
        // The ridge rises with the width: a 7.5-wide house gets a gable 3.375 high.
        var ridge = top + (z1 - z0) * 0.45f;
        var roof = new ColorRgba(170, 80, 60).Shade(0.9f + 0.2f * (float)random.NextDouble());
        facade.FixedUv = TrackTextures.PlainWallUv;
        // One gable triangle closes each end of the roof. Comparing x with front is exact because
        // x is a copy of it; the normal then points away from the house.
        foreach (var x in new[] { front, back })
            facade.Triangle(new Vector3(x, top, z0), new Vector3(x, top, z1), new Vector3(x, ridge, mid), new Vector3(x == front ? -side : side, 0, 0), wall);
        foreach (var s in new[] { -1f, 1f })
        {
            // Each slab runs from an eave 0.3 beyond the wall to just above the ridge. A positive
            // turn about X lowers the +z end, so s gives the angle its sign. For a 7.5-wide house
            // the slope is 3.675 down over 4.05 along, about 42 degrees.
            var eave = new Vector3((front + back) / 2f, top - 0.2f, s < 0 ? z0 - 0.3f : z1 + 0.3f);
            var peak = new Vector3((front + back) / 2f, ridge + 0.1f, mid);
            var slope = eave - peak;
            var angle = MathF.Atan2(-slope.Y, MathF.Abs(slope.Z)) * s;
            facade.Box((eave + peak) / 2f, new Vector3(depth + 0.6f, 0.18f, slope.Length()), roof, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
        }
        // The writer goes on to other buildings, so the fixed texture point must not stay set.
        facade.FixedUv = null;
        // Front door with steps.
        props.Box(new Vector3(front - side * 0.05f, 1.2f, mid), new Vector3(0.12f, 2.4f, 1.3f), Palette.Awnings[random.Next(Palette.Awnings.Count)].Shade(0.8f));
        props.Box(new Vector3(front - side * 0.3f, 0.25f, mid), new Vector3(0.6f, 0.2f, 1.6f), Palette.Kerb);
    }

    /// <summary>A plain, windowed block far behind the street that fills the skyline.</summary>
    public static void Backdrop(MeshWriter facade, float side, float x0, float z0, float z1, float depth, float height, ColorRgba wall)
    {
        // Here x0 is the unsigned distance of the front from the street's centre; side puts it on
        // the left or right.
        Block(facade, side * x0, side * (x0 + depth), z0, z1, -0.2f, height, wall, true);
        facade.FixedUv = TrackTextures.PlainWallUv;
        facade.Box(new Vector3(side * (x0 + depth / 2f), height + 0.3f, (z0 + z1) / 2f), new Vector3(depth + 0.3f, 0.6f, z1 - z0 + 0.3f), wall.Shade(0.8f));
        facade.FixedUv = null;
    }

    /// <summary>
    /// A box between two x and two z values, its four walls windowed (one window per bay and floor, counted
    /// from the top) above <paramref name="windowsFrom"/>, or plain; the top is plain roof.
    /// </summary>
    private static void Block(MeshWriter w, float xa, float xb, float z0, float z1, float y0, float y1, ColorRgba colour, bool windows, float windowsFrom = 0f)
    {
        // On the left side the back has the smaller x, on the right the front does. Sorting them
        // lets the faces below use fixed normals.
        var x0 = MathF.Min(xa, xb);
        var x1 = MathF.Max(xa, xb);
        var plain = TrackTextures.PlainWallUv;
        void Face(Vector3 a, Vector3 b, Vector3 normal, float width)
        {
            // a → b along the bottom edge; the face rises from y0 to y1.
            var height = y1 - y0;
            if (!windows)
            {
                w.Quad(a, b, b + new Vector3(0, height, 0), a + new Vector3(0, height, 0), normal, colour, plain, plain, plain, plain);
                return;
            }
            // Windows are stretched slightly to fit a whole number across: a depth of 12 gives
            // 4.8, rounded to 5. A very narrow wall still gets one.
            var u = MathF.Max(1f, MathF.Round(width / Bay));
            var solid = windowsFrom > 0f ? windowsFrom : 0f;
            if (solid > 0f)
                w.Quad(a, b, b + new Vector3(0, solid, 0), a + new Vector3(0, solid, 0), normal, colour, plain, plain, plain, plain);
            var ya = new Vector3(0, solid, 0);
            // v is 0 at the top and counts floors downwards, so a part row ends up at the foot of
            // the wall. A backdrop 29.6 high from −0.2 gives 29.8 / 3.2 = 9.31, nine full rows and
            // a cut one at the ground.
            var v = (height - solid) / FloorHeight;
            w.Quad(a + ya, b + ya, b + new Vector3(0, height, 0), a + new Vector3(0, height, 0), normal, colour,
                new Vector2(0, v), new Vector2(u, v), new Vector2(u, 0), new Vector2(0, 0));
        }
        // The bottom edges run the same way round the box, so all four walls wind alike relative
        // to their normals; swapping a and b would flip a wall. There is no underside.
        Face(new Vector3(x0, y0, z0), new Vector3(x1, y0, z0), -Vector3.UnitZ, x1 - x0);
        Face(new Vector3(x1, y0, z1), new Vector3(x0, y0, z1), Vector3.UnitZ, x1 - x0);
        Face(new Vector3(x0, y0, z1), new Vector3(x0, y0, z0), -Vector3.UnitX, z1 - z0);
        Face(new Vector3(x1, y0, z0), new Vector3(x1, y0, z1), Vector3.UnitX, z1 - z0);
        var roof = Palette.RoofTop;
        w.Quad(new Vector3(x0, y1, z0), new Vector3(x1, y1, z0), new Vector3(x1, y1, z1), new Vector3(x0, y1, z1), Vector3.UnitY, roof, plain, plain, plain, plain);
    }

    private static void Cornice(MeshWriter w, float side, float front, float z0, float z1, float y, ColorRgba colour)
    {
        w.FixedUv = TrackTextures.PlainWallUv;
        // Centred on the joint between ground floor and upper walls, the band covers the seam and
        // stands out 0.27 from the front.
        w.Box(new Vector3(front - side * 0.12f, y, (z0 + z1) / 2f), new Vector3(0.3f, 0.3f, z1 - z0), colour);
        w.FixedUv = null;
    }

    private static void Parapet(MeshWriter w, float side, float front, float back, float z0, float z1, float top, ColorRgba colour)
    {
        w.FixedUv = TrackTextures.PlainWallUv;
        var midX = (front + back) / 2f;
        var depth = MathF.Abs(back - front);
        // The front and both ends get a wall 0.7 high; the back edge, away from the street, gets
        // none.
        w.Box(new Vector3(front - side * 0.05f, top + 0.35f, (z0 + z1) / 2f), new Vector3(0.5f, 0.7f, z1 - z0 + 0.1f), colour);
        w.Box(new Vector3(midX, top + 0.35f, z0 + 0.15f), new Vector3(depth, 0.7f, 0.3f), colour);
        w.Box(new Vector3(midX, top + 0.35f, z1 - 0.15f), new Vector3(depth, 0.7f, 0.3f), colour);
        w.FixedUv = null;
    }

    private static void RoofClutter(MeshWriter w, float side, float front, float back, float z0, float z1, float top, Random random)
    {
        w.FixedUv = TrackTextures.PlainWallUv;
        var midX = (front + back) / 2f;
        var grey = new ColorRgba(186, 188, 192);
        // This box sits at 0.3 of the length and the tank at 0.7, which keeps them apart: 3 and 7
        // along a 10-wide roof.
        w.Box(new Vector3(midX + side * 1f, top + 0.6f, Noise.Lerp(z0, z1, 0.3f)), new Vector3(1.6f, 1.2f, 1.4f), grey);
        if (random.Next(2) == 0)
        {
            // A water tank on legs.
            var p = new Vector3(midX + side * 2f, top, Noise.Lerp(z0, z1, 0.7f));
            // The tank starts at 1.4, the height of its legs, and its conical lid at 3.2, where
            // the drum ends. The legs stand 0.99 from the axis, just under the drum's radius of 1.
            w.Cylinder(p + new Vector3(0, 1.4f, 0), 1f, 1f, 1.8f, new ColorRgba(150, 110, 80), 10);
            w.Cylinder(p + new Vector3(0, 3.2f, 0), 1.05f, 0.1f, 0.7f, new ColorRgba(110, 90, 70), 10);
            foreach (var (dx, dz) in new[] { (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f) })
                w.Box(p + new Vector3(dx, 0.7f, dz), new Vector3(0.12f, 1.4f, 0.12f), Palette.Metal);
        }
        w.FixedUv = null;
    }

    private static void ShopFront(MeshWriter w, float side, float front, float z0, float z1, Random random)
    {
        var awning = Palette.Awnings[random.Next(Palette.Awnings.Count)];
        var x = front - side * 0.05f;
        var width = z1 - z0;
        // Door at one end, the window over the rest.
        var doorZ = z0 + 1.2f;
        w.Box(new Vector3(x, 1.15f, doorZ), new Vector3(0.12f, 2.3f, 1.2f), awning.Shade(0.6f));
        // The glass runs from z0 + 2 to z1 − 0.5, so the shop must be wider than 2.5. The
        // narrowest that CityBlocks makes is 5, leaving 2.5 of glass.
        w.Box(new Vector3(x, 1.7f, (doorZ + 0.8f + z1 - 0.5f) / 2f), new Vector3(0.1f, 2.4f, z1 - 0.5f - doorZ - 0.8f), Palette.ShopGlass);
        w.Box(new Vector3(x - side * 0.02f, 0.3f, (z0 + z1) / 2f), new Vector3(0.12f, 0.6f, width - 0.4f), Palette.Kerb.Shade(0.9f));
        // Striped awning sloping down over the pavement.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.35f);
        // Stripes are about 1 wide and fill the awning exactly: a 7.5-wide shop gets 7 of about
        // 0.99. At least two keep both colours present.
        var stripes = Math.Max(2, (int)(width / 1f));
        for (var i = 0; i < stripes; i++)
        {
            var za = z0 + 0.3f + i * (width - 0.6f) / stripes;
            var zb = za + (width - 0.6f) / stripes;
            var colour = i % 2 == 0 ? awning : Palette.Trim;
            // The tilt takes its sign from side, so the street edge is the lower one on both
            // sides.
            w.Box(new Vector3(front - side * 0.85f, 3.35f, (za + zb) / 2f), new Vector3(1.8f, 0.08f, zb - za), colour, tilt);
        }
        // This strip hangs from the awning's outer edge, which the tilt puts about 1.7 out and
        // 3.04 up.
        w.Box(new Vector3(front - side * 1.68f, 2.95f, (z0 + z1) / 2f), new Vector3(0.06f, 0.35f, width - 0.6f), awning);
        // Sign board above.
        w.Box(new Vector3(x - side * 0.06f, 3.75f, (z0 + z1) / 2f), new Vector3(0.1f, 0.45f, MathF.Min(width - 1f, 5f)), Palette.Trim);
        // The inner panel stands further out than the board behind it, so it is not hidden. Both
        // widths are capped, keeping signs on wide shops the same size.
        w.Box(new Vector3(x - side * 0.1f, 3.75f, (z0 + z1) / 2f), new Vector3(0.06f, 0.25f, MathF.Min(width - 1.4f, 4.2f)), awning.Shade(0.75f));
    }
}
