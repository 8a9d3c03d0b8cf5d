using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The in-run HUD: coins and multiplier at the top left, the distance and the best to beat in the middle, pause and the
/// ball count at the right, the power-up timers at the bottom left, and three banners. Only the pause button catches
/// the pointer: a tap anywhere else throws a ball. The widgets are handed straight to the HUD's controllers, which hold
/// the only references to them.
/// </summary>
public sealed class HudPanel
{
    /// <summary>Gets the HUD's controller, with every counter, banner and panel it drives.</summary>
    public required Brix_IngameUiControl Control { get; init; }

    /// <summary>Gets the power-up bars' controller, with the four bars.</summary>
    public required ProgressBar Bars { get; init; }

    /// <summary>Gets the best distance to beat, small under the distance.</summary>
    public required BeatDistance Best { get; init; }

    /// <summary>Gets the pause button ("Pause").</summary>
    public required Button Pause { get; init; }

    /// <summary>
    /// Builds the HUD on the HUD canvas, puts its controllers on the always-on canvas (the HUD panel itself goes off while
    /// the continue clock runs), and registers it: the back key pauses a run under way, as the pause button does.
    /// </summary>
    public static HudPanel Build(GameUi ui)
    {
        var host = ui.HudCanvas.SceneObject;
        var bars = ui.Attach<ProgressBar>(host);
        var hud = ui.Attach<Brix_IngameUiControl>(host);
        hud.progressBarScript = bars;

        var root = K.Group(ui.HudCanvas, "HUD");
        hud.HUD = root.SceneObject;
        var safe = K.Safe(root, "HudSafe");

        var coinPill = K.Pill(safe, "CoinCounter").At(0f, 1f, 30f, -14f, 120f, 46f);
        K.Icon(coinPill, "CoinIcon", "coin").At(0f, 0.5f, -20f, 0f, 56f, 56f);
        hud.coinsCountText = Counter(coinPill, "coinsCountText", "000", 28f, UiPalette.GoldLight, 40f);

        var multiplierPill = K.Pill(safe, "MultiplierCounter").At(0f, 1f, 30f, -70f, 92f, 38f);
        K.Icon(multiplierPill, "MultiplierIcon", "star").At(0f, 0.5f, -20f, 0f, 46f, 46f);
        hud.multiplierCountText = Counter(multiplierPill, "multiplierCountText", "x 1", 22f, ColorRgba.White, 32f);

        var distancePill = K.Pill(safe, "DistanceCounter").At(0.5f, 1f, 0f, -12f, 150f, 50f);
        hud.distanceCountText = Counter(distancePill, "distanceCountText", "000000", 30f, ColorRgba.White, 0f);
        // "BEST" ends just left of the middle and the number starts just right of it, whatever its length.
        K.Outlined(safe, "DistanceCaption", "BEST", 15f, K.Caption, 2f).At(0.5f, 1f, -4f, -64f, 80f, 22f, 1f, 1f).Alignment = HorizontalAlignment.Right;
        var best = ui.Attach<BeatDistance>(root.SceneObject);
        best.DistanceLabel = K.Outlined(safe, "DistanceLabel", "0", 16f, ColorRgba.White, 2f).At(0.5f, 1f, 4f, -64f, 80f, 22f, 0f, 1f);
        best.DistanceLabel.Alignment = HorizontalAlignment.Left;

        var pause = K.Round(safe, "Pause", ui.OnButton, "pause", UiPalette.Blue, 56f).At(1f, 1f, -12f, -10f, 56f, 56f);
        pause.IconSize = 0.5f;

        var ballPill = K.Pill(safe, "ProjectileCount").At(1f, 1f, -12f, -76f, 84f, 40f);
        K.Icon(ballPill, "BallIcon", "ball").At(0f, 0.5f, -14f, 0f, 44f, 44f);
        hud.ProjectileCountText = Counter(ballPill, "ProjectileCountText", "0", 24f, ColorRgba.White, 30f);

        PowerBars(safe, hud, bars);
        var (missionBanner, missionText) = MissionBannerOf(safe);
        var (powerBanner, powerText) = PowerUpBannerOf(safe);
        var (bestBanner, bestText) = BestBannerOf(safe);
        hud.missionCompletedText = missionText;
        hud.powerUpIndicatorLabel = powerText;
        hud.highestScoreText = bestText;
        // Banners wait above the top edge and drop in; the best-score one slides in from the side.
        hud.moveIndicatorAnim = Banner(ui, missionBanner, "NewPosition", "Previous", new Vector2(0f, 180f));
        hud.powerIndicatorAnim = Banner(ui, powerBanner, "ShowPowerUp", "HidePowerUps", new Vector2(0f, 180f));
        hud.highestScoreAnim = Banner(ui, bestBanner, "ShowHighestScore", "HideHighestScore", new Vector2(-520f, 0f));

        foreach (var w in root.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            if (w != pause)
                w.RaycastTarget = false;
        }

        root.SceneObject.SetActive(false);
        // Only a run under way pauses: before the start or after a crash there is nothing to hold.
        ui.Register(root.SceneObject, _ =>
        {
            if (GameController.Static is { currentGameState: GameState.Playing })
                ui.OnButton("Pause");
        }, nameof(MainMenuScreens.HudMenuParent));
        ui.AddToGallery("HUD with banners", [root.SceneObject]);
        return new HudPanel { Control = hud, Bars = bars, Best = best, Pause = pause };
    }

