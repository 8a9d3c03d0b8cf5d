using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A development scene for judging the game's UI: the whole of it over a plain sky, with sample numbers in, showing one
/// screen every two seconds (see <see cref="MenuGalleryTour"/>), first at the window's size, then in a landscape
/// window and in a tall phone-shaped one. Clicks are logged.
/// </summary>
public static class MenuGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MenuGallery";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.Rendering.SkyTop = Palette.MeadowSkyTop;
        world.Rendering.SkyHorizon = Palette.MeadowSkyHorizon;
        GalleryCamera.Add(world, new Vector3(0f, 3f, -10f), new Vector3(-8f, 0f, 0f));

        var ui = GameUi.Build(world, name => world.Log.Info($"Menu gallery: button \"{name}\" clicked."));
        FillSamples(ui);

        // The step's name, for matching screenshots to screens; the game itself shows no such thing.
        var canvas = new SceneObject(world, "GalleryCaptionCanvas").AddComponent<UiCanvas>();
        canvas.SortOrder = 100;
        var caption = GameUiKit.Outlined(canvas, "GalleryCaption", "", 13f, GameUiKit.Caption, 1.5f).At(1f, 0f, -6f, 2f, 300f, 18f);
        caption.Alignment = HorizontalAlignment.Right;

        var tour = canvas.SceneObject.AddComponent<MenuGalleryTour>();
        tour.Ui = ui;
        tour.Caption = caption;
    }

    private static void FillSamples(GameUi ui)
    {
        ui.MainMenu.TotalCoinsLabel.Text = "12480";
        ui.MainMenu.BestDistanceLabel.Text = "5120";

        var hud = ui.Hud;
        hud.coinsCountText.Text = "128";
        hud.distanceCountText.Text = "004213";
        hud.multiplierCountText.Text = "x 2";
        hud.ProjectileCountText.Text = "3";
        hud.DistanceLabel.Text = "5120";
        hud.missionCompletedText.Text = "Collect Coin Multiplier Power Completed";
        hud.powerUpIndicatorText.Text = " Score Multiplier"; // the longest the runner announces
        hud.highestScoreText.Text = "5121";
        (Sprite Bar, float Fill)[] bars = [(hud.magnetBar, 0.9f), (hud.multiplierBar, 0.62f), (hud.flyModeBar, 0.38f), (hud.jumpModeBar, 0.14f)];
        foreach (var (bar, fill) in bars)
            bar.FillAmount = fill;
        foreach (var row in new[] { hud.magnetIndicator, hud.multiplierIndicator, hud.playerInFlyIndicator, hud.playerInJumpIndicator })
            row.SetActive(true);
        foreach (var banner in new Widget[] { hud.MissionBanner, hud.PowerUpBanner, hud.HighestScoreBanner })
            banner.SceneObject.SetActive(true);

        ui.Continue.ClockFillBar.FillAmount = 0.6f;
        ui.GameEnd.finalScore.Text = "125121";
        ui.GameEnd.finalCoins.Text = "128";
        ui.GameEnd.bestScore.Text = "125121";
        ui.GameEnd.newBestScore_Image.SetActive(true);
        ui.Tutorial.swipeInfo.Text = "Swipe left to change lane";
    }
}
