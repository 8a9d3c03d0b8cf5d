namespace Gallop.Engine.UI;

/// <summary>
/// The root of a UI: it covers the whole design area (<see cref="UiSystem.DesignSize"/>) and lays out the widgets
/// below it. Canvases draw in ascending <see cref="SortOrder"/> (equal orders in the order they were switched on),
/// so a higher one is on top and gets the pointer first. A canvas below another widget still starts its own layer over
/// the whole design area and inherits nothing from above it.
/// </summary>
public sealed class UiCanvas : Widget
{
    private int sortOrder;

    /// <summary>Gets or sets the drawing order among canvases; higher draws later, on top.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (IsAttached)
                World.Ui.SortChanged();
        }
    }

    /// <summary>Gets or sets whether the keyboard may move a focus over this canvas's buttons (<see cref="UiFocus"/>); a HUD leaves it off, so its keys stay the game's.</summary>
    public bool KeyboardNavigation { get; set; }

    internal long EnableOrder { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Of(World).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Of(World).Unregister(this);
}
