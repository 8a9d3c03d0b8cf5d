using Gallop.Engine.Rendering;
using Gallop.Game.Content.Horses;

namespace Gallop.Game.Content;

/// <summary>
/// The colours of both worlds and of the pickups, in one place so that every builder matches:
/// a warm, sunny meadow and a bright, clean city street.
/// </summary>
public static class Palette
{
    /// <summary>Meadow sky at the top of the screen.</summary>
    public static readonly ColorRgba MeadowSkyTop = new(86, 162, 236);

    /// <summary>Meadow sky at the horizon; the fog fades into it.</summary>
    public static readonly ColorRgba MeadowSkyHorizon = new(214, 234, 240);

    /// <summary>City sky at the top of the screen.</summary>
    public static readonly ColorRgba CitySkyTop = new(96, 168, 240);

    /// <summary>City sky at the horizon.</summary>
    public static readonly ColorRgba CitySkyHorizon = new(222, 236, 246);

    /// <summary>Sandy dirt of the meadow road.</summary>
    public static readonly ColorRgba Dirt = new(214, 178, 122);

    /// <summary>Worn wheel ruts along the lane edges.</summary>
    public static readonly ColorRgba DirtRut = new(176, 138, 92);

    /// <summary>Dirt where the road meets the grass.</summary>
    public static readonly ColorRgba DirtEdge = new(184, 164, 104);

    /// <summary>Sunny grass.</summary>
    public static readonly ColorRgba Grass = new(122, 190, 74);

    /// <summary>Light, dry grass on the crests.</summary>
    public static readonly ColorRgba GrassLight = new(168, 206, 88);

    /// <summary>Lush, shaded grass.</summary>
    public static readonly ColorRgba GrassDark = new(84, 156, 60);

    /// <summary>Muddy banks of water.</summary>
    public static readonly ColorRgba Mud = new(126, 112, 72);

    /// <summary>Weathered fence wood.</summary>
    public static readonly ColorRgba FenceWood = new(168, 122, 78);

    /// <summary>Tree bark.</summary>
    public static readonly ColorRgba Bark = new(112, 80, 54);

    /// <summary>The greens of the leaves, from dark to light.</summary>
    public static readonly IReadOnlyList<ColorRgba> Leaves =
    [
        new(58, 128, 52), new(74, 148, 56), new(96, 164, 60), new(118, 176, 62), new(66, 140, 74),
    ];

    /// <summary>Dark needles of the pines.</summary>
    public static readonly ColorRgba Pine = new(46, 108, 62);

    /// <summary>The colours of the meadow flowers.</summary>
    public static readonly IReadOnlyList<ColorRgba> Flowers =
    [
        new(255, 255, 250), new(255, 222, 60), new(250, 140, 176), new(178, 120, 230), new(236, 70, 60), new(255, 170, 60),
    ];

    /// <summary>Grey field stone.</summary>
    public static readonly ColorRgba Rock = new(160, 158, 150);

    /// <summary>Clear water near the banks.</summary>
    public static readonly ColorRgba WaterShallow = new(120, 200, 220);

    /// <summary>Deeper water in the middle.</summary>
    public static readonly ColorRgba WaterDeep = new(60, 140, 200);

    /// <summary>Reeds and rushes.</summary>
    public static readonly ColorRgba Reed = new(110, 150, 64);

    /// <summary>Classic barn red.</summary>
    public static readonly ColorRgba BarnRed = new(184, 52, 42);

    /// <summary>White trim of doors and corners.</summary>
    public static readonly ColorRgba Trim = new(244, 240, 230);

    /// <summary>Dark shingle roofs.</summary>
    public static readonly ColorRgba Roof = new(92, 82, 78);

    /// <summary>Golden hay and straw.</summary>
    public static readonly ColorRgba Hay = new(232, 194, 96);

    /// <summary>Ripe wheat.</summary>
    public static readonly ColorRgba Wheat = new(226, 186, 90);

    /// <summary>Whitewashed walls of the windmill and the stable.</summary>
    public static readonly ColorRgba Whitewash = new(240, 234, 220);

