using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.UI;

/// <summary>
/// A rectangle of the UI on a scene object: its placement inside the parent widget (anchors, pivot, position and
/// size in design units, y up) and the group settings its subtree inherits (alpha, interactable, blocks the pointer).
/// A bare widget draws nothing and groups its children; <see cref="Panel"/>, <see cref="Label"/>, <see cref="Sprite"/>,
/// <see cref="Button"/> and <see cref="Slider"/> draw. The parent widget is the nearest ancestor object with a widget;
/// a widget under no canvas is not laid out. Switching a widget's object off hides its whole subtree; disabling only the
/// component hides that widget but keeps laying out its children.
/// </summary>
/// <remarks>
/// Placement follows the usual anchor model: the anchors are fractions of the parent rectangle; when both anchors
/// meet, <see cref="Size"/> is the widget's size and <see cref="Position"/> the offset of its pivot from the anchor
/// point; when they span an area, <see cref="Size"/> is added to that area. <see cref="Scale"/> scales the widget and
/// its subtree about its pivot, for press and pulse effects.
/// </remarks>
public class Widget : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 position;
    private Vector2 size = new(100f, 100f);
    private float alpha = 1f;
    private float scale = 1f;
    private bool useSafeArea;
    private bool interactable = true;
    private bool blocksPointer = true;
    private bool clipsChildren;

    /// <summary>Creates a widget that does not catch the pointer.</summary>
    public Widget() => RaycastTarget = false;

    /// <summary>Gets or sets the lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Gets or sets the upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>Gets or sets the pivot as a fraction of the widget's own rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Gets or sets the offset of the pivot from its anchor point, in design units.</summary>
    public Vector2 Position
    {
        get => position;
        set => Set(ref position, value);
    }

    /// <summary>Gets or sets the size in design units, added to the anchors' span when they are apart.</summary>
    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    /// <summary>Gets or sets the scale of the widget and its subtree about the pivot (not below 0).</summary>
    public float Scale
    {
        get => scale;
        set => Set(ref scale, float.IsFinite(value) ? MathF.Max(0f, value) : 1f);
    }

    /// <summary>Gets or sets whether the widget is placed inside the screen's safe area instead of its parent.</summary>
    public bool UseSafeArea
    {
        get => useSafeArea;
        set => Set(ref useSafeArea, value);
    }

    /// <summary>Gets or sets the opacity of the widget and its subtree, 0 … 1; an alpha of 0 also stops it catching the pointer.</summary>
    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Gets or sets whether buttons and sliders in this subtree respond; a non-interactable widget still catches the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    /// <summary>Gets or sets whether widgets in this subtree may catch the pointer at all.</summary>
    public bool BlocksPointer
    {
        get => blocksPointer;
        set => Set(ref blocksPointer, value);
    }

    /// <summary>Gets or sets whether this widget itself catches the pointer (buttons, sliders and panels do by default).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Gets or sets whether the subtree below this widget is cut to its rectangle: drawn only inside it, and caught by the pointer only there.</summary>
    public bool ClipsChildren
    {
        get => clipsChildren;
        set => Set(ref clipsChildren, value);
    }

    /// <summary>Gets the rectangle the ancestors cut this widget to at the last layout, or null when none clips it.</summary>
    public UiRect? ClipRect { get; internal set; }

    /// <summary>Gets the rectangle from the last layout, in canvas design units.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Gets the scale applied to sizes inside this widget (font sizes, radii, borders) from the last layout.</summary>
    public float RenderScale { get; internal set; } = 1f;

    /// <summary>Gets the opacity after the alphas of every ancestor, from the last layout.</summary>
    public float EffectiveAlpha { get; internal set; }

    /// <summary>Gets whether this widget and every ancestor are interactable, from the last layout.</summary>
    public bool EffectiveInteractable { get; internal set; }

    /// <summary>Gets the canvas the widget was last laid out in, or null.</summary>
    public UiCanvas? Canvas { get; internal set; }

    /// <summary>Gets whether the last layout placed the widget and it draws (its object is active and the component enabled).</summary>
    public bool IsShown => System != null && LaidOutFrame == System.LayoutStamp && IsActiveAndEnabled && !IsDestroyed;

    internal bool EffectiveBlocks { get; set; }

    internal UiSystem? System { get; set; }

    internal int LaidOutFrame { get; set; } = -1;

    /// <summary>Gets whether this widget reacts to presses (buttons and sliders).</summary>
    internal virtual bool IsControl => false;

    /// <summary>Adds a widget of a type on a new child object of a parent object.</summary>
    public static T Add<T>(SceneObject parent, string name) where T : Widget, new() =>
        new SceneObject(parent.World, name, parent).AddComponent<T>();

    /// <summary>Adds a widget of a type on a new child object of a parent widget's object.</summary>
    public static T Add<T>(Widget parent, string name) where T : Widget, new() => Add<T>(parent.SceneObject, name);

    /// <summary>Places the widget at a fixed size with anchors and pivot at one point of the parent.</summary>
    /// <param name="anchorX">Anchor and pivot x, as a fraction of the parent's width.</param>
    /// <param name="anchorY">Anchor and pivot y, as a fraction of the parent's height.</param>
    /// <param name="x">Offset of the pivot from the anchor point, in design units.</param>
    /// <param name="y">Offset of the pivot from the anchor point, in design units.</param>
    /// <param name="width">Width in design units.</param>
    /// <param name="height">Height in design units.</param>
    /// <returns>This widget.</returns>
    public Widget Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(anchorX, anchorY);
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Stretches the widget over its parent, less insets in design units.</summary>
    /// <returns>This widget.</returns>
    public Widget Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Size = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>Returns the rectangle this widget takes inside a parent rectangle, before any scale.</summary>
    public UiRect PlaceIn(UiRect parent)
    {
        var low = parent.PointAt(AnchorMin);
        var high = parent.PointAt(AnchorMax);
        var size = high - low + Size;
        var pivot = Vector2.Lerp(low, high, Pivot) + Position;
        var min = pivot - Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutChanged();

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // A destroyed widget told the UI when it was destroyed, not at the end of the frame.
        if (!IsDestroyed)
            LayoutChanged();
    }

    /// <summary>Tells the UI that something its layout reads has changed, so the next frame lays it out again.</summary>
    internal void LayoutChanged()
    {
        if (IsAttached)
            World.Ui.MarkChanged();
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        LayoutChanged();
    }

    /// <summary>Called when a press starts on this control.</summary>
    internal virtual void PointerPressed(Vector2 point) { }

    /// <summary>Called every frame while this control holds the press.</summary>
    internal virtual void PointerDragged(Vector2 point, bool over) { }

    /// <summary>Called when the press this control holds ends; <paramref name="over"/> tells whether it ended on the control.</summary>
    internal virtual void PointerReleased(Vector2 point, bool over) { }
}
