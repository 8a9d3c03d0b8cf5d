using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Screens;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The continue screen after a crash: a card with the clock (a green ring that the spent time darkens round from twelve
/// o'clock, a heart in the middle), a coin continue, a free video continue and a close button.
/// </summary>
public sealed class ContinuePanel
{
    /// <summary>Gets the panel's root ("ContinueScreeParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the coin continue ("CoinsContinues").</summary>
    public required Button CoinsContinues { get; init; }

    /// <summary>Gets the coin continue's price.</summary>
    public required Label CoinsPriceText { get; init; }

    /// <summary>Gets the free video continue ("VideoContinue").</summary>
    public required Button VideoContinue { get; init; }

    /// <summary>Gets the close button ("CloseContinuePanel").</summary>
    public required Button CloseContinuePanel { get; init; }

    /// <summary>
    /// Builds and registers the panel and hands it and its clock to the HUD's controller, which opens it after a crash;
    /// the back key gives up, as the close button does.
    /// </summary>
    public static ContinuePanel Build(GameUi ui)
    {
        var onButton = ui.OnButton;
        var root = K.Group(ui.MenuCanvas, "ContinueScreeParent");
        K.Backdrop(root);
        var card = K.Card(K.Safe(root, "ContinueSafe"), "ContinueCard").At(0.5f, 0.5f, 0f, -10f, 380f, 520f);
        K.Ribbon(card, "CONTINUE?", 280f);

        var clock = Widget.Add<Widget>(card, "Clock").At(0.5f, 1f, 0f, -50f, 196f, 196f);
        K.Icon(clock, "ClockFace", "disc").Fill().Tint = new ColorRgba(8, 20, 60, 190);
        K.Icon(clock, "ClockTime", "ring").Fill().Tint = UiPalette.GreenLight;
        var spent = K.Icon(clock, "ClockFillBar", "ring").Fill();
        spent.Tint = new ColorRgba(6, 14, 44, 215);
        spent.FillMethod = FillMethod.Radial360;
        spent.FillOrigin = FillOrigin.Top;
        spent.FillClockwise = true;
        spent.FillAmount = 0f;
        K.Icon(clock, "ClockHeart", "heart").Fill(52f, 50f, 52f, 54f);

        // The balance, so the player sees whether the coin continue can be paid.
        var wallet = K.Inset(card, "ContinueBalance").At(0.5f, 0f, 0f, 222f, 200f, 44f);
        K.Icon(wallet, "ContinueBalanceCoin", "coin").At(0f, 0.5f, 10f, 0f, 32f, 32f, 0f, 0.5f);
        var balance = K.Text(wallet, "ContinueBalanceText", "0", 24f, ColorRgba.White).Fill(left: 48f, right: 12f);

        var coins = K.Button(card, "CoinsContinues", onButton, UiPalette.Gold, 300f, 68f, "50", "coin", 32f).At(0.5f, 0f, 0f, 128f, 300f, 68f);
        var video = K.Button(card, "VideoContinue", onButton, UiPalette.Green, 300f, 68f, "NO VIDEO", "video", 28f).At(0.5f, 0f, 0f, 40f, 300f, 68f);
        var close = K.Close(card, "CloseContinuePanel", onButton);
        root.SceneObject.SetActive(false);

        // The clock's spent part: a radial fill from twelve o'clock, 0 at the start, 1 when the time is up.
        var hud = ui.Hud.Control;
        hud.continueScreen = root.SceneObject;
        hud.ClockFillBar = spent;
        var animator = ui.Attach<WidgetAnimator>(spent.SceneObject);
        animator.Target = spent;
        animator.AddPose("ClockAnim", Vector2.Zero, 1f, 1f, 0.35f, WidgetEase.EaseOut);
        hud.InGameAnimator = animator;

        var offer = ui.Attach<ContinueOffer>(root.SceneObject);
        offer.coinsButton = coins;
        offer.priceText = coins.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        offer.videoButton = video;
        offer.videoText = video.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        offer.balanceText = balance;
        offer.payableColor = UiPalette.Gold;
        offer.unpayableColor = UiPalette.SteelDark;

        ui.Register(root.SceneObject, ui.Press("CloseContinuePanel"));
        ui.AddToGallery("continue", [ui.Hud.Control.HUD!, root.SceneObject]);
        return new ContinuePanel
        {
            Root = root.SceneObject,
            CoinsContinues = coins,
            CoinsPriceText = coins.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!,
            VideoContinue = video,
            CloseContinuePanel = close,
        };
    }
}
