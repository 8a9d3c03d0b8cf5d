using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The in-run HUD: coins and multiplier at the top left, the distance and the best to beat in the middle, pause and the
/// ball count at the right, the power-up timers at the bottom left, and three banners. Only the pause button catches
/// the pointer: a tap anywhere else throws a ball.
/// </summary>
public sealed class HudPanel
{
    /// <summary>Gets the HUD's root ("HUD"), inactive at start.</summary>
    public required SceneObject HUD { get; init; }

    /// <summary>Gets the coin counter ("000").</summary>
    public required Label coinsCountText { get; init; }

    /// <summary>Gets the distance counter ("000000").</summary>
    public required Label distanceCountText { get; init; }

    /// <summary>Gets the multiplier ("x 1").</summary>
    public required Label multiplierCountText { get; init; }

    /// <summary>Gets the balls left to throw.</summary>
    public required Label ProjectileCountText { get; init; }

    /// <summary>Gets the best distance to beat, small under the distance: the bare number, after a fixed "BEST".</summary>
    public required Label DistanceLabel { get; init; }

    /// <summary>Gets the pause button ("Pause").</summary>
    public required Button Pause { get; init; }

    /// <summary>Gets the magnet's timer (inactive at start; the runner switches it on).</summary>
    public required SceneObject magnetIndicator { get; init; }

    /// <summary>Gets the score multiplier's timer (inactive at start).</summary>
    public required SceneObject multiplierIndicator { get; init; }

    /// <summary>Gets the jet pack's timer (inactive at start).</summary>
    public required SceneObject playerInFlyIndicator { get; init; }

    /// <summary>Gets the jump shoes' timer (inactive at start).</summary>
    public required SceneObject playerInJumpIndicator { get; init; }

    /// <summary>Gets the magnet's bar: a horizontal fill, 1 full.</summary>
    public required Sprite magnetBar { get; init; }

    /// <summary>Gets the multiplier's bar.</summary>
    public required Sprite multiplierBar { get; init; }

    /// <summary>Gets the jet pack's bar.</summary>
    public required Sprite flyModeBar { get; init; }

    /// <summary>Gets the jump shoes' bar.</summary>
    public required Sprite jumpModeBar { get; init; }

    /// <summary>Gets the mission-completed banner, at its shown place under the top bar (inactive at start).</summary>
    public required Widget MissionBanner { get; init; }

    /// <summary>Gets the mission banner's text.</summary>
    public required Label missionCompletedText { get; init; }

    /// <summary>Gets the power-up banner, at its shown place above the middle (inactive at start).</summary>
    public required Widget PowerUpBanner { get; init; }

    /// <summary>Gets the power-up banner's text, which the runner writes.</summary>
    public required Label powerUpIndicatorText { get; init; }

    /// <summary>Gets the best-score banner, at its shown place in the middle (inactive at start).</summary>
    public required Widget HighestScoreBanner { get; init; }

    /// <summary>Gets the best-score banner's number.</summary>
    public required Label highestScoreText { get; init; }

