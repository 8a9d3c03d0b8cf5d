using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The result card at the end of a run: the distance big, the new-best seal beside it, the coins and the best score
/// in two rows, and home and play-again buttons. The numbers are written bare; the words around them are separate.
/// </summary>
public sealed class GameEndPanel
{
    /// <summary>Gets the panel's root ("GameEndMenuParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the run's distance.</summary>
    public required Label finalScore { get; init; }

    /// <summary>Gets the run's coins.</summary>
    public required Label finalCoins { get; init; }

    /// <summary>Gets the best distance.</summary>
    public required Label bestScore { get; init; }

    /// <summary>Gets the "NEW BEST!" seal (inactive at start).</summary>
    public required SceneObject newBestScore_Image { get; init; }

    /// <summary>Gets the group of the two buttons, which the count-up reveals.</summary>
    public required SceneObject buttonGroup { get; init; }

    /// <summary>Gets the home button ("Home").</summary>
    public required Button Home { get; init; }

    /// <summary>Gets the play-again button ("PlayAgain").</summary>
    public required Button PlayAgain { get; init; }

    /// <summary>Builds the panel on a canvas; both buttons send their names to <paramref name="onButton"/>.</summary>
    public static GameEndPanel Build(Widget canvas, Action<string> onButton)
    {
        var root = K.Group(canvas, "GameEndMenuParent");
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
        return new GameEndPanel
        {
            Root = root.SceneObject,
            finalScore = distance,
            finalCoins = coins,
            bestScore = best,
            newBestScore_Image = seal.SceneObject,
            buttonGroup = group.SceneObject,
            Home = home,
            PlayAgain = again,
        };
    }
}
