namespace Gallop.Engine.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hover,

    /// <summary>It is held down with the pointer over it.</summary>
    Pressed,

    /// <summary>It is not interactable.</summary>
    Disabled,
}
