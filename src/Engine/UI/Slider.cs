using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>
/// A horizontal slider with a value 0 … 1: pressing anywhere on it moves the round handle there, and dragging moves it
/// on while the press lasts, even off the slider. It catches the pointer.
/// </summary>
public sealed class Slider : Widget
{
    private float value;

    /// <summary>Creates a slider.</summary>
    public Slider() => RaycastTarget = true;

    /// <summary>Gets or sets the value, 0 … 1 (clamped, NaN counts as 0). Setting it in code does not call <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets or sets what is called with the new value each time a drag changes it.</summary>
    public Action<float>? ValueChanged { get; set; }

    /// <summary>Gets or sets the colour of the track's empty part.</summary>
    public ColorRgba TrackColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>Gets or sets the colour of the track's filled part (a light grey until the game styles it).</summary>
    public ColorRgba FillColor { get; set; } = new(200, 200, 200);

    /// <summary>Gets or sets the handle's colour.</summary>
    public ColorRgba HandleColor { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets the track's thickness as a fraction of the slider's height.</summary>
    public float TrackThickness { get; set; } = 0.42f;

    internal override bool IsControl => true;

    /// <summary>Returns the value a pointer at a design x would give: the handle's centre travels from one end of the track to the other.</summary>
    public float ValueAt(float x)
    {
        var r = Rect.Height * 0.5f;
        var travel = Rect.Width - 2f * r;
        return travel <= 0f ? 0.5f : Math.Clamp((x - (Rect.X + r)) / travel, 0f, 1f);
    }

    internal override void PointerPressed(Vector2 point) => Follow(point);

    internal override void PointerDragged(Vector2 point, bool over) => Follow(point);

    private void Follow(Vector2 point)
    {
        var v = ValueAt(point.X);
        if (v == value)
            return;
        value = v;
        ValueChanged?.Invoke(v);
    }
}
