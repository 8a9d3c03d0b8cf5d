using System.Numerics;
using Gallop.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Input from the window: the left mouse button as the pointer, and the keyboard keys the game reads.</summary>
public sealed class DesktopInput : IInputBackend
{
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyMap();

    /// <summary>Returns the Raylib key behind an engine key (<see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>).</summary>
    public static KeyboardKey ToRaylib(Key key) => RaylibKeys[(int)key];

    /// <inheritdoc />
    public void Sample(int frame, InputSample sample)
    {
        sample.Pointer = GetMousePosition();
        sample.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        for (var i = 1; i < RaylibKeys.Length; i++)
            sample.Keys[i] = IsKeyDown(RaylibKeys[i]);
        sample.Acceleration = Tilt();
    }

    /// <summary>
    /// The device tilt a desktop can offer: the first gamepad's left stick (right and up positive), zero with no gamepad,
    /// since a desktop has no accelerometer.
    /// </summary>
    private static Vector3 Tilt() => IsGamepadAvailable(0)
        ? new Vector3(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY), 0f)
        : Vector3.Zero;

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputSample.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            map[(int)key] = key switch
            {
                Key.None => KeyboardKey.Null,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.Space => KeyboardKey.Space,
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.A => KeyboardKey.A,
                Key.D => KeyboardKey.D,
                Key.F => KeyboardKey.F,
                Key.G => KeyboardKey.G,
                Key.J => KeyboardKey.J,
                Key.M => KeyboardKey.M,
                Key.P => KeyboardKey.P,
                Key.S => KeyboardKey.S,
                Key.W => KeyboardKey.W,
                Key.F11 => KeyboardKey.F11,
                _ => KeyboardKey.Null,
            };
        }
        return map;
    }
}
