using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Run;

/// <summary>The runner's fixed-step movement: the running step with jumps and the capsule, the ground probe and the flight step.</summary>
internal sealed class RunnerMotion
{
    private readonly PlayerController runner;
    private float recovery = -1f; // progress 0 … 1 of the speed recovery; −1 while none runs

    public RunnerMotion(PlayerController runner) => this.runner = runner;

    private World World => runner.World;

    private GameTime Time => runner.World.Time;

    /// <summary>The start sequence: from the menu pose to the start line in just under a second of real time.</summary>
    public IEnumerator ReadyGo()
    {
        var r = runner;
        var transform = r.Transform;
        r.playerAnimator?.SetTrigger("Run");
        if (GameData.CurrentStartWorld == 1)
            r.LanesPositions = [-2f, 0f, 2f];
        var t = 0f;
        var startRotation = new Vector3(0, 90, 0);
        var endRotation = Vector3.Zero;
        var start = transform.LocalPosition;
        var end = new Vector3(0, start.Y, -46.6f);
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime * 5f;
            transform.LocalEulerAngles = startRotation + (endRotation - startRotation) * t;
            transform.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        if (GameController.Static != null)
            GameController.Static.currentGameState = GameState.Playing;
        r.CurrentState = PlayerStates.PlayerAlive;
        r.presentSpeed = r.speed;
    }

    /// <summary>Drops the speed to about 4 and starts easing it back to the speed before the slowdown (<see cref="RecoveryStep"/>).</summary>
    public void StartRecovery()
    {
        World.Log.Info("RecoverySpeed");
        recovery = 0f;
        RecoveryStep();
    }

    /// <summary>
    /// One frame of the speed recovery: eases in and out over about 2.4 s of real time. It runs from the runner's frame
    /// callback rather than as a routine, so a recovery after every flight and continue allocates nothing.
    /// </summary>
    public void RecoveryStep()
    {
        if (recovery < 0f)
            return;
        var r = runner;
        recovery += (0.5f - MathF.Abs(0.5f - recovery) + 0.05f) * Time.UnscaledDeltaTime * 2f;
        r.speed = 4f + (r.presentSpeed - 4f) * Math.Clamp(recovery, 0f, 1f);
        if (recovery >= 1f)
            recovery = -1f;
    }

    /// <summary>One lane change to the left (−1) or right (+1), unless an obstacle stands beside the horse on that side.</summary>
    public void ChangeLane(int side)
    {
        var r = runner;
        var left = side < 0;
        if (r.ObstacleCheck != null && (left ? r.ObstacleCheck.CheckLeftSide() : r.ObstacleCheck.CheckRightSide()))
        {
            if (r.InState(PlayerController.runState))
                r.playerAnimator?.SetTrigger(left ? "LeftSideHit" : "RightSideHit");
            return;
        }
        var outer = left ? PlayerController.PlayerLane.one : PlayerController.PlayerLane.three;
        if (r.CurrentState == PlayerStates.PlayerDead || r.currentLane == outer)
            return;
        r.currentLane += side;
        Profile.CountDown(World.Prefs, World.Log, left ? PrefKeys.MissionswipeLeftCount : PrefKeys.MissionswipeRightCount);
        if (r.InState(PlayerController.runState))
            r.playerAnimator?.SetTrigger(left ? "LeftTurn" : "RightTurn");
        SoundController.Static?.playSoundFromName("swipe");
    }

    /// <summary>The ground probe: falls from a height slow down, landings restore gravity, jump pads launch.</summary>
    public void ProbeGround()
    {
        var r = runner;
        if (!World.Physics.Raycast(r.Transform.Position, -r.Transform.Up, out r.hit, 5f))
            return;
        var now = Time.TimeSinceSceneLoad;
        if (r.hit.Distance > 2.8f && r.InState(PlayerController.runState) && now - r.lastDownAnimPlayTime > 1f && !r.InState(PlayerController.Double_Jump))
        {
            r.playerAnimator?.SetTrigger("Down");
            r.gravity = 10f;
            r.lastDownAnimPlayTime = now;
        }
        else if (r.hit.Distance < 1.5f && r.InState(PlayerController.downStateValue3))
        {
            r.playerAnimator?.SetTrigger("Run");
            r.gravity = 30f;
        }
        else if (r.hit.Distance < 1.5f && r.isJetPackLand)
        {
            r.playerAnimator?.SetTrigger("Run");
            r.isJetPackLand = false;
            r.gravity = 30f;
        }
        if (r.hit.SceneObject.TagContains("DoubleJump"))
        {
            r.hit.Collider.Enabled = false;
            r.lastTriggerJumpTime = now;
            PlayerController.doubleJump = true;
            if (InputController.Static != null)
                InputController.Static.isJump = true;
            SoundController.Static?.playSoundFromName("jumpTrigger");
        }
    }

