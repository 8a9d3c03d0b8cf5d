using System.Numerics;
using System.Runtime.InteropServices;
using Gallop.Engine.Input;

namespace Gallop.Engine.UI;

/// <summary>
/// Keyboard focus over the buttons of the canvases that allow it (<see cref="UiCanvas.KeyboardNavigation"/>). A button
/// can take the focus while it is shown, interactable, has a handler and a click at its centre would reach it, so the
/// buttons behind a dialog's backdrop are left out. Navigation is active only while some button can take the focus:
/// the arrow keys then move it to the nearest button that way, Tab to the next in reading order (wrapping round), and
/// Enter clicks it the way a pointer click does. The first of these keys only shows the focus (on the button focused
/// last, else the first in reading order), so a key pressed for something else never clicks; moving or pressing the
/// pointer hides it again.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem ui;
    private readonly List<Button> focusable = [];
    private Button? current;
    private bool shown;
    private Vector2? lastPointer;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>Gets the button the focus is drawn on, or null while the focus is hidden.</summary>
    public Button? Focused => shown ? current : null;

    /// <summary>Gets whether keyboard navigation is active this frame: some button can take the focus.</summary>
    public bool Active => focusable.Count > 0;

    /// <summary>Gets the buttons that can take the focus this frame, in reading order (the order Tab walks).</summary>
    public IReadOnlyList<Button> Focusable => focusable;

    /// <summary>Finds the buttons that can take the focus and handles this frame's keys and pointer; the UI calls it after the pointer.</summary>
    internal void Update()
    {
        Collect();
        var input = ui.World.Input;
        var pointer = input.PointerPosition;
        if (input.PointerDown || (lastPointer is { } last && last != pointer))
            shown = false;
        lastPointer = pointer;

        if (current != null && !focusable.Contains(current))
            current = null;
        if (focusable.Count == 0)
        {
            shown = false;
            return;
        }
        var key = NavigationKey(input);
        if (key == Key.None)
            return;
        if (!shown || current == null)
        {
            shown = true;
            current ??= focusable[0];
            return;
        }
        switch (key)
        {
            case Key.Enter:
                Press(current);
                break;
            case Key.Tab:
                current = focusable[(focusable.IndexOf(current) + 1) % focusable.Count];
                break;
            default:
                current = Nearest(current, Direction(key)) ?? current;
                break;
        }
    }

    private static Key NavigationKey(InputService input)
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Enter])
            if (input.GetKeyDown(key))
                return key;
        return Key.None;
    }

    private static Vector2 Direction(Key key) => key switch
    {
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        Key.Up => Vector2.UnitY, // design space grows upward
        _ => -Vector2.UnitY,
    };

    // The button ahead in a direction whose centre is nearest, a sideways offset counting twice, so a move stays in
    // its row or column when there is a button there.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = from.Rect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in focusable)
        {
            var delta = b.Rect.Center - origin;
            var along = Vector2.Dot(delta, direction);
            if (b == from || along <= 0.5f)
                continue;
            var score = along + 2f * MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            if (score < bestScore)
                (best, bestScore) = (b, score);
        }
        return best;
    }

    private void Press(Button button)
    {
        try
        {
            button.Click();
        }
        catch (Exception e)
        {
            ui.World.Log.Error($"The UI control \"{button.Name}\" failed: {e}");
        }
    }

    private void Collect()
    {
        focusable.Clear();
        var area = ui.DesignSize;
        // By index: a foreach over the read-only list would box an enumerator every frame.
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w is not Button { Handler: not null } b || b.Canvas is not { KeyboardNavigation: true } || !UiSystem.Usable(b))
                continue;
            var centre = b.Rect.Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X > area.X || centre.Y > area.Y)
                continue;
            if (UiSystem.ControlOf(ui.HitTest(centre)) == b)
                focusable.Add(b);
        }
        SortIntoReadingOrder();
    }

    // Rows from the top down, each from left to right: a button joins the row of the one above it when its centre is
    // within that row's first button's height.
    private void SortIntoReadingOrder()
    {
        focusable.Sort(static (a, b) => b.Rect.Top.CompareTo(a.Rect.Top));
        var start = 0;
        while (start < focusable.Count)
        {
            var first = focusable[start].Rect;
            var end = start + 1;
            while (end < focusable.Count && focusable[end].Rect.Center.Y >= first.Y && focusable[end].Rect.Center.Y <= first.Top)
                end++;
            // A span's sort takes the comparison as it is; the list's would wrap a comparer in a new delegate each time.
            CollectionsMarshal.AsSpan(focusable).Slice(start, end - start).Sort(static (a, b) => a.Rect.X.CompareTo(b.Rect.X));
            start = end;
        }
    }
}
