using System.Text.RegularExpressions;

namespace Gallop.Desktop.Tests;

/// <summary>
/// On software GL the window opens without a multisampled framebuffer (a third of a software rasterizer's time, for
/// edges it does not smooth), the very first start included; on hardware GL it asks for 4x.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class MultisamplingWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void A_first_start_on_software_GL_opens_without_samples_and_hardware_GL_keeps_them()
    {
        Assert.True(display.Display != null, display.Problem);
        var result = GameProcess.Run(["--scene", "Game", "--frames", "2", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["XDG_CACHE_HOME"] = temp.File("cache") });
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.StderrLines, l => l.Contains("Window open on", StringComparison.Ordinal));
        if (line.Contains("software OpenGL", StringComparison.Ordinal))
            Assert.Equal("0", SamplesPattern().Match(line).Groups[1].Value);
        else
            Assert.Contains("4x multisampling requested", line, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"\((\d+) samples a pixel\)")]
    private static partial Regex SamplesPattern();
}
