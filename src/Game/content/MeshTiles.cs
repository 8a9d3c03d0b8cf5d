using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>
/// Cuts a baked mesh into tiles on a grid over x and z, so the renderer can drop the tiles out of view (to the sides
/// once the road bends, or behind the camera) while drawing the rest, and gives each tile a far form without its small
/// shapes, which fog and distance shrink below a few pixels. A triangle goes to the tile its centre falls in.
/// </summary>
internal static class MeshTiles
{
    /// <summary>
    /// Splits <paramref name="mesh"/> at the given x and z edges (each ascending, open-ended at both sides); empty tiles
    /// are left out. <paramref name="shapeSizes"/> holds each triangle's shape size (as <see cref="MeshWriter.ShapeSizes"/>);
    /// a tile's far form keeps the triangles of shapes at least <paramref name="farMinSize"/> across, and is null when
    /// that would be the whole tile.
    /// </summary>
    public static IReadOnlyList<MeshTile> Split(Mesh mesh, IReadOnlyList<float> shapeSizes, float[] xEdges, float[] zEdges, float farMinSize)
    {
        if (shapeSizes.Count != mesh.TriangleCount)
            throw new ArgumentException("One shape size per triangle.", nameof(shapeSizes));
        var columns = xEdges.Length + 1;
        var cells = new List<int>[columns * (zEdges.Length + 1)];
        var p = mesh.Positions;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var centre = (p[mesh.Indices[3 * t]] + p[mesh.Indices[3 * t + 1]] + p[mesh.Indices[3 * t + 2]]) / 3f;
            var cell = Band(zEdges, centre.Z) * columns + Band(xEdges, centre.X);
            (cells[cell] ??= []).Add(t);
        }

        var tiles = new List<MeshTile>();
        for (var c = 0; c < cells.Length; c++)
        {
            if (cells[c] is not { } triangles)
                continue;
            var near = Subset(mesh, triangles, $"{mesh.Name} tile {c}");
            var kept = triangles.FindAll(t => shapeSizes[t] >= farMinSize);
            var far = kept.Count == triangles.Count ? null : Subset(mesh, kept, $"{mesh.Name} tile {c} far");
            tiles.Add(new MeshTile(near, far));
        }
        return tiles;
    }

    private static int Band(float[] edges, float value)
    {
        var band = 0;
        while (band < edges.Length && value >= edges[band])
            band++;
        return band;
    }

    /// <summary>Returns a mesh of the given triangles of <paramref name="mesh"/> (by number), with only the vertices they use.</summary>
    public static Mesh Subset(Mesh mesh, List<int> triangles, string name)
    {
        var map = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<ColorRgba>();
        var uvs = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        for (var k = 0; k < triangles.Count; k++)
        {
            for (var j = 0; j < 3; j++)
            {
                var source = mesh.Indices[3 * triangles[k] + j];
                if (!map.TryGetValue(source, out var local))
                {
                    local = positions.Count;
                    map[source] = local;
                    positions.Add(mesh.Positions[source]);
                    normals.Add(mesh.Normals[source]);
                    colors.Add(mesh.Colors[source]);
                    uvs.Add(mesh.Uvs[source]);
                }
                indices[3 * k + j] = local;
            }
        }
        return new Mesh(name, [.. positions], [.. normals], [.. colors], [.. uvs], indices);
    }
}
