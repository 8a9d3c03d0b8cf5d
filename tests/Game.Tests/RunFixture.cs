/*
 * Builds a world with a run controller, short lists of templates and a runner, then ticks one
 * frame so that the components start with their fields already filled in. Tests change the public
 * state and move time on with Step or RunGameSeconds. The run itself is not playing until StartRun
 * is called.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests;

/// <summary>A small run scene: a run controller with named test templates and an idle runner that tests move by hand.</summary>
internal sealed class RunFixture
{
    public const float Frame = 1f / 30f;

    public RunFixture(int startWorld = 0, int seed = 1)
    {
        // The reset comes before the start world is chosen, so it cannot overwrite that static
        // value.
        FreshProcess.Reset();
        GameData.CurrentStartWorld = startWorld;
        // Log and Prefs are property initializers and therefore exist before this constructor body
        // runs.
        World = new World(Log, Prefs, seed);
        var controllerObject = new SceneObject(World, "GameController") { Tag = "GameController" };
        Controller = controllerObject.AddComponent<GameController>();
        Controller.World1 = [Segment("Meadow0"), Segment("Meadow1")];
        Controller.World2 = [Segment("City0"), Segment("City1"), Segment("City2")];
        Controller.powerUps = [Plain("Magnet"), Plain("Multiplier")];
        Controller.coins = [Plain("CoinRow")];
        Controller.coins_FlyMode = [Plain("FlyCoinsA"), Plain("FlyCoinsB"), Plain("FlyCoinsNever")];
        Controller.Projectile = Plain("Ball");
        Controller.brokenBarrel = Plain("BarrelDebris");
        Controller.brokenPot = Plain("PotDebris");
        var runnerObject = new SceneObject(World, "TestHorse");
        // Both camera targets are children of the runner before its controller is added, so they
        // are there when it starts.
        new SceneObject(World, "CameraTarget", runnerObject);
        new SceneObject(World, "CameraTarget2", runnerObject);
        Runner = runnerObject.AddComponent<PlayerController>();
        runnerObject.Transform.Position = new Vector3(0, 1, -46.6f);
        RunStatsObserver.Attach(World);
        Step(); // everything starts
    }

    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public World World { get; }

    public GameController Controller { get; }

    public PlayerController Runner { get; }

    /// <summary>Starts the run the way the menu does and puts the controller in the playing state.</summary>
    public void StartRun()
    {
        Controller.GameReady(Runner);
        // Set after GameReady, so the run is in the playing state whatever that call left behind.
        Controller.currentGameState = GameState.Playing;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    /// <summary>Steps frames until the given seconds of game time have passed.</summary>
    public void RunGameSeconds(double seconds)
    {
        var end = World.Time.Time + seconds;
        // The small tolerance absorbs rounding in the summed frame times, so one second is 30
        // frames and not 31. Game time has to advance for the loop to end, so the time scale must
        // be above zero.
        while (World.Time.Time < end - 1e-6)
            Step();
    }

    public void MoveRunnerTo(float z)
    {
        var p = Runner.Transform.Position;
        Runner.Transform.Position = new Vector3(p.X, p.Y, z);
        // The static copy is updated too, so code that reads it sees the new place without waiting
        // for a frame.
        PlayerController.thisPosition = Runner.Transform.Position;
    }

    /// <summary>
    /// Returns a snapshot without destroyed objects; the prefix "Meadow" finds both Meadow0 and
    /// Meadow1.
    /// </summary>
    public List<SceneObject> Named(string prefix) =>
        World.Objects.All.Where(o => !o.IsDestroyed && o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    private static Template Segment(string name) => new(name, w =>
    {
        var root = new SceneObject(w, name);
        root.AddComponent<groundDestroyer>();
        return root;
    });

    private static Template Plain(string name) => new(name, w => new SceneObject(w, name));
}
