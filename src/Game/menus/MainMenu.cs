using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Menus;

/// <summary>
/// The older, simpler main menu. It can sit on the same panel as the menu controller and answers a few buttons
/// of its own: play, more games, review, exit, store and missions.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>Its main menu panel.</summary>
    public SceneObject? MainMenuParent;

    /// <summary>Its exit panel.</summary>
    public SceneObject? ExitParent;

    /// <summary>The upgrade store panel.</summary>
    public SceneObject? StoreMenuParent;

    /// <summary>The missions panel.</summary>
    public SceneObject? missionsParent;

    /// <summary>The store's page listing our games; empty until the settings name one.</summary>
    public string DeveloperPageUrl = "";

    /// <inheritdoc />
    protected override void OnStart() => Time.TimeScale = 1f;

    /// <summary>Button handler; unknown names are ignored.</summary>
    public void OnButtunClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "Play":
                Click();
                MainMenuParent?.SetActive(false);
                break;
            case "More":
                StoreLinks.OpenDeveloperPage(World, DeveloperPageUrl);
                Click();
                break;
            case "Review":
                World.Application.OpenUrl(StoreLinks.Market(World.Application.Identifier));
                Click();
                break;
            case "Exit":
                Click();
                ExitParent?.SetActive(true);
                MainMenuParent?.SetActive(false);
                break;
            case "Store":
                OpenOver(StoreMenuParent);
                break;
            case "Missions":
                OpenOver(missionsParent);
                break;
        }
    }

    private void OpenOver(SceneObject? panel)
    {
        panel?.SetActive(true);
        MainMenuParent?.SetActive(false);
        Click();
        // The back key treats both panels the same way, so both count as the store.
        MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.StoreMenu;
    }

    private static void Click() => SoundController.Static?.playSoundFromName("Click");
}
