using Gallop.Engine.Core;
using Gallop.Game.Screens;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// Shows the tutorial's tap hint (a hand tapping, with a ring where the finger lands) while the tutorial waits for the
/// throw, the one step whose hint the tutorial itself does not switch.
/// </summary>
public sealed class TapHint : Component
{
    /// <summary>The tutorial whose throw step this hint belongs to.</summary>
    public Tutorials? tutorial;

    /// <summary>The hint shown during the throw step.</summary>
    public SceneObject? hint;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (tutorial != null && hint != null && hint.ActiveSelf != tutorial.doubleTap)
            hint.SetActive(tutorial.doubleTap);
    }
}
