namespace Gallop.Engine.Core;

/// <summary>
/// The one source of random draws in a world. Seeded, so a run with the same seed and the same
/// input plays the same way.
/// </summary>
public sealed class RandomSource
{
    private Random random;

    /// <summary>Creates a source with the given seed.</summary>
    public RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>Gets the seed the source was last started with.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>Returns an integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>Returns a float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Gets a float from 0 to 1, both included.</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
