/*
 * Fills one street segment of a variant by handing positions, sizes and colours to the building
 * and furniture writers. Each side of the street gets either a closed row of buildings or a park,
 * then a taller skyline behind it; lamps, planters and the rest follow at fixed places. One random
 * generator, seeded from the variant, runs through all of it in call order, so a variant comes out
 * the same each time. An added, removed or moved draw changes everything drawn after it.
 */
using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Meadow;

namespace Gallop.Game.Content.City;

/// <summary>Lays out the buildings, the park and the street furniture of each city variant.</summary>
internal static class CityBlocks
{
    /// <summary>Writes a variant: 0 a high street of shops, 1 shops facing a park, 2 office towers, 3 gabled town houses.</summary>
    public static void Write(int variant, MeshWriter facade, MeshWriter props, MeshWriter lights)
    {
        var random = new Random(9100 + variant * 53);
        foreach (var side in new[] { -1f, 1f })
        {
            // Variant 1 is a park only on the right (side 1); its left side falls through to
            // shops, as do both sides of variant 0 and of any number not listed.
            var kind = variant switch
            {
                1 when side > 0 => Kind.Park,
                2 => Kind.Tower,
                3 => Kind.TownHouse,
                _ => Kind.Shop,
            };
            if (kind == Kind.Park)
                Park(props, side, random);
            else
                Row(kind, facade, props, side, random);
            Skyline(facade, side, random);
        }
        // Right-hand lamps stand at z −24, −8, 8 and 24, left-hand ones at −16, 0 and 16, so the
        // two sides alternate.
        for (var k = 0; k < 4; k++)
            CityStreet.Lamp(props, lights, 1f, -24f + k * 16f);
        for (var k = 0; k < 3; k++)
            CityStreet.Lamp(props, lights, -1f, -16f + k * 16f);
        CityStreet.Hydrant(props, -1f, -27f + variant * 3f);
        // The right side of variant 1 is the park, which gets no planters.
        if (variant != 1)
        {
            CityStreet.Planter(props, 1f, -16f, random);
            CityStreet.Planter(props, 1f, 16f, random);
        }
        CityStreet.Planter(props, -1f, -8f, random);
        CityStreet.Planter(props, -1f, 24f, random);
        CityStreet.Bench(props, -1f, 8f);
    }

    private static void Row(Kind kind, MeshWriter facade, MeshWriter props, float side, Random random)
    {
        var z = -CityStreet.HalfLength + 0.3f;
        while (true)
        {
            // Shops and towers are 3 to 5 whole bays wide (7.5, 10 or 12.5) and a town house is 3,
            // so windows keep their proper width.
            float width = kind == Kind.TownHouse ? 7.5f : CityBuildings.Bay * (3 + random.Next(3));
            if (z + width > CityStreet.HalfLength - 0.3f)
            {
                // The last building shrinks to the whole bays that still fit: with 9 left it
                // becomes 7.5 wide. Under two bays, or with nothing left, the row ends, which is
                // also the loop's only way out.
                width = MathF.Floor((CityStreet.HalfLength - 0.3f - z) / CityBuildings.Bay) * CityBuildings.Bay;
                if (width < 5f)
                    break;
            }
            var wall = Palette.Facades[random.Next(Palette.Facades.Count)];
            switch (kind)
            {
                case Kind.Tower:
                    CityBuildings.Tower(facade, props, side, z, z + width, 7 + random.Next(6), 12f, wall, random);
                    break;
                case Kind.TownHouse:
                    CityBuildings.TownHouse(facade, props, side, z, z + width, 2 + random.Next(2), wall, random);
                    break;
                default:
                    CityBuildings.ShopHouse(facade, props, side, z, z + width, 2 + random.Next(4), 10f + random.Next(3) * 2f, wall, random);
                    break;
            }
            // One gap in three is a 2-wide alley; the others are narrow slits.
            z += width + (random.Next(3) == 0 ? 2f : 0.4f);
        }
    }

    private static void Skyline(MeshWriter facade, float side, Random random)
    {
        var z = -CityStreet.HalfLength + 1f;
        // Stopping 8 short of the end leaves the last block more than 7 wide after the cut below,
        // so no sliver appears.
        while (z < CityStreet.HalfLength - 8f)
        {
            var width = 10f + random.Next(3) * 2.5f;
            width = MathF.Min(width, CityStreet.HalfLength - 1f - z);
            var wall = Palette.Facades[random.Next(Palette.Facades.Count)].Shade(0.92f);
            // 8 to 17 floors give heights from 29.6 to 58.4, and the front stands 26 to 32 from
            // the street's centre, beyond the park's far edge at 24.
            var height = 4f + CityBuildings.FloorHeight * (8 + random.Next(10));
            CityBuildings.Backdrop(facade, side, 26f + random.Next(4) * 2f, z, z + width, 12f, height, wall);
            z += width + 3f;
        }
    }

