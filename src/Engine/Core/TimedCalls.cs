using System.Collections.Concurrent;
using System.Reflection;

namespace Gallop.Engine.Core;

/// <summary>
/// Operations called by name after a delay, once or repeatedly, in game time. Each schedule stands on its
/// own: scheduling the same name twice makes it run twice per period.
/// </summary>
public sealed class TimedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<Entry> entries = [];
    private bool anyRemoved;

    internal TimedCalls(World world) => this.world = world;

    /// <summary>Gets the number of pending schedules.</summary>
    public int Count => entries.Count;

    internal void Schedule(Component owner, string operation, float delay, float period)
    {
        if (owner.IsDestroyed)
            return;
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                Type.EmptyTypes);
            return m != null && m.ReturnType == typeof(void) ? m : null;
        });
        if (method == null)
        {
            world.Log.Warning($"{owner.GetType().Name} on \"{owner.Name}\" has no operation \"{operation}\" without parameters and result to call.");
            return;
        }
        var action = method.CreateDelegate<Action>(owner);
        entries.Add(new Entry(owner, operation, action, world.Time.Time + Math.Max(0f, delay), period));
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (operation == null || e.Operation == operation))
            {
                e.Cancelled = true;
                anyRemoved = true;
            }
        }
    }

    internal bool IsScheduled(Component owner, string operation)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && e.Operation == operation)
                return true;
        return false;
    }

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var now = world.Time.Time;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            // A repeating call that fell behind catches up, a bounded number of times.
            for (var guard = 0; guard < 64 && !e.Cancelled && e.Due <= now; guard++)
            {
                if (e.Owner.IsDestroyed)
                {
                    e.Cancelled = true;
                    break;
                }
                if (e.Period < 0f)
                    e.Cancelled = true;
                else
                    e.Due += Math.Max(e.Period, 1e-4f);
                world.Guard(e.Action);
            }
            anyRemoved |= e.Cancelled;
        }
        if (anyRemoved)
        {
            entries.RemoveAll(static e => e.Cancelled);
            anyRemoved = false;
        }
    }

    private sealed class Entry(Component owner, string operation, Action action, double due, float period)
    {
        public Component Owner { get; } = owner;
        public string Operation { get; } = operation;
        public Action Action { get; } = action;
        public float Period { get; } = period;
        public double Due { get; set; } = due;
        public bool Cancelled { get; set; }
    }
}
