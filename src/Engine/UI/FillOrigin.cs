namespace Gallop.Engine.UI;

/// <summary>Where a fill starts: the edge a horizontal fill grows from (left or right), or the side of the centre a radial fill starts at.</summary>
public enum FillOrigin
{
    /// <summary>The left edge, or the left of the centre.</summary>
    Left,

    /// <summary>The right edge, or the right of the centre.</summary>
    Right,

    /// <summary>Below the centre; a horizontal fill treats it as <see cref="Left"/>.</summary>
    Bottom,

    /// <summary>Above the centre (twelve o'clock); a horizontal fill treats it as <see cref="Left"/>.</summary>
    Top,
}
