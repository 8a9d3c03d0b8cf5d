using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>
/// Coloured marks and pictures for the menus: the best-score trophy, the new-best burst, the loading spinner and the
/// two worlds' postcards (they fill their whole box, so they can stretch to a card's picture area).
/// </summary>
public static class PictureIcons
{
    private static readonly ColorRgba Shine = new(255, 255, 255, 190);

    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() => [Trophy(), Burst(), Spinner(), MeadowCard(), CityCard()];

    /// <summary>A gold cup with two handles on a stepped base.</summary>
    public static VectorSprite Trophy()
    {
        float[] cup = [24, 12, 76, 12, 72, 40, 60, 55, 40, 55, 28, 40];
        return new IconBuilder()
            .Loop(9, P.Shade, ControlIcons.Shift(cup, 3)).Rect(24, 73, 52, 22, 6, P.Shade)
            .Arc(26, 30, 13, 12, 90, 180, P.White).Arc(74, 30, 13, 12, 270, 180, P.White)
            .Loop(9, P.White, cup)
            .Rect(41, 50, 18, 22, 3, P.White).Rect(27, 64, 46, 15, 6, P.White).Rect(22, 74, 56, 19, 7, P.White)
            .Arc(26, 30, 13, 5, 90, 180, P.GoldDark).Arc(74, 30, 13, 5, 270, 180, P.GoldDark)
            .RoundPoly(3, P.GoldLight, P.GoldDark, cup)
            .Rect(45, 53, 10, 16, 2, P.GoldDark, P.GoldDeep)
            .Rect(31, 67, 38, 9, 3, P.Gold, P.GoldDark)
            .Rect(26, 77, 48, 12, 4, P.GoldDark, P.GoldDeep)
            .Poly(P.White.WithAlpha(230), null, IconBuilder.Star(50, 30, 11, 4.8f))
            .Line(3.4f, Shine, 32, 19, 35, 36)
            .Build("trophy");
    }

    /// <summary>A red many-pointed seal with a white rim, for the new-best badge.</summary>
    public static VectorSprite Burst()
    {
        var points = IconBuilder.Star(50, 50, 48, 39, 16);
        return new IconBuilder()
            .Poly(P.Shade, null, ControlIcons.Shift(points, 3))
            .RoundPoly(3, P.White, null, points)
            .Poly(P.Red, P.RedDark, IconBuilder.Star(50, 50, 42, 34, 16))
            .Arc(50, 50, 29, 2.5f, 0, 360, P.White.WithAlpha(120))
            .Build("burst");
    }

    /// <summary>Eight dots round a circle, fading along the turn, for waiting.</summary>
    public static VectorSprite Spinner()
    {
        var b = new IconBuilder();
        for (var i = 0; i < 8; i++)
        {
            var a = (-90f + i * 45f) * MathF.PI / 180f;
            var alpha = (byte)(255 - i * 26);
            b.Circle(50 + MathF.Cos(a) * 36, 50 + MathF.Sin(a) * 36, 10.5f - i * 0.6f, P.White.WithAlpha(alpha));
        }
        return b.Build("spinner");
    }

    /// <summary>The meadow world: a sunny sky over rolling green hills, a fence and a tree.</summary>
    public static VectorSprite MeadowCard() => new IconBuilder()
        .Rect(0, 0, 100, 100, 0, ColorRgba.Hex("#6FB8F5"), ColorRgba.Hex("#D8F0FF"))
        .Circle(76, 24, 12, P.GoldLight).Circle(76, 24, 9, ColorRgba.Hex("#FFF4C2"))
        .Ellipse(26, 26, 14, 6, P.White.WithAlpha(230)).Ellipse(36, 22, 9, 6, P.White.WithAlpha(230))
        .Poly(ColorRgba.Hex("#7CCB5E"), ColorRgba.Hex("#5BAE45"), 0, 62, 18, 52, 40, 50, 62, 56, 82, 48, 100, 52, 100, 100, 0, 100)
        .Poly(P.GreenLight, P.Green, 0, 74, 24, 64, 52, 68, 76, 62, 100, 68, 100, 100, 0, 100)
        .Rect(19, 44, 5, 20, 1.5f, ColorRgba.Hex("#8A5A2B"))
        .Circle(21.5f, 40, 11, P.GreenDark).Circle(17, 44, 7, P.GreenDark).Circle(26, 44, 7, P.GreenDark)
        .Line(2.5f, P.White, 54, 80, 96, 74).Line(2.5f, P.White, 54, 86, 96, 80)
        .Line(3, P.White, 58, 76, 58, 90).Line(3, P.White, 70, 74, 70, 88).Line(3, P.White, 82, 72, 82, 86).Line(3, P.White, 94, 70, 94, 84)
        .Poly(ColorRgba.Hex("#D8C08A"), ColorRgba.Hex("#C4A56A"), 38, 100, 46, 68, 54, 68, 62, 100)
        .Build("world_meadow");

    /// <summary>The city world: a dusk sky behind towers with lit windows and a street.</summary>
    public static VectorSprite CityCard()
    {
        var b = new IconBuilder()
            .Rect(0, 0, 100, 100, 0, ColorRgba.Hex("#5B4BC4"), ColorRgba.Hex("#FFAF6B"))
            .Circle(70, 30, 10, ColorRgba.Hex("#FFE3A8"));
        (float X, float Top, float W)[] towers = [(4, 42, 18), (20, 26, 16), (38, 48, 14), (50, 18, 20), (72, 38, 14), (84, 30, 14)];
        foreach (var (x, top, w) in towers)
            b.Rect(x, top, w, 80 - top, 1.5f, ColorRgba.Hex("#2B2F6B"), ColorRgba.Hex("#1B1E4A"));
        foreach (var (x, top, w) in towers)
        {
            for (var y = top + 5; y < 74; y += 8)
            {
                for (var wx = x + 3; wx + 3 <= x + w - 2; wx += 5)
                {
                    var lit = ((int)(wx * 7 + y * 3) % 5) < 3;
                    b.Rect(wx, y, 3, 4, 0.6f, lit ? P.GoldLight : ColorRgba.Hex("#454B8C"));
                }
            }
        }
        return b
            .Rect(0, 78, 100, 22, 0, ColorRgba.Hex("#5D6478"), ColorRgba.Hex("#3E4456"))
            .Line(2.5f, P.GoldLight, 6, 89, 20, 89).Line(2.5f, P.GoldLight, 34, 89, 48, 89)
            .Line(2.5f, P.GoldLight, 62, 89, 76, 89).Line(2.5f, P.GoldLight, 90, 89, 100, 89)
            .Build("world_city");
    }
}
