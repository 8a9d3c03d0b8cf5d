using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Platform;

namespace Gallop.Engine.UI;

/// <summary>
/// The UI of one world: the canvases, their layout in design units, the pointer hit test and the presses on buttons and
/// sliders. The design space is <see cref="DesignWidth"/> units wide, y up from the bottom-left corner, and as tall as the
/// window's aspect makes it; a window wider than <see cref="MinDesignHeight"/> allows (landscape) keeps that height and
/// gets a wider design space instead, so nothing designed for a portrait screen is cut off.
/// </summary>
/// <remarks>
/// The frame loop updates the UI once a frame, right after input is sampled and before any component callback (the
/// order is written on <see cref="Component"/>): the canvases are laid out, the pointer is hit-tested and the presses,
/// drags and releases are sent to the controls, then the keyboard focus (<see cref="Focus"/>) handles its keys. Every pointer query below reads the state of that update, so all the
/// callbacks of a frame see the same answer, and a control's click handler has run before gameplay asks.
/// Clicks and drags are handled with the layout of that moment, which is what the player saw in the last drawn frame.
/// The canvases are laid out only when something the layout reads has changed since the last layout (a widget's
/// placement, group settings or visibility, a parent, a canvas's order, the window or its safe area); the host asks
/// again before drawing (<see cref="LayoutIfChanged"/>), so a change made by this frame's callbacks is drawn this frame
/// and laid out once. What widgets only draw (text, colours, fill amounts) is read by the host as it draws.
/// </remarks>
public sealed class UiSystem
{
    /// <summary>The design width in UI units.</summary>
    public const float DesignWidth = 480f;

    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiCanvas> sorted = [];
    private readonly List<Widget> drawList = [];
    private long enableCounter;
    private bool changed = true;
    private bool sortChanged = true;
    private (int Width, int Height, ScreenRect Safe) laidOutScreen;
    private float minDesignHeight = 640f;
    private bool pressBeganOnUi;
    private Vector2 pointer;
    private Widget? target;
    private Widget? hovered;
    private Widget? pressed;
    private ScrollView? scrollPress;
    private Vector2 scrollPressPoint;
    private float scrollPressOffset;
    private bool scrolling;

    internal UiSystem(World world)
    {
        World = world;
        Focus = new UiFocus(this);
    }

    /// <summary>Gets the world this UI belongs to.</summary>
    public World World { get; }

    /// <summary>Gets the keyboard focus over the buttons of the canvases that allow it.</summary>
    public UiFocus Focus { get; }

    /// <summary>Gets or sets the smallest design height; a wider window scales the UI by its height instead (0 turns this off).</summary>
    public float MinDesignHeight
    {
        get => minDesignHeight;
        set
        {
            if (minDesignHeight == value)
                return;
            minDesignHeight = value;
            changed = true;
        }
    }

    /// <summary>Gets the window pixels per design unit.</summary>
    public float Scale
    {
        get
        {
            var (w, h) = ScreenSize();
            var scale = w / DesignWidth;
            if (MinDesignHeight > 0f && h / scale < MinDesignHeight)
                scale = h / MinDesignHeight;
            return scale;
        }
    }

    /// <summary>Gets the size of the design area: <see cref="DesignWidth"/> wide (more in a landscape window) and as tall as the window's aspect makes it.</summary>
    public Vector2 DesignSize
    {
        get
        {
            var (w, h) = ScreenSize();
            var s = Scale;
            return new Vector2(w / s, h / s);
        }
    }

    /// <summary>Gets the screen's safe area in design units.</summary>
    public UiRect SafeRect
    {
        get
        {
            var safe = World.Screen.SafeArea;
            var size = DesignSize;
            if (safe.IsEmpty)
                return new UiRect(0f, 0f, size.X, size.Y);
            var s = Scale;
            return new UiRect(safe.X / s, safe.Y / s, safe.Width / s, safe.Height / s);
        }
    }

    /// <summary>Gets the canvases switched on, in drawing order.</summary>
    public IReadOnlyList<UiCanvas> Canvases
    {
        get
        {
            SortIfChanged();
            return sorted;
        }
    }

    /// <summary>Gets the widgets of every canvas in drawing order, from the last layout: shown widgets only.</summary>
    public IReadOnlyList<Widget> DrawList => drawList;

