using Gallop.Engine.Core;
using Gallop.Engine.Input;

namespace Gallop.Game.Flow;

/// <summary>A development key: R loads the active scene again by its name. Scenes get it in development mode only.</summary>
public sealed class RestartLevel : Component
{
    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.R) && World.Scenes.Current is { } scene)
            World.Scenes.Load(scene.Name);
    }
}
