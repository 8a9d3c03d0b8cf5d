using System.Globalization;
using System.Text.Json;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;

namespace Gallop.Desktop;

/// <summary>
/// Local notifications on a desktop, where no system scheduler shows them: the pending ones are kept as JSON lines
/// in <see cref="FileName"/> in the data folder, one per notification, so a player or a tool can see what the game
/// asked for. Cancelling empties the file. Every change writes the whole file anew beside the old one and renames it
/// into place, so a crash or a full disk leaves the old list or the new one, never half of either. A write that fails
/// costs one log line; the game goes on.
/// </summary>
public sealed class DesktopNotifications(string dataPath, Log log, Func<DateTime>? clock = null) : INotificationScheduler
{
    /// <summary>The file the pending notifications are written to.</summary>
    public const string FileName = "notifications.json";

    // A list this long was not written by the game (a day's reminder is one line of some 500 bytes); it is started afresh.
    private const int MaxFileBytes = 64 * 1024;

    private readonly Func<DateTime> clock = clock ?? (() => DateTime.UtcNow);
    private int lastId;

    /// <summary>Gets the path of the notifications file.</summary>
    public string FilePath { get; } = Path.Combine(dataPath, FileName);

    /// <inheritdoc />
    public int NextId() => ++lastId;

    /// <inheritdoc />
    public void CancelAll() => Write(() => Replace(""), "cancel the scheduled notifications");

    /// <inheritdoc />
    public void Schedule(LocalNotification notification) =>
        Write(() => Replace(ReadPending() + ToJsonLine(notification, clock()) + "\n"), $"schedule notification {notification.Id}");

    /// <summary>
    /// Readies the JSON writer for notification lines on the calling thread. Its first use otherwise compiles a hundred
    /// or so methods, some 20 ms, in the frame the game scene first schedules its reminders, on a first start.
    /// </summary>
    public static void Prepare() => ToJsonLine(new LocalNotification(0, TimeSpan.Zero, TimeSpan.Zero, "", "", ""), DateTime.UnixEpoch);

    /// <summary>One notification as one line of JSON, with the moment it first falls due.</summary>
    internal static string ToJsonLine(LocalNotification n, DateTime nowUtc)
    {
        var line = new NotificationLine(
            n.Id,
            nowUtc.ToString("o", CultureInfo.InvariantCulture),
            (nowUtc + n.FirstDelay).ToString("o", CultureInfo.InvariantCulture),
            n.FirstDelay.TotalSeconds,
            n.RepeatInterval.TotalSeconds,
            n.Exact,
            n.Title,
            n.Message,
            n.Ticker,
            n.Sound,
            n.Vibrate,
            [.. n.VibrationPattern],
            n.Lights,
            Hex(n.LightColor),
            n.LightOnMs,
            n.LightOffMs,
            n.SmallIcon,
            Hex(n.SmallIconColor),
            n.LargeIcon);
        return JsonSerializer.Serialize(line, NotificationJson.Default.NotificationLine);
    }

    private string ReadPending()
    {
        var file = new FileInfo(FilePath);
        if (!file.Exists)
            return "";
        if (file.Length > MaxFileBytes)
        {
            log.Warning($"\"{FilePath}\" holds {file.Length} bytes, more than the game ever writes; starting the list afresh.");
            return "";
        }
        var text = File.ReadAllText(FilePath);
        return text.Length == 0 || text[^1] == '\n' ? text : text + "\n";
    }

    private void Replace(string text)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written copy is of no use to anyone; the old list stays as it was.
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done here; the write itself is reported by the caller.
            }
            throw;
        }
    }

    private void Write(Action write, string what)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"Could not {what} in \"{FilePath}\": {e.Message}");
        }
    }

    private static string Hex(ColorRgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
}
