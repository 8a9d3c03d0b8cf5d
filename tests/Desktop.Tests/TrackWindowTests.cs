/*
 * Plays two track scenes on autopilot in a real window and checks that each stretch is lively.
 * Both tests go through one helper, which runs the game to its end, reads the JSON summary from
 * its output, and only then measures the screenshot.
 */
using System.Text.Json;

namespace Gallop.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class TrackWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [WindowFact]
    public void A_played_stretch_of_the_meadow_is_busy_with_obstacles_and_coins() => PlayAndLook("RunTest");

    [WindowFact]
    public void A_played_stretch_of_the_city_is_busy_with_obstacles_and_coins() => PlayAndLook("RunTestCity");

    private void PlayAndLook(string scene)
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = temp.File($"{scene}.png");
        // The picture is taken at frame 320 of 330, so it is requested before the run ends and
        // late enough for the horse to be well down the track.
        var run = GameProcess.Run(
            ["--scene", scene, "--autoplay", "--frames", "330", "--screenshot", $"320:{shot}", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutMs: 60_000);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Exactly one line may reach standard output; a stray print fails here before the JSON is
        // parsed.
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        var summary = json.RootElement;
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.True(summary.GetProperty("coins").GetInt32() > 0, "no coin was collected");
        Assert.True(summary.GetProperty("distance").GetDouble() > 150);

        var picture = Picture.Load(shot);
        // The road ahead carries things: the band above the horse is far from a plain road colour.
        Assert.True(picture.DistinctColours() >= 200, $"only {picture.DistinctColours()} colours");
        Assert.True(picture.LuminanceDeviation() >= 20, $"flat picture ({picture.LuminanceDeviation():0.0})");
    }
}
