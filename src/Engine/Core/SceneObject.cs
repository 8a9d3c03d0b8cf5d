namespace Gallop.Engine.Core;

/// <summary>
/// An object in the scene: a name, a tag, a physics layer, an active flag, a placement and components.
/// An object created while a template is being built stays unborn (no callbacks) until the build ends.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object in the world, under an optional parent.</summary>
    public SceneObject(World world, string name, SceneObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Register first: inside a template build that marks the object unborn before parenting refreshes it.
        world.Objects.Register(this);
        if (parent != null)
            Transform.SetParent(parent.Transform, false);
        else
            RefreshActive();
    }

    /// <summary>Gets the world the object lives in.</summary>
    public World World { get; }

    /// <summary>Gets or sets the name.</summary>
    public string Name { get; set; }

    /// <summary>Gets or sets the tag (an empty string when untagged).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Gets or sets the physics layer, 0 … 31.</summary>
    public int Layer { get; set; }

    /// <summary>Gets the placement.</summary>
    public Transform Transform { get; }

    /// <summary>Gets the components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Gets whether the object's own active flag is set.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Gets whether the object and all its parents are active (and it is alive in the world).</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>Gets whether the object was destroyed (it no longer answers finds).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Gets whether the object is unborn: built inside a template build that has not finished.</summary>
    internal bool Unborn { get; set; }

    /// <summary>Gets whether the object survives scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Gets the scene generation the object was made in; objects of an unloaded scene are destroyed.</summary>
    internal int SceneGeneration { get; set; }

    /// <summary>Adds a component of the given type and returns it.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        World.Objects.ComponentAdded(component);
        return component;
    }

    /// <summary>Gets the first component of the given type (or a subtype), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    /// <summary>Gets the first component of the given type on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Gets every component of the given type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    /// <summary>Gets the first component of the given type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the parameterless, void method named <paramref name="method"/> on every component of this object that has
    /// one, enabled or not, in the order they were added; components without it are skipped, and so is a name none has.
    /// </summary>
    public void SendMessage(string method)
    {
        ArgumentNullException.ThrowIfNull(method);
        // By index over the count at the start: a component added by a receiver does not receive this message.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed)
                TimedCalls.FindOperation(c.GetType(), method)?.Invoke(c);
        }
    }

    /// <summary>Sets the object's own active flag; callbacks follow for every object whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Transform.Parent != null)
            throw new InvalidOperationException("Only a root object can survive scene loads.");
        SurvivesSceneLoads = true;
    }

    /// <summary>Destroys the object at the end of this frame; finds stop answering it at once.</summary>
    public void Destroy() => World.Objects.Destroy(this);

    /// <summary>Destroys the object after a delay in seconds of game time.</summary>
    public void Destroy(float delay) => World.Objects.DestroyAfter(this, delay);

    /// <summary>Returns the tag test used across the game: whether the tag contains the text.</summary>
    public bool TagContains(string text) => Tag.Contains(text, StringComparison.Ordinal);

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void ParentChanged() => RefreshActive();

    /// <summary>Recomputes the active-in-hierarchy state of this subtree and runs the callbacks for what changed.</summary>
    internal void RefreshActive()
    {
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.activeInHierarchy;
        var now = activeSelf && parentActive && !Unborn && !IsDestroyed;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            // Walk by index over a count taken now: a callback may add components, which handle themselves.
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                if (activeInHierarchy != now)
                    break; // a callback switched the object again; that call has done the rest
                components[i].HierarchyActiveChanged(now);
            }
        }
        if (activeInHierarchy != now)
            return;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshActive();
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            foreach (var c in components)
                if (c is T t && !c.IsDestroyed)
                    list.Add(t);
        }
        foreach (var child in Transform.Children)
            child.SceneObject.CollectComponents(list, includeInactive);
    }
}
