using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The horse choice: the title at the top with a back button, the content card low on the screen, and no backdrop, so
/// the horse in the menu scenery stays in full view between them. The card is empty until the screen has its own
/// controller; until then the back button (and the back key) return to the main menu with the horse in view.
/// </summary>
public sealed class PlayerSelectionPanel
{
    /// <summary>Gets the panel's root ("PlayerSelectParent").</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Gets the empty area inside the card where the horse choice goes.</summary>
    public required Widget Content { get; init; }

    /// <summary>Gets the back button ("BackMainPanel").</summary>
    public required Button BackMainPanel { get; init; }

    /// <summary>Builds and registers the inactive panel.</summary>
    public static PlayerSelectionPanel Build(GameUi ui)
    {
        var root = K.Group(ui.MenuCanvas, "PlayerSelectParent");
        var safe = K.Safe(root, "PlayerSelectParentSafe");
        K.TitleBar(safe, "HorseTitle", "HORSES");
        void Back(string name)
        {
            ui.OnButton(name);
            if (!ui.Live || ui.World.Objects.FindComponent<MainMenuScreens>() is not { } menu)
                return;
            SoundController.Static?.playSoundFromName("Click");
            root.SceneObject.SetActive(false);
            menu.MainMenuParent?.SetActive(true);
            menu.PlayersParent?.SetActive(true);
        }
        var back = K.Round(safe, "BackMainPanel", Back, "back", UiPalette.Blue, 58f).At(0f, 1f, 14f, -25f, 58f, 58f);
        back.IconSize = 0.54f;
        var card = K.Card(safe, "PlayerSelectParentCard").At(0.5f, 0f, 0f, 14f, 440f, 236f);
        var content = K.Inset(card, "Content").Fill(16f, 16f, 16f, 16f);
        root.SceneObject.SetActive(false);

        ui.Register(root.SceneObject, _ => Back("BackMainPanel"));
        ui.AddToGallery("horses", [root.SceneObject]);
        return new PlayerSelectionPanel { Root = root.SceneObject, Content = content, BackMainPanel = back };
    }
}
