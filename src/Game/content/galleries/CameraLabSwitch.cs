using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Content.Galleries;

/// <summary>The camera lab's switch: D shows the next camera, and the caption names the one shown.</summary>
public sealed class CameraLabSwitch : Component
{
    /// <summary>The lab's cameras, in the order D walks them.</summary>
    public Camera[] Cameras = [];

    /// <summary>The caption naming the camera shown and the keys.</summary>
    public Label? Caption;

    private int shown;

    /// <summary>Gets the camera shown.</summary>
    public Camera? Shown => Cameras.Length > 0 ? Cameras[shown] : null;

    /// <inheritdoc />
    protected override void OnStart() => Show(0);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.D) && Cameras.Length > 0)
            Show((shown + 1) % Cameras.Length);
    }

    private void Show(int index)
    {
        shown = index;
        for (var i = 0; i < Cameras.Length; i++)
            Cameras[i].Enabled = i == index;
        if (Caption != null && Shown != null)
            Caption.Text = $"{Shown.Name}   D: next camera   S / A: test camera start / side";
    }
}
