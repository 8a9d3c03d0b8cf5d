namespace Gallop.Engine.Core;

/// <summary>
/// The scene registry and loader. A load replaces every object that does not survive scene loads; statics
/// and surviving objects carry over. Loads requested during a frame happen at its end. A load destroys the old
/// scene's objects, raises <see cref="Activating"/>, builds the new scene (preparing it first unless a background load
/// did), then raises <see cref="Loaded"/>.
/// </summary>
public sealed class Scenes
{
    private readonly World world;
    private readonly List<SceneDefinition> scenes = [];
    private SceneDefinition? pendingNow;
    private SceneLoad? background;
    private readonly Dictionary<SceneDefinition, Task> warming = [];

    internal Scenes(World world) => this.world = world;

    /// <summary>Gets the scene loaded last, or null before the first load.</summary>
    public SceneDefinition? Current { get; private set; }

    /// <summary>Gets the registered scenes in build-index order.</summary>
    public IReadOnlyList<SceneDefinition> All => scenes;

    /// <summary>Raised after a scene has been built and its objects have had their first callbacks.</summary>
    public event Action<SceneDefinition>? Loaded;

    /// <summary>
    /// Raised when a scene is activated: the objects of the scene before it are destroyed, and the new scene is
    /// neither prepared nor built yet. The place to put scene and run state held outside the objects back to its
    /// start.
    /// </summary>
    public event Action<SceneDefinition>? Activating;

    /// <summary>
    /// Gets or sets how eagerly background loads are prepared. At <see cref="LoadPriority.High"/> a preparation runs
    /// on a thread of its own instead of waiting its turn among the thread pool's work.
    /// </summary>
    public LoadPriority BackgroundLoadingPriority { get; set; } = LoadPriority.Normal;

    /// <summary>
    /// Gets or sets whether a frame waits for a background load's preparation to finish instead of running on beside
    /// it. Hosts that step frames faster than real time (headless runs) set it, so that a run is the same at any speed.
    /// </summary>
    public bool WaitForBackgroundPreparation { get; set; }

    /// <summary>Raised when a load is asked for, now or in the background (hosts time scene changes from here).</summary>
    public event Action<SceneDefinition>? LoadRequested;

    /// <summary>Registers a scene under the next build index.</summary>
    public SceneDefinition Register(string name, Action<World> build, Action<Action<float>>? prepare = null)
    {
        if (Find(name) != null)
            throw new InvalidOperationException($"A scene named \"{name}\" is registered already.");
        var scene = new SceneDefinition(name, scenes.Count, build, prepare);
        scenes.Add(scene);
        return scene;
    }

    /// <summary>Finds a scene by name, or null.</summary>
    public SceneDefinition? Find(string name) => scenes.Find(s => s.Name == name);

    /// <summary>Loads a scene by name at the end of this frame (at once when no frame is running).</summary>
    public void Load(string name) => Load(Resolve(name));

    /// <summary>Loads a scene by build index at the end of this frame (at once when no frame is running).</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < scenes.Count)
            Load(scenes[buildIndex]);
        else
            world.Log.Error($"There is no scene with build index {buildIndex}.");
    }

    /// <summary>Loads the current scene again.</summary>
    public void Reload() => Load(Current);

    /// <summary>
    /// Runs a scene's preparation on a worker thread ahead of its load (while the window opens, say); the
    /// next direct load of that scene waits for it instead of preparing again.
    /// </summary>
    public void Prewarm(string name)
    {
        var scene = Find(name);
        if (scene?.Prepare == null || warming.ContainsKey(scene))
            return;
        warming[scene] = Task.Run(() => scene.Prepare(static _ => { }));
    }

    /// <summary>
    /// Starts loading a scene in the background; its preparation runs on a worker thread, or is the warm-up
    /// <see cref="Prewarm"/> started, when there is one.
    /// </summary>
    public SceneLoad? LoadInBackground(string name)
    {
        var scene = Resolve(name);
        if (scene == null)
            return null;
        LoadRequested?.Invoke(scene);
        var load = new SceneLoad(scene);
        if (warming.Remove(scene, out var warm))
        {
            load.PrepareTask = warm;
            // A warm-up already done shows as a full load at once, not a frame later.
            if (warm.IsCompletedSuccessfully)
                load.prepared = 1f;
        }
        else if (scene.Prepare != null)
            load.PrepareTask = BackgroundLoadingPriority == LoadPriority.High
                ? Task.Factory.StartNew(() => scene.Prepare(p => load.prepared = p), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
                : Task.Run(() => scene.Prepare(p => load.prepared = p));
        else
            load.prepared = 1f;
        background = load;
        return load;
    }

    /// <summary>Updates background progress; called once per frame by the world.</summary>
    internal void Poll()
    {
        if (WaitForBackgroundPreparation && background is { PrepareTask: { IsCompleted: false } task })
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        if (background is { ReadyToActivate: true, IsDone: false } b)
        {
            if (b.PrepareTask is { IsFaulted: true })
                world.Log.Error($"Preparing scene \"{b.Scene.Name}\" failed: {b.PrepareTask.Exception?.GetBaseException().Message}");
            b.prepared = 1f;
            b.PrepareTask = null; // seen once: a failure is logged once, not every frame the activation waits
        }
    }

    /// <summary>Gets whether a scene takes over at the end of this frame.</summary>
    public bool LoadPending => pendingNow != null || background is { ReadyToActivate: true, AllowActivation: true };

    /// <summary>Performs a pending load; called by the world at the end of a frame.</summary>
    internal void ApplyPending()
    {
        if (background is { ReadyToActivate: true, AllowActivation: true } b && pendingNow == null)
        {
            background = null;
            Activate(b.Scene, prepared: true);
            b.IsDone = true;
        }
        if (pendingNow != null)
        {
            var scene = pendingNow;
            pendingNow = null;
            Activate(scene, prepared: false);
        }
    }

    private void Load(SceneDefinition? scene)
    {
        if (scene == null)
            return;
        LoadRequested?.Invoke(scene);
        if (world.InFrame)
            pendingNow = scene;
        else
            Activate(scene, prepared: false);
    }

    private void WaitForWarmUp(SceneDefinition scene, Task warm)
    {
        try
        {
            warm.Wait();
        }
        catch (AggregateException ex)
        {
            world.Log.Error($"Preparing scene \"{scene.Name}\" failed: {ex.GetBaseException().Message}");
        }
    }

    private SceneDefinition? Resolve(string name)
    {
        var scene = Find(name);
        if (scene == null)
            world.Log.Error($"There is no scene named \"{name}\".");
        return scene;
    }

    private void Activate(SceneDefinition scene, bool prepared)
    {
        world.Objects.DestroySceneObjects();
        world.Objects.Generation++;
        world.Time.SceneLoadTime = world.Time.Time;
        Current = scene;
        Activating?.Invoke(scene);
        if (!prepared)
        {
            if (warming.Remove(scene, out var warm))
                WaitForWarmUp(scene, warm);
            else
                scene.Prepare?.Invoke(static _ => { });
        }
        world.Objects.BeginBuild();
        try
        {
            scene.Build(world);
        }
        catch (Exception ex)
        {
            world.Log.Error($"Building scene \"{scene.Name}\" failed: {ex}");
        }
        finally
        {
            world.Objects.EndBuild();
        }
        Loaded?.Invoke(scene);
    }
}
