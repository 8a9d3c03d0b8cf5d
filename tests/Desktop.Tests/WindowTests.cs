using System.Text.Json;

namespace Gallop.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class WindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void The_run_scene_shows_sky_road_and_grass()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = temp.File("shots", "shot.png");

        var run = GameProcess.Run(
            ["--scene", "RunTest", "--frames", "60", "--screenshot", $"45:{shot}", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 20_000);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        var summary = json.RootElement;
        Assert.Equal("window", summary.GetProperty("mode").GetString());
        Assert.Equal(60, summary.GetProperty("frames").GetInt32());
        Assert.Equal(1, summary.GetProperty("screenshots").GetInt32());
        Assert.True(summary.GetProperty("drawCalls").GetInt32() > 0);

        // A shader that fails to compile falls back to a plain one and says so in the log.
        Assert.True(summary.GetProperty("errors").GetInt32() == 0, run.Stderr);

        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));

        // A real 3D picture: many colours (gradient, light, fog) and real contrast.
        Assert.True(picture.DistinctColours() >= 64, $"only {picture.DistinctColours()} colours");
        Assert.True(picture.LuminanceDeviation() >= 10, $"luminance deviation {picture.LuminanceDeviation():0.0}");

        // The sky: blue at the top, lighter toward the horizon. The running camera looks well down the road, so the sky
        // is only the top sixth or so, and the gradient is read in the middle, above the trees.
        var top = picture.Mean(0.1, 0.0, 0.9, 0.02);
        var lower = picture.Mean(0.3, 0.05, 0.7, 0.07);
        Assert.True(top.B > top.R + 30 && top.B >= top.G, $"the top is not sky blue: {top}");
        Assert.True(lower.R + lower.G + lower.B > top.R + top.G + top.B + 15, $"no gradient: top {top}, lower {lower}");

        // The road at the bottom centre, unlike the sky and unlike the grass beside it.
        var road = picture.Mean(0.45, 0.90, 0.55, 0.97);
        Assert.True(Picture.Distance(road, top) > 60, $"the road {road} looks like the sky {top}");
        // Searched from just under the sky down: early in the start sequence the START banner can fill the bottom.
        var grassBand = Enumerable.Range(6, 13).Select(i => i / 20.0).FirstOrDefault(y =>
        {
            var left = picture.Mean(0.0, y, 0.06, y + 0.04);
            var right = picture.Mean(0.94, y, 1.0, y + 0.04);
            return IsGreen(left) && IsGreen(right) && Picture.Distance(left, road) > 50 && Picture.Distance(right, road) > 50;
        });
        Assert.True(grassBand > 0, $"no green grass beside the road {road} below the sky");
    }

    private static bool IsGreen((double R, double G, double B) c) => c.G > c.R + 15 && c.G > c.B + 15;
}
