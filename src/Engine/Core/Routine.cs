using System.Collections;

namespace Gallop.Engine.Core;

/// <summary>A running routine: a sequence of steps that waits a frame, game seconds, real seconds or another routine between steps.</summary>
public sealed class Routine
{
    // Most routines never nest, so the outer steps get a stack only when an inner enumerator is yielded.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        top = steps;
    }

    /// <summary>Gets the component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>Gets whether the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal double WakeGameTime { get; set; } = double.MinValue;
    internal double WakeRealTime { get; set; } = double.MinValue;
    internal Routine? WaitingFor { get; set; }
    internal int StartedFrame { get; set; }

    /// <summary>Gets the innermost running enumerator; null once the last one has been popped.</summary>
    internal IEnumerator? Top => top;

    /// <summary>Makes an inner enumerator the running one; the current one resumes when it ends.</summary>
    internal void Push(IEnumerator inner)
    {
        if (top != null)
            (outer ??= new Stack<IEnumerator>()).Push(top);
        top = inner;
    }

    /// <summary>Drops the running enumerator and returns to the one that yielded it; false when none is left.</summary>
    internal bool Pop()
    {
        top = outer != null && outer.Count > 0 ? outer.Pop() : null;
        return top != null;
    }
}
