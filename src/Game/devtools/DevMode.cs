namespace Gallop.Game.Devtools;

/// <summary>
/// Whether the game runs in development mode (the desktop's <c>--dev</c>): keys that reload scenes or change data are
/// added to the scenes only then, since on a player's desktop those keys may be game keys.
/// </summary>
public static class DevMode
{
    /// <summary>Development mode is on; set by the desktop's command line.</summary>
    public static bool Enabled;
}
