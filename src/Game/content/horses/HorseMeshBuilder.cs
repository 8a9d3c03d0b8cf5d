using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// Builds the mesh of one horse part. Shapes are given in horse space (the rest pose, root at the ground between
/// the hooves); the mesh is stored relative to the part's pivot so it turns about its joint. Every vertex asks the
/// coat for its colour by region and horse-space position, so patterns run on across parts.
/// </summary>
internal sealed class HorseMeshBuilder(HorseCoat coat, Vector3 pivot)
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ColorRgba> colors = [];
    private readonly List<int> indices = [];

    /// <summary>Gets the number of vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>
    /// Adds a tube through smoothly interpolated sections (<paramref name="steps"/> per span between control sections).
    /// A section of zero size closes the tube; <paramref name="squareness"/> below 1 flattens the sides of the sections.
    /// </summary>
    public void Loft(ReadOnlySpan<LoftRing> controls, HorseRegion region, int sides = 16, int steps = 3, float squareness = 1f)
    {
        var rings = new List<LoftRing>();
        for (var i = 0; i < controls.Length - 1; i++)
        {
            var a = controls[Math.Max(i - 1, 0)];
            var d = controls[Math.Min(i + 2, controls.Length - 1)];
            for (var s = 0; s < steps; s++)
                rings.Add(LoftRing.CatmullRom(a, controls[i], controls[i + 1], d, s / (float)steps));
        }
        rings.Add(controls[^1]);

        var n = rings.Count;
        var grid = new Vector3[n, sides];
        var tangents = new Vector3[n];
        for (var r = 0; r < n; r++)
        {
            var t = rings[Math.Min(r + 1, n - 1)].Center - rings[Math.Max(r - 1, 0)].Center;
            tangents[r] = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
            var side = Vector3.UnitX - tangents[r] * Vector3.Dot(Vector3.UnitX, tangents[r]);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitY;
            var up = Vector3.Normalize(Vector3.Cross(tangents[r], side));
            var ring = rings[r];
            for (var c = 0; c < sides; c++)
            {
                var angle = c * MathF.Tau / sides;
                var cos = Shape(MathF.Cos(angle), squareness);
                var sin = Shape(MathF.Sin(angle), squareness);
                grid[r, c] = ring.Center + side * (cos * ring.Width) + up * (sin * (sin >= 0f ? ring.Up : ring.Down));
            }
        }

        var start = positions.Count;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < sides; c++)
            {
                var around = grid[r, (c + 1) % sides] - grid[r, (c + sides - 1) % sides];
                var along = grid[Math.Min(r + 1, n - 1), c] - grid[Math.Max(r - 1, 0), c];
                var normal = Vector3.Cross(along, around);
                var outward = grid[r, c] - rings[r].Center;
                if (outward.LengthSquared() < 1e-8f)
                    outward = r < n / 2 ? -tangents[r] : tangents[r];
                if (normal.LengthSquared() < 1e-12f)
                    normal = outward;
                if (Vector3.Dot(normal, outward) < 0f)
                    normal = -normal;
                Vertex(grid[r, c], Vector3.Normalize(normal), region);
            }
        }
        for (var r = 0; r < n - 1; r++)
        {
            for (var c = 0; c < sides; c++)
            {
                var a = start + r * sides + c;
                var b = start + r * sides + (c + 1) % sides;
                Triangle(a, b, a + sides);
                Triangle(b, b + sides, a + sides);
            }
        }
    }

    /// <summary>Adds an ellipsoid, turned by an optional rotation about its centre.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, HorseRegion region, Quaternion? rotation = null, int rings = 8, int segments = 14)
    {
        var q = rotation ?? Quaternion.Identity;
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s < segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var normal = Vector3.Normalize(Vector3.Transform(unit / radii, q));
                Vertex(center + Vector3.Transform(unit * radii, q), normal, region);
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * segments + s;
                var b = start + r * segments + (s + 1) % segments;
                Triangle(a, b, a + segments);
                Triangle(b, b + segments, a + segments);
            }
        }
    }

    /// <summary>Builds the mesh.</summary>
    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. colors], new Vector2[positions.Count], [.. indices]);

    // Signed power of a cosine or sine: 1 keeps the ellipse, less squares it off.
    private static float Shape(float v, float power) => power == 1f ? v : MathF.CopySign(MathF.Pow(MathF.Abs(v), power), v);

    private void Vertex(Vector3 horseSpace, Vector3 normal, HorseRegion region)
    {
        positions.Add(horseSpace - pivot);
        normals.Add(normal);
        colors.Add(coat.Paint(region, horseSpace, normal));
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
