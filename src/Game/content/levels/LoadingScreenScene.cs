using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using Gallop.Game.Flow;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The loading scene: the menus' blue, the title, a gold progress bar with a spinner and a cycling "Loading" under it
/// and a tip, and the black fader over everything. Its manager loads the scene <see cref="LoadingSceneManager.LoadScene"/>
/// asked for.
/// </summary>
public static class LoadingScreenScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = LoadingSceneManager.LoadingScreen;

    /// <summary>The label's texts, one after another.</summary>
    private static readonly string[] Dots = ["Loading", "Loading.", "Loading..", "Loading..."];

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var canvas = new SceneObject(world, "LoadingCanvas").AddComponent<UiCanvas>();
        var back = K.Backdrop(canvas, K.CardTop);
        back.FillBottom = UiPalette.Navy;
        var safe = K.Safe(canvas, "LoadingSafe");

        var title = K.Outlined(safe, "LoadingTitle", "Gallop", 80f, UiPalette.GoldLight, 4.5f).At(0.5f, 0.62f, 0f, 0f, 440f, 100f, 0.5f, 0.5f);
        title.OutlineColor = ColorRgba.Hex("#7A3A00");
        K.Icon(safe, "LoadingHorse", "horse").At(0.5f, 0.62f, 0f, 110f, 110f, 110f, 0.5f, 0.5f);

        var group = K.Group(safe, "LoadingProgressBar").At(0.5f, 0.42f, 0f, 0f, 340f, 34f, 0.5f, 0.5f);
        var track = K.Inset(group, "BarTrack").Fill();
        track.CornerRadius = 17f;
        var bar = K.Icon(track, "BarFill", "bar").Fill(4f, 4f, 4f, 4f);
        bar.PreserveAspect = false;
        bar.Tint = UiPalette.Gold;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var label = K.Text(safe, "LoadingText", "Loading", 28f, ColorRgba.White).At(0.5f, 0.42f, 0f, -52f, 300f, 36f, 0.5f, 0.5f);
        var spinner = K.Icon(safe, "LoadinBg", "spinner").At(0.5f, 0.42f, -112f, -52f, 40f, 40f, 0.5f, 0.5f);
        var tip = K.Text(safe, "LoadingTip", "Tip: swipe up to jump, down to roll under bars", 20f, K.Caption, bold: false);
        tip.At(0.5f, 0.42f, 0f, -100f, 440f, 28f, 0.5f, 0.5f);

        var fader = Widget.Add<Panel>(canvas, "Fader").Fill();
        fader.Fill = new ColorRgba(0, 0, 0, 0);
        fader.CornerRadius = 0f;
        fader.SceneObject.SetActive(false);

        var manager = new SceneObject(world, "LoadingSceneManager").AddComponent<LoadingSceneManager>();
        manager.Fader = fader;
        manager.LoadingText = label;
        manager.LoadingProgressBar = group;

        var dots = manager.SceneObject.AddComponent<loadingText>();
        dots.loading = label;
        dots.TextArray = Dots;

        // The plain loading screen's pieces: a spinner beside the label, and the starters of build scene 2, which
        // leave the manager's held load alone and move a loading screen entered without a request on to the game.
        manager.SceneObject.AddComponent<LoadingRotation>().LoadinBg = spinner.SceneObject;
        manager.SceneObject.AddComponent<LoadingMenu>();
    }
}