    /// <summary>One running step (state PlayerAlive).</summary>
    public void RunningStep(float dt)
    {
        var r = runner;
        if (r.InState(PlayerController.deadState))
            r.playerAnimator?.SetTrigger("Run");
        Time.TimeScale = Math.Clamp(Time.TimeScale + dt * 0.001f, 0f, 1.4f);
        r.isPlayerOnGround();
        r.PlayerLaneChanging();
        if (r.controller is { IsGrounded: true })
        {
            if (GameController.Static != null)
                GameController.Static.stopObsticalIns = false;
            r.moveDirection = r.Transform.TransformDirection(new Vector3(0, 0, 10f * dt * r.speed)) * r.speed;
            Jump();
        }
        r.moveDirection.Y -= r.gravity * dt;
        r.controller?.Move(r.moveDirection * dt);
        var p = r.Transform.Position;
        if (p.Y < r.MinimumWorldHeight)
            p.Y = r.MinimumWorldHeight;
        p.X = r.lanePosition;
        r.Transform.Position = p;
        UpdateCapsule();
    }

    /// <summary>One flight step (state fly).</summary>
    public void FlightStep(float dt)
    {
        var r = runner;
        if (PlayerCamera.Static != null)
            PlayerCamera.Static.currentCam = PlayerCamera.Cam.flyModeCam;
        r.PlayerLaneChanging();
        r.speed = r.TopSpeed;
        r.flyHeight += (15f - r.flyHeight) * Math.Clamp(r.flySpeed, 0f, 1f);
        r.moveDirection = r.Transform.TransformDirection(new Vector3(0, 0, 10f * dt * r.speed)) * r.speed;
        r.controller?.Move(r.moveDirection * dt);
        // A crash inside the move has put the horse at its crash height; the flight must not lift it back.
        if (r.CurrentState != PlayerStates.fly)
            return;
        r.Transform.EulerAngles = new Vector3(0, r.lanePosition * r.tilt, 0);
        r.Transform.Position = new Vector3(r.lanePosition, r.flyHeight, r.Transform.Position.Z);
        if (r.controller != null)
            r.controller.Center = r.flyPosition;
        if (!r.InState(PlayerController.flyState))
            r.playerAnimator?.SetTrigger("JetPackFly");
    }

    private void Jump()
    {
        var r = runner;
        var input = InputController.Static;
        if (!PlayerController.doubleJump && input is not { isJump: true })
            return;
        r.RaiseJumped();
        if (PlayerController.powerJump)
        {
            r.playerAnimator?.SetTrigger("JumpPower");
            r.moveDirection.Y = r.jumpSpeed + r.powerJumpSpeed;
            if (input != null)
                input.isJump = false;
            PlayerController.doubleJump = false;
        }
        else if (PlayerController.doubleJump)
        {
            PlayerController.doubleJump = false;
            if (input != null)
                input.isJump = false;
            if (!r.InState(PlayerController.Double_Jump))
                r.playerAnimator?.SetTrigger("JumpPower");
            r.moveDirection.Y = r.jumpSpeed + r.powerJumpSpeed;
        }
        else
        {
            r.playerAnimator?.SetTrigger("Jump");
            r.PlayJumpSound();
            Profile.CountDown(World.Prefs, World.Log, PrefKeys.MissionJumpCount);
            input!.isJump = false;
            r.moveDirection.Y = r.jumpSpeed;
        }
    }

    private void UpdateCapsule()
    {
        var r = runner;
        if (r.controller == null)
            return;
        if (r.InState(PlayerController.downStateValue1) || r.InState(PlayerController.downStateValue2))
        {
            r.controller.Center = r.DownPosistion;
            r.controller.Height = r.DownHeight;
        }
        else if (Time.TimeSinceSceneLoad - r.lastTimeColliderChange > 0.2f)
        {
            r.controller.Center = r.StandingPosition;
            r.controller.Height = r.StandingHeight;
            r.lastTimeColliderChange = Time.TimeSinceSceneLoad;
        }
    }
}
