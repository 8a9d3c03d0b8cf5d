/*
 * Checks the touch counter for barrels and pots, which the runner breaks by running through them.
 * Each touch raises barrelPotTouche_Count and schedules a reset to zero five seconds later; a
 * count of three ends the run. The tests place triggers ahead, let the horse run until they are
 * gone, and then read the runner, the controller, the HUD and the mission counts.
 */
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Run;

public sealed class RunnerBreakableTests
{
    [Theory]
    [InlineData("Pots", GameState.GameLose)]
    [InlineData("Barrel", GameState.Playing)]
    public void The_third_touch_within_five_seconds_ends_the_run_and_a_pot_also_loses_the_game(string third, GameState state)
    {
        using var f = new ContactFixture();
        var first = f.Trigger("Barrel", ahead: 3f);
        var second = f.Trigger("Pots", ahead: 6f);
        var last = f.Trigger(third, ahead: 9f);
        // Remembered now, because the barrel is gone by the time it is compared.
        var firstAt = first.Transform.Position;
        Assert.True(f.RunUntilGone(first));
        Assert.True(f.RunUntilGone(second));
        Assert.Equal(2, f.Runner.barrelPotTouche_Count);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        // Still the first object's place after the second touch: breaking a pot does not overwrite
        // barrelPosition.
        Assert.Equal(firstAt, PlayerController.barrelPosition);
        Assert.True(f.RunUntilGone(last));

        Assert.Equal(3, f.Runner.barrelPotTouche_Count);
        // Only the kind of the third object decides the game state; the crash, the music and the
        // continue offer are the same for both.
        Assert.Equal(state, f.Controller.currentGameState);
        Assert.False(f.Music.Enabled);
        Assert.True(Brix_IngameUiControl.isGameEnd); // the continue offer opened at once
        Assert.False(f.Hud!.HUD!.ActiveSelf);
        Assert.False(f.Controller.IsCalling(nameof(GameController.GenerateObstacles)));
        f.Step(3);
        Assert.True(f.InState("CrashBack"));
        Assert.Equal(PlayerStates.Idle, f.Runner.CurrentState);
        // Each touch left debris, placed by the run controller from the runner's flags, which it cleared.
        Assert.Equal(3, f.World.Objects.All.Count(o => !o.IsDestroyed && (o.Name.StartsWith("BarrelDebris", StringComparison.Ordinal) || o.Name.StartsWith("PotDebris", StringComparison.Ordinal))));
        Assert.False(PlayerController.isBarrelBroken || PlayerController.isPotBroken);
    }

    [Fact]
    public void The_series_falls_back_to_zero_five_seconds_after_each_touch()
    {
        using var f = new ContactFixture();
        Assert.True(f.RunUntilGone(f.Trigger("Barrel")));
        f.Seconds(4.0);
        Assert.True(f.RunUntilGone(f.Trigger("Barrel")));
        Assert.Equal(2, f.Runner.barrelPotTouche_Count);
        // The first touch's reset clears the series although the second touch is only about a second old.
        f.Seconds(1.2);
        // The first reset falls due at 5 s and about 5.2 s have passed; the second touch did not
        // postpone it.
        Assert.Equal(0, f.Runner.barrelPotTouche_Count);
        Assert.True(f.RunUntilGone(f.Trigger("Pots")));
        Assert.Equal(1, f.Runner.barrelPotTouche_Count);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        Assert.Equal(GameState.Playing, f.Controller.currentGameState);
        // Mission counts are kept per kind and are not affected by the reset of the series.
        Assert.Equal(-2, f.R.Prefs.GetInt("MissionDestroyBarrelCount", 0));
        Assert.Equal(-1, f.R.Prefs.GetInt("MissionDestroyPotsCount", 0));
    }
}