    private static Label Counter(Widget pill, string name, string text, float size, ColorRgba color, float left)
    {
        var label = K.Text(pill, name, text, size, color).Fill(left: left, right: left > 0f ? 10f : 0f);
        label.Alignment = left > 0f ? HorizontalAlignment.Left : HorizontalAlignment.Center;
        return label;
    }

    // Fixed slots from the top down, low on the left where the track is empty; each switches on by itself.
    private static void PowerBars(Widget safe, Brix_IngameUiControl hud, ProgressBar bars)
    {
        (string Name, string Bar, string Icon, ColorRgba Color)[] rows =
        [
            ("magnetIndicator", "magnetBar", "magnet", UiPalette.Red),
            ("multiplierIndicator", "multiplierBar", "multiplier", UiPalette.BlueLight),
            ("playerInFlyIndicator", "flyModeBar", "jetpack", UiPalette.Orange),
            ("playerInJumpIndicator", "jumpModeBar", "shoes", UiPalette.GreenLight),
        ];
        var column = Widget.Add<Widget>(safe, "PowerUpBars").At(0f, 0f, 14f, 16f, 184f, rows.Length * 42f);
        var result = new (SceneObject Row, Sprite Bar)[rows.Length];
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
        (hud.magnetIndicator, bars.magnetBar) = result[0];
        (hud.multiplierIndicator, bars.multiplierBar) = result[1];
        (hud.playerInFlyIndicator, bars.flyModeBar) = result[2];
        (hud.playerInJumpIndicator, bars.jumpModeBar) = result[3];
    }

    private static WidgetAnimator Banner(GameUi ui, Widget banner, string show, string hide, Vector2 away)
    {
        var animator = ui.Attach<WidgetAnimator>(banner.SceneObject);
        animator.Target = banner;
        animator.AddPose(show, Vector2.Zero, 1f, 1f, 0.35f, WidgetEase.EaseOut);
        animator.AddPose(hide, away, 0f, 1f, 0.3f, WidgetEase.EaseIn);
        animator.AddPose("Away", away, 0f, 1f, 0f, WidgetEase.Linear);
        if (!ui.Live)
            return animator; // the gallery shows each banner where it drops to
        animator.SetTrigger("Away");
        // The banner waits out of sight, switched on, so its animator runs when a trigger comes.
        banner.SceneObject.SetActive(true);
        return animator;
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
