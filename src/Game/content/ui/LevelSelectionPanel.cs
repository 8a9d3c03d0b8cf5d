using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The older menu flow's level choice: three level buttons and a way back to the horses. The game itself chooses
/// worlds on the world screen, so this card is shown in the menu gallery only.
/// </summary>
public static class LevelSelectionPanel
{
    /// <summary>Builds and registers the inactive panel with its controller; the back key goes back to the horses as its back button does.</summary>
    public static levelSelection Build(GameUi ui, ControlSelection controls)
    {
        var (root, card) = K.CardPanel(ui.MenuCanvas, "LevelSelectionParent", "LEVELS", 400f, 400f, 240f);

        var levels = ui.Attach<levelSelection>(root.SceneObject);
        levels.LevelSelectionParent = root.SceneObject;
        levels.ControlSelection = controls.ControlSelectionParent;
        controls.LevelSelectionParent = root.SceneObject;
        levels.PlayerSelectionMenu = ui.Root("PlayerSelectParent");
        var send = ui.Relay(levels.OnButtonClick);

        (string Name, string Caption, string Icon)[] buttons = [("Level1", "MEADOW", "world_meadow"), ("Level2", "CITY", "world_city"), ("Level3", "NIGHT", "star")];
        for (var i = 0; i < buttons.Length; i++)
            K.Button(card, buttons[i].Name, send, UiPalette.Blue, 300f, 66f, buttons[i].Caption, buttons[i].Icon, 28f).At(0.5f, 1f, 0f, -56f - i * 82f, 300f, 66f);
        var back = K.Round(card, "BACK", send, "back", UiPalette.Red, 56f).At(0.5f, 0f, 0f, 22f, 56f, 56f);
        back.IconSize = 0.54f;

        root.SceneObject.SetActive(false);
        ui.Register(root.SceneObject, _ => back.Click());
        ui.AddToGallery("levels (older flow)", [root.SceneObject]);
        return levels;
    }
}
