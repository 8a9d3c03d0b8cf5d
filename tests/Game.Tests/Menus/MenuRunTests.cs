/*
 * Checks what the menu controller does when a run starts and when a crashed player pays to go on.
 * Each test builds a MenuFixture, whose constructor seeds the prefs, loads the scene and steps one
 * frame, then sends button names through Press and reads panels, prefs and the static controllers.
 * Frames last 1/30 s, so delayed effects are reached by counting steps.
 */
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

public sealed class MenuRunTests
{
    [Fact]
    public void Play_starts_the_chosen_horse_and_shows_the_hud_a_second_later()
    {
        var f = new MenuFixture(p => { p.SetInt(PrefKeys.SelectedPlayer, 42); p.SetInt(PrefKeys.IsPlayerPurchased(8), 1); }); // a hand-edited save
        // 42 lies outside the nine horses, indexed 0 to 8, and comes out as 8, which is why that
        // horse is seeded as purchased.
        Assert.Equal(8, GameData.CurrentScenePlayer);
        f.Press("PlayButton");
        var runner = f.Runner(8);
        Assert.Same(runner, f.Menu.PC);
        Assert.False(f.Shown("MainMenuParent"));
        Assert.Equal(GameState.Ready, GameController.Static!.currentGameState);
        Assert.Same(runner, InputController.Static!.playerScript);
        Assert.Same(runner, ProgressBar.main!.playerScript);
        Assert.True(f.Shown("CurvedController"));
        Assert.Same(runner.SceneObject, GameController.Static.player);
        Assert.Equal("CameraTarget", PlayerCamera.Static!.targetTrans?.SceneObject.Name);
        // Every horse has a child named CameraTarget, so only the parent shows that the camera
        // follows the right one.
        Assert.Same(runner.SceneObject, PlayerCamera.Static.targetTrans!.Parent!.SceneObject);

        // 28 frames are 0.93 s and 32 are 1.07 s, so the HUD must appear between them, around the
        // one-second mark.
        f.Step(28);
        Assert.False(f.Shown("HudMenuParent"));
        f.Step(4);
        Assert.True(f.Shown("HudMenuParent"));
        Assert.Equal(MenuScreens.HudMenu, currentScreen);
        f.Step(10); // the start sequences end just under a second in
        Assert.Equal(GameState.Playing, GameController.Static.currentGameState);
        Assert.Equal(PlayerStates.PlayerAlive, runner.CurrentState);
    }

    [Fact]
    public void A_horse_without_a_runner_keeps_the_player_in_the_menu()
    {
        var f = new MenuFixture(runnerlessHorse: 0);
        f.Press("PlayButton");
        Assert.Null(f.Menu.PC);
        Assert.True(f.Shown("MainMenuParent"));
        Assert.Equal(GameState.SelectPlayer, GameController.Static!.currentGameState);
        Assert.False(f.Shown("CurvedController"));
        Assert.Equal(1, f.Log.ErrorCount);
        // 40 frames are 1.33 s, past the point where a started run would have shown the HUD.
        f.Step(40);
        Assert.False(f.Shown("HudMenuParent"));
    }

    [Theory]
    [InlineData(49, 100, false, 49)] // the mission reward would cover it, but a continue is paid from stored coins only
    [InlineData(50, 0, true, 0)]
    [InlineData(-30, 5000, false, -30)]
    public void A_continue_with_coins_is_paid_from_the_stored_balance(int stored, int missionReward, bool continues, int storedAfter)
    {
        var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.TotalCoins, stored);
            p.SetInt(PrefKeys.AddMissionCoins, missionReward);
        });
        f.Press("PlayButton");
        f.Step(40);
        var runner = f.Menu.PC!;
        PlayerController.isPlayerDead = true; // crashed; the continue offer is up
        f["HudMenuParent"].SetActive(false);
        f["ContinueScreeParent"].SetActive(true);

        f.Press("CoinsContinues");

        Assert.Equal(storedAfter, f.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.False(f.Shown("ContinueScreeParent"));
        Assert.Equal(!continues, f.Shown("UnSufficentCoisGameOverParent"));
        Assert.Equal(continues, f.Shown("HudMenuParent"));
        // A paid continue clears the dead flag at once while the respawn call is still pending on
        // the runner; a refusal schedules nothing and leaves the flag set.
        Assert.Equal(continues, runner.IsCalling(nameof(PlayerController.latePlayerAliveOnRespwan)));
        Assert.Equal(!continues, PlayerController.isPlayerDead);
        // Only the row with 50 stored coins gets here: 50 + 0 - 50 leaves 0 in the wallet, in step
        // with the store.
        if (continues)
            Assert.Equal(stored + missionReward - GameData.Coin_relive, TotalCoins.Static!.totalCoins);
    }

    [Fact]
    public void Without_a_wallet_a_continue_takes_the_coins_from_the_store_itself()
    {
        // With no TotalCoins component in the scene, the price comes straight off the pref: 80 -
        // 50 = 30.
        var f = new MenuFixture(p => p.SetInt(PrefKeys.TotalCoins, 80), withWallet: false);
        f.Press("PlayButton");
        f.Press("CoinsContinues");
        Assert.Equal(30, f.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.True(f.Shown("HudMenuParent"));
    }

    [Fact]
    public void Respawning_with_no_run_only_swaps_the_panels()
    {
        // Play was not pressed, so the menu holds no runner and OnRespwan has to get by without
        // one.
        var f = new MenuFixture();
        f["ContinueScreeParent"].SetActive(true);
        f.Menu.OnRespwan();
        Assert.False(f.Shown("ContinueScreeParent"));
        Assert.True(f.Shown("HudMenuParent"));
        Assert.Equal(0, f.World.Failures);
    }
}
