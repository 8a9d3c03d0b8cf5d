using System.Collections;
using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;
using Gallop.Game.Kit;
using Gallop.Game.Screens;

namespace Gallop.Game.Run;

/// <summary>
/// The runner: the start sequence from the menu pose to the start line, the fixed-step movement with a
/// character controller (forward law, gravity, jumps, power jumps, jump pads, the jet-pack flight), lane
/// changes with easing, rolling under a lowered capsule, and the slow speed-up of the whole game; and its
/// contacts: pick-ups, power-ups and their ends, breakables, crashes, the fall-off, the continue and the
/// idle horse's reactions to taps. The work is done by helpers the component owns, one per responsibility.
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

    internal static readonly int runState = AnimatorController.StringToHash("Base Layer.Run");
    internal static readonly int downStateValue2 = AnimatorController.StringToHash("Base Layer.Roll");
    internal static readonly int downStateValue1 = AnimatorController.StringToHash("Base Layer.Slide");
    internal static readonly int downStateValue3 = AnimatorController.StringToHash("Base Layer.Down");
    internal static readonly int Double_Jump = AnimatorController.StringToHash("Base Layer.Double_Jump");
    internal static readonly int deadState = AnimatorController.StringToHash("Base Layer.CrashBack");
    internal static readonly int flyState = AnimatorController.StringToHash("Base Layer.JetPackFly");

    // Read with the runner's type: otherwise the first event raised mid-run would run EventArgs' static constructor, which allocates.
    private static readonly EventArgs NoArgs = EventArgs.Empty;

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

    /// <summary>Raised when the runner takes off, for a normal, power or jump-pad jump.</summary>
    public event Action? Jumped;

    /// <summary>Raised when the runner goes down: a crash, a fall off the track or one barrel or pot too many.</summary>
    public event Action? Crashed;

    /// <summary>Raised when the runner picks up a power-up (magnet, multiplier, jump shoes or jet pack).</summary>
    public event Action? PowerUpTaken;

    /// <summary>Raised when the run stops at a crash with no screen to offer a continue or to end it; the argument is the delay the offer would have had.</summary>
    public event Action<float>? StoppedWithoutScreen;

    /// <summary>Where the runner last broke a barrel.</summary>
    public static Vector3 barrelPosition;

    /// <summary>Where the runner last broke a pot.</summary>
    public static Vector3 potPosition;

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

    /// <summary>Coins collected in this run.</summary>
    public int Coin;

    /// <summary>Played at each coin.</summary>
    public SparkleBurst? coinParticle;

    /// <summary>Barrel-or-pot touches in a row that end the run.</summary>
    public int hitCount = 3;

    /// <summary>Barrel-or-pot touches in the current series.</summary>
    public int barrelPotTouche_Count;

    /// <summary>The magnet is active; the HUD drains its bar while set.</summary>
    public bool isMagnetIndicator;

    /// <summary>The multiplier is active; the HUD drains its bar while set.</summary>
    public bool isMultiplierIndicator;

    /// <summary>The jump shoes are active; the HUD drains their bar while set.</summary>
    public bool isJumpModeIndicator;

    /// <summary>The obstacle object found for the last crash, or null.</summary>
    public SceneObject? lastHitObj;

    /// <summary>Level counter of the hierarchy searches.</summary>
    public int num;

    /// <summary>Counter of taps on the idle horse.</summary>
    public int animTag;

    /// <summary>The objects cleared at the last continue.</summary>
    public SceneObject[] destroy_Obsticals_Respwan = [];

    /// <summary>Detaches every handler of the four notifications, as a fresh process has them.</summary>
    internal static void DetachAll()
    {
        switchOnMagnetPower = null;
        switchOFFMagnetPower = null;
        gameEnded = null;
        DestroyUpCoins = null;
    }

    /// <summary>Raises the magnet notification.</summary>
    public static void RaiseSwitchOnMagnetPower() => switchOnMagnetPower?.Invoke(null, NoArgs);

    /// <summary>Raises the end-of-magnet notification.</summary>
    public static void RaiseSwitchOFFMagnetPower() => switchOFFMagnetPower?.Invoke(null, NoArgs);

    /// <summary>Raises the game-ended notification.</summary>
    public static void RaiseGameEnded() => gameEnded?.Invoke(null, NoArgs);

    /// <summary>Raises the end-of-flight notification.</summary>
    public static void RaiseDestroyUpCoins() => DestroyUpCoins?.Invoke(null, NoArgs);

    private readonly RunnerMotion motion;
    private readonly RunnerContacts contacts;
    private readonly RunnerPowerUps powerUps;
    private readonly RunnerCrash crash;
    private readonly RunnerTaps taps;

    /// <summary>Creates the runner with its helpers.</summary>
    public PlayerController()
    {
        motion = new RunnerMotion(this);
        contacts = new RunnerContacts(this);
        powerUps = new RunnerPowerUps(this);
        crash = new RunnerCrash(this);
        taps = new RunnerTaps(this);
    }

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
    public IEnumerator PlayerReadyGo() => motion.ReadyGo();

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        thisPosition = Transform.Position;
        var tapped = taps.TakeRelease();
        if (GameController.Static is { isGamePaused: true })
            return;
        switch (CurrentState)
        {
            case PlayerStates.PlayerAlive:
                motion.RunningStep(Time.DeltaTime);
                break;
            case PlayerStates.PlayerDead:
                CurrentState = PlayerStates.Idle;
                break;
            case PlayerStates.fly:
                motion.FlightStep(Time.DeltaTime);
                break;
            case PlayerStates.Idle:
                if (tapped && !IsMouseOverUI())
                    DogTouch();
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        taps.WatchPointer();
        motion.RecoveryStep();
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => contacts.TriggerEntered(other);

    /// <inheritdoc />
    protected override void OnControllerColliderHit(ControllerColliderHit hit) => crash.ControllerHit(hit);

    /// <summary>One lane change toward lane one (−x), unless an obstacle stands beside the horse on that side.</summary>
    public void LeftSideMoving() => motion.ChangeLane(-1);

    /// <summary>One lane change toward lane three (+x), unless an obstacle stands beside the horse on that side.</summary>
    public void RightSideMoving() => motion.ChangeLane(1);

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

    /// <summary>Drops the speed to about 4 and eases it back to the speed before the slowdown over the next frames.</summary>
    public void RecoverySpeed() => motion.StartRecovery();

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
    public void isPlayerOnGround() => motion.ProbeGround();

    /// <summary>The magnet ran out: the coins shrink back and the magnet leaves the horse.</summary>
    public void switchOffMagnet() => powerUps.MagnetOff();

    /// <summary>The multiplier ran out: the score multiplier returns to its stored value.</summary>
    public void switchOffMultiplier() => powerUps.MultiplierOff();

    /// <summary>The jump shoes ran out: jumps are normal again.</summary>
    public void PowerJumpReset() => powerUps.JumpShoesOff();

    /// <summary>The flight ended: the horse lands, the speed recovers and obstacle placement restarts ahead.</summary>
    public void JetPackPowerReset() => powerUps.FlightOff();

    /// <summary>Continues the run after a crash: the track objects ahead are cleared and the horse runs again 1 s later.</summary>
    public void RespwanPlayer() => crash.Respawn();

    /// <summary>Brings the horse back to life at a recovering speed and restarts the run's timers.</summary>
    public void latePlayerAliveOnRespwan() => crash.BackToLife();

    /// <summary>Opens the continue offer.</summary>
    public void ShowConScreen() => crash.ContinueOffer(0f);

    /// <summary>Ends the run with the end screen and no continue offer.</summary>
    public void GameOver() => crash.EndRun();

    /// <summary>Starts the fall-off: the horse sinks below the track, then the end screen.</summary>
    public void AnimalDrop() => StartRoutine(crash.FallOff());

    /// <summary>Hides the HUD and shows its end menu.</summary>
    public void GameEnd()
    {
        var hud = Brix_IngameUiControl.Static;
        hud?.HUD?.SetActive(false);
        hud?.GameEndMenuParent?.SetActive(true);
    }

    /// <summary>Ends the breakable series: the next barrel or pot counts as the first.</summary>
    public void ResetBarrelPotCount() => barrelPotTouche_Count = 0;

    /// <summary>Counts a coin and plays the coin particle for half a second.</summary>
    public void enbleCoinParticle() => contacts.CoinSparkle(true);

    /// <summary>Stops the coin particle.</summary>
    public void disEnbleCoinParticle() => coinParticle?.Stop();

    /// <summary>A tap on the idle horse: it reacts with the next of its four moves.</summary>
    public void DogTouch() => taps.TouchHorse();

    /// <summary>Whether the pointer is over an element of the UI.</summary>
    public bool IsMouseOverUI() => taps.PointerOverUi();

    /// <summary>Finds the obstacle behind a touched collider by the "Pf_" in its name, up to three ancestors up (bought world).</summary>
    public SceneObject? FindObstacleByName(SceneObject touched) => crash.SearchByName(touched);

    /// <summary>Finds the obstacle group behind a touched collider by its "Destroy" tag, up to three ancestors up (first world).</summary>
    public SceneObject? FindObstacleByTag(SceneObject touched) => crash.SearchByTag(touched);

    internal RunnerPowerUps PowerUps => powerUps;

    internal RunnerCrash Crash => crash;

    internal void RaiseJumped() => Jumped?.Invoke();

    /// <summary>Raises <see cref="Crashed"/> unless the runner is down already: several colliders touched in one move are one crash.</summary>
    internal void GoDown()
    {
        if (CurrentState == PlayerStates.PlayerDead)
            return;
        CurrentState = PlayerStates.PlayerDead;
        Crashed?.Invoke();
    }

    internal void RaisePowerUpTaken() => PowerUpTaken?.Invoke();

    internal void RaiseStoppedWithoutScreen(float delay) => StoppedWithoutScreen?.Invoke(delay);

    internal bool InState(int fullPathHash) =>
        playerAnimator != null && playerAnimator.GetCurrentStateInfo(0).FullPathHash == fullPathHash;
}
