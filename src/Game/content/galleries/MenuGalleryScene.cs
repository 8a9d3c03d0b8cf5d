using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A development scene for judging the game's UI: the whole of it over a plain sky, with sample numbers in, showing one
/// screen every two seconds (see <see cref="MenuGalleryTour"/>), first at the window's size, then in a landscape
/// window and in a tall phone-shaped one. The screens are the ones the panels register; their controllers stay switched
/// off, so the sample numbers stay. Clicks are logged.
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

        var ui = GameUi.Build(world, name => world.Log.Info($"Menu gallery: button \"{name}\" clicked."), live: false);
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
        ui.MainMenu.Wallet.TotalCoinstext!.Text = "12480";
        ui.MainMenu.Best.DistanceLabel!.Text = "5120";

        var hud = ui.Hud.Control;
        hud.coinsCountText!.Text = "128";
        hud.distanceCountText!.Text = "004213";
        hud.multiplierCountText!.Text = "x 2";
        hud.ProjectileCountText!.Text = "3";
        ui.Hud.Best.DistanceLabel!.Text = "5120";
        hud.missionCompletedText!.Text = "Collect Coin Multiplier Power Completed";
        hud.powerUpIndicatorText = " Score Multiplier"; // the longest the runner announces
        hud.highestScoreText!.Text = "5121";
        var bars = ui.Hud.Bars;
        (Sprite? Bar, float Fill)[] fills = [(bars.magnetBar, 0.9f), (bars.multiplierBar, 0.62f), (bars.flyModeBar, 0.38f), (bars.jumpModeBar, 0.14f)];
        foreach (var (bar, fill) in fills)
            bar!.FillAmount = fill;
        foreach (var row in new[] { hud.magnetIndicator, hud.multiplierIndicator, hud.playerInFlyIndicator, hud.playerInJumpIndicator })
            row!.SetActive(true);
        foreach (var banner in new[] { hud.moveIndicatorAnim, hud.powerIndicatorAnim, hud.highestScoreAnim })
            banner!.Target!.SceneObject.SetActive(true);

        hud.ClockFillBar!.FillAmount = 0.6f;
        var end = ui.GameEnd.Control;
        end.finalScore!.Text = "125121";
        end.finalCoins!.Text = "128";
        end.bestScore!.Text = "125121";
        end.newBestScore_Image!.SetActive(true);
        ui.Tutorial.Control.swipeInfo!.Text = "Swipe left to change lane";
    }
}
