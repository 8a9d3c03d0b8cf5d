using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Menus;

namespace Gallop.Game.Content.Ui;

/// <summary>The exit question over the main menu: stay ("No") or leave ("Yes").</summary>
public static class ExitPanel
{
    /// <summary>Builds and registers the inactive dialog with its controller; the back key does nothing there, as the player answers it.</summary>
    public static ExitParent Build(GameUi ui)
    {
        ExitParent? exit = null;
        var dialog = DialogPanel.Build(ui, "ExitParent", "EXIT", "Leave the game?", ["exit"], [DialogPanel.Go("No", "STAY"), DialogPanel.Stop("Yes", "LEAVE")],
            back: null, gallery: "exit", over: ui.MainMenu.Root, onButton: ui.Relay(name => exit!.OnButtonClick(name)));
        exit = ui.Attach<ExitParent>(dialog.Root);
        exit.exitParent = dialog.Root;
        exit.mainMenuParent = ui.MainMenu.Root;
        exit.totalCoinsParent = CoinDisplay(ui);
        return exit;
    }

    /// <summary>The main menu's coin display.</summary>
    internal static SceneObject CoinDisplay(GameUi ui) =>
        ui.MainMenu.Root.GetComponentsInChildren<Panel>(includeInactive: true).First(p => p.Name == "TotalCoins").SceneObject;
}
