using System.Numerics;
using Gallop.Game.Content.Horses;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Meadow;

/// <summary>
/// The shape of the land of one meadow segment: its height everywhere and the places kept free of trees
/// (buildings, water). Local coordinates: the road runs along z through x = 0, the segment spans z −25 … +25.
/// Toward both ends the land falls back to a profile shared by every variant, so any two segments meet.
/// </summary>
internal sealed class MeadowLayout
{
    public const float HalfLength = 25f;
    public const float RoadHalfWidth = 4.5f;
    public const float FenceX = 6.2f;
    public const float Reach = 60f;
    public const float CreekHalfWidth = 1.3f;

    private readonly List<Bump> hills = [];
    private readonly List<Spot> spots = [];
    private readonly List<(Vector2 Center, float Radius)> blockers = [];

    /// <summary>The layout index of the start area's clearing, beyond the ordinary variants.</summary>
    public const int StartClearing = 100;

    public MeadowLayout(int variant)
    {
        Variant = variant;
        var random = new Random(1000 + variant * 77);
        var count = 7 + random.Next(4);
        for (var i = 0; i < count; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var x = side * (16f + (float)random.NextDouble() * 40f);
            var z = -18f + (float)random.NextDouble() * 36f;
            var radius = 7f + (float)random.NextDouble() * 10f;
            var height = 1.2f + (float)random.NextDouble() * (MathF.Abs(x) > 32f ? 6f : 2.5f);
            hills.Add(new Bump(new Vector2(x, z), radius, height));
        }
        switch (variant)
        {
            case 0: // sheep on the left, an orchard on the right
                Block(new Vector2(-15f, 0f), 8f);
                Block(new Vector2(19.5f, 0.5f), 13.5f);
                spots.Add(new Spot(new Vector2(19f, 0f), new Vector2(7f, 11f), 0f, 6f, 0f, true));
                break;
            case 1: // barn and silo on the right, haystacks on the left
                spots.Add(new Spot(BarnCenter + new Vector2(-1f, -2.5f), new Vector2(3f, 4f), 5f, 7f, Profile(BarnCenter.X) + 0.05f, false));
                Block(BarnCenter + new Vector2(-1f, -2.5f), 10f);
                Block(new Vector2(-15f, -1f), 9f);
                break;
            case 2: // a pond on the left
                Ponds.Add((PondCenter, new Vector2(8f, 6.5f)));
                spots.Add(new Spot(PondCenter, new Vector2(3f, 1.5f), 6.5f, 7f, Profile(MathF.Abs(PondCenter.X)), false));
                Block(PondCenter, 10.5f);
                break;
            case 3: // a windmill on a knoll on the left
                spots.Add(new Spot(WindmillCenter, Vector2.Zero, 4.5f, 9f, Profile(MathF.Abs(WindmillCenter.X)) + 2.4f, false));
                Block(WindmillCenter, 8f);
                break;
            case 4: // a spring pool beside the road and a creek winding up into the hills
                Ponds.Add((CreekPool, new Vector2(3.4f, 2.8f)));
                spots.Add(new Spot(CreekPool, Vector2.Zero, 3.5f, 4f, Profile(MathF.Abs(CreekPool.X)), false));
                Block(CreekPool, 5f);
                Creek.AddRange([CreekPool, new(-12.6f, -7f), new(-13f, 0f), new(-12.2f, 6f), new(-15f, 11f), new(-21f, 14.5f), new(-29f, 16f), new(-37f, 18.5f), new(-43f, 19f)]);
                break;
            case StartClearing: // open ground for the stable (left) and the paddock (right) of the start area
                spots.Add(new Spot(new Vector2(-15f, -13f), new Vector2(5f, 8f), 1f, 6f, Profile(15f), false));
                spots.Add(new Spot(new Vector2(15f, -13f), new Vector2(6f, 9f), 1f, 6f, 0f, true));
                Block(new Vector2(-15f, -13f), 12f);
                Block(new Vector2(15f, -13f), 12.5f);
                Block(new Vector2(-9f, -5f), 6f);
                break;
            default: // a wheat field on the right, bales and a haystack on the left
                Field = (new Vector2(11f, -17f), new Vector2(38f, 17f));
                spots.Add(new Spot(new Vector2(25f, 0f), new Vector2(15f, 15f), 0f, 5f, 0f, true));
                Block(new Vector2(25f, 0f), 17f);
                Block(new Vector2(-16f, 4f), 6f);
                break;
        }
    }

    /// <summary>The centre of the barn's footprint (variant 1).</summary>
    public static readonly Vector2 BarnCenter = new(19f, 2f);

    /// <summary>The centre of the pond (variant 2).</summary>
    public static readonly Vector2 PondCenter = new(-18f, 1f);

    /// <summary>The windmill's place (variant 3).</summary>
    public static readonly Vector2 WindmillCenter = new(-21f, 4f);

    /// <summary>The spring pool the creek runs into (variant 4).</summary>
    public static readonly Vector2 CreekPool = new(-10.6f, -13f);

    public int Variant { get; }

    /// <summary>Gets the ponds: centre and radii of each ellipse.</summary>
    public List<(Vector2 Center, Vector2 Radii)> Ponds { get; } = [];

    /// <summary>Gets the corners of the wheat field, or null when the variant has none.</summary>
    public (Vector2 Min, Vector2 Max)? Field { get; }

