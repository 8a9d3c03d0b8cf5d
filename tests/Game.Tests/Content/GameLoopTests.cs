using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using Gallop.Game.Tests.Menus;

namespace Gallop.Game.Tests.Content;

/// <summary>The whole loop in the real game scene, played through the pointer the way a mouse plays it.</summary>
public sealed class GameLoopTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gallop-loop-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = Log.Memory();
    private World world = null!;
    private AutoPlayInput hand = null!;

    public GameLoopTests()
    {
        FreshProcess.Reset();
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        FreshProcess.Reset();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Menu_run_crash_paid_continue_crash_close_end_screen_and_play_again_keep_the_balance_and_the_best()
    {
        var path = Path.Combine(folder, "prefs.db");
        using (var prefs = SqlitePrefs.Open(path, log))
        {
            prefs.SetInt(PrefKeys.TotalCoins, 60);
            prefs.SetInt(PrefKeys.Tutorials, 2); // a returning player: no tutorial holds the obstacles back
            prefs.Commit();
            Open(prefs);

            Press("PlayButton");
            Assert.Equal(GameState.Ready, GameController.Static!.currentGameState);
            Assert.Equal("20", Brix_IngameUiControl.Static!.ProjectileCountText!.Text);

            // Nobody steers: the horse runs into the first obstacle group and the continue offer opens.
            WaitFor("CoinsContinues", seconds: 90);
            Assert.Equal(60, prefs.GetInt(PrefKeys.TotalCoins, 0));
            Press("CoinsContinues");
            Assert.Equal(10, prefs.GetInt(PrefKeys.TotalCoins, 0));
            Step(60);
            Assert.Equal(GameState.Playing, GameController.Static!.currentGameState);
            Assert.False(Brix_IngameUiControl.isGameEnd);

            // Ten coins do not pay for a second continue: close the offer instead.
            WaitFor("CoinsContinues", seconds: 90);
            var hud = Brix_IngameUiControl.Static!;
            var runCoins = hud.inGameCoinCount;
            var runDistance = hud.inGameDistance;
            Assert.True(runDistance > 0f);
            Press("CloseContinuePanel");
            Assert.Equal(10 + runCoins, prefs.GetInt(PrefKeys.TotalCoins, 0));
            Assert.Equal(runDistance, prefs.GetFloat(PrefKeys.BestDistance, 0f));

            // The end screen counts up, then its buttons show.
            WaitFor("PlayAgain", seconds: 20);
            Assert.Equal(((int)Math.Round(runDistance)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                World("finalScore").GetComponent<Label>()!.Text);
            Press("PlayAgain");
            // The reload prepares on a worker thread; give it wall time, then the new scene starts the run by itself.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (RunStats.Runs < 2 && DateTime.UtcNow < deadline)
            {
                Step(1);
                Thread.Sleep(1);
            }
            Assert.Equal(2, RunStats.Runs);
            Assert.NotEqual(hud, Brix_IngameUiControl.Static);
            prefs.Commit();
        }

        // A restart reads the same balance and best distance back.
        using var reopened = SqlitePrefs.Open(path, log);
        Assert.True(reopened.GetInt(PrefKeys.TotalCoins, 0) >= 10);
        Assert.True(reopened.GetFloat(PrefKeys.BestDistance, 0f) > 0f);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_tutorial_opens_on_the_first_two_runs_and_holds_the_obstacles_while_it_teaches(int shownBefore, bool opens)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, shownBefore);
        Open(prefs);
        Press("PlayButton");
        RunStats.GroupsPlaced = 0;
        Step(150); // the HUD shows a second after the press; obstacle requests start two seconds after it

        var tutorial = world.Objects.Find("tutorialParent");
        Assert.Equal(opens, tutorial != null);
        var controller = GameController.Static!;
        Assert.Equal(!opens, controller.IsCalling(nameof(GameController.GenerateObstacles)));
        Assert.Equal(opens ? shownBefore + 1 : shownBefore, prefs.GetInt(PrefKeys.Tutorials, 0));
        // Without a swipe the tutorial waits at its first step: no obstacle group comes meanwhile, and the distance
        // does not count, so a tutorial left waiting scores nothing.
        Assert.Equal(!opens, RunStats.GroupsPlaced > 0);
        // (a frame or two count between the start and the tutorial taking over).
        var waiting = Brix_IngameUiControl.Static!.inGameDistance;
        Assert.Equal(opens, waiting < 5f);
        if (!opens)
            return;
        Step(60);
        Assert.Equal(waiting, Brix_IngameUiControl.Static.inGameDistance);

        // The four swipes by their arrow keys, then a throw: the tutorial ends and starts the timers once, one
        // obstacle request a second, as on a run without it.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Up })
        {
            hand.Press(key);
            Step(20);
        }
        Assert.False(tutorial!.ActiveSelf);
        Assert.True(controller.IsCalling(nameof(GameController.GenerateObstacles)));
        var before = RunStats.ObstacleRequests;
        Step(30 * 6);
        Assert.InRange(RunStats.ObstacleRequests - before, 3, 6);
        Assert.InRange(Brix_IngameUiControl.Static!.inGameDistance, 150f, 200f); // one a frame since the tutorial ended
    }

    [Fact]
    public void On_a_fresh_save_the_bot_swipes_and_throws_through_the_tutorial_and_the_obstacles_come()
    {
        AutoPlay.Enabled = true;
        Open(new MemoryPrefs());
        var tutorial = world.Objects.FindComponents<Tutorials>(includeInactive: true).Single();
        var steps = new List<string>();
        for (var i = 0; i < 30 * 60 && RunStats.GroupsPlaced == 0; i++)
        {
            Step(1);
            var step = tutorial.swipeLeft ? "left" : tutorial.swipeRight ? "right" : tutorial.swipeUp ? "up"
                : tutorial.swipeDown ? "down" : tutorial.doubleTap ? "throw" : null;
            if (step != null && (steps.Count == 0 || steps[^1] != step))
                steps.Add(step);
            // The throw step has its own hint, a tapping hand, shown for that step only.
            if (step != null)
                Assert.Equal(step == "throw", world.Objects.Find("tapHint") is { ActiveInHierarchy: true });
        }
        Assert.Equal(["left", "right", "up", "down", "throw"], steps);
        Assert.Equal(1, RunStats.TutorialsCompleted);
        Assert.True(RunStats.GroupsPlaced > 0, "no obstacle group came after the tutorial");
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Run_state_left_by_a_crash_with_the_jump_shoes_on_is_gone_in_the_menu_after_Home()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2);
        Open(prefs);
        Press("PlayButton");
        var end = world.Time.RealTimeSinceStartup + 10;
        while (GameController.Static!.currentGameState != GameState.Playing && world.Time.RealTimeSinceStartup < end)
            Step(1);

        // The jump shoes laid just ahead of the horse, which runs into them and on into the first obstacle group.
        var runner = GameController.Static.player!.GetComponent<PlayerController>()!;
        world.Instantiate(RunContent.PowerUps.Single(t => t.Name == "JumpShoes"), runner.Transform.Position + new System.Numerics.Vector3(0, 0, 4));
        Step(30);
        Assert.True(PlayerController.powerJump);
        WaitFor("CloseContinuePanel", seconds: 90);
        Assert.True(PlayerController.powerJump);
        var menu = MainMenuScreens.main;
        Press("CloseContinuePanel");
        Press("Home");
        end = world.Time.RealTimeSinceStartup + 20;
        while ((MainMenuScreens.main == menu || MainMenuScreens.main == null) && world.Time.RealTimeSinceStartup < end)
        {
            Step(1);
            Thread.Sleep(1);
        }
        Step(3);

        Assert.NotEqual(menu, MainMenuScreens.main);
        Assert.Equal(GameState.SelectPlayer, GameController.Static!.currentGameState);
        Assert.False(PlayerController.powerJump);
        Assert.False(PlayerController.doubleJump);
        Assert.False(PlayerController.isPlayerDead);
        Assert.False(Brix_IngameUiControl.isGameEnd);
    }

    private void Open(IPrefs prefs)
    {
        world = new World(log, prefs, seed: 5);
        hand = new AutoPlayInput();
        world.Input.Backend = hand;
        GameContent.Register(world);
        GameData.IsFirstLoad = false; // the once-a-launch promotion was seen on an earlier visit of the menu
        world.Scenes.Load(GameScene.Name);
        Step(10);
    }

    private SceneObject World(string name) => world.Objects.Find(name) ?? throw new InvalidOperationException($"No {name} in the scene.");

    private Button? Shown(string name) =>
        world.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } b ? b : null;

    private void WaitFor(string button, double seconds)
    {
        var end = world.Time.RealTimeSinceStartup + seconds;
        while (Shown(button) == null)
        {
            Assert.True(world.Time.RealTimeSinceStartup < end, $"\"{button}\" did not show within {seconds} s.");
            Step(1);
        }
    }

    /// <summary>Clicks a shown button once it has come to rest: the pointer goes down and up over its middle, in window pixels, y down.</summary>
    private void Press(string name) => RestingTap.Click(world, hand, name, Step);

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Update(Frame);
            world.EndFrame();
        }
    }
}
