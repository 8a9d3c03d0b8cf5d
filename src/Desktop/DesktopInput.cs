using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// Input from the window: the left mouse button as the pointer, and the game's keys from the keyboard and the first
/// gamepad (<see cref="DesktopKeys"/>, which also holds the player's choice of keys). Every press and release between
/// two frames is kept, in order, and handed to the frames one change at a time (<see cref="InputQueue"/>), so a click
/// or key tap shorter than a frame still gives a press in one frame and a release in the next.
/// </summary>
public sealed class DesktopInput : IInputBackend, IDisposable
{
    private readonly InputQueue queue = new();
    private readonly X11PointerButtons? buttons;
    private readonly List<bool> buttonChanges = [];

    /// <summary>Opens the input of the window; without the X server's raw button events the mouse is read once a frame.</summary>
    public DesktopInput(Log log) => buttons = X11PointerButtons.Open(log);

    /// <summary>Gets the keyboard and gamepad side, which is also where the player's choice of keys lives.</summary>
    public DesktopKeys Keys { get; } = new(new RaylibKeyDevices());

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        sample.Pointer = GetMousePosition();
        sample.Wheel = GetMouseWheelMove();
        QueueButton();
        Keys.Queue(queue);
        queue.Apply(sample);
        sample.Acceleration = Keys.Tilt;
        sample.Focused = IsWindowFocused() && !IsWindowMinimized();
    }

    /// <inheritdoc />
    public void Dispose() => buttons?.Dispose();

    private void QueueButton()
    {
        if (buttons == null)
        {
            queue.Pointer(IsMouseButtonDown(MouseButton.Left));
            return;
        }
        buttonChanges.Clear();
        buttons.Drain(buttonChanges);
        foreach (var down in buttonChanges)
        {
            // The raw events come from every window; a press counts only over this one. A release always counts,
            // so a press dragged out of the window still ends.
            if (down && !IsCursorOnScreen())
                continue;
            queue.Pointer(down);
        }
    }
}
