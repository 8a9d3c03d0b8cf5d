/*
 * Collects vertices and triangle indices for simple shapes in shared lists and copies them into a
 * Mesh when built. Each shape method notes the vertex count before it appends, then writes its
 * triangles relative to that start, so shapes can follow one another in any order. The shape
 * methods return the builder for chaining. Building does not clear the lists, so a later build
 * from the same builder holds the earlier shapes too.
 */
using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>Builds meshes from simple shapes, each placed by a matrix and coloured per shape.</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of the four vertex lists describes vertex i, so they must grow together; Mesh throws
    /// when their lengths differ.
    /// </summary>
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ColorRgba> colors = [];
    private readonly List<Vector2> uvs = [];
    /// <summary>
    /// Three entries per triangle, each a position in the combined vertex lists rather than within
    /// one shape.
    /// </summary>
    private readonly List<int> indices = [];

    /// <summary>Gets the number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Adds a box of the given size centred on <paramref name="center"/>, turned by an optional rotation.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, ColorRgba color, Quaternion? rotation = null)
    {
        // Row vectors apply the leftmost matrix first: the unit cube is stretched along its own
        // axes, turned about its centre, then moved. Rotating before scaling would skew the box.
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            // The first edge direction must not be parallel to the normal, or the cross product
            // below would be zero. For n = +X, u is +Y and v is +Z, giving corners from (0.5,
            // -0.5, -0.5) to (0.5, 0.5, 0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            Quad(m, c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, color);
        }
        return this;
    }

    /// <summary>Adds a flat rectangle in the x-z plane, facing up, with texture coordinates repeating every <paramref name="uvScale"/> units.</summary>
    public MeshBuilder Plane(Vector3 center, float width, float length, ColorRgba color, float uvScale = 0f)
    {
        var hw = width * 0.5f;
        var hl = length * 0.5f;
        var start = positions.Count;
        Vertex(center + new Vector3(-hw, 0, -hl), Vector3.UnitY, color, uvScale > 0 ? new Vector2(0, 0) : Vector2.Zero);
        // A positive scale divides the size, so width 6 and length 30 with scale 3 run to (2, 10).
        // Zero or a negative scale stretches the texture once over the rectangle.
        Vertex(center + new Vector3(hw, 0, -hl), Vector3.UnitY, color, uvScale > 0 ? new Vector2(width / uvScale, 0) : new Vector2(1, 0));
        Vertex(center + new Vector3(hw, 0, hl), Vector3.UnitY, color, uvScale > 0 ? new Vector2(width / uvScale, length / uvScale) : Vector2.One);
        Vertex(center + new Vector3(-hw, 0, hl), Vector3.UnitY, color, uvScale > 0 ? new Vector2(0, length / uvScale) : new Vector2(0, 1));
        Triangle(start, start + 2, start + 1);
        Triangle(start, start + 3, start + 2);
        return this;
    }

    /// <summary>Adds a cylinder (or a cone, when the radii differ) standing on <paramref name="baseCenter"/> along +y, or along the given axis rotation.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, ColorRgba color, int sides = 12, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(baseCenter);
        // The normal's upward lean. Radii 1 and 0 with height 2 give 0.5, and (1, 0.5) is
        // perpendicular to the side's direction (-1, 2). The lower limit on height avoids dividing
        // by zero.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            // Each side has four vertices of its own, but neighbours compute the same normal at
            // their common edge, so shading stays smooth around the curve.
            var start = positions.Count;
            VertexM(m, d0 * bottomRadius, n0, color);
            VertexM(m, d1 * bottomRadius, n1, color);
            VertexM(m, d1 * topRadius + new Vector3(0, height, 0), n1, color);
            VertexM(m, d0 * topRadius + new Vector3(0, height, 0), n0, color);
            Triangle(start, start + 2, start + 1);
            Triangle(start, start + 3, start + 2);
            // Caps need separate vertices because their normals point along the axis. A zero
            // radius has no cap, so a cone's tip skips this.
            if (topRadius > 0f)
            {
                var s = positions.Count;
                VertexM(m, new Vector3(0, height, 0), Vector3.UnitY, color);
                VertexM(m, d0 * topRadius + new Vector3(0, height, 0), Vector3.UnitY, color);
                VertexM(m, d1 * topRadius + new Vector3(0, height, 0), Vector3.UnitY, color);
                Triangle(s, s + 2, s + 1);
            }
            if (bottomRadius > 0f)
            {
                var s = positions.Count;
                VertexM(m, Vector3.Zero, -Vector3.UnitY, color);
                VertexM(m, d0 * bottomRadius, -Vector3.UnitY, color);
                VertexM(m, d1 * bottomRadius, -Vector3.UnitY, color);
                // The order is the reverse of the top cap's because this one faces down.
                Triangle(s, s + 1, s + 2);
            }
        }
        return this;
    }

    /// <summary>Adds an ellipsoid (a sphere when the radii are equal).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, ColorRgba color, int rings = 8, int segments = 12, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center);
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            // The last column repeats the first position at a full turn, so each row has segments
            // + 1 vertices: 9 × 13 = 117 with the defaults.
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var normal = Vector3.Normalize(unit / (radii * radii + new Vector3(1e-6f)));
                VertexM(m, unit * radii, normal, color);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // With 12 segments and start 0, r = 1 and s = 2 give a = 15 and b = 15 + 13 = 28,
                // the vertex directly below. At each pole one triangle of the pair collapses to no
                // area.
                var a = start + r * (segments + 1) + s;
                var b = a + segments + 1;
                Triangle(a, a + 1, b);
                Triangle(a + 1, b + 1, b);
            }
        }
        return this;
    }

    /// <summary>Adds another mesh, placed by a matrix and optionally recoloured.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, ColorRgba? color = null)
    {
        var start = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], placement));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)));
            colors.Add(color ?? mesh.Colors[i]);
            uvs.Add(mesh.Uvs[i]);
        }
        // Indices shift past the vertices already here: triangle 0, 1, 2 added after 24 vertices
        // becomes 24, 25, 26.
        foreach (var index in mesh.Indices)
            indices.Add(start + index);
        return this;
    }

    /// <summary>Builds the mesh.</summary>
    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. colors], [.. uvs], [.. indices]);

    private void Quad(Matrix4x4 m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, ColorRgba color)
    {
        // One flat normal serves all four corners, and its side follows from the order a, b, c.
        var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.Cross(b - a, c - a), InverseTranspose(m)));
        var start = positions.Count;
        Vertex(Vector3.Transform(a, m), n, color, new Vector2(0, 0));
        Vertex(Vector3.Transform(b, m), n, color, new Vector2(1, 0));
        Vertex(Vector3.Transform(c, m), n, color, new Vector2(1, 1));
        Vertex(Vector3.Transform(d, m), n, color, new Vector2(0, 1));
        // Clockwise seen from outside: the world is left-handed.
        Triangle(start, start + 2, start + 1);
        Triangle(start, start + 3, start + 2);
    }

    /// <summary>
    /// Keeps normals perpendicular under uneven scaling. A matrix without an inverse is returned
    /// unchanged.
    /// </summary>
    private static Matrix4x4 InverseTranspose(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;

    /// <summary>
    /// Transforms the normal by the matrix itself, which suits only rotation and translation;
    /// callers therefore apply radii and height to the point beforehand.
    /// </summary>
    private void VertexM(Matrix4x4 m, Vector3 p, Vector3 n, ColorRgba color) =>
        Vertex(Vector3.Transform(p, m), Vector3.Normalize(Vector3.TransformNormal(n, m)), color, Vector2.Zero);

    private void Vertex(Vector3 p, Vector3 n, ColorRgba color, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(color);
        uvs.Add(uv);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
