using Gallop.Engine.Core;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// Opens the tutorial when the HUD first shows in a run, on a player's first two runs only. While it teaches, the run
/// controller's obstacle and power-up timers are stopped; the tutorial's end starts them again, so they run once, not
/// twice. On later runs the tutorial would end at once and start the timers a second time, so it is not opened.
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
        if (Profile.Read(Prefs, Log, PrefKeys.Tutorials) > 1)
            return;
        if (GameController.Static is { } controller)
        {
            controller.CancelCalls(nameof(GameController.GenerateObstacles));
            controller.CancelCalls(nameof(GameController.GeneratePowerUps));
        }
        tutorial.SetActive(true);
    }
}
