using System.Collections.Concurrent;
using System.Reflection;

namespace Gallop.Engine.Core;

/// <summary>
/// Operations called by name after a delay, once or repeatedly, in game time. Each schedule stands on its
/// own: scheduling the same name twice makes it run twice per period.
/// </summary>
public sealed class TimedCalls
{
    // Room made up front for this many pending schedules, so that a run does not allocate each time it reaches a new high.
    private const int Prepared = 32;

    // One open delegate per component type and operation name serves every instance, so a schedule binds nothing new.
    private static readonly ConcurrentDictionary<(Type Type, string Operation), Action<Component>?> Invokers = new();

    private static readonly MethodInfo OpenInvokerDefinition =
        typeof(TimedCalls).GetMethod(nameof(OpenInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly World world;
    private readonly List<Entry> entries = new(Prepared);

    // Entries leave the list only at the end of RunDue and wait here for the next schedule: a steady game does not allocate them.
    private readonly Stack<Entry> free = new(Prepared);
    private bool anyRemoved;

    internal TimedCalls(World world)
    {
        this.world = world;
        for (var i = 0; i < Prepared; i++)
            free.Push(new Entry());
    }

    /// <summary>Gets the number of pending schedules.</summary>
    public int Count => entries.Count;

    /// <summary>Gets the game time at which the next pending call is due, or positive infinity when none is.</summary>
    public double NextDue
    {
        get
        {
            var next = double.PositiveInfinity;
            foreach (var e in entries)
                if (!e.Cancelled && e.Due < next)
                    next = e.Due;
            return next;
        }
    }

    internal void Schedule(Component owner, string operation, float delay, float period)
    {
        if (owner.IsDestroyed)
            return;
        var invoker = FindOperation(owner.GetType(), operation);
        if (invoker == null)
        {
            world.Log.Warning($"{owner.GetType().Name} on \"{owner.Name}\" has no operation \"{operation}\" without parameters and result to call.");
            return;
        }
        var entry = free.Count > 0 ? free.Pop() : new Entry();
        entry.Set(owner, operation, invoker, world.Time.Time + Math.Max(0f, delay), period);
        entries.Add(entry);
    }

    /// <summary>
    /// Finds the operation a component type answers by name: an instance method without parameters or result, public or
    /// not. The delegate returned serves every instance of the type and is made once per type and name.
    /// </summary>
    /// <param name="type">The component's own type.</param>
    /// <param name="operation">The method name.</param>
    /// <returns>A call that runs the operation on a component of <paramref name="type"/>, or null when the type has none.</returns>
    public static Action<Component>? FindOperation(Type type, string operation) =>
        Invokers.GetOrAdd((type, operation), static key => Resolve(key.Type, key.Operation));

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
                if (e.Owner!.IsDestroyed)
                {
                    e.Cancelled = true;
                    break;
                }
                if (e.Period < 0f)
                    e.Cancelled = true;
                else
                    e.Due += Math.Max(e.Period, 1e-4f);
                world.Guard(e.Run);
            }
            anyRemoved |= e.Cancelled;
        }
        if (anyRemoved)
            RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        // Calls scheduled during this pass sit past the old count and are kept in order with the rest.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                e.Clear();
                free.Push(e);
            }
            else
            {
                entries[kept++] = e;
            }
        }
        entries.RemoveRange(kept, entries.Count - kept);
        anyRemoved = false;
    }

    private static Action<Component>? Resolve(Type type, string operation)
    {
        var m = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || m.ReturnType != typeof(void))
            return null;
        return (Action<Component>)OpenInvokerDefinition.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Action<Component> OpenInvoker<T>(MethodInfo method)
        where T : class
    {
        // Resolved on the component's own type, so an override is already the method found.
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)(object)component);
    }

    private sealed class Entry
    {
        private Action<Component>? invoker;

        // Bound once per entry object and reused with it, so a call runs through the world's guard without a new delegate.
        public Entry() => Run = Invoke;

        public Action Run { get; }

        public Component? Owner { get; private set; }

        public string? Operation { get; private set; }

        public float Period { get; private set; }

        public double Due { get; set; }

        public bool Cancelled { get; set; }

        public void Set(Component owner, string operation, Action<Component> call, double due, float period)
        {
            Owner = owner;
            Operation = operation;
            invoker = call;
            Due = due;
            Period = period;
            Cancelled = false;
        }

        public void Clear()
        {
            // A free entry must hold nothing that keeps a destroyed component alive, nor match a cancel.
            Owner = null;
            Operation = null;
            invoker = null;
        }

        private void Invoke() => invoker!(Owner!);
    }
}
