using Gallop.Engine.Core;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The level choice of the older menu flow: a level button records its scene name and leads on to the control choice.</summary>
public sealed class levelSelection : Component
{
    /// <summary>The scene name of the level chosen last; only recorded, the scene loaded is the loading flow's choice.</summary>
    public static string levelName = "";

    /// <summary>The control choice.</summary>
    public SceneObject? ControlSelection;

    /// <summary>The horse selection.</summary>
    public SceneObject? PlayerSelectionMenu;

    /// <summary>This panel.</summary>
    public SceneObject? LevelSelectionParent;

    /// <summary>Answers a button by name; other names do nothing.</summary>
    public void OnButtonClick(string ButtonName)
    {
        switch (ButtonName)
        {
            case "BACK":
                Hide(LevelSelectionParent);
                Show(PlayerSelectionMenu);
                Click();
                break;
            case "Level1":
                Choose("GamePlay");
                break;
            case "Level2":
                Choose("cityGameplay");
                break;
            case "Level3":
                Choose("NightGameplay");
                break;
        }
    }

    private void Choose(string level)
    {
        levelName = level;
        Show(ControlSelection);
        Hide(LevelSelectionParent);
        Click();
    }
}
