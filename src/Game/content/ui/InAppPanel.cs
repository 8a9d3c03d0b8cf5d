using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The coin packs card. The desktop game sells none, so the card says so over the three packs, which are greyed and
/// only announce a press.
/// </summary>
public static class InAppPanel
{
    private const float CardWidth = 420f;

    /// <summary>Builds and registers the inactive panel with its controller; the back key returns to the main menu as its back button does.</summary>
    public static InAppMenu Build(GameUi ui)
    {
        var (root, card) = K.CardPanel(ui.MenuCanvas, "InAppMenuParent", "COIN PACKS", CardWidth, 500f, 280f);

        var shop = ui.Attach<InAppMenu>(root.SceneObject);
        shop.InAppMenuParent = root.SceneObject;
        shop.MainMenuParent = ui.MainMenu.Root;
        var send = ui.Relay(shop.OnButtonClicked);

        var note = K.Text(card, "InAppNote", "Coin packs are not sold in the desktop game. Earn coins in runs and missions!", 21f, ColorRgba.White)
            .At(0.5f, 1f, 0f, -46f, CardWidth - 48f, 76f);
        note.Wrap = true;
        (string Name, string Caption)[] packs = [("Buy1", "STARTER PACK"), ("Buy2", "EXTREME PACK"), ("Buy3", "GAMER PACK")];
        for (var i = 0; i < packs.Length; i++)
        {
            var pack = K.Button(card, packs[i].Name, send, UiPalette.SteelDark, 340f, 62f, packs[i].Caption, "coin", 24f)
                .At(0.5f, 1f, 0f, -136f - i * 76f, 340f, 62f);
            pack.IconTint = new ColorRgba(255, 255, 255, 150);
        }
        K.Text(card, "InAppSoldOut", "NOT SOLD HERE", 17f, K.Caption).At(0.5f, 1f, 0f, -364f, 300f, 22f);

        var back = K.Button(card, "InAppBack", ui.Relay(_ => shop.OnButtonClicked("Back")), UiPalette.Green, 170f, 62f, "BACK", "back", 26f)
            .At(0.5f, 0f, 0f, 22f, 170f, 62f);

        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, _ => back.Click());
        ui.AddToGallery("coin packs", [ui.MainMenu.Root, root.SceneObject]);
        return shop;
    }
}
