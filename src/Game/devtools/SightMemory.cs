using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Devtools;

/// <summary>
/// What the bot remembers of the things it has seen: when each first came into view (it reacts to a thing only a
/// reaction time later), how fast it moves along the track and whether a ball was thrown at it. Fixed slots: nothing
/// is allocated while playing.
/// </summary>
internal sealed class SightMemory
{
    /// <summary>Slots; things seen beyond them are treated as seen for the first time each frame.</summary>
    public const int Capacity = 160;

    /// <summary>Game seconds a thing out of view is remembered.</summary>
    public const float Forget = 0.4f;

    private readonly RandomSource random;
    private readonly Collider?[] colliders = new Collider?[Capacity];
    private readonly double[] knownAt = new double[Capacity];
    private readonly double[] lastSeen = new double[Capacity];
    private readonly float[] velocity = new float[Capacity];
    private readonly int[] frame = new int[Capacity];
    private readonly Vector3[] lastPosition = new Vector3[Capacity];
    private readonly double[] thrownAt = new double[Capacity];
    private int used;

    /// <summary>Creates an empty memory whose reaction times are drawn from <paramref name="random"/>.</summary>
    public SightMemory(RandomSource random) => this.random = random;

    /// <summary>Gets or sets the shortest reaction time, in game seconds.</summary>
    public float ReactionMin { get; set; } = 0.2f;

    /// <summary>Gets or sets the longest reaction time, in game seconds.</summary>
    public float ReactionMax { get; set; } = 0.3f;

    /// <summary>
    /// Records a sighting of <paramref name="collider"/> (once per frame) and returns its slot, or −1 when memory is full;
    /// a thing seen for the first time is taken in after a reaction time drawn between the two bounds.
    /// </summary>
    public int See(Collider collider, Vector3 center, double now, int frameNumber)
    {
        var slot = Find(collider);
        if (slot < 0)
        {
            slot = Free();
            if (slot < 0)
                return -1;
            colliders[slot] = collider;
            knownAt[slot] = now + ReactionMin + (ReactionMax - ReactionMin) * random.Value;
            velocity[slot] = 0f;
            thrownAt[slot] = double.NegativeInfinity;
            lastSeen[slot] = now;
            lastPosition[slot] = center;
            frame[slot] = frameNumber;
            used = Math.Max(used, slot + 1);
        }
        else if (frame[slot] != frameNumber)
        {
            var dt = now - lastSeen[slot];
            if (dt > 1e-6)
            {
                var v = (float)((center.Z - lastPosition[slot].Z) / dt);
                velocity[slot] = Math.Clamp(0.5f * velocity[slot] + 0.5f * v, -60f, 60f);
            }
            lastSeen[slot] = now;
            lastPosition[slot] = center;
            frame[slot] = frameNumber;
        }
        return slot;
    }

    /// <summary>Whether the bot has had its reaction time to take in the thing in this slot.</summary>
    public bool IsKnown(int slot, double now) => slot >= 0 && now >= knownAt[slot];

    /// <summary>The thing's speed along the track (+z), in units per game second.</summary>
    public float Velocity(int slot) => slot >= 0 ? velocity[slot] : 0f;

    /// <summary>Game time of the last ball thrown at the thing, or −∞.</summary>
    public double ThrownAt(int slot) => slot >= 0 ? thrownAt[slot] : double.NegativeInfinity;

    /// <summary>Notes a ball thrown at the thing.</summary>
    public void MarkThrown(int slot, double now)
    {
        if (slot >= 0)
            thrownAt[slot] = now;
    }

    /// <summary>Forgets things out of view and things gone from the scene.</summary>
    public void Sweep(double now)
    {
        var top = 0;
        for (var i = 0; i < used; i++)
        {
            var c = colliders[i];
            if (c == null)
                continue;
            if (now - lastSeen[i] > Forget || c.IsDestroyed || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
            {
                colliders[i] = null;
                continue;
            }
            top = i + 1;
        }
        used = top;
    }

    /// <summary>Forgets everything (a new run, or the run paused).</summary>
    public void Clear()
    {
        Array.Clear(colliders);
        used = 0;
    }

    private int Find(Collider collider)
    {
        for (var i = 0; i < used; i++)
            if (ReferenceEquals(colliders[i], collider))
                return i;
        return -1;
    }

    private int Free()
    {
        for (var i = 0; i < Capacity; i++)
            if (colliders[i] == null)
                return i;
        return -1;
    }
}
