namespace Gallop.Engine.UI;

/// <summary>How a <see cref="Sprite"/> shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>A bar cut across: only the part from the origin edge up to the fill amount of the width shows.</summary>
    Horizontal,

    /// <summary>A pie cut about the centre: the fill amount of a full turn shows, starting at the origin side.</summary>
    Radial360,
}
