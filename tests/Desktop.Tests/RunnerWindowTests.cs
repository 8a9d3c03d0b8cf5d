using System.Text.Json;

namespace Gallop.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class RunnerWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void The_camera_swings_from_the_side_view_to_the_chestnut_running_down_the_road()
    {
        Assert.True(display.Display != null, display.Problem);
        var menu = temp.File("shots", "menu.png");
        var running = temp.File("shots", "running.png");
        var run = GameProcess.Run(
            ["--scene", "RunTest", "--frames", "75", "--screenshot", $"2:{menu}", "--screenshot", $"70:{running}", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 20_000);
        Assert.True(run.ExitCode == 0, run.ToString());

        var side = Picture.Load(menu);
        var behind = Picture.Load(running);
        // Before the swing the horse stands side-on, close to the camera, and fills much of the lower left.
        var nearHorse = HorsePixels(side, 0.0, 0.55, 0.6, 1.0);
        Assert.True(nearHorse > 8000, $"only {nearHorse} chestnut pixels in the menu view");
        // Running, it is seen from behind in the middle of the road, smaller.
        var farHorse = HorsePixels(behind, 0.3, 0.5, 0.7, 0.85);
        Assert.InRange(farHorse, 400, 8000);
        Assert.True(HorsePixels(behind, 0.0, 0.85, 1.0, 1.0) < 200, "the horse should not be at the bottom edge while running");
        // The two views look clearly different (the menu view has the stable and the start arch).
        var diff = Picture.Distance(side.Mean(0, 0.2, 0.5, 0.5), behind.Mean(0, 0.2, 0.5, 0.5));
        Assert.True(diff > 25, $"the views barely differ ({diff:0.0})");

        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        Assert.True(json.RootElement.GetProperty("distance").GetDouble() > 10);
    }

    /// <summary>Counts chestnut-coloured pixels: clearly red-brown, unlike the pale dirt road or the grass.</summary>
    private static int HorsePixels(Picture p, double left, double top, double right, double bottom)
    {
        var count = 0;
        for (var y = (int)(top * p.Height); y < (int)(bottom * p.Height); y++)
        {
            for (var x = (int)(left * p.Width); x < (int)(right * p.Width); x++)
            {
                var (r, g, b) = p.Pixel(x, y);
                if (r > 90 && r > g + 50 && g >= b)
                    count++;
            }
        }
        return count;
    }
}
