using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Game.Content;

namespace Gallop.Desktop;

/// <summary>The one line of JSON printed on stdout when the game exits.</summary>
public static class ExitSummary
{
    /// <summary>Builds the summary of a run: the host's figures and the game's own; <paramref name="saveFailed"/> tells that the last changes were not saved.</summary>
    public static string Build(World world, RunReport run, int seed, bool saveFailed)
    {
        var summary = new Dictionary<string, object>
        {
            ["mode"] = run.Mode,
            ["scene"] = world.Scenes.Current?.Name ?? "",
            ["seed"] = seed,
            ["frames"] = run.Frames.Count,
            ["gameSeconds"] = Math.Round(world.Time.Time, 3),
            ["realSeconds"] = Math.Round(run.RealSeconds, 3),
            ["objects"] = world.Objects.Count,
            ["peakObjects"] = world.Objects.PeakCount,
            ["frameMsMean"] = Math.Round(run.Frames.MeanMs, 3),
            ["frameMsMax"] = Math.Round(run.Frames.MaxMs, 3),
            ["firstFrameMs"] = Math.Round(run.Frames.FirstFrameMs ?? 0, 1),
            ["sceneChanges"] = run.Frames.SceneChanges,
            ["sceneChangeMsMax"] = Math.Round(run.Frames.SceneChangeMsMax, 1),
            ["drawCalls"] = run.LastRender.DrawCalls,
            ["screenshots"] = run.Screenshots,
            ["errors"] = world.Log.ErrorCount,
            ["failures"] = world.Failures,
            ["saveFailed"] = saveFailed,
        };
        if (run.Window != null)
            summary["window"] = run.Window.Summary();
        if (run.Frames.MenuReadyMs is { } menuReady)
            summary["menuReadyMs"] = Math.Round(menuReady, 1);
        GameContent.AddSummary(world, summary);
        // JSON has no NaN or infinity: a figure that is not a number is written as 0 and said so.
        foreach (var (key, value) in summary.ToList())
        {
            if (value is double d && !double.IsFinite(d) || value is float f && !float.IsFinite(f))
            {
                world.Log.Error($"Exit summary: \"{key}\" is {value}; written as 0.");
                summary[key] = 0;
            }
        }
        return JsonSerializer.Serialize(summary);
    }
}
