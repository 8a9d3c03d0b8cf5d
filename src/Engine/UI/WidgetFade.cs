using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI;

/// <summary>
/// The fade utility: moves an image's colour (a <see cref="Panel"/>'s fill or a <see cref="Sprite"/>'s tint) or a
/// group's alpha to a target over a duration, linearly, in game time, so that a wait of the same game seconds
/// started in the same frame never ends before the fade does. A new fade of the same kind on the same widget
/// replaces the one under way; a duration of 0 or less sets the target at once.
/// </summary>
public sealed class WidgetFade : Component
{
    private Widget? target;
    private bool colour;
    private ColorRgba fromColour;
    private ColorRgba toColour;
    private float fromAlpha;
    private float toAlpha;
    private float duration;
    private float elapsed;

    /// <summary>Gets whether the fade is still under way.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Fades a panel's fill or a sprite's tint to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    /// <param name="image">A <see cref="Panel"/> or a <see cref="Sprite"/>; other widgets have no colour to fade.</param>
    /// <param name="to">The colour at the end of the fade.</param>
    /// <param name="seconds">Game seconds the fade takes.</param>
    /// <returns>The fade, which lives on the image's object.</returns>
    public static WidgetFade Colour(Widget image, ColorRgba to, float seconds)
    {
        if (image is not (Panel or Sprite))
            throw new ArgumentException($"\"{image.Name}\" has no colour to fade.", nameof(image));
        var fade = On(image, colour: true);
        fade.fromColour = ColourOf(image);
        fade.toColour = to;
        fade.Begin(seconds);
        return fade;
    }

    /// <summary>Fades the alpha of a widget and its subtree to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    /// <param name="group">The widget whose <see cref="Widget.Alpha"/> moves.</param>
    /// <param name="to">The alpha at the end of the fade, 0 … 1.</param>
    /// <param name="seconds">Game seconds the fade takes.</param>
    /// <returns>The fade, which lives on the group's object.</returns>
    public static WidgetFade Alpha(Widget group, float to, float seconds)
    {
        var fade = On(group, colour: false);
        fade.fromAlpha = group.Alpha;
        fade.toAlpha = to;
        fade.Begin(seconds);
        return fade;
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsFading)
            return;
        elapsed += Time.ScaledFrameTime;
        Apply(duration <= 0f ? 1f : Math.Min(1f, elapsed / duration));
    }

    private static WidgetFade On(Widget widget, bool colour)
    {
        foreach (var c in widget.SceneObject.Components)
        {
            if (c is WidgetFade f && f.target == widget && f.colour == colour && !f.IsDestroyed)
                return f;
        }
        var fade = widget.SceneObject.AddComponent<WidgetFade>();
        fade.target = widget;
        fade.colour = colour;
        return fade;
    }

    private void Begin(float seconds)
    {
        duration = float.IsFinite(seconds) ? seconds : 0f;
        elapsed = 0f;
        IsFading = true;
        if (duration <= 0f)
            Apply(1f);
    }

    private void Apply(float k)
    {
        if (target == null || target.IsDestroyed)
        {
            IsFading = false;
            return;
        }
        if (colour)
        {
            var c = ColorRgba.Lerp(fromColour, toColour, k);
            if (target is Panel panel)
                panel.Fill = c;
            else if (target is Sprite sprite)
                sprite.Tint = c;
        }
        else
        {
            target.Alpha = fromAlpha + (toAlpha - fromAlpha) * k;
        }
        if (k >= 1f)
            IsFading = false;
    }

    private static ColorRgba ColourOf(Widget image) => image is Panel panel ? panel.Fill : ((Sprite)image).Tint;
}
