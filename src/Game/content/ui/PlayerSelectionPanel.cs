using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The horse screen: the title with a back button and the balance at the top, arrows at the sides, and a card low on
/// the screen with the horse's name, its price and the buy or select button; no backdrop, so the horses in the scenery
/// stay in full view between them. With it come the purchase popup over it and its not-enough-coins notice.
/// </summary>
public sealed class PlayerSelectionPanel
{
    /// <summary>Gets the panel's root ("PlayerSelectParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the screen's controller; the game scene hands it the row of horses and the cameras.</summary>
    public required Playerselection Controller { get; init; }

    /// <summary>Gets the not-enough-coins notice's controller.</summary>
    public required UnsufficentCoinsForPlayerselection Notice { get; init; }

    /// <summary>Builds and registers the inactive screen, then the popup and the notice over it.</summary>
    public static PlayerSelectionPanel Build(GameUi ui)
    {
        var root = K.Group(ui.MenuCanvas, "PlayerSelectParent");
        var selection = ui.Attach<Playerselection>(root.SceneObject);
        void Press(string name)
        {
            ui.OnButton(name);
            if (ui.Live)
                selection.OnButtonClick(name);
        }

        var safe = K.Safe(root, "PlayerSelectParentSafe");
        K.TitleBar(safe, "HorseTitle", "HORSES");
        var back = K.Round(safe, "BackMainPanel", Press, "back", UiPalette.Blue, 58f).At(0f, 1f, 14f, -25f, 58f, 58f);
        back.IconSize = 0.54f;
        // The balance sits under the title, where it stays clear of the title in the narrowest window.
        var coinPill = K.Pill(safe, "PlayerCoins").At(1f, 1f, -14f, -100f, 140f, 42f, 1f, 1f);
        K.Icon(coinPill, "PlayerCoinsIcon", "coin").At(0f, 0.5f, -16f, 0f, 50f, 50f);
        var coins = K.Text(coinPill, "PlayerCoinsLabel", "12480", 24f, UiPalette.GoldLight).Fill(left: 38f, right: 10f);
        coins.Alignment = HorizontalAlignment.Left;

        K.Round(safe, "Previous", Press, "arrow_left", UiPalette.Blue, 64f).At(0f, 0.5f, 12f, 30f, 64f, 64f);
        K.Round(safe, "Next", Press, "arrow_right", UiPalette.Blue, 64f).At(1f, 0.5f, -12f, 30f, 64f, 64f);

        var card = K.Card(safe, "PlayerSelectParentCard").At(0.5f, 0f, 0f, 14f, 440f, 236f);
        var name = K.Outlined(card, "PlayerNameText", Playerselection.Names[0], 44f, ColorRgba.White, 3f).At(0.5f, 1f, 0f, -16f, 380f, 56f);
        var pricePill = K.Pill(card, "PlayerPrice").At(0.5f, 1f, 0f, -80f, 190f, 44f);
        var priceCoin = K.Icon(pricePill, "PlayerPriceCoin", "coin").At(0f, 0.5f, 6f, 0f, 40f, 40f, 0f, 0.5f);
        var price = K.Text(pricePill, "PlayerPriceDisplayText", Playerselection.PriceLabels[0], 26f, UiPalette.GoldLight).Fill(left: 30f, right: 10f);
        var select = K.Button(card, "Select", Press, UiPalette.Green, 250f, 76f, "SELECT", "check", 34f).At(0.5f, 0f, 0f, 24f, 250f, 76f);
        var buy = K.Button(card, "Buy", Press, UiPalette.Gold, 250f, 76f, "BUY", "coin", 34f).At(0.5f, 0f, 0f, 24f, 250f, 76f);
        // The chosen horse's seal, on the card's corner where dialogs have their close button.
        var seal = Widget.Add<Panel>(card, "SelectedSprite").At(1f, 1f, -16f, -16f, 60f, 60f, 0.5f, 0.5f);
        seal.Fill = UiPalette.Green;
        seal.CornerRadius = 30f;
        seal.BorderColor = ColorRgba.White;
        seal.BorderWidth = 3.5f;
        seal.RaycastTarget = false;
        K.Icon(seal, "SelectedSpriteIcon", "check").Fill(12f, 12f, 12f, 12f);

        selection.PlayerSelectionMenu = root.SceneObject;
        selection.MainMenuParent = ui.MainMenu.Root;
        selection.buyButton = buy.SceneObject;
        selection.playButton = select.SceneObject;
        selection.SelectedSprite = seal.SceneObject;
        selection.PlayerNameText = name;
        selection.PlayerPriceDisplayText = price;
        selection.PriceCoin = priceCoin.SceneObject;
        selection.PlayerCoinsText = coins;
        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, _ => Press("BackMainPanel"));
        // The gallery's controller is off: each screen sets the card as the controller would.
        void Sample(int horse, bool owned)
        {
            name.Text = Playerselection.Names[horse];
            price.Text = Playerselection.PriceLabels[horse];
            priceCoin.SceneObject.SetActive(horse != 0);
            buy.SceneObject.SetActive(!owned);
            select.SceneObject.SetActive(owned);
            seal.SceneObject.SetActive(owned);
        }
        Sample(0, owned: true);
        ui.AddToGallery("horses", [root.SceneObject], () => Sample(0, owned: true));
        ui.AddToGallery("horses, one not bought", [root.SceneObject], () => Sample(8, owned: false));

        selection.BuyPopUp = BuildPopup(ui, selection, root.SceneObject);
        var notice = BuildNotice(ui);
        selection.UnsufficentCoinsForPlayerselection = notice.UnsufficentCoinsForPlayerselectionMenu;
        return new PlayerSelectionPanel { Root = root.SceneObject, Controller = selection, Notice = notice };
    }

    private static buyPopUP BuildPopup(GameUi ui, Playerselection selection, SceneObject screen)
    {
        buyPopUP? popup = null;
        void Press(string name)
        {
            ui.OnButton(name);
            if (ui.Live)
                popup?.OnButtonClick(name);
        }
        var dialog = DialogPanel.Build(ui, "buyPopUpMenuParent", "BUY", "Buy Dobermann for 9000 coins?", ["horse", "coin"],
            [DialogPanel.Go("YES", "YES"), DialogPanel.Stop("NO", "NO")], back: _ => Press("NO"), gallery: "buy a horse", over: screen);
        foreach (var button in dialog.Buttons)
            button.Handler = Press;
        popup = ui.Attach<buyPopUP>(dialog.Root);
        popup.buyPopUpMenuParent = dialog.Root;
        popup.PlayerSelectionMenuParent = screen;
        popup.Question = dialog.Message;
        popup.Selection = selection;
        return popup;
    }

    private static UnsufficentCoinsForPlayerselection BuildNotice(GameUi ui)
    {
        UnsufficentCoinsForPlayerselection? notice = null;
        void Ok(string name)
        {
            ui.OnButton(name);
            if (ui.Live)
                notice?.OnButtonClick(name);
        }
        const string close = "CloseUnSufficentCoinsPlayerselectPanel";
        var dialog = DialogPanel.Build(ui, "UnSufficentCoinsForPlayerSelect", "OOPS!", "Not enough coins", ["coin"], [DialogPanel.Go("ok", "OK")],
            closeName: close, back: ui.Press(close), gallery: "not enough coins (horses)");
        dialog.Buttons[0].Handler = Ok;
        notice = ui.Attach<UnsufficentCoinsForPlayerselection>(dialog.Root);
        notice.UnsufficentCoinsForPlayerselectionMenu = dialog.Root;
        return notice;
    }
}
