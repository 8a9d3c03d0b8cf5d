using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Game.Run;

/// <summary>
/// The runner. For now it plays the start sequence from the menu pose to the start line and then runs
/// straight down its lane at the forward law, speeding the game up through the time scale; steering,
/// jumps, the character controller and the animated horse join it with the runner's own work.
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

    /// <summary>The runner's world position, refreshed at the start of every physics step.</summary>
    public static Vector3 thisPosition;

    /// <summary>Whether the runner has crashed.</summary>
    public static bool isPlayerDead;

    /// <summary>Set when the runner broke a barrel by running into it.</summary>
    public static bool isBarrelBroken;

    /// <summary>Set when the runner broke a pot by running into it.</summary>
    public static bool isPotBroken;

    /// <summary>Raised when the magnet is picked up.</summary>
    public static event EventHandler? switchOnMagnetPower;

    /// <summary>Raised when the magnet runs out.</summary>
    public static event EventHandler? switchOFFMagnetPower;

    /// <summary>Never raised; coins listen to it.</summary>
    public static event EventHandler? gameEnded;

    /// <summary>Raised when a flight ends, to clear the flight coins.</summary>
    public static event EventHandler? DestroyUpCoins;

    /// <summary>Forward speed factor; the forward displacement per step is 10 × Δt² × speed².</summary>
    public float speed = 10f;

    /// <summary>The speed to return to after a slowdown.</summary>
    public float presentSpeed;

    /// <summary>The runner's state.</summary>
    public PlayerStates CurrentState = PlayerStates.Idle;

    /// <summary>x of lanes one, two and three.</summary>
    public float[] LanesPositions = [-3f, 0f, 3f];

    /// <summary>The lane being run in.</summary>
    public PlayerLane currentLane = PlayerLane.two;

    /// <summary>Eased lateral position; the runner's x is set to it every physics step.</summary>
    public float lanePosition;

    /// <summary>Easing factor of the lateral position per physics step.</summary>
    public float laneShiftSpeed = 0.25f;

    /// <summary>Lowest allowed y of the runner.</summary>
    public float MinimumWorldHeight = 0.99f;

    /// <summary>The horse's placement.</summary>
    public Transform? thisTranfrom;

    /// <summary>Set to −1, 1 or 0 by the on-screen press and release handlers; the motion does not read it.</summary>
    public float HorizontalLerpTarget;

    /// <summary>Raises the magnet notification.</summary>
    public static void RaiseSwitchOnMagnetPower() => switchOnMagnetPower?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the end-of-magnet notification.</summary>
    public static void RaiseSwitchOFFMagnetPower() => switchOFFMagnetPower?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the game-ended notification.</summary>
    public static void RaiseGameEnded() => gameEnded?.Invoke(null, EventArgs.Empty);

    /// <summary>Raises the end-of-flight notification.</summary>
    public static void RaiseDestroyUpCoins() => DestroyUpCoins?.Invoke(null, EventArgs.Empty);

    /// <summary>The start sequence: from the menu pose to the start line in just under a second of real time.</summary>
    public IEnumerator PlayerReadyGo()
    {
        if (Kit.GameData.CurrentStartWorld == 1)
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

    /// <summary>One lane change toward lane one (−x); nothing in lane one.</summary>
    public void LeftSideMoving()
    {
        if (CurrentState == PlayerStates.PlayerDead || currentLane == PlayerLane.one)
            return;
        currentLane = currentLane == PlayerLane.three ? PlayerLane.two : PlayerLane.one;
        Prefs.SetInt("MissionswipeLeftCount", Prefs.GetInt("MissionswipeLeftCount", 0) - 1);
    }

    /// <summary>One lane change toward lane three (+x); nothing in lane three.</summary>
    public void RightSideMoving()
    {
        if (CurrentState == PlayerStates.PlayerDead || currentLane == PlayerLane.three)
            return;
        currentLane = currentLane == PlayerLane.one ? PlayerLane.two : PlayerLane.three;
        Prefs.SetInt("MissionswipeRightCount", Prefs.GetInt("MissionswipeRightCount", 0) - 1);
    }

    /// <summary>Starts a roll.</summary>
    public void Slide_Roll()
    {
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        isPlayerDead = false;
        thisTranfrom = Transform;
        CurrentState = PlayerStates.Idle;
        Time.TimeScale = 1f;
        lanePosition = LanesPositions[(int)currentLane];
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
        }
    }

    private void RunningStep(float dt)
    {
        Time.TimeScale = Math.Clamp(Time.TimeScale + dt * 0.001f, 0f, 1.4f);
        var target = LanesPositions[(int)currentLane];
        lanePosition += (target - lanePosition) * Math.Clamp(laneShiftSpeed, 0f, 1f);
        var move = Transform.TransformDirection(new Vector3(0, 0, 10f * dt * speed)) * speed;
        var p = Transform.Position + move * dt;
        if (p.Y < MinimumWorldHeight)
            p.Y = MinimumWorldHeight;
        p.X = lanePosition;
        Transform.Position = p;
    }
}
