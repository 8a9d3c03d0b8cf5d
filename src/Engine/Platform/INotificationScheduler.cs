namespace Gallop.Engine.Platform;

/// <summary>The system's local-notification scheduler: reminders shown while the game is not running.</summary>
public interface INotificationScheduler
{
    /// <summary>Returns a fresh identifier for a notification.</summary>
    int NextId();

    /// <summary>Cancels every notification this application has scheduled.</summary>
    void CancelAll();

    /// <summary>Schedules a notification; a failure is logged, never thrown.</summary>
    void Schedule(LocalNotification notification);
}
