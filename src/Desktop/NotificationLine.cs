namespace Gallop.Desktop;

/// <summary>One line of the notifications file.</summary>
internal sealed record NotificationLine(
    int Id,
    string ScheduledAt,
    string FirstDueAt,
    double FirstDelaySeconds,
    double RepeatSeconds,
    bool Exact,
    string Title,
    string Message,
    string Ticker,
    bool Sound,
    bool Vibrate,
    int[] VibrationPatternMs,
    bool Lights,
    string LightColor,
    int LightOnMs,
    int LightOffMs,
    string SmallIcon,
    string SmallIconColor,
    string LargeIcon);
