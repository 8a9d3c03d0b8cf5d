using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Game.Run;

namespace Gallop.Game.Devtools;

/// <summary>
/// Development keys on the run scene: J switches the jump shoes' power jumps on and off, F starts a
/// jet-pack flight or ends the one running. They set the same flags the pick-ups set, so the runner's
/// power jumps and flights can be tried before the track carries the pick-ups.
/// </summary>
public sealed class RunnerDevKeys : Component
{
    /// <summary>The runner the keys act on.</summary>
    public PlayerController? runner;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (runner == null || GameController.Static is not { currentGameState: GameState.Playing })
            return;
        if (World.Input.GetKeyDown(Key.J))
        {
            PlayerController.powerJump = !PlayerController.powerJump;
            Log.Info("Power jumps " + (PlayerController.powerJump ? "on" : "off") + " (development key).");
        }
        if (World.Input.GetKeyDown(Key.F))
        {
            if (runner.CurrentState == PlayerStates.fly)
                EndFlight(runner);
            else if (runner.CurrentState == PlayerStates.PlayerAlive)
                StartFlight(runner);
        }
    }

    private static void StartFlight(PlayerController runner)
    {
        runner.presentSpeed = runner.speed;
        runner.CurrentState = PlayerStates.fly;
        runner.isFlyModeIndicator = true;
        runner.flyHeight = runner.Transform.Position.Y;
        runner.playerAnimator?.SetTrigger("JetPackFly");
        if (GameController.Static != null)
            GameController.Static.stopObsticalIns = true;
    }

    private static void EndFlight(PlayerController runner)
    {
        runner.CurrentState = PlayerStates.PlayerAlive;
        runner.isFlyModeIndicator = false;
        runner.isJetPackLand = true;
        runner.gravity = 10f;
        runner.moveDirection = System.Numerics.Vector3.Zero;
        if (PlayerCamera.Static != null)
            PlayerCamera.Static.currentCam = PlayerCamera.Cam.NormalCam;
        runner.RecoverySpeed();
    }
}
