using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.UI;

namespace Gallop.Game.Flow;

/// <summary>
/// The logo splash: it keeps the screen awake and moves on to build scene 1 after a second, or at once while the
/// pointer is held; the back key quits. The logo's opacity eases up from 0 every frame.
/// </summary>
public sealed class SpalshScreen : Component
{
    /// <summary>The logo's colour as last read (the widget's white, with its alpha).</summary>
    public Vector4 c;

    /// <summary>The logo: an object whose widget is drawn.</summary>
    public SceneObject? logo;

    /// <summary>The alpha written to the logo; above 1 it draws fully opaque.</summary>
    public float alphaValue;

    /// <summary>Loads build scene 1.</summary>
    public void loadMenuLevel() => World.Scenes.Load(1);

    /// <inheritdoc />
    protected override void OnStart()
    {
        World.Screen.SleepTimeout = -1;
        CallLater(nameof(loadMenuLevel), 1f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (logo?.GetComponent<Widget>() is { } widget)
        {
            c = new Vector4(1f, 1f, 1f, widget.Alpha);
            alphaValue += (255f - alphaValue) * 0.01f;
            c.W = alphaValue;
            widget.Alpha = c.W;
        }
        if (World.Input.PointerHeld)
            loadMenuLevel();
        if (World.Input.GetKey(Key.Escape))
            World.Application.Quit();
    }
}