    /// <summary>Builds the HUD on a canvas; the pause button sends its name to <paramref name="onButton"/>.</summary>
    public static HudPanel Build(Widget canvas, Action<string> onButton)
    {
        var root = K.Group(canvas, "HUD");
        var safe = K.Safe(root, "HudSafe");

        var coinPill = K.Pill(safe, "CoinCounter").At(0f, 1f, 30f, -14f, 120f, 46f);
        K.Icon(coinPill, "CoinIcon", "coin").At(0f, 0.5f, -20f, 0f, 56f, 56f);
        var coins = Counter(coinPill, "coinsCountText", "000", 28f, UiPalette.GoldLight, 40f);

        var multiplierPill = K.Pill(safe, "MultiplierCounter").At(0f, 1f, 30f, -70f, 92f, 38f);
        K.Icon(multiplierPill, "MultiplierIcon", "multiplier").At(0f, 0.5f, -20f, 0f, 46f, 46f);
        var multiplier = Counter(multiplierPill, "multiplierCountText", "x 1", 22f, ColorRgba.White, 32f);

        var distancePill = K.Pill(safe, "DistanceCounter").At(0.5f, 1f, 0f, -12f, 150f, 50f);
        var distance = Counter(distancePill, "distanceCountText", "000000", 30f, ColorRgba.White, 0f);
        // "BEST" ends just left of the middle and the number starts just right of it, whatever its length.
        K.Outlined(safe, "DistanceCaption", "BEST", 15f, K.Caption, 2f).At(0.5f, 1f, -4f, -64f, 80f, 22f, 1f, 1f).Alignment = HorizontalAlignment.Right;
        var best = K.Outlined(safe, "DistanceLabel", "0", 16f, ColorRgba.White, 2f).At(0.5f, 1f, 4f, -64f, 80f, 22f, 0f, 1f);
        best.Alignment = HorizontalAlignment.Left;

        var pause = K.Round(safe, "Pause", onButton, "pause", UiPalette.Blue, 56f).At(1f, 1f, -12f, -10f, 56f, 56f);
        pause.IconSize = 0.5f;

        var ballPill = K.Pill(safe, "ProjectileCount").At(1f, 1f, -12f, -76f, 84f, 40f);
        K.Icon(ballPill, "BallIcon", "ball").At(0f, 0.5f, -14f, 0f, 44f, 44f);
        var balls = Counter(ballPill, "ProjectileCountText", "0", 24f, ColorRgba.White, 30f);

        var bars = PowerBars(safe);
        var (missionBanner, missionText) = MissionBannerOf(safe);
        var (powerBanner, powerText) = PowerUpBannerOf(safe);
        var (bestBanner, bestText) = BestBannerOf(safe);

        foreach (var w in root.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            if (w != pause)
                w.RaycastTarget = false;
        }

        root.SceneObject.SetActive(false);
        return new HudPanel
        {
            HUD = root.SceneObject,
            coinsCountText = coins,
            distanceCountText = distance,
            multiplierCountText = multiplier,
            ProjectileCountText = balls,
            DistanceLabel = best,
            Pause = pause,
            magnetIndicator = bars[0].Row,
            multiplierIndicator = bars[1].Row,
            playerInFlyIndicator = bars[2].Row,
            playerInJumpIndicator = bars[3].Row,
            magnetBar = bars[0].Bar,
            multiplierBar = bars[1].Bar,
            flyModeBar = bars[2].Bar,
            jumpModeBar = bars[3].Bar,
            MissionBanner = missionBanner,
            missionCompletedText = missionText,
            PowerUpBanner = powerBanner,
            powerUpIndicatorText = powerText,
            HighestScoreBanner = bestBanner,
            highestScoreText = bestText,
        };
    }

    private static Label Counter(Widget pill, string name, string text, float size, ColorRgba color, float left)
    {
        var label = K.Text(pill, name, text, size, color).Fill(left: left, right: left > 0f ? 10f : 0f);
        label.Alignment = left > 0f ? HorizontalAlignment.Left : HorizontalAlignment.Center;
        return label;
    }

    // Fixed slots from the top down, low on the left where the track is empty; each switches on by itself.
    private static (SceneObject Row, Sprite Bar)[] PowerBars(Widget safe)
    {
        (string Name, string Bar, string Icon, ColorRgba Color)[] rows =
        [
            ("magnetIndicator", "magnetBar", "magnet", UiPalette.Red),
            ("multiplierIndicator", "multiplierBar", "multiplier", UiPalette.BlueLight),
            ("playerInFlyIndicator", "flyModeBar", "jetpack", UiPalette.Orange),
            ("playerInJumpIndicator", "jumpModeBar", "shoes", UiPalette.GreenLight),
        ];
        var column = Widget.Add<Widget>(safe, "PowerUpBars").At(0f, 0f, 14f, 16f, 184f, rows.Length * 42f);
        var result = new (SceneObject, Sprite)[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Widget.Add<Widget>(column, rows[i].Name).At(0f, 1f, 0f, -i * 42f, 184f, 38f);
            var back = K.Pill(row, rows[i].Name + "Back").Fill(left: 16f);
            back.CornerRadius = 19f;
            K.Icon(row, rows[i].Name + "Icon", rows[i].Icon).At(0f, 0.5f, 0f, 0f, 42f, 42f);
            var track = Widget.Add<Panel>(back, rows[i].Name + "Track").Fill(34f, 12f, 12f, 12f);
            track.Fill = new ColorRgba(4, 12, 40, 170);
            track.CornerRadius = 7f;
            var bar = K.Icon(track, rows[i].Bar, "bar").Fill(2f, 2f, 2f, 2f);
            bar.PreserveAspect = false;
            bar.Tint = rows[i].Color;
            bar.FillMethod = FillMethod.Horizontal;
            row.SceneObject.SetActive(false);
            result[i] = (row.SceneObject, bar);
        }
        return result;
    }

