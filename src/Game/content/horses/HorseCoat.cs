using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Horses;

/// <summary>A coat: the colours of a horse and where they go. <see cref="Paint"/> colours one vertex of the rest pose.</summary>
internal sealed class HorseCoat
{
    /// <summary>Gets the coat's name.</summary>
    public required string Name { get; init; }

    /// <summary>Gets the main hide colour (the white ground for patches).</summary>
    public required ColorRgba Body { get; init; }

    /// <summary>Gets the mane and tail colour.</summary>
    public required ColorRgba Hair { get; init; }

    /// <summary>Gets the hoof horn colour.</summary>
    public required ColorRgba Hoof { get; init; }

    /// <summary>Gets the colour of the soft muzzle.</summary>
    public required ColorRgba Muzzle { get; init; }

    /// <summary>Gets the layout of the colours.</summary>
    public CoatPattern Pattern { get; init; }

    /// <summary>Gets the second colour of the pattern: the points, the dapples, the patches or the tan.</summary>
    public ColorRgba Accent { get; init; }

    /// <summary>Gets whether a white blaze runs down the face.</summary>
    public bool Blaze { get; init; }

    /// <summary>Gets whether a white star marks the forehead.</summary>
    public bool Star { get; init; }

    /// <summary>Gets the legs with a white sock, one bit each in <see cref="HorseSkeleton.Legs"/> order (1 = front left).</summary>
    public int Socks { get; init; }

    private static readonly ColorRgba Marking = new(248, 246, 240);
    private static readonly ColorRgba EyeColor = new(30, 20, 16);

    /// <summary>Returns the colour of a vertex at a horse-space position of the rest pose.</summary>
    public ColorRgba Paint(HorseRegion region, Vector3 p, Vector3 normal)
    {
        var c = region switch
        {
            HorseRegion.Hide => HideAt(p, normal),
            HorseRegion.Hair => Pattern == CoatPattern.Patches ? ColorRgba.Lerp(Hair, Accent, PatchAmount(p)) : Hair,
            HorseRegion.Hoof => ColorRgba.Lerp(Hoof, Hoof.Shade(0.8f), Streak(p)),
            HorseRegion.Eye => EyeColor,
            HorseRegion.EyeShine => Marking,
            HorseRegion.Nostril => ColorRgba.Lerp(Muzzle, ColorRgba.Black, 0.65f),
            HorseRegion.InnerEar => ColorRgba.Lerp(HideAt(p, normal), new ColorRgba(60, 44, 40), 0.55f),
            _ => Body,
        };
        // A faint, repeatable grain keeps large areas from looking like plastic.
        var grain = 1f + 0.035f * (Hash(Quantize(p.X), Quantize(p.Y), Quantize(p.Z)) * 2f - 1f);
        return c.Shade(grain);
    }

    private ColorRgba HideAt(Vector3 p, Vector3 normal)
    {
        var c = Body;
        var leg = LegAt(p);
        switch (Pattern)
        {
            case CoatPattern.Points:
                c = ColorRgba.Lerp(c, Accent, SmoothStep(0.66f, 0.46f, p.Y) + EarTip(p));
                break;
            case CoatPattern.Dapple:
                c = ColorRgba.Lerp(c, Accent, Dapples(p) * SmoothStep(0.7f, 1.0f, p.Y) * (1f - 0.6f * SmoothStep(1.0f, 1.35f, p.Z)));
                c = ColorRgba.Lerp(c, c.Shade(0.62f), SmoothStep(0.85f, 0.35f, p.Y));
                c = ColorRgba.Lerp(c, Accent, 0.45f * SmoothStep(1.15f, 1.45f, p.Z) * SmoothStep(1.55f, 1.85f, p.Y + p.Z * 0.3f));
                break;
            case CoatPattern.Patches:
                c = ColorRgba.Lerp(c, Accent, PatchAmount(p));
                break;
            case CoatPattern.BlackAndTan:
                c = ColorRgba.Lerp(c, Accent, TanAmount(p));
                break;
        }
        // Underneath and inside the legs the hair is a shade paler, which reads as roundness.
        if (Pattern is CoatPattern.Plain or CoatPattern.Points && normal.Y < -0.3f)
            c = ColorRgba.Lerp(c, c.Shade(1.18f), Math.Clamp(-normal.Y - 0.3f, 0f, 1f) * 0.6f);
        if (leg >= 0 && (Socks & (1 << leg)) != 0)
            c = ColorRgba.Lerp(c, Marking, SmoothStep(0.34f, 0.27f, p.Y));
        c = ColorRgba.Lerp(c, Muzzle, SmoothStep(0.24f, 0.13f, Vector3.Distance(p, HorseSkeleton.Muzzle)));
        if (Blaze || Star)
            c = ColorRgba.Lerp(c, Marking, FaceMarking(p));
        return c;
    }

