using System.Numerics;
using Raylib_cs;

namespace Gallop.Desktop;

/// <summary>The keyboard and the first gamepad as the window reports them; a test puts fakes in their place.</summary>
public interface IKeyDevices
{
    /// <summary>Gets whether a gamepad is connected.</summary>
    bool HasGamepad { get; }

    /// <summary>Gets the first gamepad's left stick, x right and y down, each -1 … 1.</summary>
    Vector2 LeftStick { get; }

    /// <summary>Returns the next key pressed since the last poll, in order, or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>Returns whether a key is held at the last poll.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>Returns whether a button of the first gamepad is held.</summary>
    bool IsButtonDown(GamepadButton button);
}