    private static (Widget Banner, Label Text) MissionBannerOf(Widget safe)
    {
        var banner = Widget.Add<Panel>(safe, "MissionBanner").At(0.5f, 1f, 0f, -130f, 420f, 66f);
        banner.Fill = UiPalette.GreenLight;
        banner.FillBottom = UiPalette.GreenDark;
        banner.CornerRadius = 22f;
        banner.BorderColor = ColorRgba.White;
        banner.BorderWidth = 3f;
        banner.Shadow = true;
        K.Icon(banner, "MissionIcon", "check").At(0f, 0.5f, 10f, 0f, 46f, 46f);
        var text = K.Text(banner, "missionCompletedText", "Mission complete!", 21f, ColorRgba.White).Fill(left: 66f, right: 14f);
        text.Alignment = HorizontalAlignment.Left;
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        text.OutlineColor = UiPalette.GreenDark;
        text.OutlineWidth = 1.5f;
        banner.SceneObject.SetActive(false);
        return (banner, text);
    }

    private static (Widget Banner, Label Text) PowerUpBannerOf(Widget safe)
    {
        var banner = Widget.Add<Panel>(safe, "PowerUpBanner").At(0.5f, 0.6f, 0f, 0f, 350f, 58f, 0.5f, 0.5f);
        K.GoldPanel(banner, 22f);
        K.Icon(banner, "PowerUpStarLeft", "star").At(0f, 0.5f, -14f, 0f, 48f, 48f);
        K.Icon(banner, "PowerUpStarRight", "star").At(1f, 0.5f, 14f, 0f, 48f, 48f);
        var text = K.Text(banner, "powerUpIndicatorText", "Magnet Power", 27f, ColorRgba.White).Fill(left: 38f, right: 38f);
        text.OutlineColor = UiPalette.GoldDeep;
        text.OutlineWidth = 2.5f;
        banner.SceneObject.SetActive(false);
        return (banner, text);
    }

    private static (Widget Banner, Label Text) BestBannerOf(Widget safe)
    {
        var banner = Widget.Add<Panel>(safe, "HighestScoreBanner").At(0.5f, 0.46f, 0f, 0f, 270f, 84f, 0.5f, 0.5f);
        banner.Fill = UiPalette.Purple;
        banner.FillBottom = UiPalette.PurpleDark;
        banner.CornerRadius = 26f;
        banner.BorderColor = ColorRgba.White;
        banner.BorderWidth = 3f;
        banner.Shadow = true;
        K.Icon(banner, "HighestScoreIcon", "trophy").At(0f, 0.5f, -16f, 2f, 72f, 72f);
        var caption = K.Text(banner, "HighestScoreCaption", "NEW BEST!", 20f, UiPalette.GoldLight).At(0.5f, 1f, 20f, -8f, 200f, 24f);
        caption.OutlineColor = UiPalette.PurpleDark;
        caption.OutlineWidth = 1.5f;
        var text = K.Text(banner, "highestScoreText", "0", 36f, ColorRgba.White).At(0.5f, 0f, 20f, 8f, 200f, 42f);
        text.OutlineColor = UiPalette.PurpleDark;
        text.OutlineWidth = 2f;
        banner.SceneObject.SetActive(false);
        return (banner, text);
    }
}
