using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using Gallop.Game.Flow;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// Build scene 0, the studio's logo on a light ground for a second. Once the logo is on screen it also starts baking
/// the game scene's content, so the loading bar that follows rarely has to wait for it, and it makes the ad manager,
/// so an interstitial is loading from the first second.
/// </summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Splash";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        new SceneObject(world, nameof(PrewarmAfterFirstFrame)).AddComponent<PrewarmAfterFirstFrame>().scene = GameScene.Name;
        AdsHolder.Ensure(world);
        var canvas = new SceneObject(world, "SplashCanvas").AddComponent<UiCanvas>();
        var back = K.Backdrop(canvas, ColorRgba.White);
        back.FillBottom = ColorRgba.Hex("#DDEBFF");

        var logo = K.Group(canvas, "Logo");
        logo.Alpha = 0f;
        var badge = Widget.Add<Panel>(logo, "Badge").At(0.5f, 0.56f, 0f, 0f, 190f, 190f, 0.5f, 0.5f);
        K.GoldPanel(badge, 95f);
        badge.BorderWidth = 6f;
        var horse = K.Icon(badge, "LogoHorse", "horse").Fill(30f, 30f, 30f, 30f);
        horse.Tint = ColorRgba.White;
        var name = K.Text(logo, "StudioName", "GALLOP GAMES", 40f, UiPalette.Navy);
        name.At(0.5f, 0.56f, 0f, -140f, 420f, 50f, 0.5f, 0.5f);
        name.ShadowColor = new ColorRgba(0, 0, 0, 0);
        var line = K.Text(logo, "StudioLine", "horse-powered fun", 20f, UiPalette.BlueDark, bold: false);
        line.At(0.5f, 0.56f, 0f, -180f, 420f, 28f, 0.5f, 0.5f);
        line.ShadowColor = new ColorRgba(0, 0, 0, 0);

        new SceneObject(world, "SpalshScreen").AddComponent<SpalshScreen>().logo = logo.SceneObject;
    }
}
