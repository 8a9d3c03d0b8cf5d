using RlMesh = Raylib_cs.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>An engine mesh on the GPU: one Raylib mesh per chunk.</summary>
/// <param name="Chunks">The uploaded chunks.</param>
/// <param name="VertexCount">The vertices over all chunks.</param>
/// <param name="SeeThrough">Whether some vertex colour is not fully opaque.</param>
public sealed record GpuMesh(RlMesh[] Chunks, int VertexCount, bool SeeThrough);