    /// <summary>Sheep's wool.</summary>
    public static readonly ColorRgba Wool = new(246, 244, 236);

    /// <summary>Asphalt of the city street.</summary>
    public static readonly ColorRgba Asphalt = new(84, 88, 98);

    /// <summary>White road paint.</summary>
    public static readonly ColorRgba RoadPaint = new(246, 246, 240);

    /// <summary>Kerb stones.</summary>
    public static readonly ColorRgba Kerb = new(196, 196, 192);

    /// <summary>Pavement slabs.</summary>
    public static readonly ColorRgba Pavement = new(218, 212, 200);

    /// <summary>Joints between the pavement slabs.</summary>
    public static readonly ColorRgba PavementJoint = new(160, 156, 148);

    /// <summary>The facade colours of the city buildings.</summary>
    public static readonly IReadOnlyList<ColorRgba> Facades =
    [
        new(246, 226, 190), new(232, 150, 120), new(160, 200, 230), new(170, 220, 190), new(250, 196, 150),
        new(236, 236, 230), new(206, 120, 96), new(250, 220, 120), new(200, 180, 220), new(140, 170, 200),
    ];

    /// <summary>Flat roofs and parapets.</summary>
    public static readonly ColorRgba RoofTop = new(150, 150, 156);

    /// <summary>The awning colours of the shop fronts.</summary>
    public static readonly IReadOnlyList<ColorRgba> Awnings =
    [
        new(220, 60, 60), new(40, 150, 120), new(250, 180, 40), new(60, 110, 200), new(240, 120, 160),
    ];

    /// <summary>Shop windows.</summary>
    public static readonly ColorRgba ShopGlass = new(110, 160, 196);

    /// <summary>Painted metal of lamps and railings.</summary>
    public static readonly ColorRgba Metal = new(70, 78, 88);

    /// <summary>Light of the street lamps.</summary>
    public static readonly ColorRgba LampLight = new(255, 244, 200);

    /// <summary>Coin gold.</summary>
    public static readonly ColorRgba Gold = new(255, 206, 48);

    /// <summary>The darker gold of the coin rim.</summary>
    public static readonly ColorRgba GoldDark = new(214, 144, 24);

    /// <summary>Magnet red.</summary>
    public static readonly ColorRgba MagnetRed = new(230, 40, 40);

    /// <summary>Polished silver.</summary>
    public static readonly ColorRgba Silver = new(220, 226, 232);

    /// <summary>The badge of the score multiplier.</summary>
    public static readonly ColorRgba Badge = new(130, 70, 220);

    /// <summary>Sneaker blue.</summary>
    public static readonly ColorRgba Sneaker = new(40, 130, 240);

    /// <summary>Feathers of the winged shoes.</summary>
    public static readonly ColorRgba Feather = new(255, 255, 255);

    /// <summary>Jet-pack tanks.</summary>
    public static readonly ColorRgba Tank = new(236, 80, 40);

    /// <summary>Flame of the jet-pack nozzles.</summary>
    public static readonly ColorRgba Flame = new(255, 190, 60);

    /// <summary>Crate wood.</summary>
    public static readonly ColorRgba Crate = new(196, 146, 86);

    /// <summary>The thrown ball.</summary>
    public static readonly ColorRgba Ball = new(255, 90, 50);

    /// <summary>Barrel staves.</summary>
    public static readonly ColorRgba BarrelWood = new(150, 96, 52);

    /// <summary>Iron hoops of the barrel.</summary>
    public static readonly ColorRgba Iron = new(80, 80, 86);

    /// <summary>Terracotta of the pots.</summary>
    public static readonly ColorRgba Terracotta = new(206, 110, 66);

    /// <summary>The stand-in horse's coat.</summary>
    public static readonly ColorRgba HorseCoat = new(150, 92, 50);

    /// <summary>Mane, tail and hooves.</summary>
    public static readonly ColorRgba HorseDark = new(62, 42, 30);
}
