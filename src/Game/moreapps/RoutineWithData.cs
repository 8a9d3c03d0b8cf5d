using System.Collections;

namespace Gallop.Game.Moreapps;

/// <summary>
/// Runs a routine and keeps the last value it yielded, so that a caller can wait for it and then read its outcome.
/// Values that are not waits (an outcome such as true or false) are passed on to the engine as a one-frame wait.
/// </summary>
public sealed class RoutineWithData(IEnumerator target)
{
    /// <summary>The wrapped routine.</summary>
    public readonly IEnumerator target = target;

    /// <summary>The last value the routine yielded.</summary>
    public object? result;

    /// <summary>The steps to yield from the caller's routine.</summary>
    public IEnumerator Run()
    {
        while (target.MoveNext())
        {
            result = target.Current;
            yield return result is bool ? null : result;
        }
    }
}
