using Gallop.Engine.Core;
using Gallop.Game.Menus;

namespace Gallop.Game.Content.Ui;

/// <summary>The store's not-enough-coins notice: "Ok" leads on to the coin packs, the corner button back to the main menu.</summary>
public static class UnsufficentCoinsPanel
{
    /// <summary>Builds and registers the inactive notice with its controller; the back key returns to the main menu.</summary>
    public static UnsufficentCoinsMenu Build(GameUi ui, SceneObject coinPacks)
    {
        UnsufficentCoinsMenu? notice = null;
        var dialog = DialogPanel.Build(ui, "UnSufficentCoinsMenuParent", "OOPS!", "Not enough coins", ["coin"],
            [("Ok", "GET COINS", "coin", UiPalette.Green)], closeName: "CloseUnSufficentCoinsPanel",
            back: m => m.BackToMainMenu(hideBanner: false), gallery: "not enough coins (menu)", onButton: ui.Relay(name => notice!.OnButtonClick(name)));
        notice = ui.Attach<UnsufficentCoinsMenu>(dialog.Root);
        notice.UnsufficentMenu = dialog.Root;
        notice.InAppMenuParent = coinPacks;
        return notice;
    }
}
