using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>
/// The missions panel's icons: round blue badges with the task's picture, under the names the panel asks for
/// ("jinbi" coins, "citie" magnet, "swipe_up" jumps, "swipe_down" rolls, "feixie" jump shoes, "feiji" jet pack,
/// "shuangbeoi" multiplier) and a generic "mission".
/// </summary>
public static class MissionIcons
{
    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() =>
    [
        Badge("jinbi", b => b.Inset(HudIcons.Coin(), 0.5f, -7, 5).Inset(HudIcons.Coin(), 0.5f, 8, -5)),
        Badge("citie", b => b.Inset(HudIcons.Magnet(), 0.6f)),
        Badge("mission", Clipboard),
        Badge("swipe_up", b => Arrow(b, up: true)),
        Badge("swipe_down", b => Arrow(b, up: false)),
        Badge("feixie", b => b.Inset(HudIcons.Shoes(), 0.64f)),
        Badge("feiji", b => b.Inset(HudIcons.JetPack(), 0.6f)),
        Badge("shuangbeoi", b => b.Inset(HudIcons.Multiplier(), 0.64f)),
    ];

    private static VectorSprite Badge(string name, Action<IconBuilder> picture)
    {
        var b = new IconBuilder()
            .Circle(50, 53, 47, P.Shade)
            .Circle(50, 50, 47, P.White)
            .Circle(50, 50, 42, P.BlueLight, P.BlueDark)
            .Arc(50, 50, 36, 5, 200, 60, new ColorRgba(255, 255, 255, 60));
        picture(b);
        return b.Build(name);
    }

    private static void Clipboard(IconBuilder b) => b
        .Rect(30, 24, 40, 52, 6, P.Shade)
        .Rect(29, 21, 42, 53, 6, ColorRgba.White, ColorRgba.Hex("#E4EBF6"))
        .Rect(41, 16, 18, 10, 4, P.Gold, P.GoldDark)
        .Line(3.6f, P.Green, 35, 37, 38, 40, 43, 34).Line(3.4f, P.SteelDark, 48, 37, 64, 37)
        .Line(3.6f, P.Green, 35, 50, 38, 53, 43, 47).Line(3.4f, P.SteelDark, 48, 50, 64, 50)
        .Circle(39, 63, 2.4f, P.SteelDark).Line(3.4f, P.SteelDark, 48, 63, 60, 63);

    private static void Arrow(IconBuilder b, bool up)
    {
        float[] arrow = [50, 22, 72, 46, 59, 46, 59, 76, 41, 76, 41, 46, 28, 46];
        if (!up)
        {
            for (var i = 1; i < arrow.Length; i += 2)
                arrow[i] = 100f - arrow[i];
        }
        b.RoundPoly(5, P.Shade, null, ControlIcons.Shift(arrow, 3)).RoundPoly(5, up ? P.GreenLight : P.Gold, up ? P.Green : P.GoldDark, arrow);
    }
}
