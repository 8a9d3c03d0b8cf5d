/*
 * Runs the game twice as a separate headless process with the same seed and input script, then
 * compares the JSON summaries the runs print. The first summary is also checked for the effect of
 * the scripted input.
 */
using System.Text.Json;

namespace Gallop.Desktop.Tests;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Wall-clock measurements, which differ between runs even when the game plays out identically.
    /// </summary>
    private static readonly string[] TimingFields = ["realSeconds", "frameMsMean", "frameMsMax", "firstFrameMs"];
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_scripted_session_steers_and_jumps_and_replays_exactly_with_the_same_seed()
    {
        var script = temp.File("session.txt");
        File.WriteAllText(script, """
            # lane right, a swipe up, a roll, two lanes left
            45 key Right
            60 drag 270 700 270 450 4
            80 drag 270 400 270 700 4
            100 key Left
            103 key Left
            """);
        string[] args = ["--headless", "--scene", "RunTest", "--frames", "150", "--seed", "5", "--input", script];

        // Each run gets its own data folder, so the second does not start from what the first
        // saved.
        var first = Summary(GameProcess.Run([.. args, "--data-dir", temp.File("a")]));
        var second = Summary(GameProcess.Run([.. args, "--data-dir", temp.File("b")]));

        Assert.Equal(0, first["lane"].GetInt32());
        // Only the upward drag counts as a jump; the downward one is the roll.
        Assert.Equal(1, first["jumps"].GetInt32());
        Assert.True(first["distance"].GetDouble() > 50);
        Assert.Equal(0, first["errors"].GetInt32());
        foreach (var (name, value) in first)
            if (!TimingFields.Contains(name))
                Assert.True(value.ToString() == second[name].ToString(), $"{name}: {value} then {second[name]}");
    }

    private static Dictionary<string, JsonElement> Summary(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        // The elements are cloned because they must outlive the document, which is disposed on
        // return.
        return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }
}
