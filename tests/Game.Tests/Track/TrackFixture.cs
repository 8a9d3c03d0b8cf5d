using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

/// <summary>
/// A run controller with an obstacle generator on its object and a catalogue of plain named objects. Nothing has
/// started until <see cref="Start"/>, so tests can fill the template folder first.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    /// <summary>Names of the catalogue entries by index; entry 0 is the empty-lane placeholder.</summary>
    public static readonly string[] CatalogueNames = ["Empty", "HayBlocker", "StoneBLOCKER", "GateBlocker", "Barrel", "Hayblocker"];

    public TrackFixture(int seed = 1)
    {
        FreshProcess.Reset();
        World = new World(Log, new MemoryPrefs(), seed);
        var controllerObject = new SceneObject(World, "GameController") { Tag = "GameController" };
        Controller = controllerObject.AddComponent<GameController>();
        Generator = controllerObject.AddComponent<ObstacleGenerator>();
        Generator.FirstDistance = 30f;
        Generator.SecondStartDistance = 15f;
        Container = new SceneObject(World, "ObjectContainer").AddComponent<ObjectContainer>();
        Container.AllObjects = [.. CatalogueNames.Select(Plain)];
        RunStatsObserver.Attach(World);
    }

    public Log Log { get; } = Log.Memory();

    public World World { get; }

    public GameController Controller { get; }

    public ObstacleGenerator Generator { get; }

    public ObjectContainer Container { get; }

    /// <summary>A group template with its end marker at <paramref name="length"/>, or with none.</summary>
    public static Template Group(string name, float? length) => new(name, w =>
    {
        var root = new SceneObject(w, name);
        if (length is { } z)
            new SceneObject(w, ObstacleGenerator.EndMarker, root).Transform.LocalPosition = new Vector3(0, 0, z);
        return root;
    });

    public static Template Plain(string name) => new(name, w => new SceneObject(w, name));

    public TrackFixture WithGroups(params Template[] groups)
    {
        foreach (var g in groups)
            World.Resources.Add("EndTest", g);
        return this;
    }

    /// <summary>Runs the first frame: every component starts, the generator loads its folder.</summary>
    public TrackFixture Start()
    {
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(RunFixture.Frame);
    }

    public static void RunnerAt(float z) => PlayerController.thisPosition = new Vector3(0, 1, z);

    public List<SceneObject> Alive(string prefix) =>
        [.. World.Objects.All.Where(o => !o.IsDestroyed && o.Transform.Parent == null && o.Name.StartsWith(prefix, StringComparison.Ordinal))];

    public void Dispose() => FreshProcess.Reset();
}
