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

    private readonly Lock sync = new();
    private readonly TextWriter? console;
    private readonly Func<DateTime> clock;
    private readonly Queue<string> recent = new(RecentCapacity);
    private StreamWriter? file;
    private int errorCount;

    /// <summary>
    /// Initializes a new instance of the <see cref="Log"/> class.
    /// </summary>
    /// <param name="console">The writer that receives every line, or <see langword="null"/> for none. The log does not dispose it.</param>
    /// <param name="filePath">
    /// The file that every line is appended to, or <see langword="null"/> for none. Its directory is created when missing.
    /// When the file cannot be opened, the log says so in one warning line and carries on without a file.
    /// </param>
    /// <param name="clock">The source of the timestamps, or <see langword="null"/> to use <see cref="DateTime.Now"/>.</param>
    public Log(TextWriter? console = null, string? filePath = null, Func<DateTime>? clock = null)
    {
        this.console = console;
        this.clock = clock ?? (() => DateTime.Now);
        if (filePath is null)
        {
            return;
        }

        try
        {
            var fullPath = Path.GetFullPath(filePath);
            var directory = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Readers (a tail, a test) may open the file while the game still writes to it.
            var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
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
                return recent.ToArray();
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
        var entry = Marker(level) + message;
        string? lostFile = null;
        lock (sync)
        {
            // The clock is read under the lock so the file's lines are in timestamp order.
            var line = clock().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + entry;
            Remember(entry);
            if (level == LogLevel.Error)
            {
                errorCount++;
            }

            console?.WriteLine(line);
            if (file is not null)
            {
                try
                {
                    file.WriteLine(line);
                }
                catch (IOException e)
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

    private void Remember(string entry)
    {
        if (recent.Count == RecentCapacity)
        {
            recent.Dequeue();
        }

        recent.Enqueue(entry);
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
}
