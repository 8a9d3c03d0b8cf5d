/*
 * Feeds hand-made frames and a fake CPU clock into the window figures, so that every expected
 * number can be worked out on paper. Times are in seconds since the start, frame lengths in
 * milliseconds.
 */
using Gallop.Desktop.Rendering;

namespace Gallop.Desktop.Tests;

public class WindowFiguresTests
{
    [Fact]
    public void The_first_second_is_left_out_of_frame_times_and_cpu_but_not_of_run_draws()
    {
        var cpu = TimeSpan.Zero;
        var figures = new WindowFigures(() => cpu);
        var drawn = new RenderStats(1, 40, 0, 100_000);

        // A slow start: the window, shader and uploads.
        figures.Add(0.1, 400, drawn, inRun: true);
        figures.Add(0.6, 60, drawn, inRun: true);
        cpu = TimeSpan.FromSeconds(5);
        figures.Add(1.1, 20, drawn, inRun: false); // opens the counted span
        figures.Add(1.5, 30, new RenderStats(1, 90, 0, 50_000), inRun: true);
        figures.Add(2.0, 33.5, drawn, inRun: false);
        figures.Add(2.5, 45, drawn, inRun: false);
        cpu = TimeSpan.FromSeconds(8);
        figures.End(3.1);

        // Counted are the frames at 1.5, 2.0 and 2.5; 33.5 and 45 ms are over budget, 30 ms is
        // not.
        Assert.Equal((3, 2, 45.0), (figures.Frames, figures.OverBudget, figures.MaxMs));
        // CPU time grew by 8 - 5 = 3 s while the clock went from 1.1 to 3.1, so 3 / 2 = 150 %.
        Assert.Equal(150.0, figures.CpuPercent, 6);
        // Run frames include the two slow ones: 100,000 + 100,000 + 50,000 vertices over three
        // frames.
        Assert.Equal((3, 250_000 / 3.0, 100_000L), (figures.RunFrames, figures.RunVerticesMean, figures.RunVerticesMax));
        Assert.Equal((170 / 3.0, 90), (figures.RunDrawCallsMean, figures.RunDrawCallsMax));
    }

    [Fact]
    public void A_session_shorter_than_the_warm_up_reports_no_cpu_and_no_settled_frames()
    {
        var figures = new WindowFigures(() => TimeSpan.FromSeconds(1));
        figures.Add(0.2, 500, default, inRun: false);
        figures.End(0.5);

        Assert.Equal((0, 0.0), (figures.Frames, figures.CpuPercent));
        Assert.Equal(0.0, figures.Summary()["overBudgetShare"]);
    }
}
