using System.Diagnostics;
using Gallop.Engine.Core;

namespace Gallop.Desktop;

/// <summary>Wall-clock cost of the frames of a run, and how long scene changes take as a player sees them.</summary>
public sealed class FrameStats
{
    private double total;
    private long changeAskedAt;
    private int changeBuiltAt = -1;

    /// <summary>Gets the number of scene changes timed (a load asked for after the first frame).</summary>
    public int SceneChanges { get; private set; }

    /// <summary>Gets the longest scene change: from the request (a button press) to the end of the new scene's first frame.</summary>
    public double SceneChangeMsMax { get; private set; }

    /// <summary>Times the scene changes of <paramref name="scenes"/> from now on.</summary>
    public void Watch(Scenes scenes)
    {
        scenes.LoadRequested += _ =>
        {
            if (Count > 0 && changeAskedAt == 0)
                changeAskedAt = Stopwatch.GetTimestamp();
        };
        // Scenes are built at the end of a frame, before that frame is counted.
        scenes.Loaded += _ => changeBuiltAt = changeAskedAt != 0 ? Count + 1 : -1;
    }

    /// <summary>Gets the number of frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>Gets the mean frame cost in milliseconds (0 before any frame).</summary>
    public double MeanMs => Count == 0 ? 0 : total / Count;

    /// <summary>Gets the costliest frame in milliseconds.</summary>
    public double MaxMs { get; private set; }

    /// <summary>Gets the milliseconds from process start to the end of the first frame, or null before it.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Gets the milliseconds from process start to the end of the first frame in which the main menu could be played, or null before it.</summary>
    public double? MenuReadyMs { get; private set; }

    /// <summary>Notes, once, that the frame just recorded is the first with a playable main menu.</summary>
    public void MenuReady(DateTime processStart) => MenuReadyMs ??= (DateTime.Now - processStart).TotalMilliseconds;

    /// <summary>Records a frame's cost; the first frame also records how long the process took to get there.</summary>
    public void Add(double ms, DateTime processStart)
    {
        if (Count == 0)
            FirstFrameMs = (DateTime.Now - processStart).TotalMilliseconds;
        Count++;
        total += ms;
        MaxMs = Math.Max(MaxMs, ms);
        if (changeBuiltAt < 0 || Count <= changeBuiltAt)
            return;
        // The scene was built at the end of the frame before; this one was its first.
        SceneChanges++;
        SceneChangeMsMax = Math.Max(SceneChangeMsMax, Stopwatch.GetElapsedTime(changeAskedAt).TotalMilliseconds);
        changeAskedAt = 0;
        changeBuiltAt = -1;
    }
}
