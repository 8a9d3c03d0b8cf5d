namespace Gallop.Engine.Platform;

/// <summary>A notification scheduler with no system behind it: it keeps what was asked so tests can read it.</summary>
public sealed class HeadlessNotifications : INotificationScheduler
{
    private readonly List<LocalNotification> pending = [];
    private readonly List<LocalNotification> scheduled = [];
    private int lastId;

    /// <summary>Gets the notifications scheduled since the last <see cref="CancelAll"/>, in order.</summary>
    public IReadOnlyList<LocalNotification> Pending => pending;

    /// <summary>Gets every notification ever scheduled, in order.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => scheduled;

    /// <summary>Gets how many times <see cref="CancelAll"/> was called.</summary>
    public int CancelAllCount { get; private set; }

    /// <inheritdoc />
    public int NextId() => ++lastId;

    /// <inheritdoc />
    public void CancelAll()
    {
        CancelAllCount++;
        pending.Clear();
    }

    /// <inheritdoc />
    public void Schedule(LocalNotification notification)
    {
        pending.Add(notification);
        scheduled.Add(notification);
    }
}
