using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>
/// A button: pressing and releasing the pointer on it sends its object's name to <see cref="Handler"/>, once per click.
/// It draws a rounded background (unless <see cref="Color"/> is transparent), its normal-state sprite as an icon and an
/// optional caption, with hover, pressed and disabled looks. It catches the pointer.
/// </summary>
public sealed class Button : Widget
{
    /// <summary>Creates a button.</summary>
    public Button() => RaycastTarget = true;

    /// <summary>Gets or sets what receives the button's name when it is clicked; a button without one does nothing.</summary>
    public Action<string>? Handler { get; set; }

    /// <summary>Gets or sets the name of the sprite drawn on the button in its normal state; empty draws none.</summary>
    public string NormalSprite { get; set; } = "";

    /// <summary>Gets or sets the icon's tint.</summary>
    public ColorRgba IconTint { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets the icon's size as a fraction of the button's shorter side.</summary>
    public float IconSize { get; set; } = 0.62f;

    /// <summary>Gets or sets where the icon's centre sits, as a fraction of the button (0.5, 0.5 is the middle).</summary>
    public Vector2 IconPosition { get; set; } = new(0.5f, 0.5f);

    /// <summary>Gets or sets the background colour at rest (a neutral grey until the game styles it); a transparent colour draws no background.</summary>
    public ColorRgba Color { get; set; } = new(96, 96, 96);

    /// <summary>Gets or sets the background while hovered, or null for a lighter <see cref="Color"/>.</summary>
    public ColorRgba? HoverColor { get; set; }

    /// <summary>Gets or sets the background while pressed, or null for a darker <see cref="Color"/>.</summary>
    public ColorRgba? PressedColor { get; set; }

    /// <summary>Gets or sets the background while not interactable, or null for a greyed <see cref="Color"/>.</summary>
    public ColorRgba? DisabledColor { get; set; }

    /// <summary>Gets or sets the corner radius in design units.</summary>
    public float CornerRadius { get; set; } = 18f;

    /// <summary>Gets or sets the border colour.</summary>
    public ColorRgba BorderColor { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets the border width in design units; 0 draws none.</summary>
    public float BorderWidth { get; set; } = 3f;

    /// <summary>Gets or sets whether a soft shadow is drawn under the button.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Gets or sets the caption; empty draws none.</summary>
    public string Text { get; set; } = "";

    /// <summary>Gets or sets the caption's font size in design units.</summary>
    public float FontSize { get; set; } = 26f;

    /// <summary>Gets or sets the caption's colour.</summary>
    public ColorRgba TextColor { get; set; } = ColorRgba.White;

    /// <summary>Gets the look the button shows now.</summary>
    public ButtonState State
    {
        get
        {
            if (!EffectiveInteractable || !Interactable)
                return ButtonState.Disabled;
            if (System is not { } ui || !ReferenceEquals(ui.Hovered, this))
                return ButtonState.Normal;
            return ReferenceEquals(ui.Pressed, this) ? ButtonState.Pressed : ButtonState.Hover;
        }
    }

    /// <summary>Gets the background colour for the current state.</summary>
    public ColorRgba CurrentColor => State switch
    {
        ButtonState.Hover => HoverColor ?? ColorRgba.Lerp(Color, ColorRgba.White, 0.14f) with { A = Color.A },
        ButtonState.Pressed => PressedColor ?? Color.Shade(0.8f),
        ButtonState.Disabled => DisabledColor ?? Grey(Color),
        _ => Color,
    };

    internal override bool IsControl => true;

    /// <summary>Sends the button's name to the handler, as a click does.</summary>
    public void Click() => Handler?.Invoke(Name);

    internal override void PointerReleased(Vector2 point, bool over)
    {
        if (over)
            Click();
    }

    private static ColorRgba Grey(ColorRgba c)
    {
        var y = (byte)Math.Clamp((int)(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f), 0, 255);
        return ColorRgba.Lerp(c, new ColorRgba(y, y, y, c.A), 0.8f);
    }
}
