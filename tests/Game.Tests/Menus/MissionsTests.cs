using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Menus;

/// <summary>The missions panel of the real game scene, opened and closed through the pointer.</summary>
public sealed class MissionsTests : IDisposable
{
    private readonly Log log = Log.Memory();
    private readonly MemoryPrefs prefs = new();
    private GameScenePointer game = null!;

    public MissionsTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Fact]
    public void A_fresh_install_shows_set_one_from_zero_and_a_second_opening_shows_what_is_left()
    {
        Open();
        Click("Mission");

        Assert.Equal(("SET 1 OF 10", "100"), (Text("SetTitle"), Text("SetReward")));
        Assert.Equal(["Collect 3000 coins ", "Collect  20 Magnet", "Jump 100 times"], Texts());
        Assert.Equal(["0/3000", "0/20", "0/100"], Values());
        Assert.Equal([0f, 0f, 0f], Bars());
        Assert.Equal([false, false, false], Ticks());
        // Every open task is armed for its in-run notice.
        Assert.Equal([1, 1, 1], Marks("CollectCoins", "MagnerPower", "JumpCount"));

        // A later showing in the same scene writes the opening texts, the jump task with what is left, and keeps the progress.
        prefs.SetInt("MissionJumpCount", 58);
        Click("CloseMission");
        Assert.True(Shown("MainMenuParent"));
        Click("Mission");
        Assert.Equal(["Collect 3000 coins", "Collect  20 Magnet", "Jump 100 times, Left 58"], Texts());
        Assert.Equal(["0/3000", "0/20", "0/100"], Values());
        Assert.Equal((1, 0), (prefs.GetInt("Mission", 0), prefs.GetInt("AddMissionCoins", 0)));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void An_overshot_task_shows_more_than_its_target_a_full_bar_and_its_tick_and_is_not_armed_again()
    {
        Seed(1, 3000 - 3005, 20 - 4, 100);
        Open();
        Click("Mission");

        Assert.Equal(["3005/3000", "4/20", "0/100"], Values());
        Assert.Equal([1f, 0.2f, 0f], Bars());
        Assert.Equal([true, false, false], Ticks());
        Assert.Equal([0, 1, 1], Marks("CollectCoins", "MagnerPower", "JumpCount"));
        Assert.Equal(1, prefs.GetInt("Mission", 0));

        // Done tasks of the first set read differently on later showings.
        prefs.SetInt("MissionJumpCount", 0);
        Click("CloseMission");
        Click("Mission");
        Assert.Equal(["Collect 3000 coins", "Collect  20 Magnet", "Jump 100 times"], Texts());
        Assert.Equal([true, false, true], Ticks());
    }

    public static TheoryData<int> EverySet => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(EverySet))]
    public void A_set_done_pays_its_reward_on_the_next_opening_and_starts_the_next_set_untouched(int set)
    {
        var tasks = MissionSets.Of(set);
        Seed(set, 0, -1, -250);
        Open();
        Click("Mission");

        int[] rewards = [100, 500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 5000];
        Assert.Equal(rewards[set - 1], prefs.GetInt("AddMissionCoins", 0));
        Assert.Equal(set + 1, prefs.GetInt("Mission", 0));
        Assert.Equal([false, false, false], Ticks());
        if (set < 10)
        {
            var next = MissionSets.Of(set + 1);
            Assert.Equal(next.Select(t => t.Target), next.Select(t => prefs.GetInt(t.Counter, 0)));
            Assert.Equal(next.Select(t => t.SetUpText), Texts());
            Assert.Equal(next.Select(t => "0/" + t.Target), Values());
            Assert.Equal(next.Select(t => 1), next.Select(t => prefs.GetInt(t.Mark, 0)));
            Assert.Equal($"SET {set + 1} OF 10", Text("SetTitle"));
        }
        else
        {
            // The last set: its own texts stay, and the reward is written only this once.
            Assert.Equal(tasks.Select(t => t.DoneText), Texts());
            Assert.Equal("ALL SETS DONE!", Text("SetTitle"));
        }

        // One set a showing: a second opening pays nothing more.
        prefs.SetInt("AddMissionCoins", 0);
        Click("CloseMission");
        Click("Mission");
        Assert.Equal((0, set + 1), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void After_the_last_set_the_panel_keeps_its_texts_and_ticks_and_never_pays_again()
    {
        Seed(11, 0, 0, 0);
        prefs.SetInt("MissionRoll/SlideCount", 0);
        Open();
        var before = Texts();
        Click("Mission");
        Assert.Equal(before, Texts());
        Assert.Equal(["0/3000", "0/20", "0/100"], Values()); // as built: the set-up has no set to show
        Assert.Equal([false, false, false], Ticks());
        Assert.Equal(("ALL SETS DONE!", false), (Text("SetTitle"), Shown("RewardPill")));
        Assert.Equal((0, 11), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
    }

    [Theory]
    [InlineData(0, 3000, "0/3000", false)] // missions never started: nothing is evaluated
    [InlineData(42, 0, "0/3000", false)] // read as the end of the sets: nothing is paid
    [InlineData(-3, 0, "0/3000", false)]
    [InlineData(1, -1_000_000_000, "1000003000/3000", true)] // done, but the set's other tasks are open
    [InlineData(1, int.MinValue, "2147486648/3000", true)]
    [InlineData(1, 1_000_000_000, "0/3000", false)] // above its target: no progress, not negative progress
    public void Damaged_stored_values_show_sensible_figures_and_grant_nothing(int set, int coinsLeft, string coinsShown, bool ticked)
    {
        Seed(set, coinsLeft, 20, 100);
        Open();
        Click("Mission");

        Assert.Equal(coinsShown, Values()[0]);
        Assert.Equal(ticked, Ticks()[0]);
        Assert.Equal(0, prefs.GetInt("AddMissionCoins", 0));
        Assert.Equal(set, prefs.GetInt("Mission", 0));
        Assert.Equal(20, prefs.GetInt("MissionMagnetPowerCount", 0));
        Assert.Equal(0, log.ErrorCount);
        Click("CloseMission");
        Assert.True(Shown("MainMenuParent"));
    }

    [Fact]
    public void The_panels_own_close_plays_the_click_and_returns_to_the_main_menu()
    {
        Open();
        Click("Mission");
        var missions = Missions.Static!;
        missions.OnButtonClick("Ignored");
        Assert.True(Shown("missionsParent"));
        missions.OnButtonClick("Close");
        Assert.Equal((false, true), (Shown("missionsParent"), Shown("MainMenuParent")));
    }

    [Fact]
    public void A_run_counts_every_task_kind_down_and_the_set_is_paid_only_when_the_panel_next_opens()
    {
        // Set 1 one coin short: the run finishes it, but pays nothing itself.
        Seed(1, 1, 0, 0);
        prefs.SetInt(PrefKeys.Tutorials, 2);
        string[] counters = ["MissionCoinsCount", "MissionMagnetPowerCount", "MissionJumpCount", "MissionFlyPowerCount",
            "Mission2XPowerCount", "MissionJumpPowerCount", "MissionRoll/SlideCount"];
        foreach (var key in counters[3..])
            prefs.SetInt(key, 50);
        Open();
        Click("PlayButton");
        StepUntil(() => GameController.Static is { currentGameState: GameState.Playing }, seconds: 5);
        var runner = GameController.Static!.player!.GetComponent<PlayerController>()!;

        // Jump and roll through the keys, before the shoes turn jumps into power jumps and the jet pack lifts the horse.
        game.Hand.Press(Key.Space);
        Step(25);
        game.Hand.Press(Key.Down);
        Step(25);
        foreach (var pickup in new Func<World, SceneObject>[] { RunPickups.Coin, RunPickups.Magnet, RunPickups.Multiplier, RunPickups.JumpShoes, RunPickups.JetPack })
        {
            var o = pickup(game.World);
            o.Transform.Position = runner.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 1.5f);
            StepUntil(() => !o.ActiveSelf || o.IsDestroyed, seconds: 2);
        }

        int[] left = [.. counters.Select(k => prefs.GetInt(k, 0))];
        Assert.True(left[0] <= 0, $"coins left {left[0]}");
        Assert.True(left[1] <= -1, $"magnets left {left[1]}");
        Assert.Equal(-1, left[2]); // one jump, the only one before the shoes
        Assert.All(left[3..6], l => Assert.True(l <= 49, $"power-ups left {string.Join(",", left)}"));
        Assert.Equal(49, left[6]); // one roll
        Assert.Equal((0, 1), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));

        // Home, then the panel: the set done during the run is paid now.
        Click("Pause");
        Click("GiveUp");
        StepUntil(() => Button("Home") != null, seconds: 20);
        var menu = MainMenuScreens.main;
        Click("Home");
        StepUntil(() => MainMenuScreens.main != menu && MainMenuScreens.main != null && Button("Mission") != null, seconds: 20, wallClock: true);
        Click("CloseRatePanel"); // the first end screen asks for a rating back in the menu
        Click("Mission");
        Assert.Equal((100, 2), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
        Assert.Equal(["Collect 20 Aircraft Powers", "Collect 30 Magnet ", "Collect 5000 coins"], Texts());
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_bot_looks_at_the_missions_before_each_run_so_a_set_finished_in_a_run_is_paid_in_the_menu_after_it()
    {
        AutoPlay.Enabled = true;
        Seed(1, 0, 0, 1); // one jump short
        prefs.SetInt(PrefKeys.Tutorials, 2);
        Open();
        StepUntil(() => RunStats.Runs == 1, seconds: 15);
        Assert.Equal((0, 1), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
        Assert.Equal("99/100", Text("Mission3_Value")); // the bot opened the panel before playing

        // The bot jumps in its run; the run ends, and back in the menu the bot opens the panel, which pays.
        StepUntil(() => prefs.GetInt("MissionJumpCount", 1) <= 0, seconds: 60);
        Assert.Equal((0, 1), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
        MainMenuScreens.main!.OnButtunClick("Pause");
        MainMenuScreens.main!.OnButtunClick("GiveUp");
        StepUntil(() => RunStats.Runs == 2, seconds: 60, wallClock: true);
        Assert.Equal((100, 2), (prefs.GetInt("AddMissionCoins", 0), prefs.GetInt("Mission", 0)));
        Assert.Equal(0, log.ErrorCount);
    }

    private void Seed(int set, int coins, int magnets, int jumps)
    {
        prefs.SetInt("startDailes", 1);
        prefs.SetInt("Mission", set);
        var tasks = MissionSets.IsSet(set) ? MissionSets.Of(set) : MissionSets.Of(1);
        int[] values = [coins, magnets, jumps];
        for (var i = 0; i < tasks.Count; i++)
            prefs.SetInt(tasks[i].Counter, values[i]);
    }

    private void Open() => game = new GameScenePointer(prefs, log);

    // Hidden ticks are found too: the lookup goes through every object, not only the active ones.
    private SceneObject Object(string name) =>
        game.World.Objects.All.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException("No " + name);

    private bool Shown(string name) => Object(name).ActiveInHierarchy;

    private string Text(string name) => Object(name).GetComponent<Label>()!.Text;

    private string[] Texts() => [Text("task1"), Text("task2"), Text("task3")];

    private string[] Values() => [Text("Mission1_Value"), Text("Mission2_Value"), Text("Mission3_Value")];

    private float[] Bars() => [.. new[] { 1, 2, 3 }.Select(n => MathF.Round(Object($"Mission{n}_Slider").GetComponent<Sprite>()!.FillAmount, 3))];

    private bool[] Ticks() => [Object("task1_Tickmark").ActiveSelf, Object("task2_Tickmark").ActiveSelf, Object("task3_Tickmark").ActiveSelf];

    private int[] Marks(params string[] keys) => [.. keys.Select(k => prefs.GetInt(k, 0))];

    private Button? Button(string name) => game.Button(name);

    private void Click(string name) => game.Click(name);

    private void StepUntil(Func<bool> done, double seconds, bool wallClock = false) => game.StepUntil(done, seconds, wallClock);

    private void Step(int frames) => game.Step(frames);
}
