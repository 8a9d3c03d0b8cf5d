using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Devtools;

/// <summary>
/// The autoplay bot: plays the run like a fair player, through the same input a player uses. Each frame of a run it
/// looks down the three lanes with box queries, and answers what it has had a reaction time to take in with key
/// presses, thumb drags and taps played by its <see cref="AutoPlayInput"/>, which the engine samples at the start of
/// the next frame. While the tutorial shows, it first makes the swipe or the tap each prompt asks for. Outside a run
/// it lets go of everything and waits.
/// </summary>
/// <remarks>
/// A run without a screen to continue from (the run test scenes) stops at a crash; the bot then continues it, as a
/// player would press the continue, so that a long unattended run keeps going.
/// </remarks>
public sealed class AutoPlayer : Component
{
    /// <summary>The runner watched and steered; when unset, the runner of the current run.</summary>
    public PlayerController? runner;

    /// <summary>Whether the bot takes the runner of each run from the run controller (the menu picks the horse).</summary>
    public bool followRun;

    /// <summary>How far ahead the bot looks, in units.</summary>
    public float lookAhead = AutoPlay.Profile.Sight;

    /// <summary>Shortest reaction time to something new, in game seconds.</summary>
    public float reactionMin = AutoPlay.Profile.ReactionMin;

    /// <summary>Longest reaction time to something new, in game seconds.</summary>
    public float reactionMax = AutoPlay.Profile.ReactionMax;

    /// <summary>The share of moves that go wrong or late.</summary>
    public float mistakeRate = AutoPlay.Profile.MistakeRate;

    /// <summary>How much later than meant a late move comes, in game seconds.</summary>
    public float lateBy = AutoPlay.Profile.LateBy;

    private const float LookBehind = 2f;
    private const float ScanLow = LaneScan.RoadTop;
    private const float ScanHigh = 3.2f;
    private const float FlightBand = 2.5f;
    private const int PromptDragFrames = 4;

    // Real players read the prompt before they swipe.
    private const float PromptReadTime = 0.6f;

    private readonly LaneScan scan = new();
    private SightMemory? memory;
    private AutoPlayInput? hand;
    private AutoPlayTactics? tactics;
    private Tutorials? tutorial;
    private PlayerController? followed;
    private double promptDue = double.NegativeInfinity;
    private bool active;
    private float speed;
    private float lastZ;
    private float lastY;
    private float climb;
    private double lastFixedTime;
    private float road;
    private float lift;

    /// <summary>Gets the bot's input backend.</summary>
    public AutoPlayInput? Hand => hand;

    /// <inheritdoc />
    protected override void OnStart()
    {
        hand = World.Input.Backend as AutoPlayInput;
        if (hand == null)
        {
            hand = new AutoPlayInput();
            World.Input.Backend = hand;
        }
        memory = new SightMemory(Random);
        tactics = new AutoPlayTactics(hand, Random, scan, memory) { MistakeRate = mistakeRate, LateBy = lateBy };
        var tutorials = World.Objects.FindComponents<Tutorials>(includeInactive: true);
        tutorial = tutorials.Count > 0 ? tutorials[0] : null;
        Follow(runner);
        if (followRun)
            Log.Info("The autoplay bot plays every run started from the menu.");
        else if (runner == null)
            Log.Warning("AutoPlayer has no runner to play; it stays idle.");
        else
            Log.Info("The autoplay bot plays this run.");
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Follow(null);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (followRun && GameController.Static?.player is { } horse && horse != runner?.SceneObject)
            runner = horse.GetComponent<PlayerController>();
        if (runner != followed)
            Follow(runner);
        if (runner == null || hand == null || tactics == null || memory == null)
            return;
        var state = runner.CurrentState;
        var running = state is PlayerStates.PlayerAlive or PlayerStates.powerJump;
        var flying = state == PlayerStates.fly;
        if (GameController.Static is not { currentGameState: GameState.Playing } controller || !(running || flying))
        {
            if (active)
                Stand();
            return;
        }
        var position = runner.Transform.Position;
        if (!active)
            Begin(position);
        Measure(position);
        Look(position, controller.TotalProjectileCount, flying);
        memory.Sweep(Time.Time);
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (running && FollowPrompt(screen))
            return;
        tactics.Decide(runner, controller.TotalProjectileCount, Time, running, screen);
    }

