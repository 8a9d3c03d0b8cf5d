using Gallop.Engine.Core;

namespace Gallop.Game.Menus;

/// <summary>
/// A panel as the menu controller knows it: its root, the controller field it fills (named after the root unless
/// given), and what the back key does while it is the top open panel (nothing when null).
/// </summary>
public sealed class MenuPanel(SceneObject root, Action<MainMenuScreens>? back, string? field = null)
{
    /// <summary>Gets the panel's root object.</summary>
    public SceneObject Root { get; } = root;

    /// <summary>Gets what the back key does on this panel, or null when it has no way back.</summary>
    public Action<MainMenuScreens>? Back { get; } = back;

    /// <summary>Gets the name of the menu controller's field that holds this panel.</summary>
    public string Field { get; } = field ?? root.Name;
}
