/*
 * Builds a sample HUD out of toolkit widgets and keeps hold of the parts that change while it is
 * shown. Build is the way in, since the constructor is private: it lays out the top strip itself,
 * then has BallCounter and PowerBars hang two more groups straight from the canvas below it. Pill,
 * Counter and Style give the counters one look. Nothing here updates itself; the texts and fill
 * amounts stay as built until a holder of the object writes to its labels and sprites, as
 * UiGalleryTicker does with the distance and the coins.
 */
using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A sample in-run HUD built from the widget toolkit: the coin, distance and multiplier counters, the pause button,
/// the ball count and the four power-up timer bars. The UI gallery shows it and the UI benchmark draws it.
/// </summary>
public sealed class UiGalleryHud
{
    /// <summary>
    /// Partly transparent, so the scene shows through behind the numbers. Pill and BallCounter both
    /// use this pair, so a change here keeps the ball count matching the strip.
    /// </summary>
    private static readonly ColorRgba PillFill = new(14, 30, 80, 175);
    private static readonly ColorRgba PillEdge = new(255, 255, 255, 70);

    private UiGalleryHud(Widget strip, Widget bars, Label coins, Label distance, Label multiplier, Label balls, Sprite[] barFills)
    {
        Strip = strip;
        Bars = bars;
        Coins = coins;
        Distance = distance;
        Multiplier = multiplier;
        Balls = balls;
        BarFills = barFills;
    }

    /// <summary>Gets the counter strip along the top.</summary>
    public Widget Strip { get; }

    /// <summary>Gets the column of power-up bars.</summary>
    public Widget Bars { get; }

    /// <summary>Gets the coin counter.</summary>
    public Label Coins { get; }

    /// <summary>Gets the distance counter.</summary>
    public Label Distance { get; }

    /// <summary>Gets the multiplier counter.</summary>
    public Label Multiplier { get; }

    /// <summary>Gets the ball counter.</summary>
    public Label Balls { get; }

    /// <summary>Gets the fills of the magnet, multiplier, jet pack and jump shoes bars, in that order.</summary>
    public IReadOnlyList<Sprite> BarFills { get; }

    /// <summary>Builds the HUD on a canvas; the pause button's clicks go to <paramref name="onButton"/>.</summary>
    public static UiGalleryHud Build(UiCanvas canvas, Action<string>? onButton)
    {
        var strip = Widget.Add<Widget>(canvas, "HudStrip");
        strip.UseSafeArea = true;
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.Position = new Vector2(0f, -12f);
        // The anchors span the full width of the parent, so the negative width is a margin: 24
        // units less than the parent, 12 on each side. With the offset of 12, the strip covers 12
        // to 66 units below the top.
        strip.Size = new Vector2(-24f, 54f);

        var coinPill = Pill(strip, "CoinCounter", 0f, 0f, 136f);
        var coinIcon = Widget.Add<Sprite>(coinPill, "CoinIcon");
        coinIcon.SpriteName = "coin";
        // Larger than its 44-unit pill on purpose: it starts 10 units left of the pill and ends at
        // 50, which is the left margin the coin text gets below.
        coinIcon.Place(0f, 0.5f, -10f, 0f, 60f, 60f);
        var coins = Counter(coinPill, "coinsCountText", "000", 30f, UiPalette.GoldLight, 50f);

        // Positions along the strip are worked out by hand: the coin pill ends at 136, this one
        // runs from 146 to 296, and the multiplier badge starts at 306. Widening one means moving
        // everything to its right.
        var distancePill = Pill(strip, "DistanceCounter", 146f, 0f, 150f);
        var distance = Counter(distancePill, "distanceCountText", "000000", 30f, ColorRgba.White, 0f);

        var badge = Widget.Add<Sprite>(strip, "MultiplierIcon");
        badge.SpriteName = "multiplier";
        badge.Place(0f, 0.5f, 306f, 1f, 50f, 50f);
        var multiplier = Widget.Add<Label>(strip, "multiplierCountText");
        multiplier.Place(0f, 0.5f, 357f, 0f, 46f, 40f);
        Style(multiplier, "x 2", 24f, ColorRgba.White);
        multiplier.Alignment = HorizontalAlignment.Left;

        var pause = Widget.Add<Button>(strip, "Pause");
        pause.Place(1f, 0.5f, 0f, 0f, 52f, 52f);
        pause.Color = UiPalette.Blue;
        pause.NormalSprite = "pause";
        pause.IconSize = 0.5f;
        // Half of the 52-unit side, which turns the square button into a circle.
        pause.CornerRadius = 26f;
        pause.Handler = onButton;

        var balls = BallCounter(canvas);
        var (bars, fills) = PowerBars(canvas);
        return new UiGalleryHud(strip, bars, coins, distance, multiplier, balls, fills);
    }

