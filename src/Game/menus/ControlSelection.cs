using Gallop.Engine.Core;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The control choice of the older menu flow (tilt or buttons): it only moves between panels, and stores no choice.</summary>
public sealed class ControlSelection : Component
{
    /// <summary>The loading panel.</summary>
    public SceneObject? LoadingMenuParent;

    /// <summary>The level choice.</summary>
    public SceneObject? LevelSelectionParent;

    /// <summary>This panel.</summary>
    public SceneObject? ControlSelectionParent;

    /// <summary>The coin display.</summary>
    public SceneObject? TotalCoinsParent;

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClic(string ButtonName)
    {
        switch (ButtonName)
        {
            case "AccelarationMode":
            case "ButtonMode":
                Click();
                Show(LoadingMenuParent);
                Hide(ControlSelectionParent);
                Hide(TotalCoinsParent);
                break;
            case "Back":
                Click();
                Hide(ControlSelectionParent);
                Show(LevelSelectionParent);
                break;
        }
    }
}
