using Gallop.Engine.Core;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The older menu flow's control choice, tilt or buttons, after the level choice. The desktop steers with the mouse
/// and keys whatever is chosen, so this card is shown in the menu gallery only.
/// </summary>
public static class ControlSelectionPanel
{
    /// <summary>Builds the inactive panel with its controller; the level choice is wired to it once built. The back key goes back to the levels as its back button does.</summary>
    public static ControlSelection Build(GameUi ui)
    {
        var (root, card) = K.CardPanel(ui.MenuCanvas, "ControlSelectionParent", "CONTROLS", 400f, 320f, 260f);

        var controls = ui.Attach<ControlSelection>(root.SceneObject);
        controls.ControlSelectionParent = root.SceneObject;
        controls.TotalCoinsParent = ExitPanel.CoinDisplay(ui);
        var send = ui.Relay(controls.OnButtonClic);

        K.Button(card, "AccelarationMode", send, UiPalette.Blue, 300f, 66f, "TILT", "swipe_up", 28f).At(0.5f, 1f, 0f, -56f, 300f, 66f);
        K.Button(card, "ButtonMode", send, UiPalette.Blue, 300f, 66f, "BUTTONS", "play", 28f).At(0.5f, 1f, 0f, -138f, 300f, 66f);
        var back = K.Round(card, "ControlBack", ui.Relay(_ => controls.OnButtonClic("Back")), "back", UiPalette.Red, 56f).At(0.5f, 0f, 0f, 22f, 56f, 56f);
        back.IconSize = 0.54f;

        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, _ => back.Click());
        ui.AddToGallery("controls (older flow)", [root.SceneObject]);
        return controls;
    }
}
