/*
 * Checks that RandomSource repeats its sequence for a given seed and respects the bounds of its
 * ranges. The repeat tests compare lists of mixed draws made by Draw, which moves the source it is
 * given forward. The range tests draw thousands of values from a fixed seed, so a result is the
 * same on each run.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence_AndReseedStartsItOver()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var first = Draw(a);

        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new RandomSource(1235)));

        // By now the source is 50 rounds into its sequence, so matching the first list means that
        // it really went back to the start.
        a.Reseed(1234);
        Assert.Equal(first, Draw(a));
        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void WorldsWithTheSameSeed_DrawAlike()
    {
        using var one = new TestWorld(seed: 7);
        using var two = new TestWorld(seed: 7);
        Assert.Equal(Draw(one.World.Random), Draw(two.World.Random));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    public void IntRange_CoversMinimumUpToButNotIncludingMaximum(int min, int max)
    {
        var random = new RandomSource(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
            seen.Add(random.Range(min, max));
        // Comparing the whole sorted set catches both a missing value and one out of bounds: -5 to
        // 5 must give -5 through 4, and 10 to 11 only 10.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void IntRange_ThatIsEmpty_GivesTheMinimum(int min, int max)
    {
        var random = new RandomSource(99);
        // Equal or reversed bounds do not throw: 9 to 2 yields 9 each time.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 3f)]
    [InlineData(1.5f, 1.5f)]
    public void FloatRange_StaysWithinBothBounds_AndSpreadsAcrossThem(float min, float max)
    {
        var random = new RandomSource(5);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToList();
        Assert.All(draws, v => Assert.InRange(v, min, max));
        // Some draw must land in the lowest hundredth, below about -2.445 for -2.5 to 3, and one
        // in the highest. The extra 1e-6 lets the zero-width range pass this strict comparison.
        Assert.True(draws.Min() < min + (max - min) * 0.01f + 1e-6f);
        Assert.True(draws.Max() > max - (max - min) * 0.01f - 1e-6f);
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.InRange(random.Value, 0f, 1f));
    }

    private static List<string> Draw(RandomSource random)
    {
        var draws = new List<string>();
        // Each round mixes the three kinds of draw, and "R" writes floats in full so that nearly
        // equal values still differ as text.
        for (var i = 0; i < 50; i++)
            draws.Add($"{random.Range(0, 1000)} {random.Range(-1f, 1f):R} {random.Value:R}");
        return draws;
    }
}
