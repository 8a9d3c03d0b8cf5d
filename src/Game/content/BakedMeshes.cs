using System.Collections.Concurrent;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;

namespace Gallop.Game.Content;

/// <summary>
/// Meshes baked once per process and shared by every copy: segments are built again and again during
/// a run, and the renderer uploads each mesh instance to the GPU only once. With a disk cache in use, a bake is first
/// looked up there and stored there after, so a later start reads it instead. Safe to use from any thread.
/// </summary>
public static class BakedMeshes
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh[]>> Meshes = new(StringComparer.Ordinal);
    private static BakeCache? cache;

    /// <summary>Gets the number of keys baked or read so far.</summary>
    public static int Count => Meshes.Count;

    /// <summary>Sets the disk cache bakes go through from now on, or none (the default): a process-wide choice of the host.</summary>
    public static void UseCache(BakeCache? store) => cache = store;

    /// <summary>Returns the mesh stored under <paramref name="key"/>, baking it first if this is the first call for the key.</summary>
    public static Mesh Get(string key, Func<Mesh> bake) => GetSet(key, () => [bake()])[0];

    /// <summary>
    /// Returns the meshes stored under <paramref name="key"/>, baking them first if this is the first call for the key:
    /// for bakes that make several meshes in one pass. The array must not be changed.
    /// </summary>
    public static Mesh[] GetSet(string key, Func<Mesh[]> bake) =>
        Meshes.GetOrAdd(key, static (k, b) => new Lazy<Mesh[]>(() => Bake(k, b), LazyThreadSafetyMode.ExecutionAndPublication), bake).Value;

    /// <summary>
    /// Reads every mesh the disk cache holds for this version into memory, so that scene builds find them without a
    /// bake or a file read of their own. Meant for a loading thread; does nothing without a cache.
    /// </summary>
    public static void Preload() =>
        cache?.ReadAll(ReadSet, static (key, set) => Meshes.TryAdd(key, new Lazy<Mesh[]>(set)));

    private static Mesh[] Bake(string key, Func<Mesh[]> bake) =>
        cache is { } store ? store.GetOrBake(key, bake, WriteSet, ReadSet) : bake();

    private static void WriteSet(BinaryWriter writer, Mesh[] set)
    {
        writer.Write(set.Length);
        foreach (var mesh in set)
            MeshBinary.Write(writer, mesh);
    }

    private static Mesh[] ReadSet(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count is < 1 or > 64)
            throw new InvalidDataException("A baked mesh set holds 1 to 64 meshes.");
        var set = new Mesh[count];
        for (var i = 0; i < count; i++)
            set[i] = MeshBinary.Read(reader);
        return set;
    }
}
