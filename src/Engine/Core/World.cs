using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Audio;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Physics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;

namespace Gallop.Engine.Core;

/// <summary>
/// One running game: its objects, clock, services and frame loop. Every engine service hangs off a world,
/// so a test builds its own. The host calls <see cref="Update"/>, draws, then calls <see cref="EndFrame"/>
/// (or <see cref="Tick"/> when nothing is drawn).
/// </summary>
public sealed class World
{
    /// <summary>The most fixed steps one frame may run; a longer stall lets game time slip instead of snowballing.</summary>
    public const int MaxFixedStepsPerFrame = 16;

    /// <summary>Creates a world with its services; a platform service left out gets its headless stand-in (the application's with no identity).</summary>
    public World(Log log, IPrefs prefs, int seed = 0, IScreen? screen = null, IApplication? application = null,
        INotificationScheduler? notifications = null, IShareSheet? shareSheet = null, ICrossPromotion? crossPromotion = null,
        IWebRequests? web = null, IImageCodec? images = null)
    {
        Log = log;
        Prefs = prefs;
        Random = new RandomSource(seed);
        Screen = screen ?? new HeadlessScreen();
        Application = application ?? new HeadlessApplication(Path.GetTempPath(), new AppIdentity("", ""));
        Notifications = notifications ?? new HeadlessNotifications();
        ShareSheet = shareSheet ?? new HeadlessShareSheet();
        CrossPromotion = crossPromotion ?? new HeadlessCrossPromotion();
        Capture = new HeadlessScreenCapture(log);
        Web = web ?? new OfflineWebRequests();
        Images = images ?? new NoImageCodec();
        var noAds = new HeadlessAds();
        Ads = noAds;
        Videos = noAds;
        Analytics = new LoggedAnalytics(log);
        Objects = new ObjectRegistry(this);
        Physics = new PhysicsWorld(this);
        TimedCalls = new TimedCalls(this);
        Routines = new Routines(this);
        Scenes = new Scenes(this);
        Ui = new UiSystem(this);
    }

    /// <summary>Gets the clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>Gets the local date and time of day, which tests can set.</summary>
    public LocalClock Clock { get; } = new();

    /// <summary>Gets the log.</summary>
    public Log Log { get; }

    /// <summary>Gets the preference store.</summary>
    public IPrefs Prefs { get; }

    /// <summary>Gets the random source every random draw uses.</summary>
    public RandomSource Random { get; }

    /// <summary>Gets the input service.</summary>
    public InputService Input { get; } = new();

    /// <summary>Gets the UI: canvases, layout and the pointer on widgets, updated once a frame right after input is sampled.</summary>
    public UiSystem Ui { get; }

    /// <summary>Gets the physics: layer matrix, colliders, contact events and queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Gets what the renderer reads.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>Gets the animators, advanced once a frame after the routines and before the late callbacks.</summary>
    public AnimationWorld Animation { get; } = new();

    /// <summary>Gets the sound voices and their mix, advanced once a frame by the real frame time after the late callbacks.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>Gets the screen.</summary>
    public IScreen Screen { get; }

    /// <summary>Gets the application.</summary>
    public IApplication Application { get; }

    /// <summary>Gets the local-notification scheduler.</summary>
    public INotificationScheduler Notifications { get; }

    /// <summary>Gets the share sheet.</summary>
    public IShareSheet ShareSheet { get; }

    /// <summary>Gets the cross-promotion window.</summary>
    public ICrossPromotion CrossPromotion { get; }

    /// <summary>Gets or sets the banner-and-interstitial ad network; one with no inventory until the host sets its own.</summary>
    public IAdNetwork Ads { get; set; }

    /// <summary>Gets or sets the rewarded-video ad network; one with no inventory until the host sets its own.</summary>
    public IRewardedVideos Videos { get; set; }

    /// <summary>Gets or sets the analytics service; by default it only writes its start to the log.</summary>
    public IAnalytics Analytics { get; set; }

    /// <summary>Gets or sets the screen capture; the host sets its own before the first scene loads.</summary>
    public IScreenCapture Capture { get; set; }

    /// <summary>Gets the web requests (offline unless the host gives a connection).</summary>
    public IWebRequests Web { get; }

    /// <summary>Gets the image decoder and JPEG encoder.</summary>
    public IImageCodec Images { get; }

    /// <summary>Gets the objects and components.</summary>
    public ObjectRegistry Objects { get; }

    /// <summary>Gets the timed calls.</summary>
    public TimedCalls TimedCalls { get; }

    /// <summary>Gets the routines.</summary>
    public Routines Routines { get; }

