namespace Gallop.Desktop.Rendering;

/// <summary>What the renderer did in one frame.</summary>
/// <param name="Cameras">Cameras drawn.</param>
/// <param name="DrawCalls">Mesh draws issued (a mesh split into chunks counts once per chunk).</param>
/// <param name="Culled">Renderers skipped because they cannot show.</param>
/// <param name="Vertices">Vertices sent.</param>
public readonly record struct RenderStats(int Cameras, int DrawCalls, int Culled, long Vertices);
