namespace Gallop.Engine.UI;

/// <summary>How a <see cref="WidgetAnimator"/> move spreads over its duration.</summary>
public enum WidgetEase
{
    /// <summary>Even speed from start to end.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up (quadratic).</summary>
    EaseIn,

    /// <summary>Starts quickly and slows down into the pose (quadratic).</summary>
    EaseOut,

    /// <summary>Slow at both ends, quickest in the middle (quadratic).</summary>
    EaseInOut,
}
