using Gallop.Engine.Core;

namespace Gallop.Game.Kit;

/// <summary>
/// Calls a method by name, without arguments, on the components of an object and of everything below it.
/// Components without such a method are passed over, so a message nobody answers does nothing.
/// </summary>
public static class ComponentMessages
{
    /// <summary>Calls <paramref name="method"/> on every component of <paramref name="target"/> and of all objects below it.</summary>
    public static void Broadcast(SceneObject target, string method)
    {
        target.SendMessage(method);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Broadcast(children[i].SceneObject, method);
    }
}
