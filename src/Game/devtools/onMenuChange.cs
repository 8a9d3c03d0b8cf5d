using Gallop.Engine.Core;

namespace Gallop.Game.Devtools;

/// <summary>A marker in the scene holding one object that nothing reads.</summary>
public sealed class onMenuChange : Component
{
    /// <summary>The object it holds.</summary>
    public SceneObject? firstObject;
}
