using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>An indexed triangle mesh with per-vertex normals, colours and texture coordinates. Immutable once built.</summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from its arrays; all vertex arrays have the same length.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, ColorRgba[] colors, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("Every vertex array must have one entry per vertex.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in triangles.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
        if (positions.Length == 0)
        {
            Bounds = new Bounds(Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = new Bounds(min, max);
    }

    /// <summary>Gets the mesh's name.</summary>
    public string Name { get; }

    /// <summary>Gets the vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Gets the vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Gets the vertex colours.</summary>
    public ColorRgba[] Colors { get; }

    /// <summary>Gets the texture coordinates.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Gets the triangle indices.</summary>
    public int[] Indices { get; }

    /// <summary>Gets the box around every vertex.</summary>
    public Bounds Bounds { get; }

    /// <summary>Gets the number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
