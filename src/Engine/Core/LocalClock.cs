namespace Gallop.Engine.Core;

/// <summary>
/// The local date and time of day as the game reads it, for rules tied to the calendar (a daily check, a date after
/// which something starts). It follows the system clock unless a test sets it; game time never comes from here.
/// </summary>
public sealed class LocalClock
{
    private DateTime? setTo;

    /// <summary>Gets the local date and time: the system's, or the moment a test set.</summary>
    public DateTime Now => setTo ?? DateTime.Now;

    /// <summary>Makes the clock read a fixed local moment until it is set again or <see cref="FollowSystem"/> is called.</summary>
    public void Set(DateTime local) => setTo = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>Makes the clock follow the system clock again.</summary>
    public void FollowSystem() => setTo = null;
}
