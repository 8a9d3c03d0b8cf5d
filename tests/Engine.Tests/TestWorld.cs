using System.Runtime.CompilerServices;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests;

/// <summary>
/// A world for one test: an in-memory log and prefs, frames stepped with a fixed real frame time,
/// and a journal that <see cref="Recorder"/> components write their callbacks into.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private static readonly ConditionalWeakTable<World, List<string>> Journals = new();

    public TestWorld(float frameTime = 0.02f, int seed = 0)
    {
        FrameTime = frameTime;
        World = new World(Log, Prefs, seed);
        Journals.Add(World, Events);
    }

    /// <summary>Gets the real time every stepped frame lasts.</summary>
    public float FrameTime { get; }

    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public World World { get; }

    /// <summary>Gets the callbacks recorded so far, as "object.Callback".</summary>
    public List<string> Events { get; } = [];

    public IEnumerable<string> Warnings => Log.Recent.Where(static l => l.StartsWith("WARN", StringComparison.Ordinal));

    public IEnumerable<string> Errors => Log.Recent.Where(static l => l.StartsWith("ERROR", StringComparison.Ordinal));

    public static List<string> JournalOf(World world) =>
        Journals.TryGetValue(world, out var journal) ? journal : throw new InvalidOperationException("Not a test world.");

    /// <summary>Returns the events of one object, in order.</summary>
    public static List<string> Of(IEnumerable<string> events, string name) =>
        events.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(FrameTime);
    }

    /// <summary>Runs as many frames as fit in the given real time.</summary>
    public void StepSeconds(double realSeconds) => Step((int)Math.Round(realSeconds / FrameTime));

    public SceneObject Create(string name, SceneObject? parent = null) => new(World, name, parent);

    /// <summary>Creates an object with a recorder named after it.</summary>
    public Recorder Recorded(string name, SceneObject? parent = null) => Create(name, parent).AddComponent<Recorder>();

    /// <summary>Returns the events recorded since the last call and forgets them.</summary>
    public List<string> TakeEvents()
    {
        var taken = Events.ToList();
        Events.Clear();
        return taken;
    }

    public void Dispose() => Log.Dispose();
}
