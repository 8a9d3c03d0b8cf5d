using Gallop.Engine.Core;

namespace Gallop.Game.Kit;

/// <summary>
/// Calls a method by name, without arguments, on the components of an object (and, for a broadcast, on everything
/// below it). Components without such a method are passed over, so a message nobody answers does nothing.
/// </summary>
public static class ComponentMessages
{
    /// <summary>Calls <paramref name="method"/> on every component of <paramref name="target"/> that has it.</summary>
    public static void Send(SceneObject target, string method)
    {
        var components = target.Components;
        // By index over a count taken now: a called method may add components, which did not hear the message.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            // Resolved once per type and name, the way timed calls find their operations.
            TimedCalls.FindOperation(component.GetType(), method)?.Invoke(component);
        }
    }

    /// <summary>Calls <paramref name="method"/> on every component of <paramref name="target"/> and of all objects below it.</summary>
    public static void Broadcast(SceneObject target, string method)
    {
        Send(target, method);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Broadcast(children[i].SceneObject, method);
    }
}
