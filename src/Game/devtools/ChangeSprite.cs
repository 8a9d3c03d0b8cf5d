using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Devtools;

/// <summary>A random sprite: each time it becomes active its sprite widget shows one of the first three names, drawn uniformly.</summary>
public sealed class ChangeSprite : Component
{
    /// <summary>The sprite names; at least three.</summary>
    public string[] moreName = [];

    /// <summary>The sprite widget.</summary>
    public Sprite? sp;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (sp == null || moreName.Length < 3)
            return;
        sp.SpriteName = moreName[Random.Range(0, 3)];
    }
}
