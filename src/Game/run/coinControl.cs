using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Run;

/// <summary>
/// A coin: its pickup volume is larger than the coin, and much larger while the coin magnet is on, so that the
/// runner collects coins from a wide area. It vanishes when the run ends, and it can fly to the runner.
/// </summary>
public sealed class coinControl : Component
{
    private static readonly Vector3 Growth = new(1.5f, 3.3f, 2.0f);
    private static readonly Vector3 MagnetSize = new(15f, 7f, 15f);

    /// <summary>The coin magnet is active (shared by all coins).</summary>
    public static bool isONMagetPower;

    // The switched-on coins in the order they were switched on. One static handler per runner event fans out to
    // them: a handler per coin would make every switch-on and switch-off copy the events' whole invocation lists.
    private static readonly List<coinControl> Live = [];
    private static coinControl[] fanOut = [];
    private static bool hooked;

    // Made with the type: a lambda written inside the handlers would get its delegate when the event is first raised, mid-run.
    private static readonly Action<coinControl> MagnetOnEach = static c => c.onMagenetPower(null, EventArgs.Empty);
    private static readonly Action<coinControl> MagnetOffEach = static c => c.offMagenetPower(null, EventArgs.Empty);
    private static readonly Action<coinControl> GameEndEach = static c => c.onGameEnd(null, EventArgs.Empty);

    /// <summary>Forgets the switched-on coins; those of a scene that was dropped without being destroyed stay listed otherwise.</summary>
    internal static void ForgetLive()
    {
        Live.Clear();
        fanOut = [];
    }

    /// <summary>Lets the next coin hook the runner's notifications again, after their handlers were all detached.</summary>
    internal static void Unhook() => hooked = false;

    /// <summary>The coin's pickup volume.</summary>
    public BoxCollider? box;

    /// <summary>The volume's normal size, after the growth on activation.</summary>
    public Vector3 originalScale;

    /// <summary>The coin is flying to the runner.</summary>
    public bool moveToPlayer;

    /// <summary>The coin's placement.</summary>
    public Transform? thisTrans;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        box = GetComponent<BoxCollider>();
        if (box != null)
        {
            // Each activation grows the authored volume again; a coin switched off and on grows twice.
            box.Size += Growth;
            originalScale = box.Size;
        }
        if (!hooked)
        {
            hooked = true;
            PlayerController.switchOnMagnetPower += static (_, _) => ForEachLive(MagnetOnEach);
            PlayerController.switchOFFMagnetPower += static (_, _) => ForEachLive(MagnetOffEach);
            PlayerController.gameEnded += static (_, _) => ForEachLive(GameEndEach);
        }
        Live.Add(this);
        // The copy grows with the list, here where coins switch on, so that no power-up raised later allocates it.
        if (fanOut.Length < Live.Capacity)
            fanOut = new coinControl[Live.Capacity];
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        thisTrans = Transform;
        if (isONMagetPower)
            onMagenetPower(null, EventArgs.Empty);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // By reference: List.Remove would build the default comparer for coins the first time one leaves, mid-run.
        for (var i = 0; i < Live.Count; i++)
        {
            if (ReferenceEquals(Live[i], this))
            {
                Live.RemoveAt(i);
                return;
            }
        }
    }

    // Over a copy, as an event invokes the handlers it had when raised, whatever they do meanwhile.
    private static void ForEachLive(Action<coinControl> handle)
    {
        var count = Live.Count;
        var copy = fanOut; // a coin switched on by a handler may replace the shared array
        Live.CopyTo(copy);
        for (var i = 0; i < count; i++)
            handle(copy[i]);
        Array.Clear(copy, 0, count);
    }

    /// <summary>The magnet came on: the volume becomes 15 × 7 × 15.</summary>
    public void onMagenetPower(object? sender, EventArgs e)
    {
        isONMagetPower = true;
        if (box != null)
            box.Size = MagnetSize;
    }

    /// <summary>The magnet ran out: the volume returns to its normal size.</summary>
    public void offMagenetPower(object? sender, EventArgs e)
    {
        isONMagetPower = false;
        if (box != null)
            box.Size = originalScale;
    }

    /// <summary>The run ended: the coin vanishes.</summary>
    public void onGameEnd(object? sender, EventArgs e) => SceneObject.Destroy();

    /// <summary>Restores the volume to its normal size.</summary>
    public void resetSize()
    {
        if (box != null)
            box.Size = originalScale;
    }

    /// <summary>Starts the flight to just ahead of the runner; the coin can no longer be collected by contact.</summary>
    public void MoveToPlayer()
    {
        moveToPlayer = true;
        if (box != null)
        {
            box.Enabled = false;
            box = null;
        }
    }

    /// <summary>Stops the flight to the runner.</summary>
    public void MoveCoinAway() => moveToPlayer = false;

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!moveToPlayer)
            return;
        var runner = PlayerController.thisPosition;
        var target = runner + new Vector3(0, 0, 6f);
        var position = Transform.Position;
        var toTarget = target - position;
        var step = 80f * Time.DeltaTime;
        var distance = toTarget.Length();
        Transform.Position = distance <= step ? target : position + toTarget / distance * step;
        // Arrival is judged at the point flown to: held 6 ahead of a running horse, the coin would never come
        // within 4 of the horse itself and would float in front of it for ever.
        if (Vector3.Distance(Transform.Position, target) < 4f)
        {
            moveToPlayer = false;
            SceneObject.Destroy(1f);
        }
    }
}
