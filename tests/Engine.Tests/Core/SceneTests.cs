/*
 * Checks how scenes are registered, loaded, reloaded and loaded in the background. The constructor
 * registers Menu and Run and hooks two events: Loaded fills its own list, while Activating writes
 * into the TestWorld's event list, where its place among the object callbacks can be checked. A
 * load asked for between frames happens at once, and one asked for during a frame waits for
 * EndFrame. Background loads split the work: preparation runs as a task and reports progress, and
 * the objects are built later on the thread that runs the world.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Bounds the waits on other threads, so that a stuck load fails the test instead of hanging
    /// the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TestWorld t = new();
    private readonly List<string> loaded = [];

    public SceneTests()
    {
        // Build indexes follow the order of registration, so Menu is 0 and Run is 1.
        t.World.Scenes.Register("Menu", w => new SceneObject(w, "menu").AddComponent<Recorder>());
        t.World.Scenes.Register("Run", w =>
        {
            var track = new SceneObject(w, "track");
            track.AddComponent<Recorder>();
            new SceneObject(w, "segment", track).AddComponent<Recorder>();
        });
        t.World.Scenes.Loaded += s => loaded.Add(s.Name);
        t.World.Scenes.Activating += s => t.Events.Add("activating " + s.Name);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void LoadByNameAndByBuildIndex_ReplaceTheSceneObjects()
    {
        t.World.Scenes.Load("Menu");
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
        Assert.Equal(["activating Menu", "menu.Create", "menu.Enable"], t.TakeEvents());

        t.World.Scenes.Load(1);

        Assert.Equal("Run", t.World.Scenes.Current?.Name);
        Assert.Equal(1, t.World.Scenes.Current?.BuildIndex);
        // The hook comes between the old scene's end and the new one's build.
        Assert.Equal(["menu.Disable", "menu.Destroy", "activating Run", "track.Create", "track.Enable", "segment.Create", "segment.Enable"], t.TakeEvents());
        Assert.Equal(["track", "segment"], t.World.Objects.All.Select(static o => o.Name));
        Assert.Equal(["Menu", "Run"], loaded);
    }

    [Fact]
    public void LoadDuringAFrame_HappensAtItsEnd()
    {
        t.World.Scenes.Load("Menu");
        var menu = t.World.Objects.Find("menu")!.GetComponent<Recorder>()!;
        menu.WhenFrame = r => r.World.Scenes.Load("Run");
        t.TakeEvents();

        // Update runs the frame without its end. The menu still gets its LateFrame after asking
        // for the load, so the request does not cut the frame short.
        t.World.Update(t.FrameTime);
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
        Assert.NotNull(t.World.Objects.Find("menu"));
        Assert.Contains("menu.LateFrame", t.Events);

        t.World.EndFrame();
        Assert.Equal("Run", t.World.Scenes.Current?.Name);
        Assert.Null(t.World.Objects.Find("menu"));
        Assert.NotNull(t.World.Objects.Find("track/segment"));
    }

    [Fact]
    public void SurvivingObjectsAndStatics_CarryOver_OthersAreDestroyed()
    {
        t.World.Scenes.Load("Menu");
        var keeper = t.Recorded("keeper").SceneObject;
        t.Recorded("keeperChild", keeper);
        // Marking the root is enough: its child is carried over with it.
        keeper.SurviveSceneLoads();
        t.Recorded("loose");
        // Static fields belong to the process, so a scene load must leave them alone.
        Carried.Value = 42;
        t.Step();
        t.TakeEvents();

        t.World.Scenes.Load("Run");

        var events = t.TakeEvents();
        Assert.Equal(["menu.Disable", "menu.Destroy"], TestWorld.Of(events, "menu"));
        Assert.Equal(["loose.Disable", "loose.Destroy"], TestWorld.Of(events, "loose"));
        // Survivors are not switched off and on around the load either, since they log nothing at
        // all.
        Assert.Empty(TestWorld.Of(events, "keeper"));
        Assert.Empty(TestWorld.Of(events, "keeperChild"));
        // Survivors keep their place ahead of the new scene's objects.
        Assert.Equal(["keeper", "keeperChild", "track", "segment"], t.World.Objects.All.Select(static o => o.Name));
        Assert.Equal(42, Carried.Value);

        t.Step();
        Assert.Contains("keeperChild.Frame", t.Events);
    }

    [Fact]
    public void Reload_BuildsTheCurrentSceneAfresh()
    {
        t.World.Scenes.Load("Run");
        var first = t.World.Objects.Find("track");
        t.StepSeconds(1.0);
        Assert.Equal(1f, t.World.Time.TimeSinceSceneLoad, 1e-4f);
        t.TakeEvents();

        t.World.Scenes.Reload();

        var second = t.World.Objects.Find("track");
        Assert.NotNull(second);
        // The rebuilt track is a new object, and references held to the old one now point to
        // something destroyed.
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        Assert.Contains("track.Destroy", t.Events);
        Assert.Equal(0f, t.World.Time.TimeSinceSceneLoad);
        Assert.Equal(["Run", "Run"], loaded);
        Assert.Equal(2, t.World.Objects.Count);
    }

    [Fact]
    public void UnknownScene_IsLogged_AndTheCurrentSceneStays()
    {
        t.World.Scenes.Load("Menu");
        t.World.Scenes.Load("Mneu");
        t.World.Scenes.Load(7);
        t.World.Scenes.Load(-1);
        Assert.Null(t.World.Scenes.LoadInBackground("Nowhere"));

        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
        // One error for each bad request: a misspelt name, an index past the end, a negative index
        // and an unknown background scene.
        Assert.Equal(4, t.Errors.Count());
        Assert.NotNull(t.World.Objects.Find("menu"));
    }

    [Fact]
    public async Task BackgroundLoad_ReportsProgress_WaitsForActivation_AndActivatesAtTheEndOfAFrame()
    {
        // These gates let the test stop the preparation at known points: it waits for halfway and
        // then finish, and sets reachedHalf to answer.
        using var halfway = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        using var reachedHalf = new ManualResetEventSlim();
        var builtOnThread = -1;
        t.World.Scenes.Register("Slow", w =>
        {
            builtOnThread = Environment.CurrentManagedThreadId;
            new SceneObject(w, "slow");
        }, report =>
        {
            report(0f);
            Assert.True(halfway.Wait(Patience));
            report(0.5f);
            reachedHalf.Set();
            Assert.True(finish.Wait(Patience));
            report(1f);
        });
        t.World.Scenes.Load("Menu");

        var load = t.World.Scenes.LoadInBackground("Slow")!;
        // Holds the finished load back, so that the stage between prepared and active can be
        // examined.
        load.AllowActivation = false;
        t.Step(3);
        Assert.Equal(0f, load.Progress);

        halfway.Set();
        // Waits until 0.5 has surely been reported, because the preparation runs on its own and
        // could otherwise still be behind.
        Assert.True(reachedHalf.Wait(Patience));
        t.Step();
        // Preparation fills only the first 0.9 of the progress, so a report of 0.5 shows as 0.45
        // and a report of 1 as 0.9. The rest comes with activation.
        Assert.Equal(0.45f, load.Progress, 1e-6f);
        Assert.False(load.IsDone);

        finish.Set();
        await load.PrepareTask!.WaitAsync(Patience);
        t.Step(5);
        Assert.Equal(0.9f, load.Progress, 1e-6f);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);

        load.AllowActivation = true;
        // Permission alone changes nothing during the frame; the switch waits for EndFrame.
        t.World.Update(t.FrameTime);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
        // Read here and not at the top, because the test may continue on another thread after the
        // await. No await lies between this line and EndFrame.
        var mainThread = Environment.CurrentManagedThreadId;
        t.World.EndFrame();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Slow", t.World.Scenes.Current?.Name);
        Assert.Null(t.World.Objects.Find("menu"));
        Assert.NotNull(t.World.Objects.Find("slow"));
        Assert.Equal(mainThread, builtOnThread);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public async Task BackgroundLoad_WhosePreparationFails_IsLoggedOnce_AndStillActivates()
    {
        t.World.Scenes.Register("Broken", w => new SceneObject(w, "broken"), _ => throw new InvalidOperationException("no meshes"));
        t.World.Scenes.Load("Menu");

        var load = t.World.Scenes.LoadInBackground("Broken")!;
        load.AllowActivation = false;
        // WhenAny ends without throwing when the preparation fails, whereas awaiting the task
        // itself would rethrow the exception here.
        await Task.WhenAny(load.PrepareTask!, Task.Delay(Patience));
        Assert.True(load.PrepareTask!.IsFaulted);
        t.Step(5);
        load.AllowActivation = true;
        t.Step();

        Assert.True(load.IsDone);
        Assert.Equal("Broken", t.World.Scenes.Current?.Name);
        // Six frames pass after the failure, yet it may be logged in only one of them.
        Assert.Single(t.Errors, static e => e.Contains("no meshes", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LoadPriority.Normal)]
    [InlineData(LoadPriority.High)]
    public async Task BackgroundLoad_AfterAPrewarm_WaitsForTheWarmUp_InsteadOfPreparingAgain(LoadPriority priority)
    {
        var prepared = 0;
        using var go = new ManualResetEventSlim();
        t.World.Scenes.Register("Warm", w => new SceneObject(w, "warm"), _ =>
        {
            // Preparation runs outside the test's thread, so the count is raised atomically.
            Interlocked.Increment(ref prepared);
            Assert.True(go.Wait(Patience));
        });
        t.World.Scenes.BackgroundLoadingPriority = priority;
        t.World.Scenes.Load("Menu");
        t.World.Scenes.Prewarm("Warm");

        // Takes over the warm-up that Prewarm began, which is still blocked on the gate, so the
        // three frames below must leave Menu in place.
        var load = t.World.Scenes.LoadInBackground("Warm")!;
        t.Step(3);
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
        go.Set();
        await load.PrepareTask!.WaitAsync(Patience);
        t.Step();

        Assert.Equal("Warm", t.World.Scenes.Current?.Name);
        Assert.Equal(1, prepared);
        // A second background load has no warm-up left to take and prepares afresh.
        t.World.Scenes.Load("Menu");
        // The gate stays open once set, so this second preparation runs straight through and
        // brings the count to 2.
        await t.World.Scenes.LoadInBackground("Warm")!.PrepareTask!.WaitAsync(Patience);
        Assert.Equal(2, prepared);
    }

    [Fact]
    public void BackgroundLoad_ThatFramesWaitFor_IsReadyInTheFrameAfterItStarted()
    {
        t.World.Scenes.Register("Heavy", w => new SceneObject(w, "heavy"), _ => Thread.Sleep(200));
        // Makes a frame block until the preparation is done. Without it, one quick step would be
        // over long before the 200 ms of sleep.
        t.World.Scenes.WaitForBackgroundPreparation = true;
        t.World.Scenes.Load("Menu");

        var load = t.World.Scenes.LoadInBackground("Heavy")!;
        load.AllowActivation = false;
        t.Step();

        // 0.9 after a single step means fully prepared, with only the withheld activation left.
        Assert.Equal(0.9f, load.Progress, 1e-6f);
        Assert.Equal("Menu", t.World.Scenes.Current?.Name);
    }

    private static class Carried
    {
        public static int Value;
    }
}
