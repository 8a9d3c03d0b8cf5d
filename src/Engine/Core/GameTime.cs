namespace Gallop.Engine.Core;

/// <summary>
/// The engine's clock. Game time advances by the real frame time multiplied by <see cref="TimeScale"/>;
/// real time is whatever the host feeds in, so tests drive time exactly.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest real frame the clock accepts; a longer stall is clipped so fixed steps cannot snowball.</summary>
    public const float MaximumFrameTime = 0.25f;

    private float timeScale = 1f;
    private float smoothDeltaTime = 1f / 30f;
    internal bool InFixedStep;

    /// <summary>Gets the game time in seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Gets the game time of the last fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Gets the scaled length of this frame, or the fixed step while fixed-step callbacks run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameTime;

    /// <summary>Gets the scaled length of this frame in seconds of game time.</summary>
    public float ScaledFrameTime { get; private set; }

    /// <summary>Gets the real (unscaled) length of this frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Gets a smoothed scaled frame time, averaged over recent frames.</summary>
    public float SmoothDeltaTime => smoothDeltaTime;

    /// <summary>Gets or sets the fixed step length in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Gets or sets the time scale; negative values are treated as zero.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Gets the game time in seconds since the current scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(Time - SceneLoadTime);

    /// <summary>Gets the real seconds since start-up.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Gets the number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Gets or sets the capture frame rate. When above zero every frame counts as exactly
    /// 1 / <see cref="CaptureFrameRate"/> seconds of real time, whatever the wall clock says.
    /// </summary>
    public int CaptureFrameRate { get; set; }

    internal double SceneLoadTime { get; set; }

    internal void Advance(float realDelta)
    {
        if (CaptureFrameRate > 0)
            realDelta = 1f / CaptureFrameRate;
        if (realDelta < 0f)
            realDelta = 0f;
        if (realDelta > MaximumFrameTime)
            realDelta = MaximumFrameTime;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTimeSinceStartup += realDelta;
        ScaledFrameTime = realDelta * timeScale;
        Time += ScaledFrameTime;
        smoothDeltaTime += (ScaledFrameTime - smoothDeltaTime) * 0.2f;
    }
}
