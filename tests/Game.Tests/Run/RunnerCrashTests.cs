/*
 * Checks what the runner does when its capsule hits something solid: which tags crash it, which
 * object is held responsible, which screen follows, and how a continue resumes the run. The tests
 * place tagged boxes ahead and either let the horse run into them or push the capsule with Move,
 * which triggers the contact without a frame passing. A crash sets GameLose and records lastHitObj
 * at once, while the screens and the removal of the obstacle follow on timers. That is why the
 * assertions come in pairs, just before and just after a delay.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Run;

public sealed class RunnerCrashTests
{
    [Fact]
    public void A_crash_into_an_obstacle_group_offers_the_continue_after_1_5_s_and_removes_the_group()
    {
        using var f = new ContactFixture();
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        var rock = f.Solid("Obstacle", parent: group);
        f.Step(6);
        Assert.Equal(GameState.GameLose, f.Controller.currentGameState);
        // The touched rock is not recorded itself; the search climbs to its parent tagged
        // "Destroy", which is what gets removed later.
        Assert.Same(group, f.Runner.lastHitObj);
        Assert.Equal(1.28f, f.Runner.Transform.Position.Y, 3);
        Assert.False(f.Music.Enabled);
        Assert.True(f.InState("CrashBack"));
        Assert.Equal(PlayerStates.Idle, f.Runner.CurrentState);
        Assert.Contains("INFO  incoming = Block", f.R.Log.Recent);

        // The two waits bracket the delay of 1.5 s: nothing may have happened after the first, and
        // offer and removal must both be done after the second.
        f.Seconds(1.2);
        Assert.False(Brix_IngameUiControl.isGameEnd);
        Assert.False(group.IsDestroyed);
        f.Seconds(0.4);
        Assert.True(Brix_IngameUiControl.isGameEnd);
        Assert.False(f.Hud!.HUD!.ActiveSelf);
        Assert.False(f.Hud.GameEndMenuParent!.ActiveSelf);
        Assert.True(group.IsDestroyed && rock.IsDestroyed);
    }

    [Fact]
    public void A_crash_into_a_segment_tagged_Way_goes_to_the_end_screen_after_half_a_second_and_keeps_the_segment()
    {
        using var f = new ContactFixture();
        var segment = new SceneObject(f.World, "Segment") { Tag = "Way" };
        f.Solid("Obstacle", parent: segment);
        f.Step(6);
        // With no "Destroy" object above the rock, the search ends at the segment. It is part of
        // the road, so unlike a group it must survive.
        Assert.Same(segment, f.Runner.lastHitObj);
        f.Seconds(0.6);
        Assert.True(f.Hud!.GameEndMenuParent!.ActiveSelf);
        Assert.False(f.Hud.HUD!.ActiveSelf);
        Assert.False(Brix_IngameUiControl.isGameEnd); // no continue offer
        f.Seconds(2);
        Assert.False(segment.IsDestroyed);
    }

    [Fact]
    public void Running_off_the_road_lifts_the_horse_drops_it_20_below_and_ends_without_a_continue()
    {
        using var f = new ContactFixture();
        f.Step(10);
        f.Solid("NoRoad");
        var y = f.Runner.Transform.Position.Y;
        var frames = 0;
        // Stops at the first frame in which the crash shows, so the height is read before the
        // fall; the limit of 20 keeps a missed contact from looping forever.
        while (f.Controller.currentGameState == GameState.Playing && frames++ < 20)
            f.Step();
        Assert.Null(f.Runner.lastHitObj);
        // The usual crash height of 1.28 plus a lift of 3, so 4.28.
        Assert.Equal(1.28f + 3f, f.Runner.Transform.Position.Y, 3);
        Assert.True(y < 1.1f);
        f.Step();
        Assert.True(f.InState("Drop"));
        // The fall is applied to the animated model, not to the runner's own transform, so the
        // model's height is what is tracked.
        var model = f.Runner.playerAnimator!.Transform;
        var before = model.Position.Y;

        f.Seconds(1.3);
        Assert.False(f.Hud!.GameEndMenuParent!.ActiveSelf);
        f.Seconds(0.4);
        Assert.True(f.Hud.GameEndMenuParent.ActiveSelf);
        Assert.Equal(before - 20f, model.Position.Y, 2);
        Assert.False(Brix_IngameUiControl.isGameEnd);
    }

    /// <summary>A chain of objects from the root down to the touched one, each "name:tag".</summary>
    private static SceneObject Chain(World world, string chain)
    {
        SceneObject? parent = null;
        foreach (var part in chain.Split('/'))
        {
            // An empty tag is allowed: "A:" splits into the name "A" and an empty string.
            var (name, tag) = (part.Split(':')[0], part.Split(':')[1]);
            parent = new SceneObject(world, name, parent) { Tag = tag };
        }
        return parent!;
    }

    /// <summary>
    /// The search looks at the touched object and up to three parents. In the fourth row L4 is
    /// tagged but is the fourth parent, so it is not looked at and the root is returned with num at
    /// 4. In the last row L3 is the third parent and is found.
    /// </summary>
    [Theory]
    [InlineData("Seg:Way/Grp:Destroy/Rock:Obstacle", "Grp", 1)]
    [InlineData("Seg:Way/Grp:Destroy/Rock:DestroyObstacle", "Rock", 0)]
    [InlineData("Seg:Way/A:/Rock:Obstacle", "Seg", 2)]                                  // the top is reached first
    [InlineData("Root:/L4:Destroy/L3:/L2:/L1:/Rock:Obstacle", "Root", 4)]               // four levels without a match
    [InlineData("Root:/L3:Destroy/L2:/L1:/Rock:Obstacle", "L3", 3)]
    public void The_tag_search_finds_the_group_or_falls_back_to_the_top(string chain, string found, int levels)
    {
        using var f = new ContactFixture();
        var touched = Chain(f.World, chain);
        // num holds how many levels were climbed; 0 means the touched object itself matched, as
        // Rock does with "DestroyObstacle".
        Assert.Equal(found, f.Runner.FindObstacleByTag(touched)!.Name);
        Assert.Equal(levels, f.Runner.num);
    }

    /// <summary>
    /// The touched object and three parents are examined. From Wheel, Pf_Cart is the second parent
    /// in the first row and the fourth in the second, so only the first finds it. Unlike the tag
    /// search there is no fallback to the top: a miss gives null.
    /// </summary>
    [Theory]
    [InlineData("Seg:/Pf_Cart:/Body:/Wheel:Obstacle", "Pf_Cart")]
    [InlineData("Seg:/Pf_Cart:/Body:/Frame:/Axle:/Wheel:Obstacle", null)]   // four levels up is too far
    [InlineData("Seg:/Cart:/Wheel:Obstacle", null)]
    [InlineData("Pf_Bus:Car", "Pf_Bus")]
    public void The_name_search_looks_four_levels_for_Pf_(string chain, string? found)
    {
        using var f = new ContactFixture();
        var touched = Chain(f.World, chain);
        Assert.Equal(found, f.Runner.FindObstacleByName(touched)?.Name);
    }

    [Fact]
    public void In_the_bought_world_a_crash_finds_its_obstacle_by_name_and_removes_it()
    {
        using var f = new ContactFixture(startWorld: 1);
        // The cart carries no "Destroy" tag, so only its name prefix can identify it.
        var cart = new SceneObject(f.World, "Pf_Cart");
        f.Solid("Obstacle", parent: new SceneObject(f.World, "Body", cart));
        f.Step(6);
        Assert.Same(cart, f.Runner.lastHitObj);
        f.Seconds(1.6);
        Assert.True(cart.IsDestroyed);
    }

    /// <summary>
    /// A car is harmless to an idle runner, while an obstacle or animal crashes it even when idle
    /// or dead. "ObstacleUndefined" shows that a tag merely starting with "Obstacle" does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("Car", PlayerStates.PlayerAlive, true)]
    [InlineData("Car", PlayerStates.fly, true)]
    [InlineData("Car", PlayerStates.powerJump, true)]
    [InlineData("Car", PlayerStates.Idle, false)]
    [InlineData("Obstacle", PlayerStates.Idle, true)]
    [InlineData("Animals", PlayerStates.PlayerDead, true)]
    [InlineData("Attacker", PlayerStates.PlayerAlive, true)]
    [InlineData("ObstacleUndefined", PlayerStates.PlayerAlive, false)]
    [InlineData("Fence", PlayerStates.PlayerAlive, false)]
    [InlineData("", PlayerStates.PlayerAlive, false)]
    public void Only_the_car_test_looks_at_the_runners_state(string tag, PlayerStates state, bool crashes)
    {
        using var f = new ContactFixture();
        f.Step(10);
        f.Solid(tag, ahead: 1.5f);
        // Set directly before the move, so that no frame can change the state between this line
        // and the contact.
        f.Runner.CurrentState = state;
        f.R.Capsule.Move(new Vector3(0, 0, 2f));
        Assert.Equal(crashes ? GameState.GameLose : GameState.Playing, f.Controller.currentGameState);
        Assert.Equal(crashes ? PlayerStates.PlayerDead : state, f.Runner.CurrentState);
    }

    /// <summary>
    /// Heights of 6 and 7 both end at 4.4, 4 ends at 4, and 2 drops to the ground-level value of
    /// 1.28.
    /// </summary>
    [Theory]
    [InlineData(7f, 4.4f)]
    [InlineData(6f, 4.4f)]
    [InlineData(4f, 4f)]
    [InlineData(2f, 1.28f)]
    public void A_crash_puts_the_horse_at_a_fixed_height_by_where_it_was(float y, float after)
    {
        using var f = new ContactFixture();
        f.Runner.CurrentState = PlayerStates.Idle;
        var p = f.Runner.Transform.Position;
        f.Runner.Transform.Position = new Vector3(p.X, y, p.Z);
        var block = f.Solid("Obstacle", ahead: 1.5f);
        block.Transform.Position = new Vector3(p.X, y, p.Z + 1.5f);
        // The block was moved after it was created, so its collider has to be brought up to date
        // before the capsule sweeps towards it.
        f.World.Physics.SyncTransforms();
        f.R.Capsule.Move(new Vector3(0, 0, 2f));
        Assert.Equal(GameState.GameLose, f.Controller.currentGameState);
        Assert.Equal(after, f.Runner.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hit_during_a_jump_pad_jump_updates_the_hit_but_does_not_crash()
    {
        using var f = new ContactFixture();
        f.Step(10);
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        f.Solid("Obstacle", ahead: 1.5f, parent: group);
        // The playing animation state is what marks a jump pad jump here; the runner's state stays
        // PlayerAlive.
        f.Animator.Play("Base Layer.Double_Jump");
        f.Runner.speed = 11f;
        f.Runner.presentSpeed = 10f;
        f.R.Capsule.Move(new Vector3(0, 0, 2f));
        Assert.Same(group, f.Runner.lastHitObj);
        // The hit still copies the current speed into presentSpeed, replacing the 10 set above,
        // although the crash itself is skipped.
        Assert.Equal(11f, f.Runner.presentSpeed);
        Assert.Equal(GameState.Playing, f.Controller.currentGameState);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        Assert.False(group.IsDestroyed);
    }

    [Fact]
    public void Two_jump_pad_contacts_within_a_tenth_of_a_second_give_one_jump()
    {
        using var f = new ContactFixture();
        f.Step(10);
        f.Runner.CurrentState = PlayerStates.Idle;
        var first = f.Solid("DoubleJump", ahead: 1.5f).GetComponent<Engine.Physics.BoxCollider>()!;
        f.R.Capsule.Move(new Vector3(0, 0, 2f));
        Assert.True(PlayerController.doubleJump);
        Assert.False(first.Enabled);
        Assert.True(f.R.Input.isJump);

        // Cleared by hand, so that a later true can only come from a new contact.
        PlayerController.doubleJump = false;
        f.World.Tick(0.05f);
        var second = f.Solid("DoubleJump", ahead: 1.5f).GetComponent<Engine.Physics.BoxCollider>()!;
        f.R.Capsule.Move(new Vector3(0, 0, 2f));
        // Only 0.05 s have passed since the first contact, so this one is ignored completely and
        // the pad keeps its collider.
        Assert.False(PlayerController.doubleJump);
        Assert.True(second.Enabled);

        f.World.Tick(0.1f);
        // Now 0.15 s after the first contact. The pad is still solid and right in front, so a
        // short push is enough to touch it again.
        f.R.Capsule.Move(new Vector3(0, 0, 0.5f));
        Assert.True(PlayerController.doubleJump);
        Assert.False(second.Enabled);
        Assert.Equal(GameState.Playing, f.Controller.currentGameState);
    }

    [Fact]
    public void A_continue_clears_the_groups_at_once_and_the_horse_runs_again_a_second_later_recovering_its_speed()
    {
        using var f = new ContactFixture();
        f.Runner.speed = 11f;
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        var crashZ = f.Solid("Obstacle", ahead: 4f, parent: group).Transform.Position.Z;
        var ahead = new SceneObject(f.World, "GroupAhead") { Tag = "Destroy" };
        var other = new SceneObject(f.World, "Tree") { Tag = "DestroyLater" };
        f.Seconds(1.8);
        Assert.True(Brix_IngameUiControl.isGameEnd);
        // An unusual scale, so that the return to 1 below can be seen.
        f.World.Time.TimeScale = 0.5f;

        f.Runner.RespwanPlayer();
        // Groups the horse has not reached are cleared too, which keeps it from crashing again
        // just after the continue.
        Assert.True(ahead.IsDestroyed);
        Assert.False(other.IsDestroyed); // the tag must be "Destroy" itself
        Assert.Contains(ahead, f.Runner.destroy_Obsticals_Respwan);
        Assert.Equal(1f, f.World.Time.TimeScale);
        // The obstacles go at once but the runner waits a second: still idle at 0.9 s, running at
        // 1.1 s.
        f.Seconds(0.9);
        Assert.Equal(PlayerStates.Idle, f.Runner.CurrentState);
        Assert.Equal(GameState.GameLose, f.Controller.currentGameState);
        f.Seconds(0.2);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        Assert.Equal(GameState.Playing, f.Controller.currentGameState);
        Assert.False(Brix_IngameUiControl.isGameEnd);
        Assert.True(f.Music.Enabled);
        Assert.True(f.Controller.IsCalling(nameof(GameController.GenerateObstacles)));
        Assert.InRange(f.Runner.speed, 4f, 5f);
        Assert.True(f.InState("Run"));
        f.Seconds(2.6);
        // The speed from before the crash returns after the slow start near 4.
        Assert.Equal(11f, f.Runner.speed);
        Assert.True(f.Runner.Transform.Position.Z > crashZ + 20f, "the horse ran on past where it crashed");
    }

    [Fact]
    public void Without_a_hud_a_crash_stops_the_run_and_says_so_and_the_bot_continues_it_once()
    {
        using (var f = new ContactFixture(hud: false))
        {
            var stops = new List<float>();
            f.Runner.StoppedWithoutScreen += stops.Add;
            f.Solid("Obstacle");
            f.Seconds(5);
            Assert.Equal(PlayerStates.Idle, f.Runner.CurrentState);
            Assert.Contains(f.R.Log.Recent, l => l.Contains("no continue screen", StringComparison.Ordinal));
            // The event is raised exactly once, even though five seconds pass with nobody
            // continuing the run.
            Assert.Equal([0f], stops);
        }
        using (var f = new ContactFixture(hud: false))
        {
            Continuer(f);
            var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
            // Two boxes side by side under one group, 0.6 to either side of the middle.
            f.Solid("Obstacle", name: "Left", parent: group).Transform.Position += new Vector3(-0.6f, 0, 0);
            f.Solid("Obstacle", name: "Right", parent: group).Transform.Position += new Vector3(0.6f, 0, 0);
            f.World.Physics.SyncTransforms();
            f.Seconds(0.3);
            Assert.Equal(GameState.GameLose, f.Controller.currentGameState);
            // A second collider met in the same move schedules the offer again; the run continues once.
            f.Runner.CallLater(nameof(PlayerController.ShowConScreen), 1.3f);
            f.Seconds(2.9);
            Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
            Assert.Equal(GameState.Playing, f.Controller.currentGameState);
            Assert.Equal(1, f.R.Log.Recent.Count(l => l == "INFO  RecoverySpeed"));
            // Two messages show that both offers really ran, so the single RecoverySpeed line
            // above proves that the second did not resume the run again.
            Assert.Equal(2, f.R.Log.Recent.Count(l => l.Contains("no continue screen", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_continue_after_a_fall_off_brings_the_horse_back_onto_the_road()
    {
        using var f = new ContactFixture(hud: false);
        Continuer(f);
        f.Step(10);
        var model = f.Runner.playerAnimator!.Transform;
        var rest = model.LocalPosition;
        var edge = f.Solid("NoRoad");
        f.Seconds(1.0);
        Assert.True(model.LocalPosition.Y < rest.Y - 5f);
        // The edge belongs to no group that a continue would clear, so it is removed here;
        // otherwise the horse would meet it again.
        edge.Destroy();
        f.Seconds(2.5);
        // The local position must match exactly, or the model would stay offset from its runner
        // after each fall.
        Assert.Equal(rest, model.LocalPosition);
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
    }

    /// <summary>The autoplay bot, too slow to react to anything, so it only continues the stopped run.</summary>
    private static void Continuer(ContactFixture f)
    {
        var bot = new SceneObject(f.World, "AutoPlayer").AddComponent<AutoPlayer>();
        bot.runner = f.Runner;
        // A reaction time of 1000 s is far longer than any test here runs.
        bot.reactionMin = bot.reactionMax = 1000f;
        f.Step();
    }
}
