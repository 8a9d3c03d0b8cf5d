using System.Numerics;

namespace Gallop.Engine.UI;

/// <summary>
/// A vertical scroll area: it clips its subtree to its rectangle and moves <see cref="Content"/> up and down. The mouse
/// wheel scrolls it while the pointer is over it; a press inside it that moves further than <see cref="DragThreshold"/>
/// drags it, and the control the press began on then gets no click.
/// </summary>
public sealed class ScrollView : Widget
{
    private float offset;

    /// <summary>How far, in design units, a press must move before it becomes a drag of the list.</summary>
    public const float DragThreshold = 8f;

    /// <summary>Creates a scroll area that clips its subtree and catches the pointer, so that a drag between entries scrolls too.</summary>
    public ScrollView()
    {
        ClipsChildren = true;
        RaycastTarget = true;
    }

    /// <summary>Gets or sets the widget that scrolls: placed along the top edge, as wide as the area and <see cref="ContentHeight"/> tall.</summary>
    public Widget? Content { get; set; }

    /// <summary>Gets or sets the height of the content in design units.</summary>
    public float ContentHeight { get; set; }

    /// <summary>Gets or sets the design units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Gets how far the content is scrolled from its top, 0 … <see cref="MaxOffset"/>.</summary>
    public float Offset => offset;

    /// <summary>Gets the furthest the content can scroll: how much taller it is than the area at the last layout.</summary>
    public float MaxOffset => MathF.Max(0f, ContentHeight - Rect.Height / MathF.Max(RenderScale, 1e-6f));

    /// <summary>Scrolls to an offset from the top, kept within 0 … <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float value)
    {
        offset = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxOffset) : 0f;
        Place();
    }

    /// <summary>Scrolls by a distance; positive moves the content up, showing what lies further down.</summary>
    public void ScrollBy(float delta) => ScrollTo(offset + delta);

    /// <summary>Places the content at the current offset; call after changing <see cref="Content"/> or <see cref="ContentHeight"/>.</summary>
    public void Place()
    {
        if (Content == null)
            return;
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(1f, 1f);
        Content.Pivot = new Vector2(0.5f, 1f);
        Content.Size = new Vector2(0f, ContentHeight);
        Content.Position = new Vector2(0f, offset);
    }
}
