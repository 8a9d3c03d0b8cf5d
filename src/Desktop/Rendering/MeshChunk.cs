namespace Gallop.Desktop.Rendering;

/// <summary>A part of a mesh small enough for 16-bit indices: which source vertices it uses, and its triangles in local indices.</summary>
/// <param name="SourceVertices">For each local vertex, its index in the source mesh; null when the chunk is the whole mesh unchanged.</param>
/// <param name="Indices">The chunk's triangle indices into its own vertices.</param>
/// <param name="VertexCount">The number of vertices in the chunk.</param>
public sealed record MeshChunk(int[]? SourceVertices, ushort[] Indices, int VertexCount);
