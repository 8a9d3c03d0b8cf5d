namespace Gallop.Engine.Core;

/// <summary>
/// The calendar date and time of the player's machine, in local time. Game time is <see cref="GameTime"/>; this is
/// for rules tied to a date. A test pins it to a moment of its choosing.
/// </summary>
public sealed class LocalClock
{
    private DateTime? pinned;

    /// <summary>Gets the current local date and time, or the pinned moment while one is set.</summary>
    public DateTime Now => pinned ?? DateTime.Now;

    /// <summary>Holds the clock at a local moment until <see cref="Unpin"/>.</summary>
    /// <param name="local">The moment, read as local time whatever its kind.</param>
    public void Pin(DateTime local) => pinned = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>Lets the clock follow the machine's clock again.</summary>
    public void Unpin() => pinned = null;
}
