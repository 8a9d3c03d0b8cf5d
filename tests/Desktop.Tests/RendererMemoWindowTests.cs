using System.Text.RegularExpressions;

namespace Gallop.Desktop.Tests;

/// <summary>
/// A start after one on software GL opens its window without a multisampled framebuffer (a third of a software
/// rasterizer's time, for edges it does not smooth); on hardware GL every start keeps 4x multisampling.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class RendererMemoWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void The_start_after_one_on_software_GL_asks_for_no_samples_and_a_damaged_note_asks_for_them_again()
    {
        Assert.True(display.Display != null, display.Problem);
        var cache = temp.File("cache");

        var (firstSoftware, firstSamples) = Open(cache, "a");
        Assert.True(firstSamples > 0, "a start with no note asks for multisampling");
        var (_, secondSamples) = Open(cache, "b");
        if (firstSoftware)
            Assert.Equal(0, secondSamples);
        else
            Assert.True(secondSamples > 0, "hardware GL keeps its samples");

        File.WriteAllBytes(Path.Combine(cache, "gallop", "renderer.txt"), [0xFF, 0x00, 0x13]);
        var (_, afterDamage) = Open(cache, "c");
        Assert.True(afterDamage > 0, "a note that names no software renderer asks for multisampling");
    }

    private (bool Software, int Samples) Open(string cache, string data)
    {
        var result = GameProcess.Run(["--scene", "Game", "--frames", "2", "--data-dir", temp.File(data)],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, ["XDG_CACHE_HOME"] = cache });
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.StderrLines, l => l.Contains("Window open on", StringComparison.Ordinal));
        var software = line.Contains("software OpenGL", StringComparison.Ordinal);
        var samples = SamplesPattern().Match(line);
        // Hardware lines name no count; what they request is 4x.
        return (software, samples.Success ? int.Parse(samples.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 4);
    }

    [GeneratedRegex(@"\((\d+) samples a pixel\)")]
    private static partial Regex SamplesPattern();
}
