/*
 * Checks coin pickups and the thrown ball by the physics volumes and objects they leave behind.
 * The coin tests use ContactFixture and raise PlayerController's static notices to switch the
 * magnet or end the run, then look at the coins' box sizes or whether they are destroyed. The ball
 * tests use Throw, which lines targets up along the ball's path, and then step until it breaks
 * something or runs out of time. Coins must have been stepped once before their size is checked,
 * since they grow when they start.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class CoinAndBallTests
{
    /// <summary>
    /// The box size of a coin that has started once: the authored volume plus one growth step.
    /// </summary>
    private static readonly Vector3 Grown = RunPickups.CoinVolume + new Vector3(1.5f, 3.3f, 2.0f);

    [Fact]
    public void A_coin_made_during_the_magnet_gets_the_wide_volume_and_returns_to_its_grown_size_not_its_authored_one()
    {
        using var f = new ContactFixture();
        // Far to the side, where the horse does not collect them.
        var before = RunPickups.Coin(f.World);
        before.Transform.Position = new Vector3(50, 1, 0);
        // Lets the coin start, which is when it grows and begins to listen for the magnet.
        f.Step();
        var beforeBox = before.GetComponent<BoxCollider>()!;
        Assert.Equal(Grown, beforeBox.Size);

        PlayerController.RaiseSwitchOnMagnetPower();
        // Made after the notice was raised, so it cannot have heard it. It has to find the magnet
        // already on when it starts.
        var during = RunPickups.Coin(f.World);
        during.Transform.Position = new Vector3(50, 1, 5);
        f.Step();
        var duringBox = during.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(15, 7, 15), duringBox.Size);
        Assert.Equal(new Vector3(15, 7, 15), beforeBox.Size);

        PlayerController.RaiseSwitchOFFMagnetPower();
        // Checked with no step in between: the size changes while the notice is being raised.
        Assert.Equal(Grown, duringBox.Size);
        Assert.Equal(Grown, beforeBox.Size);

        // Switched off and on again, a coin grows once more; resetSize keeps that size.
        during.SetActive(false);
        PlayerController.RaiseSwitchOnMagnetPower(); // an inactive coin does not listen, and it applies the magnet only when it starts
        during.SetActive(true);
        // The authored volume plus two growth steps, one for each time the coin was switched on.
        var regrown = Grown + new Vector3(1.5f, 3.3f, 2.0f);
        Assert.Equal(regrown, duringBox.Size);
        // A size the coin never uses, so that resetSize has something visible to undo.
        duringBox.Size = Vector3.One;
        during.GetComponent<coinControl>()!.resetSize();
        Assert.Equal(regrown, duringBox.Size);
    }

    [Fact]
    public void The_magnet_reaches_every_coin_after_many_have_switched_on_and_some_off()
    {
        using var f = new ContactFixture();
        // Far to the side, where the horse does not collect them; enough to outgrow the coins' shared lists more than once.
        var coins = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var coin = RunPickups.Coin(f.World);
            coin.Transform.Position = new Vector3(50, 1, 3 * i);
            coins.Add(coin);
        }
        f.Step();
        // Switched off after the step, once they were listening. One is the first in the list and
        // one lies in the middle, so the coins around both gaps must still be reached.
        coins[0].SetActive(false);
        coins[20].SetActive(false);
        var listening = coins.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<BoxCollider>()!).ToList();
        Assert.Equal(38, listening.Count);

        PlayerController.RaiseSwitchOnMagnetPower();
        Assert.All(listening, box => Assert.Equal(new Vector3(15, 7, 15), box.Size));
        // A coin that is off must miss the notice and keep its normal size.
        Assert.Equal(Grown, coins[20].GetComponent<BoxCollider>()!.Size);
        PlayerController.RaiseSwitchOFFMagnetPower();
        Assert.All(listening, box => Assert.Equal(Grown, box.Size));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_magnet_collects_a_coin_in_the_next_lane(bool magnet, int collected)
    {
        using var f = new ContactFixture();
        f.Step(5);
        var coin = RunPickups.Coin(f.World);
        // Three units to the side is out of reach for the normal volume, as the first row shows,
        // but inside the magnet's.
        coin.Transform.Position = new Vector3(3f, 1.5f, f.Z + 15f);
        if (magnet)
            PlayerController.RaiseSwitchOnMagnetPower();
        f.Seconds(1.5);
        Assert.Equal(collected, f.Runner.Coin);
        Assert.Equal(magnet, coin.IsDestroyed);
    }

    [Fact]
    public void A_coin_sent_flying_cannot_be_touched_and_vanishes_a_second_after_arriving_ahead_of_the_runner()
    {
        using var f = new ContactFixture();
        // An idle runner stays in place, so the change in distance is the coin's own movement.
        f.Runner.CurrentState = PlayerStates.Idle;
        var coin = RunPickups.Coin(f.World);
        coin.Transform.Position = f.Runner.Transform.Position + new Vector3(0, 0, 40f);
        f.Step();
        var control = coin.GetComponent<coinControl>()!;
        control.MoveToPlayer();
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        f.World.Tick(0.1f);
        // At most 80 units a second toward a point 6 ahead of the runner: from 40 ahead to 32 in 0.1 s.
        Assert.Equal(32f, coin.Transform.Position.Z - f.Runner.Transform.Position.Z, 1);
        // At 80 units a second the remaining 32 - 6 = 26 units take about 0.33 s. The coin has
        // then arrived but not yet waited its second; the 1.1 s that follow complete it.
        f.Seconds(0.5);
        Assert.False(control.moveToPlayer);
        Assert.False(coin.IsDestroyed);
        f.Seconds(1.1);
        Assert.True(coin.IsDestroyed);
        // With its collider off the coin vanishes without being counted.
        Assert.Equal(0, f.Runner.Coin);
    }

    [Fact]
    public void Coins_vanish_when_the_run_ended_notice_is_raised()
    {
        using var f = new ContactFixture();
        var coin = RunPickups.Coin(f.World);
        coin.Transform.Position = new Vector3(50, 1, 0);
        f.Step();
        PlayerController.RaiseGameEnded();
        // No step is needed: the coin is gone as soon as the notice returns.
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// Builds a run with one box per target, named by tag and distance, such as "Barrel12", and a
    /// ball starting at height 1.6. With no targets the way is clear.
    /// </summary>
    private static (RunFixture Run, SceneObject Ball) Throw(params (string Tag, float Z)[] targets)
    {
        var run = new RunFixture();
        foreach (var (tag, z) in targets)
        {
            var target = new SceneObject(run.World, tag + z) { Tag = tag };
            target.Transform.Position = new Vector3(0, 0.6f, z);
            var box = target.AddComponent<BoxCollider>();
            // Barrels and pots stand below the ball's flight; obstacles reach above it.
            box.Size = new Vector3(1, tag == "Obstacle" ? 4f : 1.2f, 1);
            // Barrels and pots only report contact; a fence or an obstacle is solid.
            box.IsTrigger = tag is "Barrel" or "Pots";
        }
        var ball = run.World.Instantiate(new Template("Ball", RunPickups.ThrownBall), new Vector3(0, 1.6f, 0), Quaternion.Identity);
        // Brings the new positions into the physics world before the first step.
        run.World.Physics.SyncTransforms();
        return (run, ball);
    }

    [Fact]
    public void A_ball_breaks_only_the_first_of_two_barrels_in_its_way()
    {
        var (run, ball) = Throw(("Barrel", 12f), ("Barrel", 14f));
        for (var i = 0; i < 30 && !ball.IsDestroyed; i++)
            run.Step();
        // At two units a frame, 20 more frames would carry a surviving ball well past the second
        // barrel at 14.
        run.Step(20);
        Assert.True(ball.IsDestroyed);
        Assert.True(run.Named("Barrel12").Count == 0);
        Assert.Single(run.Named("Barrel14"));
        Assert.Equal(new Vector3(0, 0.6f, 12f), ShurikenController.brokenBarrrel);
        Assert.True(ShurikenController.isShurikenTouches);
        // The mission counter runs downwards: one barrel takes it from 0 to -1.
        Assert.Equal(-1, run.Prefs.GetInt("DailyMissionDestroyBarrelCount", 0));
        // ShurikenController keeps its last hit in static fields, which must not reach the next
        // test.
        FreshProcess.Reset();
    }

    [Fact]
    public void A_ball_breaks_a_pot_and_its_debris_lies_two_above_the_break_point()
    {
        var (run, ball) = Throw(("Pots", 10f));
        for (var i = 0; i < 30 && !ball.IsDestroyed; i++)
            run.Step();
        Assert.Empty(run.Named("Pots10"));
        var debris = Assert.Single(run.Named("PotDebris"));
        // The pot's centre at 0.6 plus 2 gives 2.6, at the pot's own distance.
        Assert.Equal(new Vector3(0, 2.6f, 10f), debris.Transform.Position);
        Assert.Equal(-1, run.Prefs.GetInt("DailyMissionDestroyPotsCount", 0));
        FreshProcess.Reset();
    }

    [Fact]
    public void A_ball_flies_past_other_things_bursts_on_an_obstacle_and_lives_two_seconds_at_most()
    {
        var (run, ball) = Throw(("Fence", 8f), ("Obstacle", 30f));
        run.Step(10); // a third of a second at 60 units per second: past the fence, short of the obstacle
        Assert.False(ball.IsDestroyed);
        Assert.Equal(20f, ball.Transform.Position.Z, 3);
        // The ball is at 20 and the obstacle's face at 29.5, so at two units a frame 15 frames are
        // more than enough.
        for (var i = 0; i < 15 && !ball.IsDestroyed; i++)
            run.Step();
        Assert.True(ball.IsDestroyed);
        var burst = Assert.Single(run.Named("BallBurst"));
        Assert.InRange(burst.Transform.Position.Z, 26f, 29f); // 2.5 behind the ball where it met the obstacle's face
        run.RunGameSeconds(0.6);
        Assert.Empty(run.Named("BallBurst"));

        // A second run with nothing in the way, so only the time limit can end the ball. Checks at
        // 1.9 s and 2.1 s enclose the two seconds.
        var (open, free) = Throw();
        open.RunGameSeconds(1.9);
        Assert.False(free.IsDestroyed);
        open.RunGameSeconds(0.2);
        Assert.True(free.IsDestroyed);
        FreshProcess.Reset();
    }
}