    /// <summary>Gets a number that grows with every layout (a frame in which nothing changed leaves it as it is).</summary>
    public int LayoutStamp { get; private set; }

    /// <summary>Gets the pointer position in design units.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Gets whether the pointer is over any shown, visible widget that catches the pointer.</summary>
    public bool IsPointerOverUI => target != null;

    /// <summary>
    /// Gets whether this frame's pointer activity belongs to the UI: true from the frame a press begins over a widget that
    /// catches the pointer up to and including the frame it is released, wherever the pointer moves meanwhile. Gameplay
    /// skips taps and swipes while it is set.
    /// </summary>
    public bool PointerConsumed => pressBeganOnUi && (World.Input.PointerHeld || World.Input.PointerUp);

    /// <summary>
    /// Gets whether a tap this frame must not reach the 3D scene behind the UI: the press began on a widget that catches
    /// the pointer (<see cref="PointerConsumed"/>), or the pointer is over one (<see cref="IsPointerOverUI"/>). Every test
    /// that casts a ray from the pointer into the scene asks this first, in the frame of the press or release it handles:
    /// a tap on a dialog's button then never reaches what stands behind it, even when the dialog closes on that release.
    /// </summary>
    public bool BlocksSceneTap => PointerConsumed || IsPointerOverUI;

    /// <summary>Gets the topmost widget under the pointer that catches it, or null.</summary>
    public Widget? PointerTarget => target;

    /// <summary>Gets the control (button or slider) the pointer hovers, or null.</summary>
    public Widget? Hovered => hovered;

    /// <summary>Gets the control holding the current press, or null.</summary>
    public Widget? Pressed => pressed;

    /// <summary>Returns the UI of a world.</summary>
    public static UiSystem Of(World world) => world.Ui;

    /// <summary>Converts a window position in pixels (y up from the bottom-left, as the input reports it) to design units.</summary>
    public Vector2 ScreenToDesign(Vector2 pixels) => pixels / Scale;

    /// <summary>Converts a position in design units to window pixels (y up from the bottom-left).</summary>
    public Vector2 DesignToScreen(Vector2 design) => design * Scale;

    /// <summary>Converts a position in design units to window pixels as an input backend reports them (y down from the top-left).</summary>
    public Vector2 DesignToWindow(Vector2 design)
    {
        var pixels = DesignToScreen(design);
        return new Vector2(pixels.X, World.Screen.Height - pixels.Y);
    }

    /// <summary>Lays out the canvases if they changed and handles this frame's pointer; the frame loop calls it once a frame.</summary>
    internal void Update()
    {
        LayoutIfChanged();
        HandlePointer();
        Focus.Update();
    }

    /// <summary>Lays out every canvas if anything the layout reads changed since the last layout; the host calls it before drawing.</summary>
    /// <returns>Whether it laid out.</returns>
    public bool LayoutIfChanged()
    {
        if (!changed && laidOutScreen == CurrentScreen())
            return false;
        Layout();
        return true;
    }

    /// <summary>Lays out every canvas now, refreshing <see cref="DrawList"/>.</summary>
    public void Layout()
    {
        changed = false;
        laidOutScreen = CurrentScreen();
        LayoutStamp++;
        drawList.Clear();
        SortIfChanged();
        var size = DesignSize;
        var safe = SafeRect;
        foreach (var canvas in sorted)
            new UiLayout(this, drawList, safe, LayoutStamp).Canvas(canvas, new UiRect(0f, 0f, size.X, size.Y));
    }

