using Gallop.Engine.Core;

namespace Gallop.Game.Screens;

/// <summary>The four power-up timer bars of the HUD. The runner refills a bar to 1 when its power-up is picked up.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>Fill of the magnet's bar, 0 … 1.</summary>
    public float magnetProgressBar = 1f;

    /// <summary>Fill of the score multiplier's bar, 0 … 1.</summary>
    public float multiplierProgressBar = 1f;

    /// <summary>Fill of the jet pack's bar, 0 … 1.</summary>
    public float flyModeProgressBar = 1f;

    /// <summary>Fill of the jump shoes' bar, 0 … 1.</summary>
    public float jumpModeProgressbar = 1f;
}
