using Gallop.Engine.Core;
using Gallop.Game.Kit;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The coin pack offer. Each pack button only announces the choice on its hook; the desktop game sells no coin packs,
/// answers none of the hooks and grants nothing, and says so to the player.
/// </summary>
public sealed class InAppMenu : Component
{
    /// <summary>What the player is told when a pack is pressed.</summary>
    public const string NotSold = "Coin packs are not sold here";

    /// <summary>Announces the starter pack.</summary>
    public static event EventHandler? staterPackEvent;

    /// <summary>Announces the extreme pack.</summary>
    public static event EventHandler? extremPackEvent;

    /// <summary>Announces the gamer pack.</summary>
    public static event EventHandler? gamerPackEvent;

    /// <summary>This panel.</summary>
    public SceneObject? InAppMenuParent;

    /// <summary>The main menu.</summary>
    public SceneObject? MainMenuParent;

    /// <summary>Detaches every handler of the three hooks, as a fresh process has them.</summary>
    internal static void DetachAll()
    {
        staterPackEvent = null;
        extremPackEvent = null;
        gamerPackEvent = null;
    }

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClicked(string ButtonName)
    {
        switch (ButtonName)
        {
            case "Buy1":
                Announce(staterPackEvent, "Statern Pack button clicked");
                break;
            case "Buy2":
                Announce(extremPackEvent, "extrem Pack button clicked");
                break;
            case "Buy3":
                Announce(gamerPackEvent, "Game Pack button clicked");
                break;
            case "Back":
                Hide(InAppMenuParent);
                Show(MainMenuParent);
                Click();
                MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.MainMenu;
                break;
        }
    }

    private void Announce(EventHandler? hook, string line)
    {
        hook?.Invoke(null, EventArgs.Empty);
        Log.Info(line);
        Click();
        Toast.Show(World, NotSold);
    }
}
