/*
 * Checks how MeshSplitter cuts a mesh into chunks that 16-bit indices can address. A mesh that
 * fits must come back unchanged as one chunk, and one without triangles must give none. The split
 * cases pass their chunks to one helper, which maps the indices back to source vertices and
 * compares the result with the input.
 */
using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop.Tests.Rendering;

public class MeshSplitterTests
{
    // A strip sharing vertices between neighbours, a repeated triangle and a degenerate one (a vertex used twice).
    private static readonly int[] Strip = [0, 1, 2, 2, 1, 3, 2, 3, 4, 4, 3, 5, 4, 5, 6, 0, 1, 2, 7, 7, 8, 6, 5, 9, 9, 8, 7];

    [Fact]
    public void A_mesh_that_fits_is_one_chunk_with_the_same_indices()
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, ColorRgba.White).Build("box");

        var chunk = Assert.Single(MeshSplitter.Split(mesh));

        // Null means the chunk uses the mesh's own vertices in their order, so its indices need no
        // mapping.
        Assert.Null(chunk.SourceVertices);
        Assert.Equal(mesh.Positions.Length, chunk.VertexCount);
        Assert.Equal(mesh.Indices, chunk.Indices.Select(i => (int)i));
    }

    [Fact]
    public void A_mesh_without_triangles_has_no_chunks()
    {
        Assert.Empty(MeshSplitter.Split(new MeshBuilder().Build("empty")));
    }

    /// <summary>
    /// The strip uses ten vertices and the largest limit here is 7, so at least two chunks are
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void Chunks_keep_every_triangle_in_order_within_the_vertex_limit(int maxVertices)
    {
        var chunks = MeshSplitter.Split(10, Strip, maxVertices);

        Assert.True(chunks.Count > 1);
        AssertRebuilds(Strip, chunks, maxVertices);
    }

    [Fact]
    public void A_mesh_past_65535_vertices_is_split_for_16_bit_indices()
    {
        // 24,000 separate triangles: 72,000 vertices.
        var indices = Enumerable.Range(0, 72_000).ToArray();
        var vertices = indices.Select(i => new Vector3(i, 0, 0)).ToArray();
        var mesh = new Mesh("big", vertices, new Vector3[vertices.Length], new ColorRgba[vertices.Length], new Vector2[vertices.Length], indices);

        var chunks = MeshSplitter.Split(mesh);

        // At most 21,845 whole triangles (65,535 / 3) fit in one chunk, which leaves 2,155 for the
        // second.
        Assert.Equal(2, chunks.Count);
        AssertRebuilds(indices, chunks, MeshSplitter.MaxChunkVertices);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(65_536)]
    public void A_limit_that_cannot_hold_a_triangle_or_a_16_bit_index_is_refused(int maxVertices)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSplitter.Split(10, Strip, maxVertices));
    }

    private static void AssertRebuilds(int[] original, IReadOnlyList<MeshChunk> chunks, int maxVertices)
    {
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.NotNull(chunk.SourceVertices);
            Assert.InRange(chunk.VertexCount, 1, maxVertices);
            Assert.Equal(chunk.VertexCount, chunk.SourceVertices.Length);
            // A vertex shared by several triangles of a chunk may be listed only once in it.
            Assert.Equal(chunk.VertexCount, chunk.SourceVertices.Distinct().Count());
            Assert.Equal(0, chunk.Indices.Length % 3);
            Assert.All(chunk.Indices, i => Assert.InRange(i, 0, chunk.VertexCount - 1));
            rebuilt.AddRange(chunk.Indices.Select(i => chunk.SourceVertices[i]));
        }
        // Comparing the full lists also catches a changed order or winding, and a dropped repeated
        // or degenerate triangle.
        Assert.Equal(original, rebuilt);
    }
}
