using Gallop.Engine.Core;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Run;

namespace Gallop.Game.Content.Levels;

/// <summary>The 3D half of the game scene: the run controller, both start worlds, the bending, the nine horses and the camera.</summary>
public sealed class GameStage
{
    private GameStage(GameController controller, SceneObject[] startWorlds, SceneObject bending, SceneObject playersParent,
        SceneObject[] players, PlayerCamera camera, InputController input)
    {
        Controller = controller;
        StartWorlds = startWorlds;
        Bending = bending;
        PlayersParent = playersParent;
        Players = players;
        Camera = camera;
        Input = input;
    }

    /// <summary>Gets the run controller.</summary>
    public GameController Controller { get; }

    /// <summary>Gets the start worlds' scenery, index = world (all hidden until the menu shows one).</summary>
    public SceneObject[] StartWorlds { get; }

    /// <summary>Gets the world-bending object, off in the menu and switched on when a run starts.</summary>
    public SceneObject Bending { get; }

    /// <summary>Gets the parent of the horse display.</summary>
    public SceneObject PlayersParent { get; }

    /// <summary>Gets the nine horses, index = horse; each carries the runner a run uses.</summary>
    public SceneObject[] Players { get; }

    /// <summary>Gets the follow camera.</summary>
    public PlayerCamera Camera { get; }

    /// <summary>Gets the swipe and key input, handed its runner when a run starts.</summary>
    public InputController Input { get; }

    /// <summary>Builds the stage into <paramref name="world"/>.</summary>
    public static GameStage Build(World world)
    {
        var controller = RunTestScene.BuildRunController(world);

        var startWorlds = new SceneObject[2];
        for (var w = 0; w < startWorlds.Length; w++)
        {
            var scenery = RunContent.StartingStretch(world, w);
            scenery.SetActive(false);
            scenery.AddComponent<StartWorldLook>().worldIndex = w;
            startWorlds[w] = scenery;
        }
        world.Rendering.FogStart = 70f;
        world.Rendering.FogEnd = 240f;
        var bending = TrackControllers.AddCurveController(world).SceneObject;
        bending.SetActive(false);

        var playersParent = new SceneObject(world, "Players");
        var players = new SceneObject[HorseCoats.Names.Count];
        for (var i = 0; i < players.Length; i++)
        {
            var runner = RunTestScene.BuildRunner(world, i);
            // The city's animal spots need a scout ahead of whichever horse runs there.
            TrackProps.BuildAnimalScout(world, runner.SceneObject);
            runner.Transform.SetParent(playersParent.Transform, true);
            runner.SceneObject.SetActive(false);
            players[i] = runner.SceneObject;
        }

        var camera = RunTestScene.BuildCameraRig(world);
        var input = new SceneObject(world, "InputController").AddComponent<InputController>();
        return new GameStage(controller, startWorlds, bending, playersParent, players, camera, input);
    }
}
