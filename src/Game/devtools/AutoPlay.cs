namespace Gallop.Game.Devtools;

/// <summary>
/// Whether the run is driven by the autoplay bot, and how it plays: the scenes that can be played add the bot when it
/// is set. The rules never read it.
/// </summary>
public static class AutoPlay
{
    /// <summary>The bot plays; set by the desktop's command line.</summary>
    public static bool Enabled;

    /// <summary>How the bots made from now on play and spend; the perfect bot unless a balance study says otherwise.</summary>
    public static SkillProfile Profile = SkillProfile.Perfect;
}
