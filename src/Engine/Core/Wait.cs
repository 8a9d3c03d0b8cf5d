namespace Gallop.Engine.Core;

/// <summary>
/// What a routine yields to wait. Yielding null waits one frame; yielding another routine or an
/// enumerator waits until it has finished.
/// </summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Waits the given seconds of game time (paused while the time scale is zero).</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    internal sealed class GameSeconds(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
