namespace Gallop.Engine.Core;

/// <summary>A registered scene: a name, a build index and the builder that fills the world with its objects.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, int buildIndex, Action<World> build, Action<Action<float>>? prepare)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
        Prepare = prepare;
    }

    /// <summary>Gets the scene's name.</summary>
    public string Name { get; }

    /// <summary>Gets the scene's build index, its position in the registry.</summary>
    public int BuildIndex { get; }

    internal Action<World> Build { get; }

    /// <summary>Work that may run off the main thread before the scene is built (baking meshes, sounds); it reports progress 0 … 1.</summary>
    internal Action<Action<float>>? Prepare { get; }
}
