using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>
/// A named vector sprite from the <see cref="SpriteLibrary"/>, tinted and optionally partly filled: a bar that runs
/// down (<see cref="FillMethod.Horizontal"/>) or a clock that fills round (<see cref="FillMethod.Radial360"/>).
/// </summary>
public sealed class Sprite : Widget
{
    private float fillAmount = 1f;

    /// <summary>Gets or sets the sprite's name in the library; an empty or unknown name draws nothing.</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>Gets or sets the colour every shape's colour is multiplied by.</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;

    /// <summary>Gets or sets how much shows, 0 … 1 (values outside are clamped, NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets or sets how a fill amount below 1 cuts the sprite.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Gets or sets where the fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Gets or sets whether a radial fill grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Gets or sets whether the sprite keeps its own proportions, centred in the rectangle, instead of stretching to it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>
    /// Gets the angle in degrees, counter-clockwise, by which the sprite is drawn turned about its centre: its object's
    /// local turn about the forward axis, so a spinner turns by turning its object. Only a whole sprite turns; a partly
    /// filled one is drawn upright. Layout and the pointer go by the upright rectangle.
    /// </summary>
    public float Rotation
    {
        get
        {
            var right = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
            return MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        }
    }
}
