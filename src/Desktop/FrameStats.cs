namespace Gallop.Desktop;

/// <summary>Wall-clock cost of the frames of a run.</summary>
public sealed class FrameStats
{
    private double total;

    /// <summary>Gets the number of frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Gets the mean frame cost in milliseconds (0 before any frame).</summary>
    public double MeanMs => Count == 0 ? 0 : total / Count;

    /// <summary>Gets the costliest frame in milliseconds.</summary>
    public double MaxMs { get; private set; }

    /// <summary>Gets the milliseconds from process start to the end of the first frame, or null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Records a frame's cost; the first frame also records how long the process took to get there.</summary>
    public void Add(double ms, DateTime processStart)
    {
        if (Count == 0)
            FirstFrameMs = (DateTime.Now - processStart).TotalMilliseconds;
        Count++;
        total += ms;
        MaxMs = Math.Max(MaxMs, ms);
    }
}
