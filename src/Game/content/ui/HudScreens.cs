using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Screens;

namespace Gallop.Game.Content.Ui;

/// <summary>Puts the run's screen components on the built UI: the HUD controller with its banners, the power-up bars and the end screen.</summary>
public static class HudScreens
{
    /// <summary>Wires the HUD, the continue screen and the game-end screen of <paramref name="ui"/>.</summary>
    public static Brix_IngameUiControl Wire(GameUi ui)
    {
        // The controller lives on the always-on HUD canvas: the HUD panel itself goes off while the continue clock runs.
        var host = ui.HudCanvas.SceneObject;
        var bars = host.AddComponent<ProgressBar>();
        bars.magnetBar = ui.Hud.magnetBar;
        bars.multiplierBar = ui.Hud.multiplierBar;
        bars.flyModeBar = ui.Hud.flyModeBar;
        bars.jumpModeBar = ui.Hud.jumpModeBar;

        var hud = host.AddComponent<Brix_IngameUiControl>();
        hud.coinsCountText = ui.Hud.coinsCountText;
        hud.distanceCountText = ui.Hud.distanceCountText;
        hud.multiplierCountText = ui.Hud.multiplierCountText;
        hud.ProjectileCountText = ui.Hud.ProjectileCountText;
        hud.missionCompletedText = ui.Hud.missionCompletedText;
        hud.powerUpIndicatorLabel = ui.Hud.powerUpIndicatorText;
        hud.highestScoreText = ui.Hud.highestScoreText;
        hud.magnetIndicator = ui.Hud.magnetIndicator;
        hud.multiplierIndicator = ui.Hud.multiplierIndicator;
        hud.playerInFlyIndicator = ui.Hud.playerInFlyIndicator;
        hud.playerInJumpIndicator = ui.Hud.playerInJumpIndicator;
        hud.progressBarScript = bars;
        hud.HUD = ui.Hud.HUD;
        hud.continueScreen = ui.Continue.Root;
        hud.GameEndMenuParent = ui.GameEnd.Root;
        hud.ClockFillBar = ui.Continue.ClockFillBar;

        // Banners wait above the top edge and drop in; the best-score one slides in from the side.
        hud.moveIndicatorAnim = Banner(ui.Hud.MissionBanner, "NewPosition", "Previous", new Vector2(0f, 180f));
        hud.powerIndicatorAnim = Banner(ui.Hud.PowerUpBanner, "ShowPowerUp", "HidePowerUps", new Vector2(0f, 180f));
        hud.highestScoreAnim = Banner(ui.Hud.HighestScoreBanner, "ShowHighestScore", "HideHighestScore", new Vector2(-520f, 0f));
        var clock = ui.Continue.ClockFillBar.SceneObject.AddComponent<WidgetAnimator>();
        clock.Target = ui.Continue.ClockFillBar;
        clock.AddPose("ClockAnim", Vector2.Zero, 1f, 1f, 0.35f, WidgetEase.EaseOut);
        hud.InGameAnimator = clock;

        ui.Hud.HUD.AddComponent<BeatDistance>().DistanceLabel = ui.Hud.DistanceLabel;

        var end = ui.GameEnd.Root.AddComponent<GameEnd>();
        end.finalScore = ui.GameEnd.finalScore;
        end.finalCoins = ui.GameEnd.finalCoins;
        end.bestScore = ui.GameEnd.bestScore;
        end.newBestScore_Image = ui.GameEnd.newBestScore_Image;
        end.buttonGroup = ui.GameEnd.buttonGroup;
        return hud;
    }

    private static WidgetAnimator Banner(Widget banner, string show, string hide, Vector2 away)
    {
        var animator = banner.SceneObject.AddComponent<WidgetAnimator>();
        animator.Target = banner;
        animator.AddPose(show, Vector2.Zero, 1f, 1f, 0.35f, WidgetEase.EaseOut);
        animator.AddPose(hide, away, 0f, 1f, 0.3f, WidgetEase.EaseIn);
        animator.AddPose("Away", away, 0f, 1f, 0f, WidgetEase.Linear);
        animator.SetTrigger("Away");
        // The banner waits out of sight, switched on, so its animator runs when a trigger comes.
        banner.SceneObject.SetActive(true);
        return animator;
    }
}
