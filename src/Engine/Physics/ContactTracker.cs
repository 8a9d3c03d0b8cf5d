using System.Numerics;
using System.Runtime.InteropServices;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// Finds the overlapping pairs that involve a moving collider, compares them with the last step's, and
/// delivers enter and exit callbacks once the whole step is known, so callbacks may create or destroy freely.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Action<Component, Collider> TriggerEnter = static (c, other) => c.OnTriggerEnter(other);
    private static readonly Action<Component, Collider> TriggerExit = static (c, other) => c.OnTriggerExit(other);
    private static readonly Action<Component, Collision> CollisionEnter = static (c, contact) => c.OnCollisionEnter(contact);
    private static readonly Action<Component, Collision> CollisionExit = static (c, contact) => c.OnCollisionExit(contact);

    // Room for many more contacts than a run has at once, so that reaching a new high does not grow the tables in a step.
    private const int PreparedContacts = 64;

    private readonly PhysicsWorld physics;
    private readonly Dictionary<long, Pair> pairs = new(PreparedContacts);
    private readonly List<long> ended = new(PreparedContacts);
    private readonly List<ContactEvent> exits = new(PreparedContacts);
    private readonly List<ContactEvent> enters = new(PreparedContacts);
    private readonly List<int> candidates;
    private int stamp;
    private int enterCursor;

    public ContactTracker(PhysicsWorld physics)
    {
        this.physics = physics;
        candidates = physics.Colliders.NewIdList();
    }

    /// <summary>Gets the number of contacts currently tracked.</summary>
    public int Count => pairs.Count;

    /// <summary>Finds this step's contacts and queues what began and ended.</summary>
    public void Detect()
    {
        stamp++;
        var colliders = physics.Colliders;
        var movers = colliders.Movers;
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            var a = colliders[m].Collider!;
            if (!TakesPart(a))
                continue;
            candidates.Clear();
            colliders.Grid.Query(colliders[m].Bounds, candidates);
            for (var k = 0; k < candidates.Count; k++)
            {
                var o = candidates[k];
                if (o == m)
                    continue;
                ref readonly var other = ref colliders[o];
                if (other.Moving && o < m)
                    continue; // that collider's own pass sees this pair
                var b = other.Collider!;
                if (!TakesPart(b) || a.Mover == b.Mover)
                    continue;
                if (!physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer))
                    continue;
                var trigger = a.IsTrigger || b.IsTrigger;
                if (!trigger && !other.Moving)
                    continue; // a solid mover against a static solid is the controller's business, not an event
                ref readonly var self = ref colliders[m];
                if (!Touching(self.Bounds, other.Bounds) || !ShapeMath.Overlap(self.Shape, other.Shape, out var point, out var normal))
                    continue;
                Touch(m, o, trigger, point, normal);
            }
        }
        foreach (var (key, pair) in pairs)
            if (pair.Stamp != stamp)
                ended.Add(key);
        foreach (var key in ended)
            End(key);
        ended.Clear();
    }

    /// <summary>Ends every contact of a collider that is leaving the physics world.</summary>
    public void Forget(int id)
    {
        if (physics.Colliders[id].Pairs == 0)
            return;
        foreach (var (key, pair) in pairs)
            if (pair.IdA == id || pair.IdB == id)
                ended.Add(key);
        foreach (var key in ended)
            End(key);
        ended.Clear();
    }

    /// <summary>Delivers the queued exits, then the enters; exits caused by the callbacks themselves follow at once.</summary>
    public void Deliver()
    {
        var e = 0;
        enterCursor = 0;
        while (true)
        {
            if (e < exits.Count)
                Send(exits[e++]);
            else if (enterCursor < enters.Count)
                Send(enters[enterCursor++]);
            else
                break;
        }
        exits.Clear();
        enters.Clear();
        enterCursor = 0;
    }

    private static bool TakesPart(Collider c) => c.Started && c.IsEnabledAndActive && !c.IsDestroyed;

    private static bool Touching(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private void Touch(int m, int o, bool trigger, Vector3 point, Vector3 normal)
    {
        var lo = Math.Min(m, o);
        var hi = Math.Max(m, o);
        var key = ((long)lo << 32) | (uint)hi;
        var colliders = physics.Colliders;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var exists);
        if (exists && pair.Trigger != trigger)
        {
            // A collider switched between trigger and solid while touching: one contact ends, another begins.
            exits.Add(new ContactEvent(pair.A, pair.B, pair.Trigger, false, pair.Point, pair.Normal));
            exists = false;
        }
        else if (!exists)
        {
            colliders[lo].Pairs++;
            colliders[hi].Pairs++;
        }
        pair.Stamp = stamp;
        pair.Point = point;
        pair.Normal = lo == m ? normal : -normal;
        if (exists)
            return;
        pair.A = colliders[lo].Collider!;
        pair.B = colliders[hi].Collider!;
        pair.IdA = lo;
        pair.IdB = hi;
        pair.Trigger = trigger;
        enters.Add(new ContactEvent(pair.A, pair.B, trigger, true, pair.Point, pair.Normal));
    }

    private void End(long key)
    {
        if (!pairs.Remove(key, out var pair))
            return;
        var colliders = physics.Colliders;
        colliders[pair.IdA].Pairs--;
        colliders[pair.IdB].Pairs--;
        // A callback ended a contact whose enter is still waiting: neither side hears of it.
        for (var i = enterCursor; i < enters.Count; i++)
        {
            if (enters[i].A == pair.A && enters[i].B == pair.B)
            {
                enters.RemoveAt(i);
                return;
            }
        }
        exits.Add(new ContactEvent(pair.A, pair.B, pair.Trigger, false, pair.Point, pair.Normal));
    }

    private void Send(in ContactEvent e)
    {
        if (e.Trigger)
        {
            var callback = e.Enter ? TriggerEnter : TriggerExit;
            Notify(e.A.SceneObject, e.B, callback);
            Notify(e.B.SceneObject, e.A, callback);
        }
        else
        {
            var callback = e.Enter ? CollisionEnter : CollisionExit;
            Notify(e.A.SceneObject, new Collision(e.B, e.A, e.Point, e.Normal), callback);
            Notify(e.B.SceneObject, new Collision(e.A, e.B, e.Point, -e.Normal), callback);
        }
    }

    private void Notify<T>(SceneObject target, T argument, Action<Component, T> callback)
    {
        var list = target.Components;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                physics.World.Guard(c, argument, callback);
        }
    }

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int IdA;
        public int IdB;
        public bool Trigger;
        public int Stamp;
        public Vector3 Point;
        public Vector3 Normal;
    }
}
