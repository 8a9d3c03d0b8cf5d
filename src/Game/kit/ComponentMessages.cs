using System.Collections.Concurrent;
using System.Reflection;
using Gallop.Engine.Core;

namespace Gallop.Game.Kit;

/// <summary>
/// Calls a method by name, without arguments, on the components of an object (and, for a broadcast, on everything
/// below it). Components without such a method are passed over, so a message nobody answers does nothing.
/// </summary>
public static class ComponentMessages
{
    // One open delegate per component type and method name serves every instance: a message binds nothing new.
    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Component>?> Invokers = new();

    private static readonly MethodInfo OpenInvokerDefinition =
        typeof(ComponentMessages).GetMethod(nameof(OpenInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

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
            var invoker = Invokers.GetOrAdd((component.GetType(), method), static key => Resolve(key.Type, key.Method));
            invoker?.Invoke(component);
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

    private static Action<Component>? Resolve(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || m.ReturnType != typeof(void))
            return null;
        return (Action<Component>)OpenInvokerDefinition.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;
    }

    private static Action<Component> OpenInvoker<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)(object)component);
    }
}
