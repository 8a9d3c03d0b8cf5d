using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>Text in a rectangle: size in design units, colour, alignment, wrapping, bold, and an optional shadow or outline for text over the scene.</summary>
/// <remarks>
/// A counter that changes every frame sets its text with <see cref="SetText"/> from characters formatted into a span,
/// which reuses the label's own buffer instead of making a string; the host draws from <see cref="Chars"/> and redraws
/// what it keeps of the text when <see cref="TextVersion"/> moves.
/// </remarks>
public sealed class Label : Widget
{
    private string? text = "";
    private char[] buffer = [];
    private int length;

    /// <summary>Gets or sets the text; line breaks start new lines.</summary>
    /// <remarks>Reading it after <see cref="SetText"/> makes the string once.</remarks>
    public string Text
    {
        get => text ??= new string(buffer, 0, length);
        set
        {
            value ??= "";
            if (Chars.SequenceEqual(value))
            {
                text ??= value;
                return;
            }
            text = value;
            TextVersion++;
        }
    }

    /// <summary>Gets the characters of the text, whichever way it was set.</summary>
    public ReadOnlySpan<char> Chars => text != null ? text.AsSpan() : buffer.AsSpan(0, length);

    /// <summary>Gets a number that changes whenever the text does.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Gets or sets the font size (the height of one line of glyphs) in design units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Gets or sets the text colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets how lines sit across the rectangle.</summary>
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Gets or sets how the block of lines sits up and down the rectangle.</summary>
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Gets or sets whether lines longer than the rectangle break at spaces.</summary>
    public bool Wrap { get; set; }

    /// <summary>Gets or sets whether the bold face is used.</summary>
    public bool Bold { get; set; }

    /// <summary>Gets or sets the distance between line tops as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Gets or sets the shadow colour; a transparent colour draws none.</summary>
    public ColorRgba ShadowColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Gets or sets the shadow's offset in design units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -2f);

    /// <summary>Gets or sets the outline colour, used when <see cref="OutlineWidth"/> is above 0.</summary>
    public ColorRgba OutlineColor { get; set; } = new(0, 0, 0, 200);

    /// <summary>Gets or sets the outline width in design units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Sets the text from characters, copying them into the label's own buffer; nothing is allocated once the buffer is big enough.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Chars.SequenceEqual(value))
            return;
        if (buffer.Length < value.Length)
            buffer = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(buffer);
        length = value.Length;
        text = null;
        TextVersion++;
    }
}
