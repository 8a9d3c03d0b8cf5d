using Gallop.Engine.Core;
using Gallop.Game.Run;

namespace Gallop.Game.Devtools;

/// <summary>
/// Starts a run as soon as its scene starts, the way the menu's play button does: the game state goes to
/// Ready, the camera swing, the run controller's preparation and the runner's start sequence begin together.
/// </summary>
public sealed class RunTestStarter : Component
{
    /// <summary>The runner to start.</summary>
    public PlayerController? runner;

    /// <summary>The follow camera to swing.</summary>
    public PlayerCamera? playerCamera;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var controller = GameController.Static;
        if (controller == null || runner == null)
        {
            Log.Error("RunTestStarter needs a run controller and a runner in the scene.");
            return;
        }
        controller.currentGameState = GameState.Ready;
        var sound = Kit.SoundController.Static;
        if (sound != null)
        {
            sound.playSoundFromName("Event");
            sound.ChangeBackgroundMusic(1);
            sound.bgSound?.Play();
        }
        if (playerCamera != null)
            playerCamera.StartRoutine(playerCamera.CameraReadyGo(runner));
        controller.GameReady(runner);
        runner.StartRoutine(runner.PlayerReadyGo());
    }
}
