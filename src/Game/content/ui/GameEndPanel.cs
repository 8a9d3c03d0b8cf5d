using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Screens;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The result card at the end of a run: the distance big, the new-best seal beside it, the coins and the best score
/// in two rows, and home and play-again buttons. The numbers are written bare; the words around them are separate.
/// The numbers, the seal and the buttons' group are handed straight to the end screen's controller.
/// </summary>
public sealed class GameEndPanel
{
    /// <summary>Gets the panel's root ("GameEndMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the end screen's controller, with the numbers, the seal and the buttons' group it drives.</summary>
    public required GameEnd Control { get; init; }

    /// <summary>Gets the home button ("Home").</summary>
    public required Button Home { get; init; }

    /// <summary>Gets the play-again button ("PlayAgain").</summary>
    public required Button PlayAgain { get; init; }

    /// <summary>
    /// Builds and registers the panel, attaches the end screen and hands the panel to the HUD's controller, which opens
    /// it; once the buttons show, the back key goes home.
    /// </summary>
    public static GameEndPanel Build(GameUi ui)
    {
        var onButton = ui.OnButton;
        var root = K.Group(ui.MenuCanvas, "GameEndMenuParent");
        K.Backdrop(root);
        var card = K.Card(K.Safe(root, "GameEndSafe"), "ResultCard").At(0.5f, 0.5f, 0f, 0f, 404f, 430f);
        K.Ribbon(card, "RESULT", 240f);

        K.Text(card, "DistanceCaption", "DISTANCE", 19f, K.Caption).At(0.5f, 1f, 0f, -44f, 300f, 24f);
        var distance = K.Outlined(card, "finalScore", "0", 66f, ColorRgba.White, 3f).At(0.5f, 1f, 0f, -66f, 300f, 78f);

        // The seal sticks out over the card's corner, clear of even a six-figure distance.
        var seal = Widget.Add<Widget>(card, "newBestScore_Image").At(1f, 1f, 24f, 20f, 100f, 100f);
        K.Icon(seal, "NewBestBurst", "burst").Fill();
        var sealText = K.Text(seal, "NewBestText", "NEW\nBEST!", 20f, ColorRgba.White).Fill(6f, 6f, 6f, 6f);
        sealText.LineSpacing = 1f;
        sealText.OutlineColor = UiPalette.RedDark;
        sealText.OutlineWidth = 1.5f;
        seal.SceneObject.SetActive(false);

        var coinRow = K.Inset(card, "CoinsRow").At(0.5f, 1f, 0f, -158f, 340f, 60f);
        K.Icon(coinRow, "CoinsIcon", "coin").At(0f, 0.5f, 12f, 0f, 46f, 46f);
        K.Text(coinRow, "CoinsCaption", "COINS", 20f, K.Caption).Fill(left: 68f).Alignment = HorizontalAlignment.Left;
        var coins = K.Text(coinRow, "finalCoins", "0", 32f, UiPalette.GoldLight).Fill(right: 18f);
        coins.Alignment = HorizontalAlignment.Right;

        var bestRow = K.Inset(card, "BestRow").At(0.5f, 1f, 0f, -228f, 340f, 60f);
        K.Icon(bestRow, "BestIcon", "trophy").At(0f, 0.5f, 12f, 0f, 46f, 46f);
        K.Text(bestRow, "BestCaption", "BEST", 20f, K.Caption).Fill(left: 68f).Alignment = HorizontalAlignment.Left;
        var best = K.Text(bestRow, "bestScore", "0", 32f, ColorRgba.White).Fill(right: 18f);
        best.Alignment = HorizontalAlignment.Right;

        var group = Widget.Add<Widget>(card, "buttonGroup").At(0.5f, 0f, 0f, 30f, 360f, 86f);
        var home = K.Button(group, "Home", onButton, UiPalette.Blue, 86f, 86f, icon: "home").At(0f, 0.5f, 0f, 0f, 86f, 86f);
        home.IconSize = 0.6f;
        var again = K.Button(group, "PlayAgain", onButton, UiPalette.Green, 258f, 86f, "PLAY AGAIN", "replay", 27f).At(1f, 0.5f, 0f, 0f, 258f, 86f);
        again.CornerRadius = 28f;
        again.BorderWidth = 4f;

        root.SceneObject.SetActive(false);
        var end = ui.Attach<GameEnd>(root.SceneObject);
        end.finalScore = distance;
        end.finalCoins = coins;
        end.bestScore = best;
        end.newBestScore_Image = seal.SceneObject;
        end.buttonGroup = group.SceneObject;
        ui.Hud.Control.GameEndMenuParent = root.SceneObject;

        // While the numbers count up there is no button to answer yet.
        ui.Register(root.SceneObject, _ =>
        {
            if (home.SceneObject.ActiveInHierarchy)
                onButton("Home");
        });
        ui.AddToGallery("game end", [root.SceneObject]);
        return new GameEndPanel
        {
            Root = root.SceneObject,
            Control = end,
            Home = home,
            PlayAgain = again,
        };
    }
}
