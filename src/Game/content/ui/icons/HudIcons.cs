/*
 * Draws the in-run HUD pictures as vector sprites by chaining shapes on an IconBuilder in a box
 * 100 units wide and high, with y running down. Later shapes cover earlier ones, so the larger
 * icons go from shade to white rim to coloured fill to highlights, and moving a call changes what
 * stays visible. Build ends each chain and gives the sprite its name. GameIcons takes the set
 * through All to fill the sprite library, so an icon left out of that list is not registered.
 * MissionIcons also calls the coin, magnet, multiplier, shoes and jet pack methods directly and
 * shrinks the results into badges, so a change to one of those shows there too.
 */
using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>The run's icons: the coin, the four power-ups, the ball, and plain shapes for bars and clocks.</summary>
public static class HudIcons
{
    /// <summary>
    /// About three quarters opaque (190 of 255), so the fill's colour still tints the narrow
    /// highlights drawn with it.
    /// </summary>
    private static readonly ColorRgba Shine = new(255, 255, 255, 190);
    /// <summary>
    /// Much fainter than Shine, at 70 of 255, because it covers a broad area of the badge and must
    /// leave the gradient below visible.
    /// </summary>
    private static readonly ColorRgba Gloss = new(255, 255, 255, 70);

    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() => [Coin(), Magnet(), Multiplier(), Shoes(), JetPack(), Ball(), Bar(), Disc(), Ring()];

    /// <summary>A gold coin with a rim, an embossed star and a shine.</summary>
    public static VectorSprite Coin() => new IconBuilder()
        .Circle(50, 53, 47, P.Shade)
        .Circle(50, 50, 47, P.White)
        .Circle(50, 50, 42.5f, P.GoldDark, P.GoldDeep)
        .Circle(50, 49, 35, ColorRgba.Hex("#FFE070"), ColorRgba.Hex("#FFB61E"))
        .Arc(50, 49.5f, 30, 2.6f, 0, 360, P.GoldDark.WithAlpha(170))
        .Poly(P.GoldDeep.WithAlpha(110), null, IconBuilder.Star(50, 53, 18, 7.6f))
        .Poly(ColorRgba.Hex("#F5A812"), ColorRgba.Hex("#E9930C"), IconBuilder.Star(50, 51, 18, 7.6f))
        .Arc(50, 49, 27, 4.5f, 200, 55, Shine)
        .Circle(73, 31, 3.2f, Shine)
        .Build("coin");

    /// <summary>A red horseshoe magnet with steel tips.</summary>
    public static VectorSprite Magnet() => new IconBuilder()
        .Arc(50, 53, 24, 30, 0, 180, P.Shade, roundCaps: false)
        .Rect(11, 16, 30, 40, 7, P.Shade).Rect(59, 16, 30, 40, 7, P.Shade)
        .Arc(50, 50, 24, 30, 0, 180, P.White, roundCaps: false)
        .Rect(11, 11, 30, 41, 7, P.White).Rect(59, 11, 30, 41, 7, P.White)
        .Arc(50, 50, 24, 20, 0, 180, P.Red, roundCaps: false, bottom: P.RedDark)
        .Rect(16, 29, 20, 22, 0, P.Red).Rect(64, 29, 20, 22, 0, P.Red)
        .Rect(16, 16, 20, 15, 4, P.Steel, P.SteelDark).Rect(64, 16, 20, 15, 4, P.Steel, P.SteelDark)
        .Arc(50, 50, 29, 3.2f, 105, 55, Shine)
        .Line(3.2f, Shine, 21, 33, 21, 47)
        .Line(2.4f, new ColorRgba(255, 255, 255, 220), 20, 19, 31, 19)
        .Line(2.4f, new ColorRgba(255, 255, 255, 220), 68, 19, 79, 19)
        .Build("magnet");

