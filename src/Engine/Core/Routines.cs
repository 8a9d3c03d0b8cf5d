using System.Collections;

namespace Gallop.Engine.Core;

/// <summary>The routines of a world, resumed once per frame after the timed calls.</summary>
public sealed class Routines
{
    private readonly World world;
    private readonly List<Routine> running = [];
    private bool anyDone;

    internal Routines(World world) => this.world = world;

    /// <summary>Gets the number of running routines.</summary>
    public int Count => running.Count;

    /// <summary>
    /// Gets the earliest moment a running routine waits for: a game time and a real time (seconds since start-up), each
    /// positive infinity when no routine waits on that clock. Routines waiting a frame or for another routine count for neither.
    /// </summary>
    public (double GameTime, double RealTime) NextWake
    {
        get
        {
            var (game, real) = (double.PositiveInfinity, double.PositiveInfinity);
            foreach (var r in running)
            {
                if (r.IsDone || r.WaitingFor != null)
                    continue;
                if (r.WakeGameTime > double.MinValue && r.WakeGameTime < game)
                    game = r.WakeGameTime;
                if (r.WakeRealTime > double.MinValue && r.WakeRealTime < real)
                    real = r.WakeRealTime;
            }
            return (game, real);
        }
    }

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps) { StartedFrame = world.Time.FrameCount };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            world.Log.Warning($"A routine of {owner.GetType().Name} on \"{owner.Name}\" was not started: its object is inactive.");
            routine.IsDone = true;
            return routine;
        }
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
        anyDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && !r.IsDone)
            {
                r.IsDone = true;
                anyDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    internal void Resume()
    {
        var frame = world.Time.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.StartedFrame == frame)
                continue;
            if (r.Owner.IsDestroyed)
            {
                Finish(r); // destroyed earlier this frame; teardown at the end of the frame is too late
                continue;
            }
            if (r.WaitingFor != null)
            {
                if (!r.WaitingFor.IsDone)
                    continue;
                r.WaitingFor = null;
            }
            if (world.Time.Time < r.WakeGameTime || world.Time.RealTimeSinceStartup < r.WakeRealTime)
                continue;
            Advance(r);
        }
        if (anyDone)
        {
            running.RemoveAll(static r => r.IsDone);
            anyDone = false;
        }
    }

    private void Advance(Routine r)
    {
        r.WakeGameTime = double.MinValue;
        r.WakeRealTime = double.MinValue;
        while (!r.IsDone)
        {
            var top = r.Top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                world.Log.Error($"A routine of {r.Owner.GetType().Name} on \"{r.Owner.Name}\" failed: {ex}");
                Finish(r);
                return;
            }
            if (r.IsDone)
                return; // stopped from inside its own step
            if (!more)
            {
                if (!r.Pop())
                {
                    Finish(r);
                    return;
                }
                continue; // the outer routine goes on at once, as if the inner one were inlined
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait.GameSeconds g:
                    r.WakeGameTime = world.Time.Time + g.Duration;
                    return;
                case Wait.RealSecondsWait s:
                    r.WakeRealTime = world.Time.RealTimeSinceStartup + s.Duration;
                    return;
                case Routine other:
                    if (!other.IsDone)
                    {
                        r.WaitingFor = other;
                        return;
                    }
                    continue;
                case IEnumerator inner:
                    r.Push(inner);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        anyDone = true;
    }
}
