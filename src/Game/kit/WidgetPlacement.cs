using System.Numerics;
using Gallop.Engine.UI;

namespace Gallop.Game.Kit;

/// <summary>
/// A widget's place on its canvas as a point: the pivot, in canvas design units (y up from the bottom-left). A widget
/// is laid out from anchors and an offset rather than from its object's transform, so this is what "world position"
/// means for a widget: a point a tweener can read, scale and write back.
/// </summary>
internal static class WidgetPlacement
{
    /// <summary>Returns the widget's pivot on its canvas.</summary>
    public static Vector2 CanvasPoint(Widget widget)
    {
        var (anchor, scale) = Frame(widget);
        return anchor + widget.Position * scale;
    }

    /// <summary>Moves the widget so that its pivot lands on <paramref name="point"/> of its canvas.</summary>
    public static void SetCanvasPoint(Widget widget, Vector2 point)
    {
        var (anchor, scale) = Frame(widget);
        if (scale > 0f)
            widget.Position = (point - anchor) / scale;
    }

    // The canvas point the widget's offset is measured from, and how much its parents scale that offset.
    private static (Vector2 Anchor, float Scale) Frame(Widget widget)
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
        return (anchor, scale);
    }
}
