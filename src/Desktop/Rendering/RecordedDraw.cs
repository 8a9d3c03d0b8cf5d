using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>One chunk drawn: under which camera, with which tint, texture, shader flags and placement (column-major, as Raylib takes it).</summary>
/// <param name="Camera">Index into <see cref="DrawRecording.Cameras"/>.</param>
/// <param name="Chunk">The uploaded chunk.</param>
/// <param name="Tint">The material colour.</param>
/// <param name="Texture">The texture bound.</param>
/// <param name="Flags">The shader's draw flags: unlit, unbent, texture offset.</param>
/// <param name="Placement">Local to world, transposed for Raylib.</param>
/// <param name="DepthWrite">False for see-through surfaces, which test depth without writing it.</param>
/// <param name="Name">The drawn object's name, for breakdowns.</param>
public readonly record struct RecordedDraw(int Camera, RlMesh Chunk, Color Tint, Texture2D Texture, Vector4 Flags, Matrix4x4 Placement, bool DepthWrite, string Name);
