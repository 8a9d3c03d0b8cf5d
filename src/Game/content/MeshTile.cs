using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>One tile of a baked mesh: the mesh drawn near, and a cheaper one for far away (null when there is none).</summary>
/// <param name="Near">The tile's whole mesh.</param>
/// <param name="Far">The tile without its small shapes, or null.</param>
internal sealed record MeshTile(Mesh Near, Mesh? Far);
