using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Devtools;

/// <summary>Holds a pressed and a released button texture; the instance that became active last is <see cref="Static"/>.</summary>
public sealed class SameButtonTextures : Component
{
    /// <summary>The instance that became active last.</summary>
    public static SameButtonTextures? Static;

    /// <summary>The pressed and released textures.</summary>
    public ProceduralTexture? SameButtonDown, SameButtonUp;

    /// <inheritdoc />
    protected override void OnEnable() => Static = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }
}