    private static void Park(MeshWriter w, float side, Random random)
    {
        var lawn = Palette.Grass;
        // The x bounds are distances from the street's centre; multiplying by side mirrors them.
        const float x0 = CityStreet.Frontage, x1 = 24f, z0 = -29f, z1 = 29f;
        w.Jitter = 0f;
        w.Box(new Vector3(side * (x0 + x1) / 2f, 0.1f, 0), new Vector3(x1 - x0, 0.2f, z1 - z0), lawn);
        var path = new ColorRgba(226, 206, 160);
        // The lawn's top is at 0.2 and the paths reach 0.22, so they show above the grass instead
        // of sharing its surface.
        w.Box(new Vector3(side * (x0 + x1) / 2f, 0.21f, 0), new Vector3(x1 - x0, 0.02f, 2.2f), path);
        w.Box(new Vector3(side * 16f, 0.21f, 0), new Vector3(2.2f, 0.02f, z1 - z0 - 2f), path);
        w.Jitter = 0.06f;
        // Fountain where the paths cross.
        var centre = new Vector3(side * 16f, 0.2f, 0);
        w.Cylinder(centre, 3.2f, 3.2f, 0.6f, new ColorRgba(200, 196, 186), 20);
        w.Jitter = 0f;
        // The water is a thin disc on top of the solid basin; its smaller radius leaves a rim 0.4
        // wide.
        w.Cylinder(centre + new Vector3(0, 0.6f, 0), 2.8f, 2.8f, 0.02f, Palette.WaterShallow, 20);
        w.Jitter = 0.06f;
        w.Cylinder(centre, 0.4f, 0.3f, 1.8f, new ColorRgba(200, 196, 186), 10);
        w.Cylinder(centre + new Vector3(0, 1.8f, 0), 0.3f, 1.2f, 0.4f, new ColorRgba(200, 196, 186), 12);
        w.Sphere(centre + new Vector3(0, 2.3f, 0), new Vector3(0.5f, 0.7f, 0.5f), Palette.WaterShallow, 5, 8);
        // Railing along the pavement, open where the path comes in.
        for (var z = z0; z <= z1; z += 2f)
        {
            // Posts fall on odd z values, so this drops those at −1 and 1. The rails below end at
            // ±1.5, which clears the path's 2.2 width.
            if (MathF.Abs(z) < 1.5f)
                continue;
            w.Box(new Vector3(side * (x0 + 0.1f), 0.7f, z), new Vector3(0.08f, 1.1f, 0.08f), Palette.Metal);
        }
        foreach (var (a, b) in new[] { (z0, -1.5f), (1.5f, z1) })
            foreach (var y in new[] { 0.6f, 1.15f })
                w.Box(new Vector3(side * (x0 + 0.1f), y, (a + b) / 2f), new Vector3(0.06f, 0.06f, b - a), Palette.Metal);
        // Trees and flower beds on the lawns.
        foreach (var (x, z) in new[] { (11f, -22f), (12f, -10f), (21f, -19f), (20f, -7f), (11.5f, 9f), (12f, 21f), (21f, 11f), (20.5f, 23f), (16f, -26f) })
            MeadowProps.Tree(w, new Vector3(side * x, 0.2f, z), 5f + (float)random.NextDouble() * 2.5f, random);
        for (var i = 0; i < 16; i++)
        {
            var x = 10f + (float)random.NextDouble() * 12f;
            var z = z0 + 1f + (float)random.NextDouble() * (z1 - z0 - 2f);
            // Spots within 2 of either path's middle, or in the square around the fountain, are
            // dropped and not drawn again, so 16 is an upper limit. For example x 13, z 3 clears
            // both paths but lies in the square.
            if (MathF.Abs(z) < 2f || MathF.Abs(x - 16f) < 2f || (MathF.Abs(x - 16f) < 4f && MathF.Abs(z) < 4f))
                continue;
            MeadowProps.Flowers(w, new Vector3(side * x, 0.2f, z), random);
        }
        foreach (var z in new[] { -8f, 8f })
            CityStreet.Bench(w, side, z);
    }

    private enum Kind
    {
        Shop,
        Tower,
        TownHouse,
        Park,
    }
}
