namespace Gallop.Game.Devtools;

/// <summary>
/// Whether the run is driven by the autoplay bot: the scenes that can be played add the bot when it is set. The
/// rules never read it.
/// </summary>
public static class AutoPlay
{
    /// <summary>The bot plays; set by the desktop's command line.</summary>
    public static bool Enabled;
}
