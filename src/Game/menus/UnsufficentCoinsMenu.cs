using Gallop.Engine.Core;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The store's not-enough-coins notice: "Ok" leads on to the coin packs.</summary>
public sealed class UnsufficentCoinsMenu : Component
{
    /// <summary>The coin pack panel.</summary>
    public SceneObject? InAppMenuParent;

    /// <summary>This notice.</summary>
    public SceneObject? UnsufficentMenu;

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClick(string ButtonName)
    {
        if (ButtonName != "Ok")
            return;
        Show(InAppMenuParent);
        Hide(UnsufficentMenu);
        Click();
    }
}
