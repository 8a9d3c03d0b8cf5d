/*
 * Draws each icon as a stack of shapes on an IconBuilder, on a grid about 100 units wide with y
 * growing downward. Later shapes cover earlier ones, so a method adds the shade first, then the
 * white shape or outline, then colour and highlights, and names the result in Build. Outlines used
 * more than once are kept as flat x, y arrays, and Shift makes the lowered copy for the shade. The
 * only shared state is constant, and every call builds its sprite anew, so the methods can run in
 * any order.
 */
using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>
/// Button glyphs (white, with a soft shade below, to sit on coloured buttons: pause, play, home, replay, close, video)
/// and the small coloured marks (star, check, lock, heart).
/// </summary>
public static class ControlIcons
{
    /// <summary>
    /// Added to y only, so the shade peeks out below its shape. Check has the same offset written
    /// into its numbers (53 against 50), so a change here does not move its shade.
    /// </summary>
    private const float Drop = 3f;
    private static readonly ColorRgba Shine = new(255, 255, 255, 190);

    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() => [Pause(), Play(), Home(), Replay(), Close(), Video(), Star(), Check(), Lock(), Heart()];

    /// <summary>Two upright bars.</summary>
    public static VectorSprite Pause() => new IconBuilder()
        .Rect(25, 20 + Drop, 18, 60, 6, P.Shade).Rect(57, 20 + Drop, 18, 60, 6, P.Shade)
        .Rect(25, 20, 18, 60, 6, P.White).Rect(57, 20, 18, 60, 6, P.White)
        .Build("pause");

    /// <summary>A triangle pointing right, with round corners.</summary>
    public static VectorSprite Play() => new IconBuilder()
        .RoundPoly(10, P.Shade, null, 36, 24 + Drop, 78, 50 + Drop, 36, 76 + Drop)
        .RoundPoly(10, P.White, null, 36, 24, 78, 50, 36, 76)
        .Build("play");

    /// <summary>A house with a door.</summary>
    public static VectorSprite Home()
    {
        // Eleven points clockwise from the roof's peak. The door is a notch in the outline, x 40
        // to 60 and y 62 to 82, so the button's own colour shows through it.
        float[] house = [50, 17, 86, 49, 76, 49, 76, 82, 60, 82, 60, 62, 40, 62, 40, 82, 24, 82, 24, 49, 14, 49];
        // The chimney reaches down to y 42, while the roof's slope crosses it at about y 29 to 38,
        // so the two join without a gap.
        return new IconBuilder()
            .Rect(64, 22 + Drop, 10, 20, 2, P.Shade)
            .RoundPoly(7, P.Shade, null, Shift(house, Drop))
            .Rect(64, 22, 10, 20, 2, P.White)
            .RoundPoly(7, P.White, null, house)
            .Build("home");
    }

    /// <summary>A circular arrow turning clockwise.</summary>
    public static VectorSprite Replay()
    {
        const float cx = 50, cy = 52, r = 27, start = 335, sweep = 300;
        // 335 + 300 = 635 degrees, the same as 275, which puts the arc's end just right of the
        // top, near (52, 25).
        var end = (start + sweep) * MathF.PI / 180f;
        var (ex, ey) = (cx + MathF.Cos(end) * r, cy + MathF.Sin(end) * r);
        var (tx, ty) = (-MathF.Sin(end), MathF.Cos(end)); // along the turn
        var (nx, ny) = (MathF.Cos(end), MathF.Sin(end)); // out from the centre
        // The tip lies 16 units ahead along the turn, near (68, 26), and the base is 28 wide and 2
        // units behind the end. The tip fills about half of the 60 degrees the arc leaves open.
        float[] head = [ex + tx * 16, ey + ty * 16, ex + nx * 14 - tx * 2, ey + ny * 14 - ty * 2, ex - nx * 14 - tx * 2, ey - ny * 14 - ty * 2];
        // The arc stops 8 degrees early, so that its stroke ends by the head's base and does not
        // thicken the tip.
        return new IconBuilder()
            .Arc(cx, cy + Drop, r, 11, start, sweep - 8, P.Shade)
            .RoundPoly(4, P.Shade, null, Shift(head, Drop))
            .Arc(cx, cy, r, 11, start, sweep - 8, P.White)
            .RoundPoly(4, P.White, null, head)
            .Build("replay");
    }

    /// <summary>A cross.</summary>
    public static VectorSprite Close() => new IconBuilder()
        .Line(14, P.Shade, 29, 29 + Drop, 71, 71 + Drop).Line(14, P.Shade, 71, 29 + Drop, 29, 71 + Drop)
        .Line(14, P.White, 29, 29, 71, 71).Line(14, P.White, 71, 29, 29, 71)
        .Build("close");

