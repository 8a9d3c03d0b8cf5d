using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Menus;

/// <summary>The once-a-day reminder that asks the player back: quiet, no vibration, no light.</summary>
public static class DailyReminder
{
    /// <summary>The reminder's message and ticker.</summary>
    public const string Text = "Come back, play with horse!";

    /// <summary>A day, the first delay and the repeat of the reminder.</summary>
    public static readonly TimeSpan Day = TimeSpan.FromSeconds(86400);

    /// <summary>Builds the reminder under an identifier, titled with the product name.</summary>
    public static LocalNotification Build(int id, string productName) => new(id, Day, Day, productName, Text, Text)
    {
        Exact = false,
        Sound = false,
        Vibrate = false,
        VibrationPattern = [500, 500, 500, 500, 500, 500],
        Lights = false,
        LightColor = new ColorRgba(255, 0, 255),
        LightOnMs = 1000,
        LightOffMs = 1000,
        SmallIcon = LocalNotification.MessageIcon,
        SmallIconColor = new ColorRgba(0, 128, 0),
        LargeIcon = "app_icon",
    };
}
