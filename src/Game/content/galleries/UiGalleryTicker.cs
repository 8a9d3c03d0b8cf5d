using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// Keeps the UI gallery alive: the counters count as in a run (so labels change every frame), and the gallery is
/// arranged in one column on a portrait window or side by side on a landscape one.
/// </summary>
public sealed class UiGalleryTicker : Component
{
    private float distance;
    private int coins = 120;

    /// <summary>Gets or sets the sample HUD.</summary>
    public UiGalleryHud? Hud { get; set; }

    /// <summary>Gets or sets the sprite grid.</summary>
    public Widget? Grid { get; set; }

    /// <summary>Gets or sets the controls panel.</summary>
    public Widget? Controls { get; set; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Hud == null)
            return;
        distance += 2f * Time.TimeScale;
        if (Time.FrameCount % 9 == 0)
            coins++;
        Hud.Distance.Text = MathF.Round(distance, MidpointRounding.ToEven).ToString("000000", CultureInfo.InvariantCulture);
        Hud.Coins.Text = coins.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (Grid == null || Controls == null)
            return;
        var size = UiSystem.Of(World).DesignSize;
        var top = 216f;
        if (size.X > size.Y)
        {
            // Landscape: the grid under the bars on the left, the controls low on the right, both shrunk to fit side by side.
            var fit = MathF.Min((size.X - 36f) / (Grid.Size.X + Controls.Size.X), (size.Y - top - 12f) / Grid.Size.Y);
            Grid.Place(0f, 1f, 12f, -top, Grid.Size.X, Grid.Size.Y);
            Controls.Place(1f, 0f, -12f, 12f, Controls.Size.X, Controls.Size.Y);
            Grid.Scale = Controls.Scale = Math.Clamp(fit, 0.4f, 1f);
        }
        else
        {
            // Portrait: one column; a short window shrinks the grid rather than letting it run under the controls.
            Grid.Place(0.5f, 1f, 0f, -top, Grid.Size.X, Grid.Size.Y);
            Controls.Place(0.5f, 0f, 0f, 12f, Controls.Size.X, Controls.Size.Y);
            Controls.Scale = 1f;
            Grid.Scale = Math.Clamp((size.Y - top - Controls.Size.Y - 24f) / Grid.Size.Y, 0.4f, 1f);
        }
    }
}
