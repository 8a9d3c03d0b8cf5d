using System.Numerics;

namespace Gallop.Engine.Input;

/// <summary>One frame of raw input as a backend reports it: pointer in window pixels from the top-left corner, keys held.</summary>
public sealed class InputSample
{
    /// <summary>The number of keys known to the engine.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Gets or sets the pointer position in window pixels, y growing downward.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Gets or sets whether the primary pointer button (or a touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Gets the held state of each key, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Gets or sets how far the mouse wheel turned this frame, in notches (positive away from the player); it is not held between frames.</summary>
    public float Wheel { get; set; }

    /// <summary>Gets or sets the device acceleration (zero on a desktop).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>
    /// Gets or sets whether the game has the player's attention: its window has the keyboard focus and is not minimised.
    /// A backend that knows no focus (a script, the bot) leaves it true.
    /// </summary>
    public bool Focused { get; set; } = true;

    /// <summary>Copies another sample into this one.</summary>
    public void CopyFrom(InputSample other)
    {
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        Wheel = other.Wheel;
        Acceleration = other.Acceleration;
        Focused = other.Focused;
        Array.Copy(other.Keys, Keys, Keys.Length);
    }
}
