/*
 * Checks the log's outputs together: console text, the in-memory list of recent messages, the
 * error count and a file that rotates by size. Tests pass a fixed clock where they compare
 * timestamps, so whole lines can be matched exactly. Files live in a temporary directory that
 * Dispose clears up after each test. ReadLines opens them in a way that also works while the log
 * still holds them.
 */
using System.Text.RegularExpressions;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Tests.Storage;

namespace Gallop.Engine.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    // An afternoon time with single-digit fields catches 12-hour clocks, missing padding and minutes swapped for months.
    private static readonly DateTime Clock = new(2024, 3, 5, 13, 5, 9, 42);

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The level is padded to five characters so that messages line up. Recent entries carry the
    /// level but no time, and only errors raise ErrorCount.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "13:05:09.042 INFO  hello", "INFO  hello", 0)]
    [InlineData(LogLevel.Warning, "13:05:09.042 WARN  hello", "WARN  hello", 0)]
    [InlineData(LogLevel.Error, "13:05:09.042 ERROR hello", "ERROR hello", 1)]
    public void EachLevel_WritesItsMarker(LogLevel level, string line, string recent, int errors)
    {
        using var console = new StringWriter();
        using var log = new Log(console, clock: () => Clock);

        switch (level)
        {
            case LogLevel.Info: log.Info("hello"); break;
            case LogLevel.Warning: log.Warning("hello"); break;
            default: log.Error("hello"); break;
        }

        Assert.Equal(line + Environment.NewLine, console.ToString());
        Assert.Equal([recent], log.Recent);
        Assert.Equal(errors, log.ErrorCount);
    }

    [Fact]
    public void Recent_KeepsTheLast500Messages_WhileErrorCountKeepsCounting()
    {
        using var log = Log.Memory();
        for (var i = 0; i < 600; i++)
        {
            // Even numbers are errors, so 300 are logged but only 250 of them are among the last
            // 500 messages. A count taken from the kept messages would come out wrong.
            if (i % 2 == 0)
            {
                log.Error($"message {i}");
            }
            else
            {
                log.Info($"message {i}");
            }
        }

        var snapshot = log.Recent;
        log.Info("after the snapshot");

        // The message logged after the snapshot must not show in it: the list handed out stays as
        // it was, still running from 100 to 599.
        Assert.Equal(Log.RecentCapacity, snapshot.Count);
        Assert.Equal("ERROR message 100", snapshot[0]);
        Assert.Equal("INFO  message 599", snapshot[^1]);
        Assert.Equal("INFO  after the snapshot", log.Recent[^1]);
        Assert.Equal(300, log.ErrorCount);
    }

    [Fact]
    public void File_GetsEveryLineAtOnce_AndIsAppendedToNotReplaced()
    {
        var file = temp.PathOf("logs", "today", "gallop.log");

        using (var first = new Log(filePath: file, clock: () => Clock))
        {
            first.Info("first run");

            // Read while the log is still open: a crash right now must not lose the line.
            Assert.Equal(["13:05:09.042 INFO  first run"], ReadLines(file));
        }

        // Opening the same path again must add to the file, so the line of the first session is
        // still expected at the top.
        using (var second = new Log(filePath: file, clock: () => Clock))
        {
            second.Error("second run");
        }

        Assert.Equal(["13:05:09.042 INFO  first run", "13:05:09.042 ERROR second run"], ReadLines(file));
    }

    [Fact]
    public void File_IsRotatedBySize_WithinOneSessionAndAtTheNextStart()
    {
        var file = temp.PathOf("gallop.log");
        const int Limit = 4096;

        // 30 bytes a line: 1,000 lines would be 30 KB in one file.
        using (var log = new Log(filePath: file, clock: () => Clock, rotateBytes: Limit))
        {
            for (var i = 0; i < 1000; i++)
            {
                log.Info($"line {i:D4} of the run");
            }

            Assert.InRange(new FileInfo(file).Length, 1, Limit);
            // A line takes 40 bytes with its line feed, so 103 lines, or 4,120 bytes, are the
            // first to reach the limit. The rotated file may therefore pass the limit by part of a
            // line, which the margin of 100 allows for.
            Assert.InRange(new FileInfo(file + ".1").Length, Limit, Limit + 100);
            Assert.Equal("13:05:09.042 INFO  line 0999 of the run", ReadLines(file)[^1]);
            var older = ReadLines(file + ".1");
            var newer = ReadLines(file);
            // Earlier rotations have been overwritten, so the two files hold only the tail of the
            // run. Counting back from 1000 by the number of lines left gives the first expected
            // one, and any line lost or repeated at the rotation breaks the match.
            Assert.Equal(
                Enumerable.Range(1000 - older.Length - newer.Length, older.Length + newer.Length).Select(i => $"13:05:09.042 INFO  line {i:D4} of the run"),
                [.. older, .. newer]);
        }

        // A file already past the limit is rotated before the next session writes to it.
        File.WriteAllText(file, new string('x', Limit + 1));
        using (var next = new Log(filePath: file, clock: () => Clock, rotateBytes: Limit))
        {
            next.Info("next session");
        }

        Assert.Equal(["13:05:09.042 INFO  next session"], ReadLines(file));
        // The oversized file has taken the place of the previous ".1", which is why its exact
        // length is found there.
        Assert.Equal(Limit + 1, new FileInfo(file + ".1").Length);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("under a file")]
    public void FileThatCannotBeOpened_IsReportedOnce_AndLoggingGoesOn(string kind)
    {
        var file = temp.PathOf("gallop.log");
        // Two ways to make opening fail: a directory stands where the file should be, or a plain
        // file stands where its directory should be.
        if (kind == "directory")
        {
            Directory.CreateDirectory(file);
        }
        else
        {
            File.WriteAllText(file, "");
            file = Path.Combine(file, "gallop.log");
        }

        using var console = new StringWriter();
        using (var log = new Log(console, file, () => Clock))
        {
            log.Info("still here");
        }

        var lines = console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The warning about the file comes first, because opening it fails before any message is
        // logged. A second warning would make three lines.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("13:05:09.042 WARN  ", lines[0], StringComparison.Ordinal);
        Assert.Contains(file, lines[0], StringComparison.Ordinal);
        Assert.Equal("13:05:09.042 INFO  still here", lines[1]);
    }

    [Fact]
    public void LinesFromManyThreads_StayWhole()
    {
        const int threads = 8;
        const int perThread = 2000;
        var file = temp.PathOf("gallop.log");
        using var console = new StringWriter();

        // The rotation limit is left at its default: about 600 KB are written, and the line count
        // below holds only if they stay in one file.
        using (var log = new Log(console, file, () => Clock))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    log.Error($"thread {t} line {i}");
                }
            });

            Assert.Equal(threads * perThread, log.ErrorCount);
            Assert.Equal(Log.RecentCapacity, log.Recent.Count);
        }

        var wellFormed = new Regex(@"^13:05:09\.042 ERROR thread \d line \d+$");
        // The console text ends with a line break, so splitting it leaves an empty last item,
        // which is cut off; ReadLines drops empty items itself.
        foreach (var lines in new[] { ReadLines(file), console.ToString().Split(Environment.NewLine)[..^1] })
        {
            Assert.Equal(threads * perThread, lines.Length);
            Assert.All(lines, line => Assert.Matches(wellFormed, line));
            // Thread and line number make each message unique, so 16,000 distinct lines mean that
            // none was lost or written twice.
            Assert.Equal(threads * perThread, lines.Distinct().Count());
        }
    }

    private static string[] ReadLines(string file)
    {
        // The log may still have the file open for writing. Sharing has to include writing, or
        // opening it here would fail on Windows.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
