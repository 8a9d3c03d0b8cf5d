using Gallop.Engine.Core;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Content;

/// <summary>
/// Opens the tutorial when the HUD first shows in a run, on a player's first two runs only. The tutorial's end
/// starts the obstacle timers once more, so on later runs (where it would end at once) it is not opened at all and
/// the timers run single. While it teaches, the run places no obstacle groups; its end lets them come.
/// </summary>
public sealed class TutorialGate : Component
{
    /// <summary>The object carrying the tutorial, inactive until a run needs it.</summary>
    public SceneObject? tutorial;

    private bool opened;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (opened || tutorial == null || MainMenuScreens.currentScreen != MainMenuScreens.MenuScreens.HudMenu)
            return;
        opened = true;
        if (Prefs.GetInt(PrefKeys.Tutorials, 0) > 1)
            return;
        if (GameController.Static is { } controller)
            controller.stopObsticalIns = true;
        tutorial.SetActive(true);
    }
}
