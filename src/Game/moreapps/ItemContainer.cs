using Gallop.Engine.Rendering;

namespace Gallop.Game.Moreapps;

/// <summary>What the scroll list shows for one entry.</summary>
public sealed class ItemContainer
{
    /// <summary>The icon, or null when it could not be read.</summary>
    public ProceduralTexture? sprite;

    /// <summary>The name shown.</summary>
    public string appName = "";

    /// <summary>What a tap on the entry runs.</summary>
    public Action? btnAction;
}
