namespace Gallop.Engine.Core;

/// <summary>
/// Every live object and component of a world, the start queue and the destroy queue. Lists change only
/// at fixed points of the frame, so nothing is mutated while it is being walked.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    // The queues start with room for a busy frame, so that a run does not allocate each time one reaches a new high.
    private readonly List<Component> startQueue = new(256);
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new(64);
    private readonly List<SceneObject> unborn = [];
    private int buildDepth;
    private bool componentsRemoved;

    internal ObjectRegistry(World world) => this.world = world;

    /// <summary>Gets the number of live objects (destroyed ones leave at the end of the frame).</summary>
    public int Count => objects.Count;

    /// <summary>Gets the highest number of live objects seen at the end of any frame.</summary>
    public int PeakCount { get; private set; }

    /// <summary>Gets the number of objects removed since the world began.</summary>
    public long TotalDestroyed { get; private set; }

    /// <summary>Gets the number of objects created since the world began.</summary>
    public long TotalCreated { get; private set; }

    /// <summary>
    /// Gets the number of times a component that had not started yet was switched on (enabled on an active object)
    /// since the world began: at its creation, or later when its object or the component itself is first switched on.
    /// </summary>
    public long TotalSwitchedOn { get; private set; }

    /// <summary>Gets the number of start callbacks run since the world began; each runs the frame after its component is first switched on.</summary>
    public long TotalStarted { get; private set; }

    /// <summary>Gets the scene generation new objects belong to.</summary>
    internal int Generation { get; set; }

    internal List<Component> ComponentList => components;

    /// <summary>Gets every live object, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> All => objects;

    /// <summary>Finds the first active object whose tag is exactly <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
                return o;
        return null;
    }

    /// <summary>Finds every active object whose tag is exactly <paramref name="tag"/>.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
                list.Add(o);
        return list;
    }

    /// <summary>Finds the first active object with the given name, or with the given path from a root ("Root/Child").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            foreach (var o in objects)
                if (o.ActiveInHierarchy && !o.IsDestroyed && o.Name == nameOrPath)
                    return o;
            return null;
        }
        var rootName = nameOrPath[..slash];
        foreach (var o in objects)
        {
            if (o.Transform.Parent != null || o.IsDestroyed || o.Name != rootName)
                continue;
            var found = o.Transform.Find(nameOrPath[(slash + 1)..]);
            if (found != null && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    /// <summary>Finds the first component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                return t;
        return null;
    }

    /// <summary>Finds every component of a type on active objects (and inactive ones when asked).</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                list.Add(t);
        return list;
    }

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        // Creation order puts parents before children, so each object sees its parent's final state.
        var born = unborn.ToArray();
        unborn.Clear();
        foreach (var o in born)
        {
            o.Unborn = false;
            objects.Add(o);
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
                components.Add(list[i]);
        }
        foreach (var o in born)
            if (!o.IsDestroyed)
                o.RefreshActive();
    }

    internal void Register(SceneObject o)
    {
        TotalCreated++;
        o.SceneGeneration = Generation;
        if (buildDepth > 0)
        {
            o.Unborn = true;
            unborn.Add(o);
            return;
        }
        objects.Add(o);
    }

    internal void ComponentAdded(Component c)
    {
        if (c.SceneObject.Unborn)
            return; // joins the list when its object is born
        components.Add(c);
        if (c.SceneObject.ActiveInHierarchy)
            c.HierarchyActiveChanged(true);
    }

    internal void QueueStart(Component c)
    {
        if (!c.Started)
            TotalSwitchedOn++;
        startQueue.Add(c);
    }

    internal void Destroy(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // Asked before marking, while the object still counts as part of its tree.
        world.Ui.TreeChanged(o.Transform, null);
        MarkDestroyed(o);
        destroyQueue.Add(o);
    }

    internal void DestroyAfter(SceneObject o, float delay)
    {
        if (delay <= 0f)
            Destroy(o);
        else
            delayedDestroys.Add((o, world.Time.Time + delay));
    }

    /// <summary>Runs the start callbacks of components enabled since the last frame.</summary>
    internal void RunStarts()
    {
        // Only what was queued before this pass: a component created inside OnStart starts next frame.
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.Started)
                continue;
            if (!c.IsEnabledAndActive)
            {
                c.StartQueued = false; // starts when it is next enabled
                continue;
            }
            c.Started = true;
            TotalStarted++;
            world.Guard(c, static x => x.OnStart());
        }
        startQueue.RemoveRange(0, count);
    }

    internal void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        var now = world.Time.Time;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
                delayedDestroys.RemoveAt(i);
            else if (due <= now)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    /// <summary>Removes the objects destroyed this frame, with their disable and destroy callbacks.</summary>
    internal void FlushDestroyed()
    {
        // Callbacks may destroy more objects; keep going until the queue is empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            o.Transform.DetachForDestroy();
            Dispose(o);
        }
        if (destroyQueue.Count > 0)
        {
            TotalDestroyed += destroyQueue.Count;
            destroyQueue.Clear();
            objects.RemoveAll(static o => o.IsDestroyed);
        }
        if (componentsRemoved)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            componentsRemoved = false;
        }
        if (objects.Count > PeakCount)
            PeakCount = objects.Count;
    }

    /// <summary>Destroys at once every object of earlier scenes that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var o in objects)
            if (o.Transform.Parent == null && !o.SurvivesSceneLoads && !o.IsDestroyed)
                Destroy(o);
        FlushDestroyed();
    }

    // The walks below index the read-only lists: a foreach over the interface would box an enumerator per object.
    private void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            list[i].IsDestroyed = true;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed)
                MarkDestroyed(children[i].SceneObject);
    }

    private void Dispose(SceneObject o)
    {
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Dispose(children[i].SceneObject);
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsEnabledAndActive)
            {
                c.IsEnabledAndActive = false;
                world.Guard(c, static x => x.OnDisable());
            }
            if (c.Created)
                world.Guard(c, static x => x.OnDestroy());
            world.TimedCalls.Cancel(c, null);
            world.Routines.StopAll(c);
        }
        componentsRemoved |= o.Components.Count > 0;
    }
}
