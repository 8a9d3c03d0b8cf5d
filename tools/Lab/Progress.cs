using System.Globalization;

namespace Gallop.Lab;

/// <summary>
/// The study's progress on standard error: a bar redrawn in place on a terminal, plain lines (at most one every few
/// seconds, and the last) when the output goes to a file or a scheduler's log.
/// </summary>
internal sealed class Progress(TextWriter output, bool terminal, int total)
{
    private const int Width = 30;
    private static readonly TimeSpan PlainEvery = TimeSpan.FromSeconds(5);

    private readonly DateTime started = DateTime.UtcNow;
    private DateTime lastLine = DateTime.MinValue;

    /// <summary>Shows that <paramref name="done"/> of the players are finished (<paramref name="failed"/> of them without a result).</summary>
    public void Show(int done, int failed)
    {
        var now = DateTime.UtcNow;
        var elapsed = now - started;
        var left = done == 0 ? "time left unknown" : Duration(elapsed * ((double)(total - done) / done)) + " left";
        var failures = failed > 0 ? $", {failed} failed" : "";
        var text = string.Create(CultureInfo.InvariantCulture, $"{done}/{total} players{failures}, {Duration(elapsed)} so far, {left}");
        if (terminal)
        {
            var filled = total == 0 ? Width : done * Width / total;
            output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {text}   ");
            if (done == total)
                output.WriteLine();
        }
        else if (done == total || now - lastLine >= PlainEvery)
        {
            output.WriteLine($"lab: {text}");
            lastLine = now;
        }
        output.Flush();
    }

    internal static string Duration(TimeSpan t) =>
        t.TotalHours >= 1 ? $"{(int)t.TotalHours}h{t.Minutes:D2}m" : t.TotalMinutes >= 1 ? $"{(int)t.TotalMinutes}m{t.Seconds:D2}s" : $"{t.Seconds}s";
}
