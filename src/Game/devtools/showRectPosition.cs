using Gallop.Engine.Core;

namespace Gallop.Game.Devtools;

/// <summary>A marker in the scene; it does nothing.</summary>
public sealed class showRectPosition : Component
{
}
