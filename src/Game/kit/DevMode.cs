namespace Gallop.Game.Kit;

/// <summary>
/// Whether the game runs in development mode, where keys that erase or change saved data work. Off for players; the
/// desktop's command line switches it on.
/// </summary>
public static class DevMode
{
    /// <summary>Development keys work.</summary>
    public static bool Enabled;
}
