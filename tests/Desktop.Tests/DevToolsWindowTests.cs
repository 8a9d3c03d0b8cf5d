/*
 * Starts the built game as a child process on the shared virtual display, steers it with a key
 * script, and judges it by its exit code and the pictures it writes to a temporary folder. The
 * recorder test also reads the JSON summary on stdout. The water test compares two screenshots of
 * one run, region by region.
 */
using System.Text.Json;

namespace Gallop.Desktop.Tests;

/// <summary>The development tools in the window: the frame recorder, the off-screen G picture and the pond's scrolling water.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DevToolsWindowTests(XvfbDisplay display) : IDisposable
{
    private const int Frames = 45;
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void Recording_the_menu_writes_every_frame_on_a_fixed_clock_and_G_draws_off_screen_leaving_the_window_as_it_was()
    {
        Assert.True(display.Display != null, display.Problem);
        var script = temp.File("keys.txt");
        // A script line gives the frame, then the key: G goes down at frame 20.
        File.WriteAllText(script, "20 key G\n");
        var frames = temp.File("frames");
        var data = temp.File("data");
        // The null removes WAYLAND_DISPLAY from the child's environment, so the window opens on
        // the virtual X display and not in a Wayland session of the machine.
        var run = GameProcess.Run(
            ["--dev", "--input", script, "--frames", $"{Frames}", "--record-frames", frames, "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 90_000);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Single also requires that the summary is the only line on stdout.
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());

        // The first frame runs on real time; the recorder's clock holds every one after it at 1/25 s.
        var gameSeconds = json.RootElement.GetProperty("gameSeconds").GetDouble();
        // 44 frames of 0.04 s make 1.76 s; what is left over belongs to the first frame and may be
        // at most 0.26 s.
        Assert.InRange(gameSeconds - (Frames - 1) * 0.04, 0.0, 0.26);

        // Comparing the full list finds gaps and extra files alike. GetFiles promises no order,
        // and the four-digit padding makes text order equal number order.
        Assert.Equal(
            Enumerable.Range(1, Frames).Select(i => $"{i:D4} shot.png"),
            Directory.GetFiles(frames).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // G drew a 640 × 1136 screen three times enlarged off screen and left the window as it was.
        var big = Picture.Load(Path.Combine(data, "screenshots", "ScreenShot-640X1136-0.png"));
        Assert.Equal((1920, 3408), (big.Width, big.Height));
        Assert.True(big.DistinctColours() >= 200, $"only {big.DistinctColours()} colours in the enlarged picture");
        // Frame 40 comes twenty frames after G, so a lasting change of the window's size would
        // show here.
        var late = Picture.Load(Path.Combine(frames, "0040 shot.png"));
        Assert.Equal((540, 960), (late.Width, late.Height));
    }

    [WindowFact]
    public void The_pond_water_in_the_camera_lab_drifts_between_two_pictures_while_a_lily_pad_on_it_stays()
    {
        Assert.True(display.Display != null, display.Problem);
        var script = temp.File("keys.txt");

        // D three times: the pond camera looks straight down on the water.
        File.WriteAllText(script, "2 key D\n4 key D\n6 key D\n");
        var (early, late) = (temp.File("early.png"), temp.File("late.png"));
        // The first picture is taken six frames after the last key, so both show the pond, 28
        // frames apart.
        var run = GameProcess.Run(
            ["--scene", "CameraLab", "--input", script, "--frames", "42", "--screenshot", $"12:{early}", "--screenshot", $"40:{late}",
             "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 60_000);
        Assert.True(run.ExitCode == 0, run.ToString());

        var (a, b) = (Picture.Load(early), Picture.Load(late));
        var water = Difference(a, b, 180, 420, 420, 660);
        // The pad is the control: if the camera moved, it would change along with the water.
        var pad = Difference(a, b, 110, 130, 140, 160);
        Assert.True(water > 8.0, $"the pond water did not change ({water:0.00} per pixel)");
        Assert.True(pad < 1.0, $"the lily pad changed ({pad:0.00} per pixel)");
    }

    /// <summary>
    /// Returns the summed red, green and blue differences, averaged over the pixels; right and
    /// bottom are exclusive. If each channel differs by 3 throughout, the result is 9, just over
    /// the limit of 8 for moving water. An empty rectangle would give NaN, which fails both checks.
    /// </summary>
    private static double Difference(Picture a, Picture b, int left, int top, int right, int bottom)
    {
        var sum = 0.0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        }
        return sum / ((right - left) * (bottom - top));
    }
}
