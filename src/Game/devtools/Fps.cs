using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Devtools;

/// <summary>The frame-rate label: frames counted in real time and shown every half second, in the label's colour.</summary>
public sealed class Fps : Component
{
    /// <summary>The text colour.</summary>
    public ColorRgba textColor = ColorRgba.White;

    /// <summary>The label showing the rate.</summary>
    public Label? fps;

    /// <summary>How often the rate is worked out, in real seconds.</summary>
    public float f_UpdateInterval = 0.5f;

    /// <summary>The real time of the last update.</summary>
    public float f_LastInterval;

    /// <summary>The frames since the last update.</summary>
    public int i_Frames;

    /// <summary>The last rate worked out.</summary>
    public float f_Fps;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The label's colour is the text style here.
        if (fps != null)
            fps.Color = textColor;
        f_LastInterval = (float)Time.RealTimeSinceStartup;
        i_Frames = 0;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        i_Frames++;
        var now = (float)Time.RealTimeSinceStartup;
        if (now <= f_LastInterval + f_UpdateInterval)
            return;
        f_Fps = i_Frames / (now - f_LastInterval);
        i_Frames = 0;
        f_LastInterval = now;
        if (fps != null)
            fps.Text = f_Fps.ToString(CultureInfo.InvariantCulture);
    }
}
