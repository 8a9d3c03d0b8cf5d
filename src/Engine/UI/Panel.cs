using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>A rounded rectangle: fill (optionally a top-to-bottom gradient), border and an optional soft shadow. It catches the pointer by default.</summary>
public sealed class Panel : Widget
{
    /// <summary>Creates a panel.</summary>
    public Panel() => RaycastTarget = true;

    /// <summary>Gets or sets the fill colour (the top colour when <see cref="FillBottom"/> is set).</summary>
    public ColorRgba Fill { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets the bottom colour of a vertical gradient, or null for a flat fill.</summary>
    public ColorRgba? FillBottom { get; set; }

    /// <summary>Gets or sets the corner radius in design units (at most half the shorter side is used).</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Gets or sets the border colour.</summary>
    public ColorRgba BorderColor { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets the border width in design units, drawn inside the edge; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    /// <summary>Gets or sets whether a soft shadow is drawn under the panel.</summary>
    public bool Shadow { get; set; }

    /// <summary>Gets or sets the shadow colour.</summary>
    public ColorRgba ShadowColor { get; set; } = new(0, 0, 0, 90);

    /// <summary>Gets or sets the shadow's offset in design units (y up, so a negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>Gets or sets how far the shadow's edge fades, in design units.</summary>
    public float ShadowSoftness { get; set; } = 8f;
}
