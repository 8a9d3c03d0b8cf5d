using Gallop.Desktop.Ui;

namespace Gallop.Desktop.Tests.Ui;

public sealed class UiFontsTests
{
    // Gray-alpha pairs in, premultiplied RGBA out: colour scaled by coverage, coverage kept as alpha.
    [Theory]
    [InlineData(255, 0, 0, 0)]
    [InlineData(255, 1, 1, 1)]
    [InlineData(255, 128, 128, 128)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(128, 255, 128, 255)]
    [InlineData(200, 100, 78, 100)]
    public void An_atlas_pixel_becomes_its_colour_times_its_coverage_with_the_coverage_as_alpha(byte gray, byte alpha, byte colour, byte outAlpha)
    {
        var rgba = UiFonts.PremultiplyGrayAlpha([0, 0, gray, alpha]);

        Assert.Equal(new byte[] { 0, 0, 0, 0, colour, colour, colour, outAlpha }, rgba);
    }
}
