using System.Diagnostics;
using Gallop.Desktop.Rendering;

namespace Gallop.Desktop;

/// <summary>
/// What a window session costs once it has settled: how its frames (swap included) fall against the 30 fps budget,
/// the process's CPU as a share of one core, and the vertices and draw calls of frames drawn while a run is played.
/// The first second is left out: the window, the shader and the first uploads come up then.
/// </summary>
public sealed class WindowFigures
{
    /// <summary>Seconds from the first frame before frames count.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>A frame longer than this misses a 30 fps beat.</summary>
    public const double BudgetMs = 33.4;

    private readonly Func<TimeSpan> processorTime;
    private double firstFrameAt = double.NaN;
    private double settledAt = double.NaN;
    private double lastAt;
    private TimeSpan settledCpu;
    private TimeSpan lastCpu;
    private long runVertices;
    private long runDrawCalls;

    /// <summary>Creates the figures; <paramref name="processorTime"/> reads the process's CPU time (user and system) so far.</summary>
    public WindowFigures(Func<TimeSpan>? processorTime = null) =>
        this.processorTime = processorTime ?? (static () =>
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime;
        });

    /// <summary>Gets the frames counted after the first second.</summary>
    public int Frames { get; private set; }

    /// <summary>Gets how many of those took longer than <see cref="BudgetMs"/>.</summary>
    public int OverBudget { get; private set; }

    /// <summary>Gets the longest of those, in milliseconds.</summary>
    public double MaxMs { get; private set; }

    /// <summary>Gets the process's CPU time over the counted span as a percentage of one core (0 until <see cref="End"/> closes a span).</summary>
    public double CpuPercent => lastAt > settledAt ? 100.0 * (lastCpu - settledCpu).TotalSeconds / (lastAt - settledAt) : 0;

    /// <summary>Gets the frames drawn while a run was played (the first second included: vertices do not warm up).</summary>
    public int RunFrames { get; private set; }

    /// <summary>Gets the mean vertices of a run frame.</summary>
    public double RunVerticesMean => RunFrames == 0 ? 0 : runVertices / (double)RunFrames;

    /// <summary>Gets the most vertices of a run frame.</summary>
    public long RunVerticesMax { get; private set; }

    /// <summary>Gets the mean draw calls of a run frame.</summary>
    public double RunDrawCallsMean => RunFrames == 0 ? 0 : runDrawCalls / (double)RunFrames;

    /// <summary>Gets the most draw calls of a run frame.</summary>
    public int RunDrawCallsMax { get; private set; }

    /// <summary>Records a frame that ended <paramref name="seconds"/> into the session and took <paramref name="ms"/>, swap included.</summary>
    public void Add(double seconds, double ms, RenderStats drawn, bool inRun)
    {
        if (inRun)
        {
            RunFrames++;
            runVertices += drawn.Vertices;
            runDrawCalls += drawn.DrawCalls;
            RunVerticesMax = Math.Max(RunVerticesMax, drawn.Vertices);
            RunDrawCallsMax = Math.Max(RunDrawCallsMax, drawn.DrawCalls);
        }
        if (double.IsNaN(firstFrameAt))
            firstFrameAt = seconds;
        if (seconds - firstFrameAt < SettleSeconds)
            return;
        if (double.IsNaN(settledAt))
        {
            // This frame ends the warm-up: CPU counts from here.
            settledAt = seconds;
            settledCpu = processorTime();
            return;
        }
        Frames++;
        if (ms > BudgetMs)
            OverBudget++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>Closes the counted span at <paramref name="seconds"/> into the session, for <see cref="CpuPercent"/>.</summary>
    public void End(double seconds)
    {
        if (double.IsNaN(settledAt) || seconds <= settledAt)
            return;
        lastAt = seconds;
        lastCpu = processorTime();
    }

    /// <summary>Returns the figures for the exit summary.</summary>
    public Dictionary<string, object> Summary() => new()
    {
        ["settledFrames"] = Frames,
        ["framesOverBudget"] = OverBudget,
        ["overBudgetShare"] = Frames == 0 ? 0 : Math.Round(OverBudget / (double)Frames, 4),
        ["settledFrameMsMax"] = Math.Round(MaxMs, 2),
        ["cpuPercentOfOneCore"] = Math.Round(CpuPercent, 1),
        ["runFrames"] = RunFrames,
        ["runVerticesMean"] = Math.Round(RunVerticesMean),
        ["runVerticesMax"] = RunVerticesMax,
        ["runDrawCallsMean"] = Math.Round(RunDrawCallsMean, 1),
        ["runDrawCallsMax"] = RunDrawCallsMax,
    };
}