    /// <summary>A blue "2x" badge.</summary>
    public static VectorSprite Multiplier() => new IconBuilder()
        .Rect(6, 17, 88, 70, 22, P.Shade)
        .Rect(6, 14, 88, 70, 22, P.White)
        .Rect(11, 19, 78, 60, 17, P.BlueLight, P.BlueDark)
        .Rect(15, 22, 70, 24, 12, Gloss)
        .Line(9, P.Navy.WithAlpha(110), 26, 40, 29, 34, 35, 31, 41, 31, 46, 35, 47, 41, 43, 47, 27, 64, 48, 64)
        .Line(8, P.Navy.WithAlpha(110), 58, 47, 75, 64).Line(8, P.Navy.WithAlpha(110), 75, 47, 58, 64)
        .Line(9, P.White, 26, 38, 29, 32, 35, 29, 41, 29, 46, 33, 47, 39, 43, 45, 27, 62, 48, 62)
        .Line(8, P.GoldLight, 58, 45, 75, 62).Line(8, P.GoldLight, 75, 45, 58, 62)
        .Build("multiplier");

    /// <summary>A green sneaker with a light blue wing at the heel.</summary>
    public static VectorSprite Shoes()
    {
        // Nine points as flat x, y pairs, used for both the white rim and the green fill so that
        // the two stay aligned. The base at y 72 reaches one unit below the top of the sole's
        // inner strip at y 71, which leaves no gap.
        float[] upper = [20, 72, 20, 48, 26, 41, 36, 43, 44, 51, 58, 55, 74, 58, 86, 63, 90, 72];
        // Each root lies inside the upper's outline, so the green fill painted later hides where
        // the feathers join the shoe.
        float[][] feathers = [Leaf(31, 46, 22, 9, 13), Leaf(27, 50, 8, 21, 13), Leaf(25, 57, 3, 36, 12)];
        var b = new IconBuilder().Rect(14, 70, 82, 18, 9, P.Shade);
        // The rims of all three feathers come before any feather's fill. With rim and fill in one
        // loop, the next feather's rim would paint over the fill of the one before it near the
        // roots, where they crowd together.
        foreach (var f in feathers)
            b.Loop(9, P.White, f);
        b.Loop(10, P.White, upper).Rect(12, 66, 84, 20, 10, P.White);
        foreach (var f in feathers)
            b.RoundPoly(3, ColorRgba.Hex("#EEF7FF"), P.Sky, f);
        // The ribs repeat the feathers' directions as plain numbers and stop short of the tips,
        // for example at 22, 16 for the tip at 22, 9. Moving a feather means moving its rib by
        // hand.
        b.Line(2.4f, P.BlueLight, 29, 47, 22, 16).Line(2.4f, P.BlueLight, 26, 51, 11, 25).Line(2.4f, P.BlueLight, 24, 57, 7, 38);
        return b
            .RoundPoly(4, P.GreenLight, P.GreenDark, upper)
            .Line(4.5f, P.White, 38, 66, 52, 60, 70, 64)
            .Line(3, P.White, 40, 47, 44, 43).Line(3, P.White, 46, 52, 50, 48).Line(3, P.White, 53, 55, 56, 51)
            .Ellipse(28, 44, 5, 2.6f, P.GreenDark)
            .Rect(16, 71, 76, 11, 5.5f, P.White, ColorRgba.Hex("#DDE6F0"))
            .Rect(16, 78, 76, 4, 2, P.SteelDark)
            .Line(3, Shine, 25, 52, 25, 64)
            .Build("shoes");
    }

    // A feather: a slim, pointed leaf from a root to a tip.
    private static float[] Leaf(float rx, float ry, float tx, float ty, float width)
    {
        var (dx, dy) = (tx - rx, ty - ry);
        // Root and tip must differ, since a zero length would turn the side points into NaN.
        var length = MathF.Sqrt(dx * dx + dy * dy);
        // The unit normal scaled to half the width, so the two side points end up exactly the
        // width apart.
        var (nx, ny) = (-dy / length * width * 0.5f, dx / length * width * 0.5f);
        // The widest place is 40% of the way from the root, which gives the long taper towards the
        // tip.
        var (mx, my) = (rx + dx * 0.4f, ry + dy * 0.4f);
        // The points go round the edge: root, one side, tip, other side; another order could make
        // the outline cross itself. Leaf(31, 46, 22, 9, 13) has length about 38.1 and gives
        // roughly (31, 46), (33.7, 29.7), (22, 9), (21.1, 32.7).
        return [rx, ry, mx + nx, my + ny, tx, ty, mx - nx, my - ny];
    }

