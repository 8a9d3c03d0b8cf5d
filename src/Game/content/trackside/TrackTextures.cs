using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The procedural textures of the track, made once per process. They are light greys (or white walls) so the
/// vertex colours underneath keep carrying the colour; every one tiles without a seam.
/// </summary>
public static class TrackTextures
{
    /// <summary>Texture coordinate of a plain wall texel in <see cref="Windows"/>, for the untextured parts of a facade mesh.</summary>
    public static readonly System.Numerics.Vector2 PlainWallUv = new(0.03f, 0.03f);

    private static readonly Lazy<ProceduralTexture> DirtTexture = new(() => new ProceduralTexture("DirtGrain", 128, 128, DirtPixel));
    private static readonly Lazy<ProceduralTexture> AsphaltTexture = new(() => new ProceduralTexture("Asphalt", 128, 128, AsphaltPixel));
    private static readonly Lazy<ProceduralTexture> WindowTexture = new(() => new ProceduralTexture("Windows", 64, 64, WindowPixel));
    private static readonly Lazy<ProceduralTexture> WaterTexture = new(() => new ProceduralTexture("Ripples", 64, 64, RipplePixel));

    /// <summary>Gets the grain of the sandy road: fine sand with a few pebbles, one tile per 5 units.</summary>
    public static ProceduralTexture Dirt => DirtTexture.Value;

    /// <summary>Gets asphalt (and concrete) grain with light and dark specks.</summary>
    public static ProceduralTexture Asphalt => AsphaltTexture.Value;

    /// <summary>Gets one window bay of one floor: wall around a framed window with a sill; u and v repeat per bay and floor.</summary>
    public static ProceduralTexture Windows => WindowTexture.Value;

    /// <summary>Gets soft ripples for water surfaces.</summary>
    public static ProceduralTexture Ripples => WaterTexture.Value;

    private static ColorRgba DirtPixel(int x, int y)
    {
        var broad = Noise.Value(x / 16f, y / 16f, 3, 8, 8);
        var fine = Noise.Value(x / 3f, y / 3f, 5, 0, 0);
        var grain = Noise.Hash(x, y, 7);
        var v = 0.86f + 0.07f * broad + 0.04f * fine + 0.05f * grain;
        // Pebbles: a few pixels clearly lighter or darker than the sand.
        var pebble = Noise.Hash(x / 2, y / 2, 11);
        if (pebble > 0.985f)
            v = 1f;
        else if (pebble < 0.012f)
            v = 0.72f;
        return Grey(v, 1.01f, 0.98f);
    }

    private static ColorRgba AsphaltPixel(int x, int y)
    {
        var broad = Noise.Value(x / 32f, y / 32f, 13, 4, 4);
        var grain = Noise.Hash(x, y, 19);
        var v = 0.84f + 0.07f * broad + 0.06f * grain;
        var speck = Noise.Hash(x, y, 23);
        if (speck > 0.975f)
            v = 1f;
        else if (speck < 0.02f)
            v = 0.7f;
        return Grey(v, 1f, 1f);
    }

    private static ColorRgba WindowPixel(int x, int y)
    {
        const float wall = 0.93f;
        if (y >= 47 && y < 50 && x >= 11 && x < 53)
            return Grey(0.78f, 1f, 1f); // sill
        var inFrame = x >= 13 && x < 51 && y >= 9 && y < 47;
        if (!inFrame)
            return Grey(wall - 0.03f * Noise.Hash(x, y, 31), 1f, 1f);
        var inGlass = x >= 16 && x < 48 && y >= 12 && y < 44 && (x < 31 || x >= 33) && (y < 26 || y >= 28);
        if (!inGlass)
            return Grey(1f, 1f, 1f);
        // Sky reflected at the top, darker inside below, and a bright diagonal streak.
        var t = (y - 12) / 32f;
        var streak = MathF.Abs(x - 16 + y - 12 - 30) < 5 ? 0.18f : 0f;
        var r = 0.30f + 0.16f * t + streak;
        var g = 0.42f + 0.18f * t + streak;
        var b = 0.58f + 0.2f * t + streak;
        return new ColorRgba(Byte(r), Byte(g), Byte(b));
    }

    private static ColorRgba RipplePixel(int x, int y)
    {
        var a = Noise.Value(x / 8f, y / 16f, 41, 8, 4);
        var b = Noise.Value(x / 16f + 3f, y / 8f, 43, 4, 8);
        var ridge = 1f - MathF.Abs(a - b) * 2f;
        var v = 0.84f + 0.16f * MathF.Pow(Math.Clamp(ridge, 0f, 1f), 6f);
        return Grey(v, 1f, 1f);
    }

    private static ColorRgba Grey(float v, float warmR, float warmB) => new(Byte(v * warmR), Byte(v), Byte(v * warmB));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
