namespace Gallop.Game.Kit;

/// <summary>
/// Whether the game runs in development mode (the desktop's --dev): keys that erase or change saved data work, and the
/// development tools (the screenshot keys) join the game scene too. Off for players, whose G, S and D stay game keys.
/// </summary>
public static class DevMode
{
    /// <summary>Development mode is on; set by the desktop's command line.</summary>
    public static bool Enabled;
}