    /// <summary>Returns the index of the leg a low vertex belongs to, or -1 above the legs.</summary>
    private static int LegAt(Vector3 p)
    {
        if (p.Y > 0.95f)
            return -1;
        var front = p.Z > 0f;
        var left = p.X < 0f;
        return front ? (left ? 0 : 1) : (left ? 2 : 3);
    }

    private float FaceMarking(Vector3 p)
    {
        var q = p - HorseSkeleton.HeadPivot;
        var along = Vector3.Dot(q, HorseSkeleton.HeadDirection);
        var face = Vector3.Dot(q, HorseSkeleton.FaceDirection);
        if (face < 0.02f)
            return 0f;
        var across = MathF.Abs(q.X);
        if (Blaze)
        {
            var width = 0.03f + 0.034f * SmoothStep(0.22f, 0.62f, along);
            return SmoothStep(width + 0.012f, width, across) * SmoothStep(0.08f, 0.12f, along) * SmoothStep(0.7f, 0.62f, along);
        }
        var d = MathF.Sqrt(across * across + (along - 0.17f) * (along - 0.17f));
        return SmoothStep(0.05f, 0.035f, d);
    }

    private static float EarTip(Vector3 p) => SmoothStep(0.1f, 0.16f, p.Y - HorseSkeleton.HeadPivot.Y);

    /// <summary>Returns 1 on a patch of the accent colour, 0 on the white ground.</summary>
    private static float PatchAmount(Vector3 p)
    {
        // The head and the top of the neck carry colour; the legs below the knees stay white.
        var n = ValueNoise(p * 2.6f + new Vector3(3.1f, 0.7f, 5.3f)) * 0.7f + ValueNoise(p * 6f) * 0.3f;
        var head = SmoothStep(1.0f, 1.15f, p.Z);
        var bias = 0.5f * head - 0.5f * SmoothStep(0.8f, 0.55f, p.Y) + 0.12f * SmoothStep(1.2f, 1.55f, p.Y);
        return SmoothStep(0.47f, 0.53f, n + bias);
    }

    private static float TanAmount(Vector3 p)
    {
        var q = p - HorseSkeleton.HeadPivot;
        var along = Vector3.Dot(q, HorseSkeleton.HeadDirection);
        var face = Vector3.Dot(q, HorseSkeleton.FaceDirection);
        var brows = SmoothStep(0.05f, 0.03f, new Vector2(MathF.Abs(q.X) - 0.082f, along - 0.13f).Length()) * SmoothStep(0f, 0.03f, face);
        var muzzle = SmoothStep(0.3f, 0.2f, Vector3.Distance(p, HorseSkeleton.Muzzle));
        var chest = SmoothStep(0.68f, 0.8f, p.Z) * SmoothStep(1.25f, 1.05f, p.Y) * SmoothStep(0.2f, 0.1f, MathF.Abs(p.X));
        var legs = SmoothStep(0.5f, 0.38f, p.Y);
        var seat = SmoothStep(-0.84f, -0.92f, p.Z) * SmoothStep(1.42f, 1.28f, p.Y);
        return MathF.Min(1f, brows + muzzle + chest + legs + seat);
    }

    /// <summary>Returns 1 in the pale middle of a dapple and 0 on the darker network between them.</summary>
    private static float Dapples(Vector3 p)
    {
        var s = p * 11f;
        var cell = new Vector3(MathF.Floor(s.X), MathF.Floor(s.Y), MathF.Floor(s.Z));
        var nearest = float.MaxValue;
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    var c = cell + new Vector3(x, y, z);
                    var ix = (int)c.X;
                    var iy = (int)c.Y;
                    var iz = (int)c.Z;
                    var point = c + new Vector3(Hash(ix, iy, iz), Hash(iy, iz, ix + 7), Hash(iz, ix, iy + 13));
                    nearest = MathF.Min(nearest, Vector3.DistanceSquared(s, point));
                }
            }
        }
        return 0.75f * SmoothStep(0.48f, 0.22f, MathF.Sqrt(nearest));
    }

    private float Streak(Vector3 p) => Hoof.R > 120 ? SmoothStep(0.4f, 0.6f, ValueNoise(new Vector3(p.X * 30f, 0f, p.Z * 30f))) : 0f;

    private static float ValueNoise(Vector3 p)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        var fz = Smooth(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz);
        var a = Lerp(Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx), Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx), fy);
        var b = Lerp(Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx), Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx), fy);
        return Lerp(a, b, fz);
    }

    private static int Quantize(float v) => (int)MathF.Round(v * 40f);

    private static float Hash(int x, int y, int z)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + z * 2147483587);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