    /// <summary>Makes the gesture the tutorial's current step asks for, once it has been read; false when no tutorial shows.</summary>
    private bool FollowPrompt(Vector2 screen)
    {
        if (tutorial is not { IsActiveAndEnabled: true, showTuto: true } t || hand == null)
        {
            promptDue = double.NegativeInfinity;
            return false;
        }
        // A prompt just shown (or just answered) is given the time a player takes to read it.
        if (double.IsNegativeInfinity(promptDue))
            promptDue = Time.Time + PromptReadTime;
        if (!hand.IsIdle || Time.Time < promptDue)
            return true;
        var from = new Vector2(screen.X * 0.5f, screen.Y * 0.6f);
        var length = screen.X / 5f;
        Vector2? swipe = t.swipeLeft ? new Vector2(-1, 0) : t.swipeRight ? new Vector2(1, 0)
            : t.swipeUp ? new Vector2(0, -1) : t.swipeDown ? new Vector2(0, 1) : null;
        if (swipe is { } direction)
            hand.Drag(from, from + direction * length, PromptDragFrames);
        else if (t.doubleTap)
            hand.Tap(from);
        promptDue = Time.Time + PromptReadTime;
        return true;
    }

    private void Follow(PlayerController? next)
    {
        if (followed != null)
            followed.StoppedWithoutScreen -= ContinueAfterStop;
        followed = next;
        if (next != null)
            next.StoppedWithoutScreen += ContinueAfterStop;
    }

    private void ContinueAfterStop(float delay)
    {
        var r = followed;
        // Several colliders touched in one move each stop the run; it continues once.
        if (r == null || r.IsCalling(nameof(PlayerController.RespwanPlayer)) || r.IsCalling(nameof(PlayerController.latePlayerAliveOnRespwan)))
            return;
        r.CallLater(nameof(PlayerController.RespwanPlayer), delay);
    }

    private void Begin(Vector3 position)
    {
        active = true;
        lastZ = position.Z;
        lastY = position.Y;
        climb = 0f;
        lastFixedTime = Time.FixedTime;
        road = RoadUnder(position);
        lift = position.Y - road;
        // Until measured, assume the horse runs at its starting pace.
        speed = 20f;
    }

    private void Stand()
    {
        active = false;
        hand?.LetGo();
        tactics?.Reset();
        memory?.Clear();
    }

    private void Measure(Vector3 position)
    {
        var dt = Time.FixedTime - lastFixedTime;
        if (dt > 1e-6)
        {
            var v = (float)((position.Z - lastZ) / dt);
            // A jump back or forward of the horse (a continue) is no speed.
            if (v is >= 0f and < 80f)
                speed = 0.7f * speed + 0.3f * v;
            climb = (float)((position.Y - lastY) / dt);
            lastZ = position.Z;
            lastY = position.Y;
            lastFixedTime = Time.FixedTime;
        }
        if (runner?.controller is { IsGrounded: true })
        {
            road = RoadUnder(position);
            lift = position.Y - road;
        }
    }

    /// <summary>Game seconds until an airborne horse is back on the road, from its height and its climb.</summary>
    private float AirTime(Vector3 position, float gravity)
    {
        if (runner?.controller is { IsGrounded: true } || gravity <= 0f)
            return 0f;
        var height = MathF.Max(0f, position.Y - road - lift);
        return (climb + MathF.Sqrt(climb * climb + 2f * gravity * height)) / gravity;
    }

    // A grounded capsule rests on the road with its skin between: that is the road, whatever lies about.
    private float RoadUnder(Vector3 position)
    {
        var r = runner;
        if (r?.controller == null)
            return position.Y - 0.99f;
        return position.Y + r.controller.Center.Y - r.controller.Height * 0.5f - r.controller.SkinWidth;
    }

    private void Look(Vector3 position, int balls, bool flying)
    {
        var r = runner!;
        var jump = r.jumpSpeed + (PlayerController.powerJump ? r.powerJumpSpeed : 0f);
        var skin = r.controller?.SkinWidth ?? 0.08f;
        scan.Limits = new ScanLimits
        {
            Speed = speed,
            Latency = AutoPlayTactics.Latency(Time.Time, Time.FixedTime, Time.DeltaTime, Time.FixedDeltaTime, 1),
            JumpVelocity = jump,
            Gravity = r.gravity,
            AirTime = AirTime(position, r.gravity),
            RollTime = HorseActionClips.RollLength - 0.2f,
            BallsLow = balls < 5,
            Foot = lift + r.StandingPosition.Y - r.StandingHeight * 0.5f,
            LowTop = lift + r.DownPosistion.Y + r.DownHeight * 0.5f + skin,
            StandTop = lift + r.StandingPosition.Y + r.StandingHeight * 0.5f + skin,
            Skin = skin,
            Step = Time.FixedDeltaTime,
        };
        var radius = r.controller?.Radius ?? 0.45f;
        var eyes = memory!;
        eyes.ReactionMin = reactionMin;
        eyes.ReactionMax = reactionMax;
        if (flying)
        {
            // In the air only the high coins matter; the band follows the horse.
            scan.Scan(World, eyes, position, position.Y, r.LanesPositions, LookBehind, lookAhead, -FlightBand, FlightBand, radius);
            return;
        }
        scan.Scan(World, eyes, position, road, r.LanesPositions, LookBehind, lookAhead, ScanLow, ScanHigh, radius);
    }
}