    private static Panel Pill(Widget strip, string name, float x, float y, float width)
    {
        var pill = Widget.Add<Panel>(strip, name);
        pill.Place(0f, 0.5f, x, y, width, 44f);
        pill.Fill = PillFill;
        pill.CornerRadius = 22f;
        pill.BorderColor = PillEdge;
        pill.BorderWidth = 2f;
        pill.RaycastTarget = false; // counters must not swallow the taps that throw balls
        return pill;
    }

    /// <summary>
    /// The left margin also picks the alignment: a positive one means an icon stands there, so the
    /// text starts right beside it (coins, 50), while zero centres the text in the pill (distance).
    /// </summary>
    private static Label Counter(Widget pill, string name, string text, float size, ColorRgba color, float left)
    {
        var label = Widget.Add<Label>(pill, name);
        label.Stretch(left: left, right: 10f);
        label.Alignment = left > 0f ? HorizontalAlignment.Left : HorizontalAlignment.Center;
        Style(label, text, size, color);
        return label;
    }

    /// <summary>
    /// Leaves the alignment alone, so each caller sets it where it matters, as Build does for the
    /// multiplier.
    /// </summary>
    private static void Style(Label label, string text, float size, ColorRgba color)
    {
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.ShadowColor = new ColorRgba(0, 10, 40, 150);
        label.ShadowOffset = new Vector2(0f, -2f);
    }

    private static Label BallCounter(UiCanvas canvas)
    {
        var group = Widget.Add<Widget>(canvas, "ProjectileCount");
        group.UseSafeArea = true;
        group.Place(1f, 1f, -12f, -76f, 96f, 44f);
        var pill = Widget.Add<Panel>(group, "ProjectilePill");
        // The pill starts 18 units into the group while the icon starts at 0, so the ball sticks
        // out over the pill's left end. The icon is 44 wide and the text begins at 48, just past
        // it.
        pill.Stretch(left: 18f);
        pill.Fill = PillFill;
        pill.CornerRadius = 22f;
        pill.BorderColor = PillEdge;
        pill.BorderWidth = 2f;
        pill.RaycastTarget = false;
        var icon = Widget.Add<Sprite>(group, "BallIcon");
        icon.SpriteName = "ball";
        icon.Place(0f, 0.5f, 0f, 0f, 44f, 44f);
        var label = Widget.Add<Label>(group, "ProjectileCountText");
        label.Stretch(left: 48f, right: 8f);
        Style(label, "3", 26f, ColorRgba.White);
        return label;
    }

    private static (Widget Bars, Sprite[] Fills) PowerBars(UiCanvas canvas)
    {
        (string Name, string Icon, ColorRgba Color, float Fill)[] rows =
        [
            ("magnetIndicator", "magnet", UiPalette.Red, 0.9f),
            ("multiplierIndicator", "multiplier", UiPalette.BlueLight, 0.62f),
            ("playerInFlyIndicator", "jetpack", UiPalette.Orange, 0.38f),
            ("playerInJumpIndicator", "shoes", UiPalette.Green, 0.14f),
        ];
        var bars = Widget.Add<Widget>(canvas, "PowerUpBars");
        bars.UseSafeArea = true;
        // Starts 10 units below the strip, level with the ball count. Four rows of 32 make it 128
        // high, so it ends 204 below the top; UiGalleryTicker places the sprite grid at 216, a
        // number to raise if rows are added.
        bars.Place(0f, 1f, 12f, -76f, 200f, rows.Length * 32f);
        var fills = new Sprite[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Widget.Add<Widget>(bars, rows[i].Name);
            // Rows step down by 32 but are 30 high, leaving 2 units between them: the tops lie at
            // 0, -32, -64 and -96.
            row.Place(0f, 1f, 0f, -i * 32f, 200f, 30f);
            var icon = Widget.Add<Sprite>(row, rows[i].Name + "Icon");
            icon.SpriteName = rows[i].Icon;
            icon.Place(0f, 0.5f, 0f, 0f, 32f, 32f);
            var track = Widget.Add<Panel>(row, rows[i].Name + "Track");
            track.Place(0f, 0.5f, 38f, 0f, 150f, 16f);
            track.Fill = new ColorRgba(10, 24, 64, 160);
            track.CornerRadius = 8f;
            track.BorderColor = new ColorRgba(255, 255, 255, 150);
            track.BorderWidth = 2f;
            track.RaycastTarget = false;
            var fill = Widget.Add<Sprite>(track, rows[i].Name + "Bar");
            // The inset of 3 clears the track's 2-unit border and leaves 144 by 10 for the bar.
            // PreserveAspect has to be off for the sprite to take that long, flat shape.
            fill.Stretch(3f, 3f, 3f, 3f);
            fill.SpriteName = "bar";
            fill.PreserveAspect = false;
            fill.Tint = rows[i].Color;
            fill.FillAmount = rows[i].Fill;
            // The index follows the rows table, and BarFills promises that order to its readers,
            // so reordering the table changes which bar they get.
            fills[i] = fill;
        }
        return (bars, fills);
    }
}
