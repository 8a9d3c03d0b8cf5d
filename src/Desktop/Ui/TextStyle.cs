using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Desktop.Ui;

/// <summary>How a block of text is drawn, in pixels.</summary>
internal readonly record struct TextStyle(
    float Size,
    bool Bold,
    ColorRgba Color,
    HorizontalAlignment Alignment = HorizontalAlignment.Center,
    VerticalAlignment VerticalAlignment = VerticalAlignment.Middle,
    bool Wrap = false,
    float LineSpacing = 1.15f,
    ColorRgba Shadow = default,
    Vector2 ShadowOffset = default,
    ColorRgba Outline = default,
    float OutlineWidth = 0f);
