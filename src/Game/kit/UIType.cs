namespace Gallop.Game.Kit;

/// <summary>The two UI systems a <see cref="UIPosition"/> container may belong to.</summary>
public enum UIType
{
    /// <summary>The widget toolkit of the menus.</summary>
    WidgetUI = 0,

    /// <summary>The canvas-based UI.</summary>
    CanvasUI = 1,
}
