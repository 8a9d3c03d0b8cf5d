/*
 * Holds the horses' colour recipes in one fixed array whose position is the coat index.
 * HorseMeshes takes the name at an index for its mesh key and the recipe itself for painting
 * vertices, so both lookups must keep describing the same entry. A stored index can be tested with
 * IsValid before use, and IndexOf turns a name back into an index by an exact, case-sensitive
 * match.
 */
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Horses;

/// <summary>The nine horses the player can ride, by index: the index is what the save stores.</summary>
public static class HorseCoats
{
    /// <summary>
    /// New coats belong at the end, since inserting or reordering would shift indices already
    /// saved. Names must stay unique because they also key the baked meshes. The array has to stand
    /// above Names, whose initializer reads it: static initializers run in textual order.
    /// </summary>
    private static readonly HorseCoat[] Coats =
    [
        new()
        {
            // Sock bits run front left, front right, hind left, hind right, so 0b1100 sets bits 2
            // and 3 and whitens both hind legs.
            Name = "Ches", Body = new(170, 84, 40), Hair = new(196, 118, 62), Hoof = new(78, 66, 58), Muzzle = new(120, 70, 50),
            Blaze = true, Socks = 0b1100,
        },
        new()
        {
            Name = "Black", Body = new(64, 58, 66), Hair = new(30, 28, 32), Hoof = new(44, 42, 42), Muzzle = new(36, 32, 34), Star = true,
        },
        new()
        {
            Name = "Buck", Body = new(214, 174, 112), Hair = new(32, 26, 24), Hoof = new(46, 42, 40), Muzzle = new(80, 62, 50),
            Pattern = CoatPattern.Points, Accent = new(38, 30, 26),
        },
        new()
        {
            Name = "Bay", Body = new(128, 64, 32), Hair = new(26, 20, 18), Hoof = new(44, 40, 38), Muzzle = new(58, 40, 32),
            Pattern = CoatPattern.Points, Accent = new(30, 24, 22), Star = true,
        },
        new()
        {
            Name = "Grey", Body = new(134, 136, 142), Hair = new(226, 226, 228), Hoof = new(70, 68, 68), Muzzle = new(84, 80, 82),
            Pattern = CoatPattern.Dapple, Accent = new(222, 224, 228),
        },
        new()
        {
            Name = "Paint", Body = new(246, 244, 238), Hair = new(244, 240, 232), Hoof = new(190, 176, 156), Muzzle = new(196, 170, 160),
            Pattern = CoatPattern.Patches, Accent = new(132, 70, 36), Blaze = true,
        },
        new()
        {
            Name = "Palo", Body = new(228, 178, 88), Hair = new(250, 244, 226), Hoof = new(120, 100, 80), Muzzle = new(150, 110, 90),
            Blaze = true, Socks = 0b0011,
        },
        new()
        {
            Name = "White", Body = new(244, 242, 238), Hair = new(252, 252, 250), Hoof = new(196, 184, 168), Muzzle = new(206, 180, 176),
        },
        new()
        {
            Name = "Dobermann", Body = new(38, 32, 32), Hair = new(24, 20, 20), Hoof = new(40, 36, 36), Muzzle = new(160, 86, 36),
            Pattern = CoatPattern.BlackAndTan, Accent = new(178, 96, 40),
        },
    ];

    /// <summary>Gets the number of coats.</summary>
    public static int Count => Coats.Length;

    /// <summary>Gets the coat names by index: Ches, Black, Buck, Bay, Grey, Paint, Palo, White, Dobermann.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Coats, static c => c.Name);

    /// <summary>Returns the index of a coat name, or -1.</summary>
    public static int IndexOf(string name) => Array.FindIndex(Coats, c => c.Name == name);

    /// <summary>Returns whether an index names a coat.</summary>
    public static bool IsValid(int coat) => coat >= 0 && coat < Coats.Length;

    /// <summary>
    /// Makes no range check of its own: an index outside 0 to Count - 1 throws.
    /// </summary>
    internal static HorseCoat Get(int coat) => Coats[coat];
}
