/*
 * Drives the keyboard focus of a real game scene with simulated key presses and checks where it
 * may and may not go. Each test builds a GameScenePointer on in-memory prefs, takes the focus from
 * that world's UiSystem, and reads the outcome through the static MainMenuScreens.main and
 * GameController.Static. Such statics outlive a test, so FreshProcess.Reset runs before and after
 * each one.
 */
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Menus;

/// <summary>The keyboard focus in the real game scene: it walks the menus, and stays out of a run.</summary>
public sealed class MenuKeyboardTests : IDisposable
{
    private readonly Log log = Log.Memory();

    public MenuKeyboardTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Fact]
    public void Tab_and_Enter_open_the_settings_whose_focus_then_leaves_the_main_menu_behind_it()
    {
        var game = new GameScenePointer(new MemoryPrefs(), log);
        var focus = UiSystem.Of(game.World).Focus;
        Press(game, Key.Tab);
        Assert.NotNull(focus.Focused);
        // The place of Setting in the tab order is left open; the cap of 30 turns an unreachable
        // button into a failed assert instead of an endless loop.
        for (var i = 0; i < 30 && focus.Focused?.Name != "Setting"; i++)
            Press(game, Key.Tab);
        Assert.Equal("Setting", focus.Focused?.Name);

        Press(game, Key.Enter);
        game.StepUntil(() => MainMenuScreens.main!.SettingParent!.ActiveInHierarchy, seconds: 2);
        game.Step(20); // the card comes in
        var settings = MainMenuScreens.main!.SettingParent!;
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(focus.Focusable);
        Assert.All(focus.Focusable, b => Assert.Contains(b, settings.GetComponentsInChildren<Button>()));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void In_a_run_the_arrows_steer_and_no_focus_shows_until_the_pause_panel_opens()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2);
        var game = new GameScenePointer(prefs, log);
        var focus = UiSystem.Of(game.World).Focus;
        game.Click("PlayButton");
        game.StepUntil(() => GameController.Static!.currentGameState == GameState.Playing && MainMenuScreens.main!.HudMenuParent!.ActiveSelf, seconds: 5);

        var player = game.World.Objects.FindComponents<PlayerController>().Single();
        Press(game, Key.Tab);
        Press(game, Key.Left);
        Assert.Equal(PlayerController.PlayerLane.one, player.currentLane);
        Press(game, Key.Right);
        Press(game, Key.Right);
        Assert.Equal(PlayerController.PlayerLane.three, player.currentLane);
        // Tab was pressed along with the arrows, so this shows that neither wakes the focus during
        // a run.
        Assert.False(focus.Active);
        Assert.Null(focus.Focused);

        Press(game, Key.Escape);
        Assert.Equal(GameState.Pause, GameController.Static!.currentGameState);
        Press(game, Key.Down);
        Assert.True(focus.Active);
        Assert.NotNull(focus.Focused);
        Assert.Equal(PlayerController.PlayerLane.three, player.currentLane);
    }

    /// <summary>
    /// Three frames follow the key so that its effect has gone through the scene before the caller
    /// asserts.
    /// </summary>
    private static void Press(GameScenePointer game, Key key)
    {
        game.Hand.Press(key);
        game.Step(3);
    }
}
