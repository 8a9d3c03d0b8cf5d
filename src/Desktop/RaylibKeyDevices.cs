using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>The window's keyboard and first gamepad, read through Raylib.</summary>
public sealed class RaylibKeyDevices : IKeyDevices
{
    /// <inheritdoc />
    public bool HasGamepad => IsGamepadAvailable(0);

    /// <inheritdoc />
    public Vector2 LeftStick => new(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY));

    /// <inheritdoc />
    public KeyboardKey NextKeyPressed() => (KeyboardKey)GetKeyPressed();

    /// <inheritdoc />
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <inheritdoc />
    public bool IsButtonDown(GamepadButton button) => IsGamepadButtonDown(0, button);
}