    /// <summary>A jet pack: two silver tanks on a blue plate, with flames.</summary>
    public static VectorSprite JetPack()
    {
        float[] leftFlame = [27, 74, 41, 74, 39, 86, 34, 97, 29, 86];
        // The left flame moved 32 units right, which also mirrors it about x = 50 because each
        // flame is symmetric. Reshape both together, along with the inner flames, which keep the
        // same offset.
        float[] rightFlame = [59, 74, 73, 74, 71, 86, 66, 97, 61, 86];
        // The blue plate reaches four units under each tank, so it must come before them. The navy
        // nozzles come after the flames to cover their flat tops at y 74.
        return new IconBuilder()
            .Rect(17, 18, 66, 60, 14, P.Shade)
            .Loop(8, P.White, leftFlame).Loop(8, P.White, rightFlame)
            .Rect(15, 9, 70, 66, 16, P.White)
            .RoundPoly(3, P.Orange, ColorRgba.Hex("#FF5A1F"), leftFlame).RoundPoly(3, P.Orange, ColorRgba.Hex("#FF5A1F"), rightFlame)
            .RoundPoly(2, P.GoldLight, P.Gold, 30, 74, 38, 74, 37, 82, 34, 89, 31, 82)
            .RoundPoly(2, P.GoldLight, P.Gold, 62, 74, 70, 74, 69, 82, 66, 89, 63, 82)
            .Rect(40, 24, 20, 38, 6, P.BlueLight, P.BlueDark)
            .Rect(20, 14, 24, 56, 12, P.Steel, P.SteelDark)
            .Rect(56, 14, 24, 56, 12, P.Steel, P.SteelDark)
            .Rect(20, 14, 24, 14, 7, P.Red, P.RedDark).Rect(56, 14, 24, 14, 7, P.Red, P.RedDark)
            .Rect(20, 52, 24, 6, 2, P.Red).Rect(56, 52, 24, 6, 2, P.Red)
            .Poly(P.Navy, null, 25, 69, 39, 69, 37, 76, 27, 76).Poly(P.Navy, null, 61, 69, 75, 69, 73, 76, 63, 76)
            .Line(3.2f, Shine, 26, 32, 26, 47).Line(3.2f, Shine, 62, 32, 62, 47)
            .Build("jetpack");
    }

    /// <summary>A blue ball with white seams, the one the runner throws.</summary>
    public static VectorSprite Ball() => new IconBuilder()
        .Circle(50, 53, 46, P.Shade)
        .Circle(50, 50, 46, P.White)
        .Circle(50, 50, 41, P.BlueLight, P.BlueDark)
        .Arc(106, 50, 72, 5.5f, 144, 72, P.White, roundCaps: false)
        .Arc(-6, 50, 72, 5.5f, -36, 72, P.White, roundCaps: false)
        .Arc(50, 50, 32, 5, 205, 45, Shine)
        .Circle(70, 30, 3.5f, Shine)
        .Build("ball");

    /// <summary>A white pill that stretches to its rectangle, with a soft gloss: tinted, it is a timer bar.</summary>
    public static VectorSprite Bar() => new IconBuilder()
        .Rect(0, 0, 100, 100, 50, P.White, ColorRgba.Hex("#D9DEE8"))
        .Rect(5, 10, 90, 32, 16, new ColorRgba(255, 255, 255, 110))
        .Build("bar");

    /// <summary>A plain white disc, for clocks and dots.</summary>
    public static VectorSprite Disc() => new IconBuilder().Circle(50, 50, 50, P.White).Build("disc");

    /// <summary>A plain white ring.</summary>
    public static VectorSprite Ring() => new IconBuilder().Arc(50, 50, 43, 14, 0, 360, P.White).Build("ring");
}
