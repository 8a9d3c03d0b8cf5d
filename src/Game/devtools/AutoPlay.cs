namespace Gallop.Game.Devtools;

/// <summary>
/// Whether the run is driven by the autoplay bot. While it is set, a crash continues the run by itself
/// so that a long unattended run keeps going.
/// </summary>
public static class AutoPlay
{
    /// <summary>The bot plays; set by the desktop's command line.</summary>
    public static bool Enabled;
}
