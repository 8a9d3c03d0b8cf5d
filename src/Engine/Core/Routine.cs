using System.Collections;

namespace Gallop.Engine.Core;

/// <summary>A running routine: a sequence of steps that waits a frame, game seconds, real seconds or another routine between steps.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Steps = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps.Push(steps);
    }

    /// <summary>Gets the component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>Gets whether the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal double WakeGameTime { get; set; } = double.MinValue;
    internal double WakeRealTime { get; set; } = double.MinValue;
    internal Routine? WaitingFor { get; set; }
    internal int StartedFrame { get; set; }
}
