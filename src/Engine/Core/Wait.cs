using System.Collections.Concurrent;

namespace Gallop.Engine.Core;

/// <summary>
/// What a routine yields to wait. Yielding null waits one frame; yielding another routine or an
/// enumerator waits until it has finished.
/// </summary>
/// <remarks>
/// A wait holds only its duration and is read when it is yielded, so one instance may be kept and yielded
/// again, by any number of routines. <see cref="Seconds"/> and <see cref="RealSeconds"/> hand out shared
/// instances for durations they have seen before, so a routine that waits in a loop does not allocate.
/// </remarks>
public abstract class Wait
{
    // Durations are usually a handful of constants; past this many, further ones are made afresh each time.
    private const int MaxShared = 256;

    private static readonly ConcurrentDictionary<float, Wait> SharedGame = new();
    private static readonly ConcurrentDictionary<float, Wait> SharedReal = new();
    private static int sharedCount;

    private Wait(float seconds) => Duration = seconds;

    internal float Duration { get; }

    /// <summary>Waits the given seconds of game time (paused while the time scale is zero).</summary>
    public static Wait Seconds(float seconds) => Shared(SharedGame, seconds, real: false);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => Shared(SharedReal, seconds, real: true);

    private static Wait Shared(ConcurrentDictionary<float, Wait> shared, float seconds, bool real)
    {
        if (shared.TryGetValue(seconds, out var wait))
            return wait;
        wait = real ? new RealSecondsWait(seconds) : new GameSeconds(seconds);
        // Losing a race to another thread only means this caller's instance is not the shared one.
        if (Volatile.Read(ref sharedCount) < MaxShared && shared.TryAdd(seconds, wait))
            Interlocked.Increment(ref sharedCount);
        return wait;
    }

    internal sealed class GameSeconds(float seconds) : Wait(seconds);

    internal sealed class RealSecondsWait(float seconds) : Wait(seconds);
}
