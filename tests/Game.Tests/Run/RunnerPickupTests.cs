/*
 * Drives a runner into trigger objects and checks what each kind of touch does to the runner, the
 * HUD, the stored mission counts and the run controller. A test places a trigger by its tag, lets
 * the fixture run until that trigger is gone, then reads the results. Powers are ended by calling
 * the runner's own end methods directly, so no test waits for a power to run out. Some results
 * live in static fields of PlayerController and coinControl, which outlast a single fixture
 * object.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class RunnerPickupTests
{
    [Fact]
    public void A_coin_is_counted_shown_on_the_hud_and_sparkles_for_half_a_second()
    {
        using var f = new ContactFixture();
        var sparkle = new SceneObject(f.World, "coinParticle", f.Runner.SceneObject).AddComponent<Gallop.Game.Content.Trackside.SparkleBurst>();
        f.Runner.coinParticle = sparkle;
        var coin = f.Trigger("Coin");
        Assert.True(f.RunUntilGone(coin));
        Assert.Equal(1, f.Runner.Coin);
        Assert.Equal(1, f.Hud!.inGameCoinCount);
        // Mission counts run downwards. The key was never stored, so it starts from 0 and one coin
        // leaves -1.
        Assert.Equal(-1, f.R.Prefs.GetInt("MissionCoinsCount", 0));
        Assert.True(sparkle.IsPlaying);
        Assert.True(sparkle.LiveSparks > 0);
        // Just past the half second, so the burst has to have stopped by itself.
        f.Seconds(0.55);
        Assert.False(sparkle.IsPlaying);
    }

    [Theory]
    [InlineData("Magnet", "MissionMagnetPowerCount", "Magnet Power")]
    [InlineData("Multiplier", "Mission2XPowerCount", " Score Multiplier")]
    [InlineData("JumpMode", "MissionJumpPowerCount", "Jump Shoe")]
    [InlineData("FlyMode", "MissionFlyPowerCount", " JetPack Power")]
    public void A_power_up_starts_with_its_banner_indicator_full_bar_and_mission_count(string tag, string missionKey, string banner)
    {
        using var f = new ContactFixture();
        var hud = f.Hud!;
        var bars = hud.progressBarScript!;
        // A value that is neither empty nor full, so a 1 read later can only come from a refill
        // during the pick-up.
        bars.magnetProgressBar = bars.multiplierProgressBar = bars.jumpModeProgressbar = bars.flyModeProgressBar = 0.3f;
        var pickup = f.Trigger(tag);
        Assert.True(f.RunUntilGone(pickup));

        Assert.Equal(banner, hud.powerUpIndicatorText);
        Assert.Equal(-1, f.R.Prefs.GetInt(missionKey, 0));
        // Picks the flag, indicator and bar that belong to this tag, read after the pick-up. The
        // flight row supplies a constant 1 for its bar, because the check that matters for it is
        // the one on flyModeProgressBar below.
        var (flag, indicator, bar) = tag switch
        {
            "Magnet" => (f.Runner.isMagnetIndicator, hud.magnetIndicator, bars.magnetProgressBar),
            "Multiplier" => (f.Runner.isMultiplierIndicator, hud.multiplierIndicator, bars.multiplierProgressBar),
            "JumpMode" => (f.Runner.isJumpModeIndicator, hud.playerInJumpIndicator, bars.jumpModeProgressbar),
            _ => (f.Runner.isFlyModeIndicator, hud.playerInFlyIndicator, 1f),
        };
        Assert.True(flag);
        Assert.True(indicator!.ActiveSelf);
        Assert.Equal(1f, bar);
        // The flight leaves its bar alone; its end refills it.
        Assert.Equal(0.3f, bars.flyModeProgressBar);
    }

    /// <summary>
    /// Either mark is enough: the first row has the tag with an unrelated name, the second has no
    /// useful tag and a name that merely begins with Projectile. Both go from 3 to 13 balls.
    /// </summary>
    [Theory]
    [InlineData("Projectile", "Crate")]
    [InlineData("Untagged", "Projectile12")]
    public void A_ball_refill_adds_ten_balls_by_its_tag_or_its_name(string tag, string name)
    {
        using var f = new ContactFixture();
        f.Controller.TotalProjectileCount = 3;
        var refill = f.Trigger(tag, name: name);
        Assert.True(f.RunUntilGone(refill));
        Assert.Equal(13, f.Controller.TotalProjectileCount);
    }

    [Theory]
    [InlineData("coinTrigger")]
    [InlineData("Decoration")]
    [InlineData("")]
    public void Other_triggers_stay_and_count_nothing(string tag)
    {
        using var f = new ContactFixture();
        var other = f.Trigger(tag);
        f.Step(20);
        // Proves that the horse really passed the trigger; without this the test would also pass
        // if the two had never met.
        Assert.True(other.Transform.Position.Z < f.Z - 2f, "the horse ran past it");
        Assert.False(other.IsDestroyed);
        Assert.Equal(0, f.Runner.Coin);
        Assert.Equal(0, f.Runner.barrelPotTouche_Count);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(3, 3f)]
    public void Two_multipliers_in_a_row_double_once_and_the_end_restores_the_stored_value(int? stored, float restored)
    {
        using var f = new ContactFixture();
        if (stored is { } s)
            f.R.Prefs.SetInt("MultiplierCount_Ingame", s);
        // Differs from both restored values, so the end is seen to go back to the stored
        // multiplier and not to the value from before the pick-up. Doubling once gives 3, while
        // doubling twice would give 6.
        f.Hud!.multiplierValue = 1.5f;
        Assert.True(f.RunUntilGone(f.Trigger("Multiplier")));
        Assert.True(f.RunUntilGone(f.Trigger("Multiplier")));
        Assert.Equal(3f, f.Hud.multiplierValue);
        // The second pick-up still counts for the mission although it does not double the value
        // again.
        Assert.Equal(-2, f.R.Prefs.GetInt("Mission2XPowerCount", 0));

        f.Runner.switchOffMultiplier();
        Assert.Equal(restored, f.Hud.multiplierValue);
        Assert.False(f.Runner.isMultiplierIndicator);
        Assert.False(f.Hud.multiplierIndicator!.ActiveSelf);
        // After the end a new pick-up doubles again.
        Assert.True(f.RunUntilGone(f.Trigger("Multiplier")));
        // With nothing stored this is 1 doubled to 2; with 3 stored it is 6.
        Assert.Equal(restored * 2f, f.Hud.multiplierValue);
    }

    [Fact]
    public void The_magnet_shows_on_the_horse_widens_the_coins_and_its_end_undoes_both()
    {
        using var f = new ContactFixture();
        var worn = new SceneObject(f.World, "powerObj_Magnet", f.Runner.SceneObject);
        f.Runner.powerObj_Magnet = worn;
        // Far enough ahead that the horse meets the magnet first and the coin is still there to be
        // widened.
        var coin = f.Trigger("Coin", ahead: 60f);
        coin.AddComponent<coinControl>();
        // The coin's control gets its first frame before the box is measured, so the size taken
        // here is the one that the end of the magnet has to bring back.
        f.Step();
        var box = coin.GetComponent<BoxCollider>()!;
        var grown = box.Size;

        Assert.True(f.RunUntilGone(f.Trigger("Magnet")));
        Assert.True(worn.ActiveSelf);
        Assert.True(coinControl.isONMagetPower);
        Assert.Equal(new Vector3(15, 7, 15), box.Size);

        f.Runner.switchOffMagnet();
        Assert.False(worn.ActiveSelf);
        Assert.False(coinControl.isONMagetPower);
        Assert.False(f.Runner.isMagnetIndicator);
        Assert.False(f.Hud!.magnetIndicator!.ActiveSelf);
        Assert.Equal(grown, box.Size);
    }

    [Fact]
    public void Jump_shoes_make_jumps_power_jumps_until_their_end()
    {
        using var f = new ContactFixture();
        var shoe1 = new SceneObject(f.World, "shoe1", f.Runner.SceneObject);
        var shoe2 = new SceneObject(f.World, "shoe2", f.Runner.SceneObject);
        f.Runner.shoe1 = shoe1;
        f.Runner.shoe2 = shoe2;
        Assert.True(f.RunUntilGone(f.Trigger("JumpMode")));
        Assert.True(PlayerController.powerJump);
        Assert.True(shoe1.ActiveSelf && shoe2.ActiveSelf);

        // Emptied as if the power had run out, so the full bar at the end shows that the reset
        // refilled it.
        f.Hud!.progressBarScript!.jumpModeProgressbar = 0f;
        f.Runner.PowerJumpReset();
        Assert.False(PlayerController.powerJump);
        Assert.False(f.Runner.isJumpModeIndicator);
        Assert.False(shoe1.ActiveSelf || shoe2.ActiveSelf);
        Assert.False(f.Hud.playerInJumpIndicator!.ActiveSelf);
        Assert.Equal(1f, f.Hud.progressBarScript.jumpModeProgressbar);
    }

    [Fact]
    public void The_jet_pack_clears_the_groups_ahead_after_a_second_lays_high_coins_and_its_end_lands_the_horse()
    {
        using var f = new ContactFixture();
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        // The flight has to remember this speed in presentSpeed, since the horse is to recover it
        // after landing.
        f.Runner.speed = 11f;
        Assert.True(f.RunUntilGone(f.Trigger("FlyMode")));
        Assert.Equal(PlayerStates.fly, f.Runner.CurrentState);
        Assert.Equal(11f, f.Runner.presentSpeed);
        Assert.True(f.Controller.stopObsticalIns);
        Assert.Equal(11, f.Controller.upCoins.Count);
        // The two waits bracket the delay: the group still stands after 0.8 s and is gone after
        // 1.2 s.
        f.Seconds(0.8);
        Assert.False(group.IsDestroyed);
        f.Seconds(0.4);
        Assert.True(group.IsDestroyed);
        Assert.InRange(f.Runner.Transform.Position.Y, 3f, 15.1f); // climbing toward 15

        f.Runner.JetPackPowerReset();
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        Assert.False(f.Runner.isFlyModeIndicator);
        Assert.True(f.Runner.isJetPackLand);
        Assert.Equal(10f, f.Runner.gravity);
        Assert.Equal(1f, f.Hud!.progressBarScript!.flyModeProgressBar);
        // The high coins are checked one frame after the reset, when their removal has taken
        // effect.
        f.Step();
        Assert.All(f.Controller.upCoins, c => Assert.True(c.IsDestroyed));
        // The end of the flight drops the speed well below the remembered 11 and lets it climb
        // back, so one frame later it is still near the bottom.
        Assert.InRange(f.Runner.speed, 4f, 5f); // recovering toward 11
        f.R.StepUntilLanded(300);
    }
}
