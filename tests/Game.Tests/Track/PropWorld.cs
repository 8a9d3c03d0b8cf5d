using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;

namespace Gallop.Game.Tests.Track;

/// <summary>A world with one camera at the origin looking down +z (far clip 100) and helpers to put props in and out of its view.</summary>
internal sealed class PropWorld
{
    public const float Frame = 1f / 30f;

    private static readonly Mesh Crate = new MeshBuilder().Box(Vector3.Zero, Vector3.One, ColorRgba.White).Build("crate");

    public PropWorld(int seed = 1)
    {
        FreshProcess.Reset();
        World = new World(Log, Prefs, seed);
        var camera = new SceneObject(World, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClip = 100f;
    }

    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public World World { get; }

    /// <summary>A point in view, 20 ahead of the camera.</summary>
    public static Vector3 InView => new(0, 0, 20);

    /// <summary>A point behind the camera.</summary>
    public static Vector3 OutOfView => new(0, 0, -20);

    /// <summary>An object that draws a crate, with a component of type <typeparamref name="T"/>.</summary>
    public T Prop<T>(Vector3 position, string name = "Prop") where T : Component, new()
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Crate;
        return o.AddComponent<T>();
    }

    /// <summary>A moving box collider with a tag, placed out of the way until a test moves it.</summary>
    public SceneObject Mover(string tag, string name = "Mover")
    {
        var o = new SceneObject(World, name) { Tag = tag };
        o.Transform.Position = new Vector3(0, 0.5f, -50);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 0.8f);
        o.AddComponent<KinematicBody>();
        return o;
    }

    public static Template Plain(string name) => new(name, w => new SceneObject(w, name));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    public void RunGameSeconds(double seconds)
    {
        var end = World.Time.Time + seconds;
        while (World.Time.Time < end - 1e-6)
            Step();
    }

    public List<SceneObject> Named(string prefix) =>
        World.Objects.All.Where(o => !o.IsDestroyed && o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
