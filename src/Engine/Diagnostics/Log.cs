using System.Globalization;
using System.Text;

namespace Gallop.Engine.Diagnostics;

/// <summary>
/// Writes timestamped log lines to an optional console writer and an optional file,
/// and keeps the most recent messages in memory for tests and the in-game console.
/// </summary>
/// <remarks>
/// Every method is thread-safe, so background loaders may log while the game runs.
/// Each line is flushed to the file as it is written, so a crash loses nothing that was logged before it.
/// </remarks>
public sealed class Log : IDisposable
{
    /// <summary>The number of messages that <see cref="Recent"/> keeps; older ones are dropped first.</summary>
    public const int RecentCapacity = 500;

    // "HH:mm:ss.fff " before the marker.
    private const int StampLength = 13;

    private readonly Lock sync = new();
    private readonly TextWriter? console;
    private readonly Func<DateTime> clock;

    // The last messages as written, oldest at recentStart; the "MARKER message" text is made only when Recent is read,
    // so a line that only goes to memory costs no string beyond the message.
    private readonly RecentEntry[] recent = new RecentEntry[RecentCapacity];
    private int recentStart;
    private int recentCount;

    // Each line is put together here and written in one call, so lines from several threads stay whole without a new string per line.
    private char[] line = new char[256];
    private readonly string? filePath;
    private readonly long rotateBytes;
    private StreamWriter? file;
    private int errorCount;
    private long lineCount;

    /// <summary>
    /// Initializes a new instance of the <see cref="Log"/> class.
    /// </summary>
    /// <param name="console">The writer that receives every line, or <see langword="null"/> for none. The log does not dispose it.</param>
    /// <param name="filePath">
    /// The file that every line is appended to, or <see langword="null"/> for none. Its directory is created when missing.
    /// When the file cannot be opened, the log says so in one warning line and carries on without a file.
    /// </param>
    /// <param name="clock">The source of the timestamps, or <see langword="null"/> to use <see cref="DateTime.Now"/>.</param>
    /// <param name="rotateBytes">
    /// The size at which the file is renamed with the suffix ".1" (replacing an older one) and started anew, checked when
    /// the log opens and after every line; 0 lets the file grow without limit.
    /// </param>
    public Log(TextWriter? console = null, string? filePath = null, Func<DateTime>? clock = null, long rotateBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rotateBytes);
        this.console = console;
        this.clock = clock ?? (() => DateTime.Now);
        this.rotateBytes = rotateBytes;
        if (filePath is null)
        {
            return;
        }

        try
        {
            this.filePath = Path.GetFullPath(filePath);
            var directory = Path.GetDirectoryName(this.filePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            if (rotateBytes > 0 && File.Exists(this.filePath) && new FileInfo(this.filePath).Length >= rotateBytes)
            {
                File.Move(this.filePath, this.filePath + ".1", overwrite: true);
            }

            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"Cannot open log file '{filePath}' ({e.Message}); logging without a file.");
        }
    }

    /// <summary>
    /// Gets a snapshot of the last <see cref="RecentCapacity"/> messages, oldest first,
    /// each with its level marker (for example "ERROR message") but without a timestamp.
    /// </summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (sync)
            {
                var snapshot = new string[recentCount];
                for (var i = 0; i < recentCount; i++)
                {
                    ref var entry = ref recent[(recentStart + i) % RecentCapacity];
                    entry.Text ??= Marker(entry.Level) + entry.Message;
                    snapshot[i] = entry.Text;
                }

                return snapshot;
            }
        }
    }

    /// <summary>Gets the number of error lines written since the log was created.</summary>
    public int ErrorCount
    {
        get
        {
            lock (sync)
            {
                return errorCount;
            }
        }
    }

    /// <summary>Gets the number of lines written since the log was created, of every level.</summary>
    public long LineCount
    {
        get
        {
            lock (sync)
            {
                return lineCount;
            }
        }
    }

    /// <summary>
    /// Creates a log that writes to neither a console nor a file and only keeps <see cref="Recent"/> and <see cref="ErrorCount"/>.
    /// </summary>
    /// <returns>A new log that lives in memory only.</returns>
    public static Log Memory() => new();

    /// <summary>Writes an informational line.</summary>
    /// <param name="message">The text of the line.</param>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    /// <param name="message">The text of the line.</param>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line and counts it in <see cref="ErrorCount"/>.</summary>
    /// <param name="message">The text of the line.</param>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at the given level.</summary>
    /// <param name="level">The severity of the line.</param>
    /// <param name="message">The text of the line.</param>
    public void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var marker = Marker(level);
        string? lostFile = null;
        lock (sync)
        {
            // The clock is read under the lock so the file's lines are in timestamp order.
            var now = clock();
            Remember(level, message);
            lineCount++;
            if (level == LogLevel.Error)
            {
                errorCount++;
            }

            if (console is null && file is null)
            {
                return;
            }

            var text = Compose(now, marker, message);
            console?.WriteLine(text);
            if (file is not null)
            {
                try
                {
                    file.WriteLine(text);
                    if (rotateBytes > 0 && file.BaseStream.Position >= rotateBytes)
                    {
                        Rotate();
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk must not take the game down with it: give up on the file and say so once.
                    lostFile = e.Message;
                    CloseFile();
                }
            }
        }

        if (lostFile is not null)
        {
            Warning($"Cannot write to the log file any more ({lostFile}); logging without a file.");
        }
    }

    /// <summary>
    /// Closes the log file. Lines written afterwards still reach the console and <see cref="Recent"/>.
    /// </summary>
    public void Dispose()
    {
        lock (sync)
        {
            CloseFile();
        }
    }

    private static string Marker(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO  ",
        LogLevel.Warning => "WARN  ",
        LogLevel.Error => "ERROR ",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Unknown log level."),
    };

    private void Remember(LogLevel level, string message)
    {
        if (recentCount < RecentCapacity)
        {
            recent[(recentStart + recentCount++) % RecentCapacity] = new RecentEntry(level, message);
        }
        else
        {
            recent[recentStart] = new RecentEntry(level, message);
            recentStart = (recentStart + 1) % RecentCapacity;
        }
    }

    private ReadOnlySpan<char> Compose(DateTime now, string marker, string message)
    {
        var length = StampLength + marker.Length + message.Length;
        if (line.Length < length)
        {
            line = new char[Math.Max(length, line.Length * 2)];
        }

        var span = line.AsSpan();
        now.TryFormat(span, out var written, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        span[written++] = ' ';
        marker.CopyTo(span[written..]);
        written += marker.Length;
        message.CopyTo(span[written..]);
        return span[..(written + message.Length)];
    }

    private void OpenFile()
    {
        // Readers (a tail, a test) may open the file while the game still writes to it.
        var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>Keeps one older file, so a long session cannot fill the disk with its log.</summary>
    private void Rotate()
    {
        CloseFile();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenFile();
    }

    private void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The file is being dropped anyway; a failed final flush has nowhere better to be reported.
        }

        file = null;
    }

    private struct RecentEntry(LogLevel level, string message)
    {
        public readonly LogLevel Level = level;
        public readonly string Message = message;
        public string? Text;
    }
}
