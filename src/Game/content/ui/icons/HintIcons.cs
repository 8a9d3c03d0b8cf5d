using Gallop.Engine.UI.Vector;
using P = Gallop.Game.Content.Ui.UiPalette;

namespace Gallop.Game.Content.Ui.Icons;

/// <summary>
/// The tutorial's gesture hints, each in four directions ("_up", "_down", "_left", "_right"): a pointing hand and a
/// fat arrow. Both have a dark outline so they read over any scenery.
/// </summary>
public static class HintIcons
{
    private static readonly (string Suffix, int QuarterTurns)[] Directions = [("up", 0), ("right", 1), ("down", 2), ("left", 3)];

    /// <summary>Returns every icon of the set.</summary>
    public static IEnumerable<VectorSprite> All()
    {
        foreach (var (suffix, turns) in Directions)
            yield return Hand("hand_" + suffix, turns);
        foreach (var (suffix, turns) in Directions)
            yield return Arrow("arrow_" + suffix, turns);
    }

    /// <summary>A white gloved hand, index finger out, turned clockwise by quarter turns from pointing up.</summary>
    public static VectorSprite Hand(string name, int quarterTurns)
    {
        // Fingers are round-ended strokes, the palm a rounded polygon: everything is points, so it turns exactly.
        float[][] fingers =
        [
            [46, 14, 46, 50], // index
            [57, 48, 62, 56], [66, 54, 70, 61], [74, 61, 76, 67], // curled fingers
            [33, 66, 24, 55], // thumb
        ];
        float[] widths = [15, 13, 12, 11, 13];
        float[] palm = [34, 50, 72, 56, 80, 66, 76, 84, 62, 92, 42, 92, 32, 80];
        float[] cuff = [39, 88, 67, 88, 67, 99, 39, 99];
        var b = new IconBuilder();
        foreach (var (color, extra) in new[] { (P.Shade, 12f), (P.Navy, 8f) })
        {
            var dy = color == P.Shade ? 3f : 0f;
            for (var i = 0; i < fingers.Length; i++)
                b.Line(widths[i] + extra, color, Turn(ControlIcons.Shift(fingers[i], dy), quarterTurns));
            b.Loop(extra, color, Turn(ControlIcons.Shift(palm, dy), quarterTurns));
            b.Loop(extra, color, Turn(ControlIcons.Shift(cuff, dy), quarterTurns));
        }
        b.RoundPoly(4, P.Blue, P.BlueDark, Turn(cuff, quarterTurns));
        b.RoundPoly(6, P.White, null, Turn(palm, quarterTurns));
        for (var i = 0; i < fingers.Length; i++)
            b.Line(widths[i], P.White, Turn(fingers[i], quarterTurns));
        return b.Build(name);
    }

    /// <summary>A gold arrow with a white rim, turned clockwise by quarter turns from pointing up.</summary>
    public static VectorSprite Arrow(string name, int quarterTurns)
    {
        float[] arrow = [50, 8, 90, 48, 65, 48, 65, 92, 35, 92, 35, 48, 10, 48];
        return new IconBuilder()
            .Loop(14, P.Shade, Turn(ControlIcons.Shift(arrow, 4), quarterTurns))
            .Loop(14, P.Navy.WithAlpha(200), Turn(arrow, quarterTurns))
            .Loop(8, P.White, Turn(arrow, quarterTurns))
            .RoundPoly(3, P.GoldLight, P.Orange, Turn(arrow, quarterTurns))
            .Build(name);
    }

    // Quarter turns clockwise about the box centre (y down, so clockwise takes up to right).
    private static float[] Turn(float[] xy, int quarterTurns)
    {
        var turned = (float[])xy.Clone();
        for (var q = 0; q < (quarterTurns & 3); q++)
        {
            for (var i = 0; i < turned.Length; i += 2)
                (turned[i], turned[i + 1]) = (100f - turned[i + 1], turned[i]);
        }
        return turned;
    }
}
