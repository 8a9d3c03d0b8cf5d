using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>
/// Collects many shapes into one mesh at bake time. Beside the engine's shapes it takes custom quads and
/// triangles, can pin every shape to one texture coordinate (so untextured parts of a textured mesh read a
/// plain texel), and gives each vertex a small, repeatable brightness variation so flat colours look natural.
/// </summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ColorRgba> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<float> jitters = [];
    private readonly List<int> indices = [];
    private readonly List<float> shapeSizes = [];
    private readonly float zPeriod;

    /// <summary>
    /// Creates a writer. The colour variation hashes the vertex position with z taken modulo
    /// <paramref name="zPeriod"/> (when positive), so the two ends of a segment vary alike and meet their neighbours.
    /// </summary>
    public MeshWriter(float zPeriod = 0f) => this.zPeriod = zPeriod;

    /// <summary>Gets or sets the brightness variation given to the shapes added next, as a fraction (0.06 = ±6 %).</summary>
    public float Jitter { get; set; } = 0.06f;

    /// <summary>Gets or sets a texture coordinate forced on the shapes added next, or null to keep theirs.</summary>
    public Vector2? FixedUv { get; set; }

    /// <summary>Gets or sets the placement applied to every shape added next, so props can be written in their own space.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Gets the number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>
    /// Gets, for each triangle so far, the size (box diagonal) of the shape it belongs to: a shape is one call that adds
    /// triangles (a mesh, box, cylinder, sphere, quad, triangle or grid). A far form of the mesh can leave out the small ones.
    /// </summary>
    public IReadOnlyList<float> ShapeSizes => shapeSizes;

    /// <summary>Adds a mesh placed by a matrix (scale allowed), optionally recoloured.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement, ColorRgba? color = null)
    {
        placement *= Placement;
        var normalMatrix = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        var start = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            RawVertex(Vector3.Transform(mesh.Positions[i], placement), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY,
                color ?? mesh.Colors[i], mesh.Uvs[i]);
        }
        foreach (var index in mesh.Indices)
            indices.Add(start + index);
        EndShape(start);
    }

    /// <summary>Adds a box centred on <paramref name="center"/>.</summary>
    public void Box(Vector3 center, Vector3 size, ColorRgba color, Quaternion? rotation = null) =>
        Add(new MeshBuilder().Box(center, size, color, rotation).Build("box"), Matrix4x4.Identity);

    /// <summary>Adds a cylinder or cone standing on <paramref name="baseCenter"/> along +y (or the rotated axis).</summary>
    public void Cylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, ColorRgba color, int sides = 10, Quaternion? rotation = null) =>
        Add(new MeshBuilder().Cylinder(baseCenter, bottomRadius, topRadius, height, color, sides, rotation).Build("cylinder"), Matrix4x4.Identity);

    /// <summary>Adds an ellipsoid.</summary>
    public void Sphere(Vector3 center, Vector3 radii, ColorRgba color, int rings = 6, int segments = 8, Quaternion? rotation = null) =>
        Add(new MeshBuilder().Sphere(center, radii, color, rings, segments, rotation).Build("sphere"), Matrix4x4.Identity);

    /// <summary>Adds a quad with one normal for all four corners, given in order around the edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, ColorRgba color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        normal = Vector3.Normalize(Vector3.TransformNormal(normal, Placement));
        var s = positions.Count;
        Vertex(a, normal, color, uvA);
        Vertex(b, normal, color, uvB);
        Vertex(c, normal, color, uvC);
        Vertex(d, normal, color, uvD);
        Triangle(s, s + 1, s + 2);
        Triangle(s, s + 2, s + 3);
        EndShape(s);
    }

    /// <summary>Adds a flat triangle; the normal is the one of its plane turned toward <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, ColorRgba color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, outward) < 0)
            n = -n;
        n = Vector3.Normalize(Vector3.TransformNormal(n, Placement));
        var s = positions.Count;
        Vertex(a, n, color, Vector2.Zero);
        Vertex(b, n, color, Vector2.Zero);
        Vertex(c, n, color, Vector2.Zero);
        Triangle(s, s + 1, s + 2);
        EndShape(s);
    }

    /// <summary>
    /// Adds a grid of <paramref name="columns"/> × <paramref name="rows"/> vertices, each described by
    /// <paramref name="vertex"/>; neighbouring vertices are joined by two triangles per cell.
    /// </summary>
    public void Grid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal, ColorRgba Color, Vector2 Uv)> vertex)
    {
        var s = positions.Count;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var v = vertex(c, r);
                Vertex(v.Position, Vector3.Normalize(Vector3.TransformNormal(v.Normal, Placement)), v.Color, v.Uv);
            }
        }
        for (var r = 0; r < rows - 1; r++)
        {
            for (var c = 0; c < columns - 1; c++)
            {
                var a = s + r * columns + c;
                Triangle(a, a + columns, a + 1);
                Triangle(a + 1, a + columns, a + columns + 1);
            }
        }
        EndShape(s);
    }

    /// <summary>Returns a placement: turned by <paramref name="yawDegrees"/> about +y, then moved to <paramref name="position"/>.</summary>
    public static Matrix4x4 At(Vector3 position, float yawDegrees = 0f) =>
        Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>Builds the mesh, applying each vertex's colour variation.</summary>
    public Mesh Build(string name)
    {
        var finalColors = new ColorRgba[colors.Count];
        for (var i = 0; i < finalColors.Length; i++)
        {
            var j = jitters[i];
            var c = colors[i];
            if (j <= 0f)
            {
                finalColors[i] = c;
                continue;
            }
            var p = positions[i];
            var z = zPeriod > 0f ? p.Z - zPeriod * MathF.Floor(p.Z / zPeriod + 0.5f) : p.Z;
            var qx = (int)MathF.Round(p.X * 20f);
            var qy = (int)MathF.Round(p.Y * 20f);
            var qz = (int)MathF.Round(z * 20f);
            if (zPeriod > 0f && Math.Abs(qz) == (int)MathF.Round(zPeriod * 10f))
                qz = Math.Abs(qz); // both ends of the segment hash alike
            var bright = 1f + j * (Noise.Hash(qx, qy * 7919 + qz, 17) * 2f - 1f);
            var warm = j * 0.35f * (Noise.Hash(qx, qy * 7919 + qz, 29) * 2f - 1f);
            finalColors[i] = new ColorRgba(Channel(c.R, bright + warm), Channel(c.G, bright), Channel(c.B, bright - warm), c.A);
        }
        return new Mesh(name, [.. positions], [.. normals], finalColors, [.. uvs], [.. indices]);
    }

    private void EndShape(int firstVertex)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = firstVertex; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        var size = positions.Count > firstVertex ? Vector3.Distance(min, max) : 0f;
        while (shapeSizes.Count < indices.Count / 3)
            shapeSizes.Add(size);
    }

    private static byte Channel(byte v, float f) => (byte)Math.Clamp((int)MathF.Round(v * f), 0, 255);

    private void Vertex(Vector3 p, Vector3 n, ColorRgba color, Vector2 uv) => RawVertex(Vector3.Transform(p, Placement), n, color, uv);

    private void RawVertex(Vector3 p, Vector3 n, ColorRgba color, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(color);
        uvs.Add(FixedUv ?? uv);
        jitters.Add(Jitter);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
