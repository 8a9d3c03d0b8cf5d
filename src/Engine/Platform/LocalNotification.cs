using Gallop.Engine.Rendering;

namespace Gallop.Engine.Platform;

/// <summary>
/// A local notification as the game asks for it: when it first fires, how often it repeats, its texts and how it
/// presents itself (sound, vibration, light, icons). A scheduler that cannot present something simply ignores it.
/// </summary>
/// <param name="Id">The identifier, from <see cref="INotificationScheduler.NextId"/>.</param>
/// <param name="FirstDelay">Time from scheduling to the first showing.</param>
/// <param name="RepeatInterval">Time between showings; <see cref="TimeSpan.Zero"/> shows it once.</param>
/// <param name="Title">The title line.</param>
/// <param name="Message">The body text.</param>
/// <param name="Ticker">The short text some systems scroll through the status bar.</param>
public sealed record LocalNotification(int Id, TimeSpan FirstDelay, TimeSpan RepeatInterval, string Title, string Message, string Ticker)
{
    /// <summary>The name of the scheduler's own message-style small icon.</summary>
    public const string MessageIcon = "message";

    /// <summary>Gets whether the showing must happen at the exact moment; false lets the system batch it.</summary>
    public bool Exact { get; init; }

    /// <summary>Gets whether a sound plays.</summary>
    public bool Sound { get; init; }

    /// <summary>Gets whether the device vibrates.</summary>
    public bool Vibrate { get; init; }

    /// <summary>Gets the vibration pattern in milliseconds (alternating pause and buzz), used only when <see cref="Vibrate"/> is set.</summary>
    public IReadOnlyList<int> VibrationPattern { get; init; } = [];

    /// <summary>Gets whether the notification light blinks.</summary>
    public bool Lights { get; init; }

    /// <summary>Gets the light's colour, used only when <see cref="Lights"/> is set.</summary>
    public ColorRgba LightColor { get; init; } = ColorRgba.White;

    /// <summary>Gets how long the light is on per blink, in milliseconds.</summary>
    public int LightOnMs { get; init; }

    /// <summary>Gets how long the light is off per blink, in milliseconds.</summary>
    public int LightOffMs { get; init; }

    /// <summary>Gets the small icon: the name of one of the scheduler's own icons, such as <see cref="MessageIcon"/>.</summary>
    public string SmallIcon { get; init; } = MessageIcon;

    /// <summary>Gets the tint of the small icon.</summary>
    public ColorRgba SmallIconColor { get; init; } = ColorRgba.White;

    /// <summary>Gets the name of the large icon image, or an empty text for none.</summary>
    public string LargeIcon { get; init; } = "";
}
