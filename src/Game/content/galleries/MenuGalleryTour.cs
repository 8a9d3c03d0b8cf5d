using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// Walks the menu gallery through the screens the panels registered, one every <see cref="FramesPerStep"/> frames, counted in frames
/// so that a screenshot frame always lands on the same screen. After each round of screens the window takes the next
/// shape of <see cref="WindowSizes"/>, the first being the size it had.
/// </summary>
public sealed class MenuGalleryTour : Component
{
    /// <summary>Frames each screen is shown for: two seconds at 30 frames a second.</summary>
    public const int FramesPerStep = 60;

    private int current = -1;
    private (int Width, int Height) startSize;

    /// <summary>Gets the window shapes after the first round: landscape, then a tall phone.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(960, 540), (450, 975)];

    /// <summary>Gets or sets the UI being toured.</summary>
    public GameUi? Ui { get; set; }

    /// <summary>Gets or sets the label that names the screen shown.</summary>
    public Label? Caption { get; set; }

    /// <summary>Gets the number of screens in one round.</summary>
    public int StepCount => Ui?.Gallery.Count ?? 0;

    /// <inheritdoc />
    protected override void OnStart() => startSize = (World.Screen.Width, World.Screen.Height);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Ui == null || Ui.Gallery.Count == 0)
            return;
        var steps = Ui.Gallery;
        var index = Math.Max(0, Time.FrameCount - 1) / FramesPerStep;
        if (index == current)
            return;
        current = index;
        var round = index / steps.Count % (WindowSizes.Count + 1);
        var (width, height) = round == 0 ? startSize : WindowSizes[round - 1];
        if (World.Screen.Width != width || World.Screen.Height != height)
            World.Screen.SetResolution(width, height, false);

        var step = steps[index % steps.Count];
        foreach (var panel in Ui.Panels)
            panel.Root.SetActive(Array.IndexOf(step.Shown, panel.Root) >= 0);
        step.Setup?.Invoke();
        if (Caption != null)
            Caption.Text = $"{step.Name} · {width}×{height}";
    }
}
