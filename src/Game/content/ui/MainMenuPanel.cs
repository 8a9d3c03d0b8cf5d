using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using Gallop.Game.Screens;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The main menu over the 3D menu scenery: coins and the camera and settings buttons along the top, the title and the
/// best distance under them, the horse, world, store and mission tiles down the sides and the play button, exit, share
/// and more-games buttons at the bottom. The middle stays clear for the horse standing behind it. The wallet writes the
/// balance and the best distance is read from the save.
/// </summary>
public sealed class MainMenuPanel
{
    /// <summary>Gets the panel's root ("MainMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the coin wallet, which writes the balance's number.</summary>
    public required TotalCoins Wallet { get; init; }

    /// <summary>Gets what shows the best distance to beat: the bare number, beside a fixed "BEST".</summary>
    public required BeatDistance Best { get; init; }

    /// <summary>Gets the play button ("PlayButton").</summary>
    public required Button PlayButton { get; init; }

    /// <summary>Gets the camera toggle ("ChangeCamera").</summary>
    public required Button ChangeCamera { get; init; }

    /// <summary>Gets the camera toggle's two icons: [0] the view from behind the horse (shown at start), [1] the high view (hidden at start).</summary>
    public required IReadOnlyList<SceneObject> cameraIcon { get; init; }

    /// <summary>Gets the button back to the menu scenery's previous chapter ("PreviousScene").</summary>
    public required SceneObject PreviousScene { get; init; }

    /// <summary>Gets the button on to the menu scenery's next chapter ("NextScene").</summary>
    public required SceneObject NextScene { get; init; }

    /// <summary>Builds the panel with its wallet and registers it: the back key there asks to leave the game.</summary>
    public static MainMenuPanel Build(GameUi ui)
    {
        var onButton = ui.OnButton;
        var root = K.Group(ui.MenuCanvas, "MainMenuParent");
        var safe = K.Safe(root, "MainMenuSafe");

        // Top bar: the coin balance on the left, camera and settings on the right.
        var coinPill = K.Pill(safe, "TotalCoins").At(0f, 1f, 30f, -16f, 150f, 46f);
        K.Icon(coinPill, "TotalCoinsIcon", "coin").At(0f, 0.5f, -20f, 0f, 56f, 56f);
        var coins = K.Text(coinPill, "TotalCoinsLabel", "0", 27f, UiPalette.GoldLight).Fill(left: 42f, right: 12f);
        coins.Alignment = HorizontalAlignment.Left;

        K.Round(safe, "Setting", onButton, "settings", UiPalette.Blue, 58f).At(1f, 1f, -12f, -10f, 58f, 58f);
        var camera = K.Round(safe, "ChangeCamera", onButton, "", UiPalette.Blue, 58f).At(1f, 1f, -80f, -10f, 58f, 58f);
        var behind = CameraIcon(camera, 0, "camera_behind", "BEHIND");
        var high = CameraIcon(camera, 1, "camera_high", "ANGLED");
        high.SceneObject.SetActive(false);

        // The title and the distance to beat.
        var title = K.Outlined(safe, "Title", "Gallop", 96f, UiPalette.GoldLight, 5f).At(0.5f, 1f, 0f, -72f, 440f, 112f);
        title.OutlineColor = ColorRgba.Hex("#7A3A00");
        title.ShadowColor = new ColorRgba(20, 10, 40, 140);
        title.ShadowOffset = new System.Numerics.Vector2(0f, -7f);
        var bestPill = K.Pill(safe, "BestDistance").At(0.5f, 1f, 0f, -190f, 210f, 40f);
        K.Icon(bestPill, "BestDistanceIcon", "trophy").At(0f, 0.5f, 6f, 1f, 38f, 38f);
        K.Text(bestPill, "BestDistanceCaption", "BEST", 18f, K.Caption).Fill(left: 46f).Alignment = HorizontalAlignment.Left;
        var best = K.Text(bestPill, "BestDistanceLabel", "0", 22f, ColorRgba.White).Fill(left: 100f, right: 18f);
        best.Alignment = HorizontalAlignment.Right;

        // Side tiles, anchored low so they stay clear of the title in a short window.
        K.Tile(safe, "Pets", onButton, "horse", "HORSES", 10f, 318f, 0f, 0f);
        K.Tile(safe, "World", onButton, "world", "WORLDS", 10f, 204f, 0f, 0f);
        K.Tile(safe, "Store", onButton, "store", "STORE", -10f, 318f, 1f, 0f);
        K.Tile(safe, "Mission", onButton, "tasks", "MISSIONS", -10f, 204f, 1f, 0f);

        // Bottom: the big play button over a row of small ones.
        var play = K.Button(safe, "PlayButton", onButton, UiPalette.Green, 290f, 92f, "PLAY", "play", 44f).At(0.5f, 0f, 0f, 100f, 290f, 92f);
        play.CornerRadius = 30f;
        play.BorderWidth = 4f;
        // The menu scenery's chapters, either side of the play button.
        var previous = K.Round(safe, "PreviousScene", onButton, "arrow_left", UiPalette.Blue, 60f).At(0.5f, 0f, -205f, 116f, 60f, 60f);
        var next = K.Round(safe, "NextScene", onButton, "arrow_right", UiPalette.Blue, 60f).At(0.5f, 0f, 205f, 116f, 60f, 60f);
        K.Round(safe, "Exit", onButton, "exit", UiPalette.Red, 60f).At(0.5f, 0f, -96f, 22f, 60f, 60f);
        K.Round(safe, "Share", onButton, "share", UiPalette.Blue, 60f).At(0.5f, 0f, 0f, 22f, 60f, 60f);
        K.Round(safe, "More", onButton, "more", UiPalette.Blue, 60f).At(0.5f, 0f, 96f, 22f, 60f, 60f);

        var wallet = ui.Attach<TotalCoins>(root.SceneObject);
        wallet.TotalCoinstext = coins;
        var beat = ui.Attach<BeatDistance>(root.SceneObject);
        beat.DistanceLabel = best;

        ui.Register(root.SceneObject, m => m.AskToLeave());
        SceneObject[] icons = [behind.SceneObject, high.SceneObject];
        ui.AddToGallery("main menu", [root.SceneObject], () => ShowCamera(icons, 0));
        ui.AddToGallery("main menu, high camera", [root.SceneObject], () => ShowCamera(icons, 1));
        return new MainMenuPanel
        {
            Root = root.SceneObject,
            Wallet = wallet,
            Best = beat,
            PlayButton = play,
            ChangeCamera = camera,
            cameraIcon = icons,
            PreviousScene = previous.SceneObject,
            NextScene = next.SceneObject,
        };
    }

    // Each icon carries a caption under the button naming the run view it stands for, so the toggle reads without a try.
    private static Sprite CameraIcon(Button camera, int variant, string sprite, string caption)
    {
        var icon = K.Icon(camera, "cameraIcon" + variant, sprite).Fill(10f, 10f, 10f, 10f);
        K.Outlined(icon, "cameraCaption" + variant, caption, 17f, ColorRgba.White, 2f).At(0.5f, 0f, 0f, -34f, 100f, 22f);
        return icon;
    }

    private static void ShowCamera(SceneObject[] icons, int look)
    {
        icons[0].SetActive(look == 0);
        icons[1].SetActive(look == 1);
    }
}
