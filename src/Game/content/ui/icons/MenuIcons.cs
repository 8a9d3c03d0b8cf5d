using Gallop.Engine.Rendering;
using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>
/// The menus' button glyphs, white with a soft shade below like <see cref="ControlIcons"/>: the horse, the world, the
/// store, the missions' clipboard, settings, exit, share, more games, back, and the two run camera looks.
/// </summary>
public static class MenuIcons
{
    private const float Drop = 3f;

    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() =>
        [Horse(), World(), Store(), Tasks(), Settings(), Exit(), Share(), More(), Back(), CameraBehind(), CameraHigh()];

    /// <summary>A horse's head facing left, with an eye and a mane line.</summary>
    public static VectorSprite Horse()
    {
        // The crest runs into mane tufts down the back of the neck.
        float[] head =
        [
            54, 6, 62, 19, 72, 22, 80, 26, 78, 32, 88, 37, 84, 44, 93, 51, 88, 58, 96, 67, 91, 74, 97, 92, 54, 92, 50, 71, 40, 62,
            25, 72, 14, 70, 8, 62, 9, 54, 20, 40, 33, 24, 43, 17, 47, 16,
        ];
        return Glyph(
                (b, dy, c) => b.RoundPoly(5, c, null, ControlIcons.Shift(head, dy)))
            .Line(3.4f, P.BlueDark.WithAlpha(150), 60, 22, 69, 33, 76, 50, 80, 70, 82, 89)
            .Circle(37, 34, 4.6f, P.BlueDark)
            .Circle(15, 59, 2.8f, P.BlueDark.WithAlpha(170))
            .Line(2.6f, P.BlueDark.WithAlpha(120), 11, 65, 19, 67)
            .Build("horse");
    }

    /// <summary>A globe drawn with its parallels and meridians.</summary>
    public static VectorSprite World() => Glyph((b, dy, c) => b.Circle(50, 50 + dy, 40, c))
        .Line(4.5f, P.Blue, 14, 36, 86, 36).Line(4.5f, P.Blue, 14, 64, 86, 64).Line(4.5f, P.Blue, 10, 50, 90, 50)
        .Line(4.5f, P.Blue, 50, 11, 50, 89)
        .Arc(88, 50, 52, 4.5f, 139, 82, P.Blue, roundCaps: false)
        .Arc(12, 50, 52, 4.5f, -41, 82, P.Blue, roundCaps: false)
        .Arc(50, 50, 40, 5, 0, 360, P.White)
        .Build("world");

    /// <summary>A shopping cart.</summary>
    public static VectorSprite Store() => Glyph((b, dy, c) => b
            .Line(8, c, 6, 20 + dy, 18, 20 + dy, 30, 66 + dy, 80, 66 + dy)
            .RoundPoly(5, c, null, 22, 30 + dy, 90, 30 + dy, 82, 58 + dy, 30, 58 + dy)
            .Circle(36, 81 + dy, 8.5f, c).Circle(72, 81 + dy, 8.5f, c))
        .Line(3.5f, P.Blue, 40, 37, 42, 51).Line(3.5f, P.Blue, 56, 37, 56, 51).Line(3.5f, P.Blue, 72, 37, 70, 51)
        .Build("store");

    /// <summary>A clipboard with ticked lines, for the missions.</summary>
    public static VectorSprite Tasks() => Glyph((b, dy, c) => b.Rect(20, 14 + dy, 60, 78, 10, c))
        .Rect(36, 7, 28, 15, 6, P.Gold, P.GoldDark)
        .Line(5, P.Green, 30, 40, 35, 45, 43, 36).Line(5, P.BlueDark.WithAlpha(140), 51, 41, 70, 41)
        .Line(5, P.Green, 30, 58, 35, 63, 43, 54).Line(5, P.BlueDark.WithAlpha(140), 51, 59, 70, 59)
        .Circle(36, 77, 3.2f, P.BlueDark.WithAlpha(140)).Line(5, P.BlueDark.WithAlpha(140), 51, 77, 64, 77)
        .Build("tasks");

