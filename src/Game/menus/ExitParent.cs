using Gallop.Engine.Core;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The exit question: "Yes" quits the game, "No" goes back to the main menu with its coin display.</summary>
public sealed class ExitParent : Component
{
    /// <summary>This panel.</summary>
    public SceneObject? exitParent;

    /// <summary>The main menu.</summary>
    public SceneObject? mainMenuParent;

    /// <summary>The coin display.</summary>
    public SceneObject? totalCoinsParent;

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "Yes":
                Click();
                // The host commits the store and closes the window once the frame is over.
                World.Application.Quit();
                break;
            case "No":
                Click();
                Hide(exitParent);
                Show(mainMenuParent);
                Show(totalCoinsParent);
                MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.MainMenu;
                break;
        }
    }
}
