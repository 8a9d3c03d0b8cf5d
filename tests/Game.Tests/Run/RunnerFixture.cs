/*
 * Builds the smallest world in which the runner can really run: ground, run controller, horse with
 * capsule and side check, and input. The constructor wires the references by hand, ticks once so
 * the components start, and then forces the playing state. Tests change the exposed objects and
 * advance time with Step.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

/// <summary>A runner with its capsule and side check on a long flat ground, and a run controller in the playing state.</summary>
internal sealed class RunnerFixture
{
    public RunnerFixture(int startWorld = 0)
    {
        // Process-wide state is reset first; the start world is static too, so it is set after the
        // reset and before the components that depend on it exist.
        FreshProcess.Reset();
        GameData.CurrentStartWorld = startWorld;
        World = new World(Log, Prefs, 3);
        var ground = new SceneObject(World, "Ground");
        var box = ground.AddComponent<BoxCollider>();
        // The top face lies at Y 0 and the ground runs from Z -100 to 4100, which also covers the
        // start sequence at -50.
        box.Center = new Vector3(0, -0.5f, 2000);
        box.Size = new Vector3(12, 1, 4200);

        Controller = new SceneObject(World, "GameController") { Tag = "GameController" }.AddComponent<GameController>();

        var horse = new SceneObject(World, "Ches") { Tag = "Player" };
        horse.Transform.Position = new Vector3(0, 0.99f, 0);
        new SceneObject(World, "CameraTarget", horse);
        new SceneObject(World, "CameraTarget2", horse);
        Capsule = horse.AddComponent<CharacterController>();
        Capsule.Height = 1.8f;
        Capsule.Radius = 0.45f;
        // With the horse at 0.99 the capsule reaches from 0 to 1.8, so it stands exactly on the
        // ground.
        Capsule.Center = new Vector3(0, -0.09f, 0);
        Check = horse.AddComponent<PlayerObstacleCheck>();
        Runner = horse.AddComponent<PlayerController>();
        Runner.ObstacleCheck = Check;
        Runner.controller = Capsule;
        Input = new SceneObject(World, "Input").AddComponent<InputController>();
        Input.playerScript = Runner;
        RunStatsObserver.Attach(World);
        World.Tick(RunFixture.Frame);
        // Set after the first tick, so nothing done during start-up can overwrite these values.
        Controller.currentGameState = GameState.Playing;
        Runner.CurrentState = PlayerStates.PlayerAlive;
        Runner.presentSpeed = Runner.speed;
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the log and prefs exist when the
    /// world is built.
    /// </summary>
    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public World World { get; }

    public GameController Controller { get; }

    public PlayerController Runner { get; }

    public CharacterController Capsule { get; }

    public PlayerObstacleCheck Check { get; }

    public InputController Input { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(RunFixture.Frame);
    }

    /// <summary>Steps until the runner stands on the ground again after leaving it.</summary>
    public int StepUntilLanded(int maxFrames = 200)
    {
        // Ground contact counts only after the runner has been seen in the air; otherwise a call
        // made just before take-off would return at once.
        var left = false;
        for (var f = 1; f <= maxFrames; f++)
        {
            Step();
            if (!Capsule.IsGrounded)
                left = true;
            else if (left)
                return f;
        }
        throw new InvalidOperationException("The runner never landed.");
    }

    /// <summary>A solid box tagged as an obstacle, or with another tag.</summary>
    public SceneObject Box(Vector3 center, Vector3 size, string tag = "Obstacle")
    {
        var o = new SceneObject(World, "Box") { Tag = tag };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
        // Lets a ray check or Move find the box immediately, without a tick in between.
        World.Physics.SyncTransforms();
        return o;
    }
}
