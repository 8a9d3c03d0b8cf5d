using Gallop.Engine.Core;

namespace Gallop.Game.Menus;

/// <summary>
/// The stored full-screen choice: applied to the screen when the game starts, and stored again each time it changes,
/// from the settings panel or from the window's own full-screen key, so the next start opens the same way.
/// </summary>
public static class FullScreenSetting
{
    /// <summary>Gives the screen the stored full-screen state.</summary>
    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Screen.FullScreen = Profile.Read(world.Prefs, world.Log, PrefKeys.FullScreen) == 1;
    }

    /// <summary>Sets full screen on or off and stores the choice.</summary>
    public static void Set(World world, bool on)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Screen.FullScreen = on;
        world.Prefs.SetInt(PrefKeys.FullScreen, on ? 1 : 0);
    }

    /// <summary>Switches full screen over and stores the choice.</summary>
    public static void Toggle(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Set(world, !world.Screen.FullScreen);
    }
}
