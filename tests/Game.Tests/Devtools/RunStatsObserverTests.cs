/*
 * Plays a runner into colliders placed ahead of it and checks that the static RunStats counters
 * for power-ups and crashes move only on the contacts that should count.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Devtools;
using Gallop.Game.Run;
using Gallop.Game.Tests.Run;

namespace Gallop.Game.Tests.Devtools;

public sealed class RunStatsObserverTests
{
    [Fact]
    public void Counts_a_hand_played_runs_pick_ups_and_crashes_from_the_runners_events()
    {
        using var f = new ContactFixture();
        // Both counters are static, so they are zeroed to keep what an earlier test counted out of
        // the totals.
        RunStats.PowerUpsPicked = 0;
        RunStats.Crashes = 0;
        f.Trigger("Multiplier", ahead: 2f);
        f.Trigger("JumpMode", ahead: 4f);
        // Neither a ball refill nor a coin is a power-up.
        f.Trigger("Projectile", ahead: 6f, name: "Refill");
        f.Trigger("Coin", ahead: 8f, name: "Coin");
        f.Seconds(1.5);
        Assert.Equal(2, RunStats.PowerUpsPicked);

        // Two colliders of one group met in the same move are one crash.
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        f.Solid("Obstacle", name: "Left", parent: group).Transform.Position += new Vector3(-0.6f, 0, 0);
        f.Solid("Obstacle", name: "Right", parent: group).Transform.Position += new Vector3(0.6f, 0, 0);
        f.World.Physics.SyncTransforms();
        f.Seconds(1);
        Assert.Equal(1, RunStats.Crashes);

        f.Runner.RespwanPlayer();
        f.Seconds(2);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        // Crashes is not zeroed after the respawn, so this single obstacle has to take the running
        // total from 1 to 2.
        f.Solid("Obstacle");
        f.Seconds(1);
        Assert.Equal(2, RunStats.Crashes);
    }
}
