using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>The settings switches' two looks each: a speaker with sound waves or crossed out, a pair of notes whole or struck through.</summary>
public static class SettingsIcons
{
    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All() => [SoundOn(), SoundOff(), MusicOn(), MusicOff()];

    /// <summary>A speaker sending out two waves.</summary>
    public static VectorSprite SoundOn() => MenuIcons.Glyph((b, dy, c) => Speaker(b, dy, c)
            .Arc(52, 50 + dy, 16, 7, 315, 90, c).Arc(52, 50 + dy, 31, 7, 315, 90, c))
        .Build("sound_on");

    /// <summary>A speaker with a cross beside it.</summary>
    public static VectorSprite SoundOff() => MenuIcons.Glyph((b, dy, c) => Speaker(b, dy, c)
            .Line(8, c, 66, 36 + dy, 88, 64 + dy).Line(8, c, 66, 64 + dy, 88, 36 + dy))
        .Build("sound_off");

    /// <summary>Two beamed notes.</summary>
    public static VectorSprite MusicOn() => MenuIcons.Glyph((b, dy, c) => Notes(b, dy, c)).Build("music_on");

    /// <summary>Two beamed notes struck through in red.</summary>
    public static VectorSprite MusicOff() => MenuIcons.Glyph((b, dy, c) => Notes(b, dy, c).Line(13, c, 14, 14 + dy, 86, 86 + dy))
        .Line(6, P.Red, 16, 16, 84, 84)
        .Build("music_off");

    private static IconBuilder Speaker(IconBuilder b, float dy, Engine.Rendering.ColorRgba c) => b
        .RoundPoly(4, c, null, 10, 36 + dy, 28, 36 + dy, 28, 64 + dy, 10, 64 + dy)
        .RoundPoly(4, c, null, 24, 36 + dy, 52, 14 + dy, 52, 86 + dy, 24, 64 + dy);

    private static IconBuilder Notes(IconBuilder b, float dy, Engine.Rendering.ColorRgba c) => b
        .Circle(28, 76 + dy, 12, c).Circle(70, 68 + dy, 12, c)
        .Line(8, c, 36, 76 + dy, 36, 24 + dy).Line(8, c, 78, 68 + dy, 78, 16 + dy)
        .RoundPoly(3, c, null, 32, 20 + dy, 82, 10 + dy, 82, 26 + dy, 32, 36 + dy);
}
