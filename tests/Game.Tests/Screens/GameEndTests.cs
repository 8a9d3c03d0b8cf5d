/*
 * Opens the game end menu over a prepared HUD and follows it through its states: distance count,
 * coin count, showing the buttons, none. Menu builds the screen while it is inactive, and Open
 * activates it and ticks one frame, so the start steps and one count step have already happened
 * when a test takes over. Results are read from the labels, the stored preferences and static
 * fields of GameData, which tests put back themselves. Advertisement answers are simulated by
 * calling the menu's handlers directly.
 */
using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Engine.Platform;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class GameEndTests
{
    [Fact]
    public void Opening_banks_the_coins_at_once_then_counts_the_score_and_the_coins_up_and_shows_the_buttons()
    {
        using var f = new HudFixture(widgets: false, seed: h => h.Run.Prefs.SetInt("TotalCoins", 100));
        var sound = new SceneObject(f.World, "Sound").AddComponent<SoundController>();
        sound.coinsCount = sound.SceneObject.AddComponent<AudioSource>();
        f.Hud.inGameCoinCount = 25;
        f.Hud.inGameDistance = 1000.6f;
        var end = Menu(f);

        Open(end);
        // The stored 100 plus the 25 of this run, banked in the first frame while the coin label
        // still reads 0.
        Assert.Equal(125, f.Run.Prefs.GetInt("TotalCoins", 0)); // before a single coin was counted
        Assert.Equal("0", end.finalCoins!.Text);
        // Menu leaves the group active, so it is the opening screen that hid it.
        Assert.False(end.buttonGroup!.ActiveSelf);

        var states = new List<GameEnd.endMenuStates> { end.currentState };
        var scores = new List<int>();
        // The limit turns a count that never ends into a failed check below instead of a test that
        // hangs.
        for (var i = 0; i < 200 && end.currentState != GameEnd.endMenuStates.none; i++)
        {
            f.Step();
            scores.Add(int.Parse(end.finalScore!.Text, System.Globalization.CultureInfo.InvariantCulture));
            // Notes a state only when it changes, so the list is the order of states and not one
            // entry per frame.
            if (states[^1] != end.currentState)
                states.Add(end.currentState);
        }
        Assert.Equal(
            [GameEnd.endMenuStates.DistanceCount, GameEnd.endMenuStates.coinCount, GameEnd.endMenuStates.showButtons, GameEnd.endMenuStates.none],
            states);
        // Equal to its own sorted copy, which means the shown score never went down between
        // frames.
        Assert.Equal(scores.Order(), scores); // counts up, slowing down, never past the score
        Assert.Equal("1001", end.finalScore!.Text); // ends on the rounded score itself
        Assert.Equal("25", end.finalCoins.Text);
        Assert.True(end.buttonGroup.ActiveSelf); // no advertisement is ready
        Assert.False(sound.coinsCount.Enabled);
        // Still 125 after the coins were counted up, so the count is for show and does not bank
        // them again.
        Assert.Equal(125, f.Run.Prefs.GetInt("TotalCoins", 0)); // banked once
    }

    [Fact]
    public void A_run_with_no_coins_and_no_distance_ends_each_count_on_its_first_frame()
    {
        using var f = new HudFixture(widgets: false);
        var end = Menu(f);
        Open(end);
        // The distance count ended within the frame that Open ticked; each further frame then ends
        // one more state.
        Assert.Equal(GameEnd.endMenuStates.coinCount, end.currentState);
        Assert.Equal("0", end.finalScore!.Text);
        f.Step();
        Assert.Equal(GameEnd.endMenuStates.showButtons, end.currentState);
        Assert.Equal("0", end.finalCoins!.Text);
        f.Step();
        Assert.Equal(GameEnd.endMenuStates.none, end.currentState);
        Assert.True(end.buttonGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(3e9f, 0)] // where float steps are 256 wide, a fifth of the gap stops moving the count
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(1000f, int.MaxValue)]
    public void The_count_up_ends_and_the_buttons_show_for_any_score(float distance, int coins)
    {
        using var f = new HudFixture(widgets: false);
        f.Hud.inGameDistance = distance;
        f.Hud.inGameCoinCount = coins;
        var end = Menu(f);
        Open(end);
        for (var i = 0; i < 300 && end.currentState != GameEnd.endMenuStates.none; i++)
            f.Step();
        Assert.Equal(GameEnd.endMenuStates.none, end.currentState);
        Assert.True(end.buttonGroup!.ActiveSelf);
        // An infinite distance is longer than any stored best, yet it must not be written as one.
        Assert.True(float.IsFinite(f.Run.Prefs.GetFloat("BestDistance", 0f)));
    }

    /// <summary>
    /// The stored best keeps its fraction while the label is rounded with halves to even: 800.4 is
    /// stored and shown as 800, and an unbeaten 999.5 stays stored and is shown as 1000.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, 0, false, 0)] // equal is not a new best
    [InlineData(0f, 0f, 0, false, 0)]
    [InlineData(500f, 800.4f, 0, true, 1)] // first new best: the rating prompt is offered later
    [InlineData(500f, 800.4f, 1, true, 0)] // already rated: the prompt stays as it was
    [InlineData(999.5f, 900f, 0, false, 0)]
    public void Only_a_longer_run_is_stored_as_the_best_with_the_badge(float storedBest, float distance, int storedRatePanel,
        bool newBest, int rateRequest)
    {
        // This field is static and would carry a request over from another test, so it is cleared
        // here and again in the finally block.
        GameData.showRatePanel = 0;
        using var f = new HudFixture(widgets: false, seed: h =>
        {
            h.Run.Prefs.SetFloat("BestDistance", storedBest);
            h.Run.Prefs.SetInt("showRatePanel", storedRatePanel);
        });
        f.Hud.inGameDistance = distance;
        var end = Menu(f);
        try
        {
            Open(end);
            var best = newBest ? distance : storedBest;
            Assert.Equal(best, f.Run.Prefs.GetFloat("BestDistance", -1f));
            Assert.Equal(newBest, end.newBestScore_Image!.ActiveSelf);
            Assert.Equal(rateRequest, GameData.showRatePanel);
            Assert.Equal(Math.Round((double)best).ToString(System.Globalization.CultureInfo.InvariantCulture), end.bestScore!.Text);
            // The two cases differ: a new best is passed on unrounded, such as 800.4, while an
            // unbeaten one is passed on rounded, so 999.5 becomes 1000.
            Assert.Equal(newBest ? distance : (float)Math.Round((double)storedBest), end.toreachBestScore);
        }
        finally
        {
            GameData.showRatePanel = 0;
        }
    }

    /// <summary>
    /// A missing count is treated as 1, so the first game end stores 2, the same as a stored 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 8)]
    public void With_no_advertisement_ready_the_buttons_show_at_once_and_the_game_end_is_counted(int? stored, int after)
    {
        using var f = new HudFixture(widgets: false, seed: h =>
        {
            if (stored is { } n)
                h.Run.Prefs.SetInt("PlayTimeNum", n);
        });
        var end = Menu(f);
        Open(end);
        // With no distance and no coins, Open ends the first count and these two frames end the
        // coin count and show the buttons.
        f.Step(2);
        Assert.Equal(GameEnd.endMenuStates.none, end.currentState);
        Assert.True(end.buttonGroup!.ActiveSelf);
        Assert.Equal(after, f.Run.Prefs.GetInt("PlayTimeNum", 0));
    }

    [Theory]
    [InlineData(ShowResult.Failed)]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Finished)]
    public void The_buttons_show_however_the_video_ended(ShowResult result)
    {
        using var f = new HudFixture(widgets: false);
        var end = Menu(f);
        Open(end);
        // The menu is still in its coin count here, so the buttons that appear next come from the
        // handler and not from the normal end.
        Assert.False(end.buttonGroup!.ActiveSelf);
        end.HandleShowResult(result);
        Assert.True(end.buttonGroup.ActiveSelf);
    }

    [Fact]
    public void A_closed_interstitial_shows_the_buttons_and_an_ad_answering_after_a_reload_changes_nothing()
    {
        using var f = new HudFixture(widgets: false);
        var end = Menu(f);
        Open(end);
        end.OnInterstitialClosed();
        Assert.True(end.buttonGroup!.ActiveSelf);

        // Hidden again and then destroyed, to stand for a menu whose scene has gone while its
        // advertisement was still open.
        end.buttonGroup.SetActive(false);
        end.SceneObject.Destroy();
        f.Step();
        // The late answer must neither throw here nor leave a failure recorded in the world.
        end.HandleShowResult(ShowResult.Finished);
        Assert.Equal(0, f.World.Failures);
    }

    [Fact]
    public void Opening_clears_the_track_a_second_later_and_reports_the_score()
    {
        using var f = new HudFixture(widgets: false);
        var group = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        // Its tag merely begins with the one being cleared, so it shows that the tag is matched as
        // a whole.
        var keep = new SceneObject(f.World, "Ground") { Tag = "Destroyer" };
        var uploads = 0;
        void Upload(object? sender, EventArgs e) => uploads++;
        // The event is static, so the handler has to be removed in the finally block or it would
        // keep counting in later tests.
        BrixEvents.silentScoreUpload += Upload;
        try
        {
            Open(Menu(f));
            // With the frame ticked by Open this is about 0.93 s, just short of the delay; the
            // next wait brings it to about 1.13 s.
            f.Run.RunGameSeconds(0.9);
            Assert.False(group.IsDestroyed);
            f.Run.RunGameSeconds(0.2);
            Assert.True(group.IsDestroyed);
            Assert.False(keep.IsDestroyed);
            Assert.Equal(1, uploads);
        }
        finally
        {
            BrixEvents.silentScoreUpload -= Upload;
        }
    }

    [Fact]
    public void Without_widgets_or_a_HUD_the_screen_banks_nothing_and_runs_to_its_end()
    {
        using var f = new HudFixture(widgets: false, seed: h => h.Run.Prefs.SetInt("TotalCoins", 40));
        f.Hud.SceneObject.Destroy();
        // After this frame the destroyed HUD has also let go of the static reference that the menu
        // looks it up by.
        f.Step();
        Assert.Null(Brix_IngameUiControl.Static);
        var end = Menu(f, widgets: false);
        Open(end);
        f.Step(5);
        Assert.Equal(GameEnd.endMenuStates.none, end.currentState);
        // With no HUD there is no coin count to add, so the stored total stays as it was.
        Assert.Equal(40, f.Run.Prefs.GetInt("TotalCoins", 0));
        Assert.Equal(0, f.World.Failures);
    }

    private static GameEnd Menu(HudFixture f, bool widgets = true)
    {
        Brix_IngameUiControl.isGameEnd = true; // the HUD has stopped counting by the time the menu opens
        var menu = new SceneObject(f.World, "GameEndMenu");
        // Kept inactive until Open, so the start steps find the labels and groups already
        // assigned.
        menu.SetActive(false);
        var end = menu.AddComponent<GameEnd>();
        if (widgets)
        {
            end.finalScore = Widget.Add<Label>(menu, "FinalScore");
            end.finalCoins = Widget.Add<Label>(menu, "FinalCoins");
            end.bestScore = Widget.Add<Label>(menu, "BestScore");
            end.newBestScore_Image = new SceneObject(f.World, "NewBest", menu);
            end.newBestScore_Image.SetActive(false);
            end.buttonGroup = new SceneObject(f.World, "Buttons", menu);
        }
        return end;
    }

    /// <summary>Shows the menu and runs its first frame: the start steps, then one count step.</summary>
    private static void Open(GameEnd end)
    {
        end.SceneObject.SetActive(true);
        end.World.Tick(RunFixture.Frame);
    }
}
