using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.UI;

/// <summary>One layout pass over a canvas: places every shown widget and appends it to the drawing list in tree order.</summary>
internal readonly struct UiLayout(UiSystem system, List<Widget> drawList, UiRect safe, int stamp)
{
    /// <summary>Lays out a canvas over the given design area.</summary>
    public void Canvas(UiCanvas canvas, UiRect area)
    {
        var group = new Group(canvas.Alpha, canvas.Interactable, canvas.BlocksPointer);
        Place(canvas, canvas, area, Frame.Identity, group, null);
        var children = canvas.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, area, Frame.Identity, group, null);
    }

    private void Visit(Transform t, UiCanvas canvas, UiRect parent, Frame frame, Group group, UiRect? clip)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy)
            return;
        var w = so.GetComponent<Widget>();
        if (w is UiCanvas)
            return; // its own layer
        var rect = parent;
        if (w != null)
        {
            if (w.UseSafeArea)
            {
                parent = safe;
                frame = Frame.Identity;
            }
            rect = w.PlaceIn(parent);
            var pivot = rect.Min + w.Pivot * rect.Size;
            // Scale about the pivot, then the ancestors' frame.
            frame = frame.Then(new Frame(pivot * (1f - w.Scale), w.Scale));
            group = new Group(group.Alpha * w.Alpha, group.Interactable && w.Interactable, group.Blocks && w.BlocksPointer);
            Place(w, canvas, rect, frame, group, clip);
            if (w.ClipsChildren)
                clip = clip is { } outer ? outer.Intersect(w.Rect) : w.Rect;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, rect, frame, group, clip);
    }

    private void Place(Widget w, UiCanvas canvas, UiRect local, Frame frame, Group group, UiRect? clip)
    {
        var min = frame.Apply(local.Min);
        w.Rect = new UiRect(min.X, min.Y, local.Width * frame.Scale, local.Height * frame.Scale);
        w.RenderScale = frame.Scale;
        w.EffectiveAlpha = group.Alpha;
        w.EffectiveInteractable = group.Interactable;
        w.EffectiveBlocks = group.Blocks;
        w.Canvas = canvas;
        w.System = system;
        w.ClipRect = clip;
        // A widget cut away whole is neither drawn nor hit; its children are looked at one by one, as they may stick out.
        if (w.IsActiveAndEnabled && !w.IsDestroyed && (clip is not { } c || c.Overlaps(w.Rect)))
        {
            w.LaidOutFrame = stamp;
            drawList.Add(w);
        }
    }

    /// <summary>A uniform scale and offset from a widget's layout space to canvas space.</summary>
    private readonly record struct Frame(Vector2 Offset, float Scale)
    {
        public static readonly Frame Identity = new(Vector2.Zero, 1f);

        public Vector2 Apply(Vector2 p) => Offset + p * Scale;

        // This frame after an inner one: inner first, then this.
        public Frame Then(Frame inner) => new(Offset + inner.Offset * Scale, Scale * inner.Scale);
    }

    private readonly record struct Group(float Alpha, bool Interactable, bool Blocks);
}