    /// <summary>
    /// Returns the real seconds until the next timed call is due or a routine's timed wait ends, at the current time scale
    /// (0 when one is already due, or when a scene load is pending, which such a wait's end usually asks for; positive
    /// infinity when none is pending, or when only game-time waits are pending and the clock stands still). A host can
    /// keep costly one-off work away from the frame in which such a wait ends.
    /// </summary>
    public double SecondsUntilNextWake()
    {
        if (Scenes.LoadPending)
            return 0d;
        var (game, real) = Routines.NextWake;
        game = Math.Min(game, TimedCalls.NextDue);
        var untilGame = double.IsPositiveInfinity(game) || Time.TimeScale <= 0f ? double.PositiveInfinity : (game - Time.Time) / Time.TimeScale;
        var untilReal = real - Time.RealTimeSinceStartup;
        return Math.Max(0d, Math.Min(untilGame, untilReal));
    }

    /// <summary>Gets the scene registry and loader.</summary>
    public Scenes Scenes { get; }

    /// <summary>Gets the template folders.</summary>
    public ResourceFolders Resources { get; } = new();

    /// <summary>Gets the vector sprites the UI draws by name; empty until the game registers its own.</summary>
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Gets the number of callback failures caught and logged so far.</summary>
    public int Failures { get; private set; }

    /// <summary>Gets whether a frame is between <see cref="Update"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Creates a copy of a template at the template's own placement.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        Objects.BeginBuild();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null)
                root.Transform.SetParent(parent, false);
        }
        finally
        {
            Objects.EndBuild();
        }
        return root;
    }

    /// <summary>Creates a copy of a template at a world position, keeping the template's rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position)
    {
        Objects.BeginBuild();
        try
        {
            var root = template.Build(this);
            root.Transform.Position = position;
            return root;
        }
        finally
        {
            Objects.EndBuild();
        }
    }

    /// <summary>Creates a copy of a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        Objects.BeginBuild();
        try
        {
            var root = template.Build(this);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            Objects.EndBuild();
        }
    }

    /// <summary>Runs the first part of a frame: time, input, the UI, starts, fixed steps, frame callbacks, timed calls, routines, animators, late callbacks, audio and visibility.</summary>
    public void Update(float realFrameTime)
    {
        InFrame = true;
        Time.Advance(realFrameTime);
        Input.Sample(Time.FrameCount, Time.UnscaledDeltaTime, Screen.Width, Screen.Height);
        Rendering.Aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        UpdateUi();
        Objects.RunStarts();

        var components = Objects.ComponentList;
        var steps = 0;
        while (Time.FixedTime + Time.FixedDeltaTime <= Time.Time + 1e-9)
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                Time.FixedTime = Time.Time;
                break;
            }
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            var n = components.Count;
            for (var i = 0; i < n; i++)
            {
                var c = components[i];
                if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                    Guard(c, static x => x.OnFixedStep());
            }
            Physics.Step();
            Time.InFixedStep = false;
        }

        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                Guard(c, static x => x.OnFrame());
        }

        TimedCalls.RunDue();
        Objects.RunDelayedDestroys();
        Routines.Resume();
        Animation.Advance();

        count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                Guard(c, static x => x.OnLateFrame());
        }
        // Real time, so sounds end on time while the game is paused or slowed.
        Audio.Advance(Time.UnscaledDeltaTime);
        Rendering.UpdateVisibility();
        Scenes.Poll();
    }

    /// <summary>Calls the before-cull and before-render callbacks of a camera's object; the renderer calls it before drawing with that camera.</summary>
    public void NotifyCameraWillRender(Camera camera, bool beforeCull)
    {
        var list = camera.SceneObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                Guard(c, beforeCull ? static x => x.OnBeforeCull() : static x => x.OnBeforeRender());
        }
    }

    /// <summary>Ends a frame: removes destroyed objects, performs a requested scene load and commits the preference store.</summary>
    public void EndFrame()
    {
        Objects.FlushDestroyed();
        InFrame = false;
        Scenes.ApplyPending();
        try
        {
            Prefs.Commit();
        }
        catch (Exception ex)
        {
            Log.Error($"Saving preferences failed: {ex.Message}");
        }
    }

    /// <summary>Runs a whole frame with no drawing.</summary>
    public void Tick(float realFrameTime)
    {
        Update(realFrameTime);
        EndFrame();
    }

    // The UI's own point of the frame: before any callback, so every callback reads the pointer of the same update
    // and a control's click has been handled before gameplay looks at the same press.
    private void UpdateUi()
    {
        try
        {
            Ui.Update();
        }
        catch (Exception ex)
        {
            Failures++;
            Log.Error($"The UI update failed: {ex}");
        }
    }

    /// <summary>Calls a component callback, logging a failure instead of letting it stop the frame.</summary>
    internal void Guard(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            Failures++;
            Log.Error($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed: {ex}");
        }
    }

    /// <summary>Calls a component callback that takes an argument, logging a failure instead of letting it stop the frame.</summary>
    internal void Guard<T>(Component c, T argument, Action<Component, T> callback)
    {
        try
        {
            callback(c, argument);
        }
        catch (Exception ex)
        {
            Failures++;
            Log.Error($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed: {ex}");
        }
    }

    /// <summary>Calls an action, logging a failure instead of letting it stop the frame.</summary>
    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Failures++;
            Log.Error($"A timed call failed: {ex}");
        }
    }
}
