using Gallop.Engine.Core;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The horse screen's not-enough-coins notice: "ok" leads to the coin packs, when the menu has them.</summary>
public sealed class UnsufficentCoinsForPlayerselection : Component
{
    /// <summary>The notice's panel.</summary>
    public SceneObject? UnsufficentCoinsForPlayerselectionMenu;

    /// <summary>The name of the coin pack panel among the menu's panels.</summary>
    public const string InAppMenu = "InAppMenu";

    /// <summary>The notice's button: "ok".</summary>
    public void OnButtonClick(string ButtonName)
    {
        if (ButtonName != "ok")
            return;
        var packs = MainMenuScreens.main?.Panels.FirstOrDefault(p => p.Root.Name == InAppMenu)?.Root;
        if (packs == null)
        {
            // Without the coin packs the notice would leave the player with nothing on screen: go back as its close does.
            MainMenuScreens.main?.OnButtunClick("CloseUnSufficentCoinsPlayerselectPanel");
            return;
        }
        Click();
        Hide(UnsufficentCoinsForPlayerselectionMenu);
        Show(packs);
    }
}
