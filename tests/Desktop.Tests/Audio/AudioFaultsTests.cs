/*
 * Checks that audio failures recorded on another thread reach the log as a single error line,
 * however many are recorded or reported afterwards.
 */
using Gallop.Desktop.Audio;
using Gallop.Engine.Diagnostics;

namespace Gallop.Desktop.Tests.Audio;

public sealed class AudioFaultsTests
{
    [Fact]
    public void Failures_on_the_card_thread_are_logged_once_with_the_first_ones_text_as_an_error()
    {
        using var log = Log.Memory();
        var faults = new AudioFaults();
        faults.Report(log);
        Assert.Equal(0, log.LineCount);

        var card = new Thread(() =>
        {
            faults.Record(new InvalidOperationException("voice 3 has no clip"));
            faults.Record(new ArgumentOutOfRangeException("later"));
        });
        card.Start();
        // Joining first ensures both failures are recorded before the report, so the line must say
        // 2 periods.
        card.Join();
        faults.Report(log);
        // A failure after the report still raises the count to 3 but adds no second line.
        faults.Record(new InvalidOperationException("after the report"));
        faults.Report(log);

        Assert.Equal(1, log.ErrorCount);
        var line = Assert.Single(log.Recent);
        Assert.Contains("voice 3 has no clip", line, StringComparison.Ordinal);
        Assert.Contains("2 period(s)", line, StringComparison.Ordinal);
        Assert.Equal(3, faults.Count);
    }
}
