using System.Numerics;
using Gallop.Engine.UI;

namespace Gallop.Game.Kit;

/// <summary>
/// A widget's place on its canvas as a point: the pivot, in canvas design units (y up from the bottom-left). A widget
/// is laid out from anchors and an offset rather than from its object's transform, so this is what "world position"
/// means for a widget: a point a tweener can read, scale and write back.
/// </summary>
/// <remarks>
/// The anchor is taken once, when the placement is made, and points are turned into offsets from it: a window resized
/// mid-tween moves the anchor, and the widget must still end on exactly the offset it was given.
/// </remarks>
internal readonly struct WidgetPlacement
{
    private readonly Widget widget;
    private readonly Vector2 anchor;
    private readonly float scale;

    private WidgetPlacement(Widget widget, Vector2 anchor, float scale)
    {
        this.widget = widget;
        this.anchor = anchor;
        this.scale = scale;
    }

    /// <summary>Gets the widget's pivot on its canvas.</summary>
    public Vector2 Point => anchor + widget.Position * scale;

    /// <summary>Takes the widget's placement in its parent as it is laid out now.</summary>
    public static WidgetPlacement Of(Widget widget)
    {
        var ui = UiSystem.Of(widget.World);
        UiRect rect;
        var scale = 1f;
        var parent = widget.Transform.Parent?.SceneObject.GetComponentInParent<Widget>();
        if (widget.UseSafeArea)
        {
            rect = ui.SafeRect;
        }
        else if (parent == null)
        {
            rect = new UiRect(0f, 0f, ui.DesignSize.X, ui.DesignSize.Y);
        }
        else
        {
            // A panel built this frame has no layout yet.
            if (parent.Canvas == null)
                ui.Layout();
            rect = parent.Rect;
            scale = parent.RenderScale;
        }
        var anchor = Vector2.Lerp(rect.PointAt(widget.AnchorMin), rect.PointAt(widget.AnchorMax), widget.Pivot);
        return new WidgetPlacement(widget, anchor, scale);
    }

    /// <summary>Moves the widget so that its pivot lands on <paramref name="point"/> of its canvas.</summary>
    public void MoveTo(Vector2 point)
    {
        if (scale > 0f)
            widget.Position = (point - anchor) / scale;
    }
}
