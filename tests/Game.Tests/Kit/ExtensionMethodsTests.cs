/*
 * Checks that Remap carries a value linearly from one range to another, also outside the range,
 * with a reversed target or with an empty source.
 */
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Kit;

public sealed class ExtensionMethodsTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f)]
    [InlineData(2f, 0f, 10f, 100f, 0f, 80f)]
    [InlineData(3f, 2f, 4f, -1f, 1f, 0f)]
    public void Remap_maps_linearly_without_clamping(float value, float from1, float to1, float from2, float to2, float expected) =>
        Assert.Equal(expected, value.Remap(from1, to1, from2, to2), 1e-4f);

    [Fact]
    public void Remap_of_an_empty_range_gives_the_division_result()
    {
        // At the bound itself the division is 0/0, above it 1/0.
        Assert.True(float.IsNaN(5f.Remap(5f, 5f, 0f, 1f)));
        Assert.True(float.IsPositiveInfinity(6f.Remap(5f, 5f, 0f, 1f)));
    }
}
