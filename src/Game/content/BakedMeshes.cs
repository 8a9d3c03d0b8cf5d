using System.Collections.Concurrent;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>
/// Meshes baked once per process and shared by every copy: segments are built again and again during
/// a run, and the renderer uploads each mesh instance to the GPU only once. Safe to use from any thread.
/// </summary>
public static class BakedMeshes
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal);

    /// <summary>Gets the number of meshes baked so far.</summary>
    public static int Count => Meshes.Count;

    /// <summary>Returns the mesh stored under <paramref name="key"/>, baking it first if this is the first call for the key.</summary>
    public static Mesh Get(string key, Func<Mesh> bake) =>
        Meshes.GetOrAdd(key, static (_, b) => new Lazy<Mesh>(b, LazyThreadSafetyMode.ExecutionAndPublication), bake).Value;
}