    /// <summary>Gets the creek's course, from its pool up into the hills (empty when there is none).</summary>
    public List<Vector2> Creek { get; } = [];

    /// <summary>The height of the land shared by every variant, by distance from the road's centre line.</summary>
    public static float Profile(float ax) =>
        0.5f * Noise.SmoothStep(7f, 14f, ax) + 1.6f * Noise.SmoothStep(13f, 34f, ax) + 6.5f * Noise.SmoothStep(32f, Reach, ax);

    /// <summary>The land's height before water is dug in.</summary>
    public float Land(float x, float z)
    {
        var ax = MathF.Abs(x);
        var baseHeight = Profile(ax);
        // sin² of the position along the segment: zero, with zero slope, at both ends.
        var w = MathF.Sin(MathF.PI * (z + HalfLength) / (2f * HalfLength));
        w *= w;
        var bumps = 0f;
        foreach (var b in hills)
        {
            var d2 = Vector2.DistanceSquared(new Vector2(x, z), b.Center) / (b.Radius * b.Radius);
            bumps += b.Height * MathF.Exp(-d2);
        }
        bumps += 0.45f * MathF.Sin(x * 0.31f + Variant) * MathF.Sin(z * 0.19f + Variant * 2f);
        var h = baseHeight + w * bumps * Noise.SmoothStep(8.5f, 16f, ax);
        foreach (var s in spots)
        {
            var f = Noise.SmoothStep(0f, s.Blend, s.Distance(new Vector2(x, z)));
            h = Noise.Lerp(s.KeepProfile ? baseHeight : s.Level, h, f);
        }
        return h;
    }

    /// <summary>The height of the ground, with ponds and the creek dug in.</summary>
    public float Height(float x, float z) => Land(x, z) - Dig(x, z);

    /// <summary>The height of a pond's water surface.</summary>
    public float PondLevel(int pond) => Land(Ponds[pond].Center.X, Ponds[pond].Center.Y) - 0.22f;

    /// <summary>The flat level of the ground at the centre of the barn, windmill or pond spot.</summary>
    public float SpotLevel(Vector2 p) => Land(p.X, p.Y);

    /// <summary>Returns the normal of the ground.</summary>
    public Vector3 Normal(float x, float z)
    {
        const float e = 0.05f;
        var dx = (Height(x + e, z) - Height(x - e, z)) / (2f * e);
        var dz = (Height(x, z + e) - Height(x, z - e)) / (2f * e);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>Returns how wet the ground is: 1 in the water, falling to 0 a little beyond the bank.</summary>
    public float Wetness(float x, float z)
    {
        var p = new Vector2(x, z);
        var wet = 0f;
        foreach (var (center, radii) in Ponds)
            wet = MathF.Max(wet, 1f - Noise.SmoothStep(0.9f, 1.35f, EllipseDistance(p, center, radii)));
        if (Creek.Count > 1)
            wet = MathF.Max(wet, 1f - Noise.SmoothStep(CreekHalfWidth * 0.8f, CreekHalfWidth + 1.6f, CreekDistance(p)));
        return wet;
    }

    /// <summary>Returns whether a prop of the given radius fits at a place: off the road and verges, clear of buildings and water.</summary>
    public bool IsFree(Vector2 p, float clearance)
    {
        if (MathF.Abs(p.X) - clearance < FenceX + 1.2f || MathF.Abs(p.X) > Reach - 2f || MathF.Abs(p.Y) > HalfLength - 0.5f)
            return false;
        foreach (var (center, radius) in blockers)
            if (Vector2.Distance(p, center) < radius + clearance)
                return false;
        return Wetness(p.X, p.Y) <= 0f && (Creek.Count < 2 || CreekDistance(p) > CreekHalfWidth + 1.5f + clearance);
    }

    /// <summary>Returns the distance from a point to the creek's course.</summary>
    public float CreekDistance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < Creek.Count; i++)
        {
            var a = Creek[i];
            var ab = Creek[i + 1] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>Returns the distance of a point from an ellipse's centre in units of its radii (1 on the rim).</summary>
    public static float EllipseDistance(Vector2 p, Vector2 center, Vector2 radii) => ((p - center) / radii).Length();

    private float Dig(float x, float z)
    {
        var p = new Vector2(x, z);
        var dig = 0f;
        foreach (var (center, radii) in Ponds)
            dig = MathF.Max(dig, 1.1f * (1f - Noise.SmoothStep(0.45f, 1.05f, EllipseDistance(p, center, radii))));
        if (Creek.Count > 1)
            dig = MathF.Max(dig, 0.85f * (1f - Noise.SmoothStep(CreekHalfWidth * 0.4f, CreekHalfWidth + 1f, CreekDistance(p))));
        return dig;
    }

    private void Block(Vector2 center, float radius) => blockers.Add((center, radius));

    private readonly record struct Bump(Vector2 Center, float Radius, float Height);

    /// <summary>Level ground: a rounded rectangle, blended into the land over <see cref="Blend"/> units.</summary>
    private readonly record struct Spot(Vector2 Center, Vector2 Half, float Radius, float Blend, float Level, bool KeepProfile)
    {
        public float Distance(Vector2 p)
        {
            var q = Vector2.Max(Vector2.Abs(p - Center) - Half, Vector2.Zero);
            return q.Length() - Radius;
        }
    }
}
