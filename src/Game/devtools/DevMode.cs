namespace Gallop.Game.Devtools;

/// <summary>
/// Whether the development tools join the game scene too: the screenshot keys are always in the development scenes,
/// and in the game itself only when this is set (the desktop's --dev), so a player's G and S stay free for the game.
/// </summary>
public static class DevMode
{
    /// <summary>The development tools are on in every scene; set by the desktop's command line.</summary>
    public static bool Enabled;
}
