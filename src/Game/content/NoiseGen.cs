using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content;

/// <summary>Seeded noise for baking sounds: white and pink, the same every bake.</summary>
internal struct NoiseGen
{
    private uint state;
    private float p0, p1, p2;

    public NoiseGen(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>White noise in −1 … 1.</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A uniform value in 0 … 1.</summary>
    public float Next() => (White() + 1f) * 0.5f;

    /// <summary>A uniform value in a range.</summary>
    public float Range(float from, float to) => from + (to - from) * Next();

    /// <summary>Pink noise (−3 dB per octave), roughly −1 … 1: softer and fuller than white, good for air and breath.</summary>
    public float Pink()
    {
        var w = White();
        p0 = 0.99765f * p0 + w * 0.0990460f;
        p1 = 0.96300f * p1 + w * 0.2965164f;
        p2 = 0.57000f * p2 + w * 1.0526913f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.25f;
    }
}
