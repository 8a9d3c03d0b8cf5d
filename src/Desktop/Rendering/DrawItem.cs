using Gallop.Engine.Rendering;
using Raylib_cs;

namespace Gallop.Desktop.Rendering;

/// <summary>One renderer a camera is about to draw, with what it draws and where it sits.</summary>
/// <param name="Renderer">The renderer.</param>
/// <param name="Gpu">The uploaded mesh (the far form when that was picked).</param>
/// <param name="Texture">The texture bound.</param>
/// <param name="Depth">The view depth of the renderer's bounds centre.</param>
/// <param name="Order">The renderer's place in the world's list, which breaks ties so equal depths keep one order frame to frame.</param>
internal readonly record struct DrawItem(MeshRenderer Renderer, GpuMesh Gpu, Texture2D Texture, float Depth, int Order);