    /// <summary>A film frame with a play mark, for watching a video.</summary>
    public static VectorSprite Video()
    {
        var b = new IconBuilder()
            .Rect(10, 22 + Drop, 80, 56, 11, P.Shade)
            .Rect(10, 22, 80, 56, 11, P.White)
            .Rect(10, 34, 80, 32, 0, ColorRgba.Hex("#E8EEF8"));
        // Gives six pairs of holes, x = 17, 30, 43, 56, 69 and 82. The result of Rect is dropped,
        // so the loop relies on the builder changing in place.
        for (var x = 17f; x < 86f; x += 13f)
            b.Rect(x, 25.5f, 7, 5, 1.5f, P.BlueDark).Rect(x, 69.5f, 7, 5, 1.5f, P.BlueDark);
        return b.RoundPoly(5, P.Blue, P.BlueDark, 43, 38, 62, 50, 43, 62).Build("video");
    }

    /// <summary>A gold star with a white outline.</summary>
    public static VectorSprite Star()
    {
        var points = IconBuilder.Star(50, 53, 44, 20);
        return new IconBuilder()
            .Loop(11, P.Shade, Shift(points, Drop))
            .Loop(11, P.White, points)
            .RoundPoly(3, P.GoldLight, P.GoldDark, points)
            .Poly(new ColorRgba(255, 255, 255, 120), null, 50, 18, 56, 40, 50, 52, 44, 40)
            .Build("star");
    }

    /// <summary>A white tick on a green disc.</summary>
    public static VectorSprite Check() => new IconBuilder()
        .Circle(50, 53, 46, P.Shade)
        .Circle(50, 50, 46, P.White)
        .Circle(50, 50, 41, P.GreenLight, P.GreenDark)
        .Line(12, P.GreenDark.WithAlpha(150), 29, 54, 44, 68, 72, 39)
        .Line(12, P.White, 29, 51, 44, 65, 72, 36)
        .Build("check");

    /// <summary>A gold padlock with a steel shackle.</summary>
    public static VectorSprite Lock() => new IconBuilder()
        .Rect(19, 49 + Drop, 62, 44, 12, P.Shade)
        .Arc(50, 40, 19, 18, 180, 180, P.White, roundCaps: false)
        .Line(18, P.White, 31, 40, 31, 55).Line(18, P.White, 69, 40, 69, 55)
        .Arc(50, 40, 19, 9, 180, 180, P.Steel, roundCaps: false, bottom: P.SteelDark)
        .Line(9, P.Steel, 31, 40, 31, 52).Line(9, P.SteelDark, 69, 40, 69, 52)
        .Rect(17, 45, 66, 47, 14, P.White)
        .Rect(22, 50, 56, 37, 9, P.GoldLight, P.GoldDark)
        .Circle(50, 64, 6, P.GoldDeep)
        .Poly(P.GoldDeep, null, 47, 64, 53, 64, 55, 78, 45, 78)
        .Line(3, Shine, 28, 56, 28, 70)
        .Build("lock");

    /// <summary>A red heart with a white outline.</summary>
    public static VectorSprite Heart()
    {
        // A multiple of four, so points fall exactly on the notch (i = 0), the widest places (14
        // and 42) and the bottom tip (28).
        const int n = 56;
        var xy = new float[n * 2];
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // This curve has y upward. At t = 0 it gives 13 - 5 - 2 - 1 = 5, at half a turn -13 -
            // 5 + 2 - 1 = -17.
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            xy[2 * i] = 50f + x * 2.45f;
            // Subtracting turns the curve over for the downward grid: the notch lands at 47 -
            // 12.25 = 34.75 and the tip at 47 + 41.65 = 88.65.
            xy[2 * i + 1] = 47f - y * 2.45f;
        }
        return new IconBuilder()
            .Loop(10, P.Shade, Shift(xy, Drop))
            .Loop(10, P.White, xy)
            .Poly(P.Red, P.RedDark, xy)
            .Ellipse(34, 34, 7, 5, Shine)
            .Build("heart");
    }

    /// <summary>Returns x, y pairs moved down.</summary>
    internal static float[] Shift(float[] xy, float dy)
    {
        // Works on a copy because callers draw the same array again, unmoved, right after the
        // shade.
        var moved = (float[])xy.Clone();
        // Starts at 1 and steps by 2 to touch only y: (50, 17) moved by 3 becomes (50, 20).
        for (var i = 1; i < moved.Length; i += 2)
            moved[i] += dy;
        return moved;
    }
}