    /// <summary>A cog with eight teeth and a dark hub.</summary>
    public static VectorSprite Settings()
    {
        const int teeth = 8;
        var xy = new float[teeth * 8];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * 360f / teeth;
            ReadOnlySpan<(float Angle, float Radius)> corners = [(a - 17f, 31f), (a - 10f, 43f), (a + 10f, 43f), (a + 17f, 31f)];
            for (var k = 0; k < 4; k++)
            {
                var r = corners[k].Angle * MathF.PI / 180f;
                xy[i * 8 + 2 * k] = 50f + MathF.Cos(r) * corners[k].Radius;
                xy[i * 8 + 2 * k + 1] = 50f + MathF.Sin(r) * corners[k].Radius;
            }
        }
        return Glyph((b, dy, c) => b.RoundPoly(4, c, null, ControlIcons.Shift(xy, dy)).Circle(50, 50 + dy, 33, c))
            .Circle(50, 50, 14, P.BlueDark)
            .Build("settings");
    }

    /// <summary>A power mark: a ring open at the top and a bar through the gap.</summary>
    public static VectorSprite Exit() => Glyph((b, dy, c) => b
            .Arc(50, 54 + dy, 31, 11, 300, 300, c)
            .Line(11, c, 50, 12 + dy, 50, 48 + dy))
        .Build("exit");

    /// <summary>Three linked dots, for sharing.</summary>
    public static VectorSprite Share() => Glyph((b, dy, c) => b
            .Line(7, c, 72, 24 + dy, 28, 50 + dy, 72, 76 + dy)
            .Circle(72, 24 + dy, 13, c).Circle(28, 50 + dy, 13, c).Circle(72, 76 + dy, 13, c))
        .Build("share");

    /// <summary>Four tiles, for more games.</summary>
    public static VectorSprite More() => Glyph((b, dy, c) => b
            .Rect(16, 16 + dy, 30, 30, 8, c).Rect(54, 16 + dy, 30, 30, 8, c)
            .Rect(16, 54 + dy, 30, 30, 8, c).Rect(54, 54 + dy, 30, 30, 8, c))
        .Build("more");

    /// <summary>An arrow pointing left.</summary>
    public static VectorSprite Back()
    {
        float[] arrow = [12, 50, 46, 17, 46, 37, 86, 37, 86, 63, 46, 63, 46, 83];
        return Glyph((b, dy, c) => b.RoundPoly(7, c, null, ControlIcons.Shift(arrow, dy))).Build("back");
    }

    /// <summary>A film camera level with the ground: the run seen from behind the horse.</summary>
    public static VectorSprite CameraBehind() => Camera("camera_behind", 0f, 0f, 4f);

    /// <summary>A film camera tipped down from above the ground: the run seen from high up.</summary>
    public static VectorSprite CameraHigh() => Camera("camera_high", 32f, -9f, -12f);

    // The camera is turned about its body's centre, then moved; a ground line under it tells the two looks apart.
    private static VectorSprite Camera(string name, float degrees, float dx, float dy)
    {
        var turn = degrees * MathF.PI / 180f;
        var (cos, sin) = (MathF.Cos(turn), MathF.Sin(turn));
        float[] Place(params float[] xy)
        {
            var moved = new float[xy.Length];
            for (var i = 0; i < xy.Length; i += 2)
            {
                var (x, y) = (xy[i] - 42f, xy[i + 1] - 54f);
                moved[i] = 42f + dx + x * cos - y * sin;
                moved[i + 1] = 54f + dy + x * sin + y * cos;
            }
            return moved;
        }
        var body = Place(12, 40, 62, 40, 62, 68, 12, 68);
        var lens = Place(60, 49, 82, 38, 82, 70, 60, 59);
        var reels = Place(25, 29, 49, 29);
        return Glyph((b, dy2, c) => b
                .RoundPoly(6, c, null, ControlIcons.Shift(body, dy2))
                .RoundPoly(4, c, null, ControlIcons.Shift(lens, dy2))
                .Circle(reels[0], reels[1] + dy2, 10, c).Circle(reels[2], reels[3] + dy2, 10, c)
                .Line(7, c, 14, 90 + dy2, 86, 90 + dy2))
            .Circle(reels[0], reels[1], 3.5f, P.BlueDark).Circle(reels[2], reels[3], 3.5f, P.BlueDark)
            .Build(name);
    }

    // Draws a glyph's silhouette twice: the shade a little lower, then the white face.
    internal static IconBuilder Glyph(Action<IconBuilder, float, ColorRgba> silhouette)
    {
        var b = new IconBuilder();
        silhouette(b, Drop, P.Shade);
        silhouette(b, 0f, P.White);
        return b;
    }
}
