using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ColorRgba = Gallop.Engine.Rendering.ColorRgba;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Coloured, indexed triangles gathered in a dynamic mesh and drawn with one call when flushed, instead of a native
/// call per vertex through Raylib's immediate mode; shared vertices are sent once, which matters on a software
/// rasterizer. Flushing first draws whatever Raylib has batched, so what was queued earlier (text) stays underneath.
/// A few meshes take turns, so a flush never waits for the previous one's buffers.
/// </summary>
internal sealed unsafe class TriangleBatch
{
    /// <summary>The vertices one flush holds (indices are 16-bit).</summary>
    public const int VertexCapacity = 32768;

    /// <summary>The indices one flush holds (a whole number of triangles).</summary>
    public const int IndexCapacity = 3 * 40000;

    private const int IndexBuffer = 6; // Raylib's slot for a mesh's index buffer
    private const int Ring = 4;

    private readonly Mesh[] meshes = new Mesh[Ring];
    private Material material;
    private int current;
    private bool loaded;
    private int vertices;
    private int indices;

    /// <summary>Gets the vertices drawn since the last <see cref="ResetStats"/>.</summary>
    public long VerticesDrawn { get; private set; }

    /// <summary>Gets the triangles drawn since the last <see cref="ResetStats"/>.</summary>
    public long TrianglesDrawn { get; private set; }

    /// <summary>Creates the meshes and the material; needs the window.</summary>
    public void Load()
    {
        if (loaded)
            return;
        for (var i = 0; i < Ring; i++)
        {
            var m = new Mesh(VertexCapacity, IndexCapacity / 3);
            m.AllocVertices();
            m.AllocTexCoords();
            m.AllocColors();
            m.AllocIndices();
            // Every vertex samples the middle of the default white texture, so the vertex colour is what shows.
            new Span<Vector2>(m.TexCoords, VertexCapacity).Fill(new Vector2(0.5f, 0.5f));
            UploadMesh(ref m, true);
            meshes[i] = m;
        }
        material = LoadMaterialDefault();
        loaded = true;
    }

    /// <summary>Frees the meshes and the material.</summary>
    public void Unload()
    {
        if (!loaded)
            return;
        foreach (var m in meshes)
            UnloadMesh(m);
        UnloadMaterial(material);
        loaded = false;
    }

    /// <summary>Makes room for a shape of so many vertices and indices, flushing first if they would not fit; returns the first vertex's number.</summary>
    public int Reserve(int vertexCount, int indexCount)
    {
        if (vertices + vertexCount > VertexCapacity || indices + indexCount > IndexCapacity)
            Flush();
        return vertices;
    }

    /// <summary>Adds a vertex; call <see cref="Reserve"/> for the shape first.</summary>
    public void Vertex(Vector2 p, ColorRgba c)
    {
        var m = meshes[current];
        ((Vector3*)m.Vertices)[vertices] = new Vector3(p, 0f);
        ((ColorRgba*)m.Colors)[vertices] = c;
        vertices++;
    }

    /// <summary>Adds a triangle of vertices added since the last flush.</summary>
    public void Triangle(int a, int b, int c)
    {
        var ix = meshes[current].Indices + indices;
        ix[0] = (ushort)a;
        ix[1] = (ushort)b;
        ix[2] = (ushort)c;
        indices += 3;
    }

    /// <summary>Draws what was added since the last flush.</summary>
    public void Flush()
    {
        if (indices == 0 || !loaded)
        {
            vertices = indices = 0;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var m = meshes[current];
        UpdateMeshBuffer(m, 0, m.Vertices, vertices * sizeof(Vector3), 0);
        UpdateMeshBuffer(m, 3, m.Colors, vertices * sizeof(ColorRgba), 0);
        UpdateMeshBuffer(m, IndexBuffer, m.Indices, indices * sizeof(ushort), 0);
        m.VertexCount = vertices;
        m.TriangleCount = indices / 3;
        DrawMesh(m, material, Matrix4x4.Identity);
        VerticesDrawn += vertices;
        TrianglesDrawn += indices / 3;
        vertices = indices = 0;
        current = (current + 1) % Ring;
    }

    /// <summary>Zeroes the counters.</summary>
    public void ResetStats() => VerticesDrawn = TrianglesDrawn = 0;
}
