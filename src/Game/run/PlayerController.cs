using System.Collections;
using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Kit;

namespace Gallop.Game.Run;

/// <summary>
/// The runner: the start sequence from the menu pose to the start line, the fixed-step movement with a
/// character controller (forward law, gravity, jumps, power jumps, jump pads, the jet-pack flight), lane
/// changes with easing, rolling under a lowered capsule, and the slow speed-up of the whole game.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Lanes, from the lowest x.</summary>
    public enum PlayerLane
    {
        /// <summary>The left lane (lowest x).</summary>
        one = 0,
        /// <summary>The middle lane.</summary>
        two = 1,
        /// <summary>The right lane.</summary>
        three = 2,
    }

    private static readonly int runState = AnimatorController.StringToHash("Base Layer.Run");
    private static readonly int downStateValue2 = AnimatorController.StringToHash("Base Layer.Roll");
    private static readonly int downStateValue1 = AnimatorController.StringToHash("Base Layer.Slide");
    private static readonly int downStateValue3 = AnimatorController.StringToHash("Base Layer.Down");
    private static readonly int Double_Jump = AnimatorController.StringToHash("Base Layer.Double_Jump");
    private static readonly int deadState = AnimatorController.StringToHash("Base Layer.CrashBack");
    private static readonly int flyState = AnimatorController.StringToHash("Base Layer.JetPackFly");

    /// <summary>The runner's world position, refreshed at the start of every physics step.</summary>
    public static Vector3 thisPosition;

    /// <summary>Cleared when the runner starts and on a continue; obstacle placement pauses while it is set.</summary>
    public static bool isPlayerDead;

    /// <summary>Set when the runner broke a barrel by running into it.</summary>
    public static bool isBarrelBroken;

    /// <summary>Set when the runner broke a pot by running into it.</summary>
    public static bool isPotBroken;

    /// <summary>A jump-pad jump is pending.</summary>
    public static bool doubleJump;

    /// <summary>The jump shoes are on: every jump is a power jump.</summary>
    public static bool powerJump;

    /// <summary>Raised when the magnet is picked up.</summary>
    public static event EventHandler? switchOnMagnetPower;

    /// <summary>Raised when the magnet runs out.</summary>
    public static event EventHandler? switchOFFMagnetPower;

    /// <summary>Never raised; coins listen to it.</summary>
    public static event EventHandler? gameEnded;

    /// <summary>Raised when a flight ends, to clear the flight coins.</summary>
    public static event EventHandler? DestroyUpCoins;

    /// <summary>The horse's animation state machine.</summary>
    public Animator? playerAnimator;

    /// <summary>Forward speed factor; the forward displacement per step is 10 × Δt² × speed².</summary>
    public float speed = 10f;

    /// <summary>Speed used throughout a flight.</summary>
    public float TopSpeed = 10f;

    /// <summary>Upward velocity of a normal jump.</summary>
    public float jumpSpeed = 8f;

    /// <summary>Added to the jump speed for power jumps and jump-pad jumps.</summary>
    public float powerJumpSpeed = 3f;

    /// <summary>Downward acceleration.</summary>
    public float gravity = 20f;

    /// <summary>Current velocity.</summary>
    public Vector3 moveDirection;

    /// <summary>The horse's collision capsule.</summary>
    public CharacterController? controller;

    /// <summary>Capsule height and centre when standing.</summary>
    public float StandingHeight = 1.8f;

    /// <summary>Capsule centre when standing.</summary>
    public Vector3 StandingPosition = new(0, -0.09f, 0);

    /// <summary>Capsule height while rolling or sliding.</summary>
    public float DownHeight = 0.9f;

    /// <summary>Capsule centre while rolling or sliding.</summary>
    public Vector3 DownPosistion = new(0, -0.54f, 0);

    /// <summary>Capsule centre during a flight.</summary>
    public Vector3 flyPosition = new(0, -0.09f, 0);

    /// <summary>The runner's state.</summary>
    public PlayerStates CurrentState = PlayerStates.Idle;

    /// <summary>The horse's placement.</summary>
    public Transform? thisTranfrom;

    /// <summary>Side checks before a lane change.</summary>
    public PlayerObstacleCheck? ObstacleCheck;

    /// <summary>The speed to return to after a slowdown.</summary>
    public float presentSpeed;

    /// <summary>Lowest allowed y of the runner.</summary>
    public float MinimumWorldHeight = 0.99f;

    /// <summary>Degrees of yaw per unit of lane position during a flight.</summary>
    public float tilt = 4f;

    /// <summary>Current flight height, eased toward 15.</summary>
    public float flyHeight = 0.99f;

    /// <summary>Easing factor of the flight height per physics step.</summary>
    public float flySpeed = 0.04f;

    /// <summary>The last ground-probe hit.</summary>
    public RaycastHit hit;

    /// <summary>Set at the end of a flight until the landing is seen.</summary>
    public bool isJetPackLand;

    /// <summary>x of lanes one, two and three.</summary>
    public float[] LanesPositions = [-3f, 0f, 3f];

    /// <summary>Easing factor of the lateral position per physics step.</summary>
    public float laneShiftSpeed = 0.25f;

    /// <summary>Set to −1, 1 or 0 by the on-screen press and release handlers; the motion does not read it.</summary>
    public float HorizontalLerpTarget;

    /// <summary>x of the current lane.</summary>
    public float targetLanePosition;

    /// <summary>Eased lateral position; the runner's x is set to it every physics step.</summary>
    public float lanePosition;

    /// <summary>The lane being run in.</summary>
    public PlayerLane currentLane = PlayerLane.two;

    /// <summary>The lane seen at the last easing step.</summary>
    public PlayerLane lastLane = PlayerLane.two;

    /// <summary>Time of the last jump-pad hit.</summary>
    public float lastTriggerJumpTime;

    /// <summary>Time the "Down" animation was last started.</summary>
    public float lastDownAnimPlayTime;

    /// <summary>Time the standing capsule was last restored.</summary>
    public float lastTimeColliderChange;

    /// <summary>A flight is running.</summary>
    public bool isFlyModeIndicator;

    /// <summary>The jet pack shown on the horse while flying.</summary>
    public SceneObject? powerObj_JetPack;

    /// <summary>The magnet shown on the horse while it is active.</summary>
    public SceneObject? powerObj_Magnet;

    /// <summary>The jump shoes shown while active.</summary>
    public SceneObject? shoe1, shoe2;

    /// <summary>Drop of the fall-off sequence.</summary>
    public Vector3 offset_Drop;

    /// <summary>The main camera, for taps on the idle horse.</summary>
    public Camera? m_Camera;

    /// <summary>Raises the magnet notification.</summary>
    public static void RaiseSwitchOnMagnetPower() => switchOnMagnetPower?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the end-of-magnet notification.</summary>
    public static void RaiseSwitchOFFMagnetPower() => switchOFFMagnetPower?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the game-ended notification.</summary>
    public static void RaiseGameEnded() => gameEnded?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the end-of-flight notification.</summary>
    public static void RaiseDestroyUpCoins() => DestroyUpCoins?.Invoke(null, EventArgs.Empty);

    /// <inheritdoc />
    protected override void OnStart()
    {
        powerObj_JetPack?.SetActive(false);
        powerObj_Magnet?.SetActive(false);
        shoe1?.SetActive(false);
        shoe2?.SetActive(false);
        isPlayerDead = false;
        controller ??= GetComponent<CharacterController>();
        thisTranfrom = Transform;
        offset_Drop = new Vector3(0, -20, 0);
        m_Camera = World.Objects.Find("Main Camera")?.GetComponent<Camera>();
        CurrentState = PlayerStates.Idle;
        Time.TimeScale = 1f;
        lanePosition = Transform.Position.X;
    }

    /// <summary>The start sequence: from the menu pose to the start line in just under a second of real time.</summary>
    public IEnumerator PlayerReadyGo()
    {
        playerAnimator?.SetTrigger("Run");
        if (GameData.CurrentStartWorld == 1)
            LanesPositions = [-2f, 0f, 2f];
        var t = 0f;
        var startRotation = new Vector3(0, 90, 0);
        var endRotation = Vector3.Zero;
        var start = Transform.LocalPosition;
        var end = new Vector3(0, start.Y, -46.6f);
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime * 5f;
            Transform.LocalEulerAngles = startRotation + (endRotation - startRotation) * t;
            Transform.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
            yield return null;
        }
        if (GameController.Static != null)
            GameController.Static.currentGameState = GameState.Playing;
        CurrentState = PlayerStates.PlayerAlive;
        presentSpeed = speed;
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        thisPosition = Transform.Position;
        if (GameController.Static is { isGamePaused: true })
            return;
        switch (CurrentState)
        {
            case PlayerStates.PlayerAlive:
                RunningStep(Time.DeltaTime);
                break;
            case PlayerStates.PlayerDead:
                CurrentState = PlayerStates.Idle;
                break;
            case PlayerStates.fly:
                FlightStep(Time.DeltaTime);
                break;
        }
    }

    /// <summary>One lane change toward lane one (−x), unless an obstacle stands beside the horse on that side.</summary>
    public void LeftSideMoving()
    {
        if (ObstacleCheck != null && ObstacleCheck.CheckLeftSide())
        {
            if (InState(runState))
                playerAnimator?.SetTrigger("LeftSideHit");
            return;
        }
        if (CurrentState == PlayerStates.PlayerDead || currentLane == PlayerLane.one)
            return;
        currentLane = currentLane == PlayerLane.three ? PlayerLane.two : PlayerLane.one;
        Prefs.SetInt("MissionswipeLeftCount", Prefs.GetInt("MissionswipeLeftCount", 0) - 1);
        if (InState(runState))
            playerAnimator?.SetTrigger("LeftTurn");
        SoundController.Static?.playSoundFromName("swipe");
    }

    /// <summary>One lane change toward lane three (+x), unless an obstacle stands beside the horse on that side.</summary>
    public void RightSideMoving()
    {
        if (ObstacleCheck != null && ObstacleCheck.CheckRightSide())
        {
            if (InState(runState))
                playerAnimator?.SetTrigger("RightSideHit");
            return;
        }
        if (CurrentState == PlayerStates.PlayerDead || currentLane == PlayerLane.three)
            return;
        currentLane = currentLane == PlayerLane.one ? PlayerLane.two : PlayerLane.three;
        Prefs.SetInt("MissionswipeRightCount", Prefs.GetInt("MissionswipeRightCount", 0) - 1);
        if (InState(runState))
            playerAnimator?.SetTrigger("RightTurn");
        SoundController.Static?.playSoundFromName("swipe");
    }

    /// <summary>Starts a roll; the lowered capsule follows from the animation entering the roll.</summary>
    public void Slide_Roll()
    {
        playerAnimator?.SetTrigger("Roll");
        SoundController.Static?.playSoundFromName("roll");
    }

    /// <summary>Raises the speed, up to a little past 12; nothing during a flight.</summary>
    public void addSpeed(float value)
    {
        if (isFlyModeIndicator)
            return;
        if (speed < 12f)
        {
            speed += value;
            presentSpeed = speed;
        }
    }

    /// <summary>Drops the speed to about 4 and eases it back to the speed before the slowdown.</summary>
    public IEnumerator RecoverySpeed()
    {
        Log.Info("RecoverySpeed");
        var t = 0f;
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime * 2f;
            speed = 4f + (presentSpeed - 4f) * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
    }

    /// <summary>Plays the jump neigh.</summary>
    public void PlayJumpSound() => SoundController.Static?.playSoundFromName("horse4");

    /// <summary>Eases the lateral position toward the current lane.</summary>
    public void PlayerLaneChanging()
    {
        if (currentLane is PlayerLane.one or PlayerLane.two or PlayerLane.three)
        {
            targetLanePosition = LanesPositions[(int)currentLane];
            lastLane = currentLane;
            lanePosition += (targetLanePosition - lanePosition) * Math.Clamp(laneShiftSpeed, 0f, 1f);
        }
    }

    /// <summary>The ground probe: falls from a height slow down, landings restore gravity, jump pads launch.</summary>
    public void isPlayerOnGround()
    {
        if (!World.Physics.Raycast(Transform.Position, -Transform.Up, out hit, 5f))
            return;
        var now = Time.TimeSinceSceneLoad;
        if (hit.Distance > 2.8f && InState(runState) && now - lastDownAnimPlayTime > 1f && !InState(Double_Jump))
        {
            playerAnimator?.SetTrigger("Down");
            gravity = 10f;
            lastDownAnimPlayTime = now;
        }
        else if (hit.Distance < 1.5f && InState(downStateValue3))
        {
            playerAnimator?.SetTrigger("Run");
            gravity = 30f;
        }
        else if (hit.Distance < 1.5f && isJetPackLand)
        {
            playerAnimator?.SetTrigger("Run");
            isJetPackLand = false;
            gravity = 30f;
        }
        if (hit.SceneObject.TagContains("DoubleJump"))
        {
            hit.Collider.Enabled = false;
            lastTriggerJumpTime = now;
            doubleJump = true;
            if (InputController.Static != null)
                InputController.Static.isJump = true;
            SoundController.Static?.playSoundFromName("jumpTrigger");
        }
    }

    private void RunningStep(float dt)
    {
        if (InState(deadState))
            playerAnimator?.SetTrigger("Run");
        Time.TimeScale = Math.Clamp(Time.TimeScale + dt * 0.001f, 0f, 1.4f);
        isPlayerOnGround();
        PlayerLaneChanging();
        if (controller is { IsGrounded: true })
        {
            if (GameController.Static != null)
                GameController.Static.stopObsticalIns = false;
            moveDirection = Transform.TransformDirection(new Vector3(0, 0, 10f * dt * speed)) * speed;
            Jump();
        }
        moveDirection.Y -= gravity * dt;
        controller?.Move(moveDirection * dt);
        var p = Transform.Position;
        if (p.Y < MinimumWorldHeight)
            p.Y = MinimumWorldHeight;
        p.X = lanePosition;
        Transform.Position = p;
        UpdateCapsule();
    }

    private void Jump()
    {
        var input = InputController.Static;
        if (!doubleJump && input is not { isJump: true })
            return;
        Content.RunStats.Jumps++;
        if (powerJump)
        {
            playerAnimator?.SetTrigger("JumpPower");
            moveDirection.Y = jumpSpeed + powerJumpSpeed;
            if (input != null)
                input.isJump = false;
            doubleJump = false;
        }
        else if (doubleJump)
        {
            doubleJump = false;
            if (input != null)
                input.isJump = false;
            if (!InState(Double_Jump))
                playerAnimator?.SetTrigger("JumpPower");
            moveDirection.Y = jumpSpeed + powerJumpSpeed;
        }
        else
        {
            playerAnimator?.SetTrigger("Jump");
            PlayJumpSound();
            Prefs.SetInt("MissionJumpCount", Prefs.GetInt("MissionJumpCount", 0) - 1);
            input!.isJump = false;
            moveDirection.Y = jumpSpeed;
        }
    }

    private void UpdateCapsule()
    {
        if (controller == null)
            return;
        if (InState(downStateValue1) || InState(downStateValue2))
        {
            controller.Center = DownPosistion;
            controller.Height = DownHeight;
        }
        else if (Time.TimeSinceSceneLoad - lastTimeColliderChange > 0.2f)
        {
            controller.Center = StandingPosition;
            controller.Height = StandingHeight;
            lastTimeColliderChange = Time.TimeSinceSceneLoad;
        }
    }

    private void FlightStep(float dt)
    {
        if (PlayerCamera.Static != null)
            PlayerCamera.Static.currentCam = PlayerCamera.Cam.flyModeCam;
        PlayerLaneChanging();
        speed = TopSpeed;
        flyHeight += (15f - flyHeight) * Math.Clamp(flySpeed, 0f, 1f);
        moveDirection = Transform.TransformDirection(new Vector3(0, 0, 10f * dt * speed)) * speed;
        controller?.Move(moveDirection * dt);
        Transform.EulerAngles = new Vector3(0, lanePosition * tilt, 0);
        Transform.Position = new Vector3(lanePosition, flyHeight, Transform.Position.Z);
        if (controller != null)
            controller.Center = flyPosition;
        if (!InState(flyState))
            playerAnimator?.SetTrigger("JetPackFly");
    }

    private bool InState(int fullPathHash) =>
        playerAnimator != null && playerAnimator.GetCurrentStateInfo(0).FullPathHash == fullPathHash;
}
