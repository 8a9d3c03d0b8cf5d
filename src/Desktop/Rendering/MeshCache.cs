using System.Numerics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>Engine meshes uploaded to the GPU, once per mesh instance (meshes are immutable), until swept.</summary>
public sealed unsafe class MeshCache
{
    private readonly Dictionary<Gallop.Engine.Rendering.Mesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Gallop.Engine.Rendering.Mesh, int> lastUsed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Gets the number of meshes on the GPU.</summary>
    public int Count => uploaded.Count;

    /// <summary>Gets the number of uploads done so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>Returns the GPU copy of a mesh, uploading it the first time; <paramref name="frame"/> marks it as used then.</summary>
    public GpuMesh Get(Gallop.Engine.Rendering.Mesh mesh, int frame = 0)
    {
        lastUsed[mesh] = frame;
        if (uploaded.TryGetValue(mesh, out var gpu))
            return gpu;
        var chunks = MeshSplitter.Split(mesh);
        var meshes = new RlMesh[chunks.Count];
        var vertices = 0;
        for (var i = 0; i < chunks.Count; i++)
        {
            meshes[i] = Upload(mesh, chunks[i]);
            vertices += chunks[i].VertexCount;
        }
        gpu = new GpuMesh(meshes, vertices, mesh.Colors.Any(static c => c.A < 255));
        uploaded[mesh] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>Frees every mesh not in <paramref name="keep"/> and last used before <paramref name="usedSince"/>; returns how many were freed.</summary>
    public int Sweep(IReadOnlySet<Gallop.Engine.Rendering.Mesh> keep, int usedSince = int.MaxValue)
    {
        var gone = uploaded.Keys.Where(m => !keep.Contains(m) && lastUsed[m] < usedSince).ToList();
        foreach (var mesh in gone)
        {
            Free(uploaded[mesh]);
            uploaded.Remove(mesh);
            lastUsed.Remove(mesh);
        }
        return gone.Count;
    }

    /// <summary>Frees every mesh.</summary>
    public void Clear()
    {
        foreach (var gpu in uploaded.Values)
            Free(gpu);
        uploaded.Clear();
        lastUsed.Clear();
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var chunk in gpu.Chunks)
            UnloadMesh(chunk);
    }

    private static RlMesh Upload(Gallop.Engine.Rendering.Mesh source, MeshChunk chunk)
    {
        var n = chunk.VertexCount;
        var m = new RlMesh(n, chunk.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = new Span<Vector3>(m.Vertices, n);
        var normals = new Span<Vector3>(m.Normals, n);
        var uvs = new Span<Vector2>(m.TexCoords, n);
        var colors = new Span<ColorRgba>(m.Colors, n);
        if (chunk.SourceVertices is null)
        {
            source.Positions.CopyTo(positions);
            source.Normals.CopyTo(normals);
            source.Uvs.CopyTo(uvs);
            source.Colors.CopyTo(colors);
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                var s = chunk.SourceVertices[i];
                positions[i] = source.Positions[s];
                normals[i] = source.Normals[s];
                uvs[i] = source.Uvs[s];
                colors[i] = source.Colors[s];
            }
        }
        chunk.Indices.CopyTo(new Span<ushort>(m.Indices, chunk.Indices.Length));
        UploadMesh(ref m, false);

        // The engine mesh keeps the vertex data. Raylib reads only the index pointer when drawing, to choose indexed drawing.
        MemFree(m.Vertices);
        MemFree(m.Normals);
        MemFree(m.TexCoords);
        MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }
}
