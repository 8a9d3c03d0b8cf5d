using System.Text.Json;
using Gallop.Engine.Diagnostics;
using Gallop.Game.Menus;

namespace Gallop.Desktop.Tests;

public class PlatformServicesTests
{
    /// <summary>
    /// Fixed so that the due time can be compared as text: noon on 1 May plus 86400 seconds is noon
    /// on 2 May.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Notifications_file_holds_one_json_line_per_pending_notification()
    {
        using var folder = new TempFolder();
        var log = Log.Memory();
        var scheduler = new DesktopNotifications(folder.Path, log, () => Noon);
        scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));
        scheduler.CancelAll();
        scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));
        scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));

        var lines = File.ReadAllLines(folder.File(DesktopNotifications.FileName));
        Assert.Equal(2, lines.Length);
        using var json = JsonDocument.Parse(lines[0]);
        var n = json.RootElement;
        // Id 1 went to the cancelled reminder. Cancelling does not restart the count, so the two
        // left over start at 2.
        Assert.Equal(2, n.GetProperty("id").GetInt32());
        Assert.Equal("Come back, play with horse!", n.GetProperty("message").GetString());
        Assert.Equal("Gallop", n.GetProperty("title").GetString());
        Assert.Equal(86400, n.GetProperty("repeatSeconds").GetDouble());
        Assert.Equal("2026-05-02T12:00:00.0000000Z", n.GetProperty("firstDueAt").GetString());
        Assert.Equal("#FF00FFFF", n.GetProperty("lightColor").GetString());
        Assert.Equal(6, n.GetProperty("vibrationPatternMs").GetArrayLength());
        Assert.Equal("app_icon", n.GetProperty("largeIcon").GetString());
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_notifications_file_is_replaced_whole_so_no_reader_or_crash_sees_it_emptied()
    {
        using var folder = new TempFolder();
        var log = Log.Memory();
        var scheduler = new DesktopNotifications(folder.Path, log, () => Noon);
        var path = folder.File(DesktopNotifications.FileName);
        scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));
        var before = File.ReadAllText(path);

        // A reader that opened the file before the game rescheduled keeps the whole old version: the new one took its place.
        using (var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)))
        {
            scheduler.CancelAll();
            scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));
            // Nothing was read through this reader before the reschedule, so its first read comes
            // after it. A file truncated and rewritten in place would show up here as different
            // text.
            Assert.Equal(before, reader.ReadToEnd());
        }

        using var json = JsonDocument.Parse(Assert.Single(File.ReadAllLines(path)));
        Assert.Equal(2, json.RootElement.GetProperty("id").GetInt32());
        // The notifications file must be alone in the folder, with no temporary file left beside
        // it.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_notifications_write_that_fails_is_one_log_line()
    {
        using var folder = new TempFolder();
        var log = Log.Memory();
        // The folder does not exist, so both calls below fail to write. Each has to log one error
        // and return without throwing, which makes two.
        var scheduler = new DesktopNotifications(folder.File("no", "such", "folder"), log);
        scheduler.CancelAll();
        scheduler.Schedule(DailyReminder.Build(scheduler.NextId(), "Gallop"));
        Assert.Equal(2, log.ErrorCount);
        Assert.Contains(log.Recent, l => l.Contains("schedule notification 1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_share_sheet_copies_the_body_when_a_window_exists_and_only_logs_without_one()
    {
        var log = Log.Memory();
        var copied = new List<string>();
        var window = false;
        // The window check is a delegate over the local variable, so setting that later changes
        // the answer for this same sheet.
        var sheet = new DesktopShareSheet(log, () => window, copied.Add);

        Assert.False(sheet.Share("Share via...", "Share to Friends", "first"));
        Assert.Empty(copied);
        Assert.Contains(log.Recent, l => l.Contains("No window", StringComparison.Ordinal));

        window = true;
        Assert.True(sheet.Share("Share via...", "Share to Friends", "second"));
        Assert.Equal(["second"], copied);
        Assert.Contains(log.Recent, l => l.Contains("clipboard", StringComparison.Ordinal) && l.EndsWith("\"second\".", StringComparison.Ordinal));
        Assert.Equal(0, log.ErrorCount);
    }
}
