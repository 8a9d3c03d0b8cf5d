using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Rendering;

/// <summary>Cuts a mesh into chunks that 16-bit indices can address, keeping every triangle whole and in order.</summary>
public static class MeshSplitter
{
    /// <summary>The most vertices a chunk may hold (Raylib's meshes index with 16 bits).</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Splits a mesh; a mesh with no triangles gives no chunks.</summary>
    public static IReadOnlyList<MeshChunk> Split(Mesh mesh, int maxVertices = MaxChunkVertices) =>
        Split(mesh.Positions.Length, mesh.Indices, maxVertices);

    /// <summary>Splits a triangle list over <paramref name="vertexCount"/> vertices.</summary>
    public static IReadOnlyList<MeshChunk> Split(int vertexCount, int[] indices, int maxVertices = MaxChunkVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxChunkVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "A chunk holds 3 to 65,535 vertices.");
        if (indices.Length == 0)
            return [];
        if (vertexCount <= maxVertices)
            return [new MeshChunk(null, Array.ConvertAll(indices, static i => (ushort)i), vertexCount)];

        var chunks = new List<MeshChunk>();
        var local = new Dictionary<int, int>();
        var sources = new List<int>();
        var chunkIndices = new List<ushort>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var fresh = (local.ContainsKey(a) ? 0 : 1)
                        + (b == a || local.ContainsKey(b) ? 0 : 1)
                        + (c == a || c == b || local.ContainsKey(c) ? 0 : 1);

            if (sources.Count + fresh > maxVertices)
            {
                chunks.Add(new MeshChunk([.. sources], [.. chunkIndices], sources.Count));
                local.Clear();
                sources.Clear();
                chunkIndices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (!local.TryGetValue(source, out var index))
                {
                    index = sources.Count;
                    local[source] = index;
                    sources.Add(source);
                }
                chunkIndices.Add((ushort)index);
            }
        }

        chunks.Add(new MeshChunk([.. sources], [.. chunkIndices], sources.Count));
        return chunks;
    }
}
