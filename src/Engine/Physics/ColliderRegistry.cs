using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// The registered colliders: their world shapes, the broad-phase grid and the list of moving ones. A shape
/// is recomputed only when its transform's version or one of its properties changed.
/// </summary>
internal sealed class ColliderRegistry
{
    // Lists that hold a collider id at most once (the free slots, the movers, the dirty ones, and the broad-phase results
    // of the queries and the contact and controller passes) are as long as the proxies: none of them grows in a frame
    // that adds no collider.
    private readonly List<List<int>> idLists = [];
    private readonly List<int> free;
    private readonly List<int> movers;
    private readonly List<int> dirty;
    private ColliderProxy[] proxies = new ColliderProxy[256];
    private int used;
    private Bounds extent;
    private bool extentStale;

    public ColliderRegistry()
    {
        free = NewIdList();
        movers = NewIdList();
        dirty = NewIdList();
    }

    /// <summary>Gets the broad phase.</summary>
    public SpatialGrid Grid { get; } = new();

    /// <summary>Gets the ids of the moving colliders.</summary>
    public List<int> Movers => movers;

    /// <summary>Gets the number of registered colliders.</summary>
    public int Count { get; private set; }

    /// <summary>Gets a slot by id.</summary>
    public ref ColliderProxy this[int id] => ref proxies[id];

    /// <summary>Gets the box around every registered collider, or null when there are none.</summary>
    public Bounds? Extent
    {
        get
        {
            if (Count == 0)
                return null;
            if (extentStale)
            {
                extentStale = false;
                var first = true;
                for (var i = 0; i < used; i++)
                {
                    if (proxies[i].Collider == null)
                        continue;
                    extent = first ? proxies[i].Bounds : Union(extent, proxies[i].Bounds);
                    first = false;
                }
            }
            return extent;
        }
    }

    /// <summary>Returns the body or controller that moves a collider, or null for a static one.</summary>
    public static Component? FindMover(Collider collider)
    {
        if (collider is CharacterController)
            return collider; // a controller moves itself
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is KinematicBody or CharacterController && c.IsEnabledAndActive && !c.IsDestroyed)
                    return c;
            }
        }
        return null;
    }

    /// <summary>Makes a list for collider ids that keeps room for every slot as the proxies grow.</summary>
    public List<int> NewIdList()
    {
        var list = new List<int>(proxies.Length);
        idLists.Add(list);
        return list;
    }

    public void Add(Collider collider)
    {
        int id;
        if (free.Count > 0)
        {
            id = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            if (used == proxies.Length)
            {
                Array.Resize(ref proxies, used * 2);
                foreach (var list in idLists)
                    list.EnsureCapacity(proxies.Length);
            }
            id = used++;
        }
        proxies[id] = new ColliderProxy { Collider = collider, Transform = collider.Transform };
        collider.ProxyId = id;
        Count++;
        Refresh(id, true);
    }

    public void Remove(int id)
    {
        ref var p = ref proxies[id];
        if (p.Collider == null)
            return;
        Grid.Remove(id);
        if (p.Moving)
            movers.Remove(id);
        p.Collider.ProxyId = -1;
        p.Collider.Mover = null;
        p = default;
        free.Add(id);
        Count--;
        extentStale = true;
    }

    /// <summary>Queues a shape refresh for the next sync.</summary>
    public void MarkDirty(int id)
    {
        ref var p = ref proxies[id];
        if (p.Dirty)
            return;
        p.Dirty = true;
        dirty.Add(id);
    }

    /// <summary>Brings changed properties and moving colliders up to date; queries call it, so it stays cheap.</summary>
    public void SyncMovers()
    {
        FlushDirty();
        // Backwards: a refresh can take the current collider off the list.
        for (var i = movers.Count - 1; i >= 0; i--)
        {
            if (i >= movers.Count)
                continue;
            var id = movers[i];
            if (proxies[id].Version != proxies[id].Transform.Version)
                Refresh(id, false);
        }
    }

    /// <summary>Brings every collider up to date; the physics step calls it.</summary>
    public void SyncAll()
    {
        FlushDirty();
        for (var id = 0; id < used; id++)
        {
            ref var p = ref proxies[id];
            if (p.Collider != null && p.Version != p.Transform.Version)
                Refresh(id, false);
        }
    }

    /// <summary>Recomputes one collider's shape, cells and mover.</summary>
    public void Refresh(int id, bool added)
    {
        ref var p = ref proxies[id];
        var collider = p.Collider!;
        var m = p.Transform.LocalToWorld; // reading the matrix first settles the version it belongs to
        p.Version = p.Transform.Version;
        p.Dirty = false;
        p.Shape = collider.ComputeShape(m);
        p.Bounds = p.Shape.Bounds;
        if (added)
            Grid.Insert(id, p.Bounds);
        else
            Grid.Update(id, p.Bounds);
        if (!extentStale)
            extent = Count == 1 && added ? p.Bounds : Union(extent, p.Bounds);
        SetMover(id, FindMover(collider));
    }

    /// <summary>Finds the movers again for every registered collider in a subtree (a body or controller came or went).</summary>
    public void RefreshMovers(SceneObject root)
    {
        var list = root.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Collider { ProxyId: >= 0 } c)
                SetMover(c.ProxyId, FindMover(c));
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            RefreshMovers(children[i].SceneObject);
    }

    private void SetMover(int id, Component? mover)
    {
        ref var p = ref proxies[id];
        p.Collider!.Mover = mover;
        var moving = mover != null;
        if (moving == p.Moving)
            return;
        p.Moving = moving;
        if (moving)
            movers.Add(id);
        else
            movers.Remove(id);
    }

    private void FlushDirty()
    {
        if (dirty.Count == 0)
            return;
        for (var i = 0; i < dirty.Count; i++)
        {
            var id = dirty[i];
            if (proxies[id].Collider != null && proxies[id].Dirty)
                Refresh(id, false);
        }
        dirty.Clear();
    }

    private static Bounds Union(in Bounds a, in Bounds b) =>
        new(System.Numerics.Vector3.Min(a.Min, b.Min), System.Numerics.Vector3.Max(a.Max, b.Max));
}