    /// <summary>Returns the topmost shown, visible widget at a point in design units that catches the pointer, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var w = drawList[i];
            if (w.RaycastTarget && w.EffectiveBlocks && w.EffectiveAlpha > 0f && !w.IsDestroyed && w.Rect.Contains(point)
                && (w.ClipRect is not { } clip || clip.Contains(point)))
                return w;
        }
        return null;
    }

    internal void Register(UiCanvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.EnableOrder = ++enableCounter;
        canvases.Add(canvas);
        SortChanged();
    }

    internal void Unregister(UiCanvas canvas)
    {
        if (canvases.Remove(canvas))
            SortChanged();
    }

    /// <summary>Marks the layout out of date: the next update or host call lays the canvases out again.</summary>
    internal void MarkChanged() => changed = true;

    /// <summary>Marks the canvases' drawing order and the layout out of date.</summary>
    internal void SortChanged()
    {
        sortChanged = true;
        changed = true;
    }

    /// <summary>Marks the layout out of date when an object moved into, out of or within a UI tree, or left one destroyed.</summary>
    internal void TreeChanged(Transform moved, Transform? from)
    {
        if (!changed && (InUi(moved) || InUi(from)))
            changed = true;
    }

    private static bool InUi(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Widget>() != null)
                return true;
        return false;
    }

    private void SortIfChanged()
    {
        if (!sortChanged)
            return;
        sortChanged = false;
        sorted.Clear();
        sorted.AddRange(canvases);
        sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder));
    }

    private void HandlePointer()
    {
        var input = World.Input;
        pointer = ScreenToDesign(input.PointerPosition);
        target = HitTest(pointer);
        var control = ControlOf(target);

        // A control switched off or made non-interactable mid-press lets the press go without a click.
        if (pressed != null && !Usable(pressed))
            pressed = null;

        if (input.PointerDown)
        {
            pressBeganOnUi = target != null;
            pressed = control;
            scrollPress = ScrollViewOf(target);
            scrollPressPoint = pointer;
            scrollPressOffset = scrollPress?.Offset ?? 0f;
            scrolling = false;
            if (control != null)
                Send(control, PointerEvent.Press, true);
        }
        else if (input.PointerHeld)
        {
            DragScroll();
            if (pressed != null)
                Send(pressed, PointerEvent.Drag, control == pressed);
        }

        if (input.PointerUp)
        {
            var released = pressed;
            pressed = null;
            scrollPress = null;
            scrolling = false;
            if (released != null)
                Send(released, PointerEvent.Release, control == released);
        }

        if (input.Wheel != 0f && !input.PointerHeld && ScrollViewOf(target) is { } wheeled)
            wheeled.ScrollBy(-input.Wheel * wheeled.WheelStep);

        hovered = input.PointerHeld ? (control == pressed ? pressed : null) : control;
    }

    // A press that moves far enough inside a scroll area becomes a drag of that area; the control under it lets go
    // without a click, as on a phone list.
    private void DragScroll()
    {
        if (scrollPress == null || scrollPress.IsDestroyed || !scrollPress.IsShown)
        {
            scrollPress = null;
            return;
        }
        var moved = (pointer.Y - scrollPressPoint.Y) / MathF.Max(scrollPress.RenderScale, 1e-6f);
        if (!scrolling && Vector2.Distance(pointer, scrollPressPoint) > ScrollView.DragThreshold)
        {
            scrolling = true;
            pressed = null;
        }
        if (scrolling)
            scrollPress.ScrollTo(scrollPressOffset + moved);
    }

    private static ScrollView? ScrollViewOf(Widget? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var w = t.SceneObject.GetComponent<Widget>();
            if (w is UiCanvas)
                return null;
            if (w is ScrollView { IsShown: true } view)
                return view;
        }
        return null;
    }

    // The control a press at this widget goes to: the widget itself or its nearest control ancestor, if it may respond.
    internal static Widget? ControlOf(Widget? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var w = t.SceneObject.GetComponent<Widget>();
            if (w is UiCanvas)
                return null;
            if (w is { IsControl: true })
                return Usable(w) ? w : null;
        }
        return null;
    }

    internal static bool Usable(Widget w) => w.IsShown && w.EffectiveInteractable && w.EffectiveAlpha > 0f;

    // A failing handler is logged; the UI and the game go on.
    private void Send(Widget w, PointerEvent what, bool over)
    {
        try
        {
            switch (what)
            {
                case PointerEvent.Press:
                    w.PointerPressed(pointer);
                    break;
                case PointerEvent.Drag:
                    w.PointerDragged(pointer, over);
                    break;
                default:
                    w.PointerReleased(pointer, over);
                    break;
            }
        }
        catch (Exception e)
        {
            World.Log.Error($"The UI control \"{w.Name}\" failed: {e}");
        }
    }

    private (int Width, int Height, ScreenRect Safe) CurrentScreen() => (World.Screen.Width, World.Screen.Height, World.Screen.SafeArea);

    private (float Width, float Height) ScreenSize() =>
        (Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));

    private enum PointerEvent
    {
        Press,
        Drag,
        Release,
    }
}
