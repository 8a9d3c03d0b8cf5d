using Gallop.Engine.Core;
using Gallop.Engine.Input;

namespace Gallop.Game.Devtools;

/// <summary>
/// Screenshot keys: G writes one picture of a 640 × 1136 portrait screen drawn three times enlarged, numbered by the
/// stored "number"; S starts a repeated capture at that size, 2 s later and then every second, one schedule per press.
/// A desktop draws these pictures off screen and never changes the window or the display mode to take them.
/// </summary>
public sealed class takeScreenShot : Component
{
    /// <summary>The stored running number of key-triggered screenshots.</summary>
    public const string NumberKey = "number";

    /// <summary>The portrait screen the pictures show, in pixels.</summary>
    public const int ShotWidth = 640, ShotHeight = 1136;

    /// <summary>How much larger G's picture is drawn than the screen it shows.</summary>
    public const int Enlargement = 3;

    /// <summary>The repeated capture is on.</summary>
    public bool takeScreenShots;

    /// <summary>The size the last picture shows, as "width" + "X" + "height".</summary>
    public string resolution = "";

    /// <summary>The folder the pictures go to: "screenshots" in the data directory.</summary>
    public string Folder => Path.Combine(World.Application.DataPath, "screenshots");

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.G))
            Shoot(Enlargement);
        if (World.Input.GetKeyDown(Key.S))
        {
            takeScreenShots = true;
            CallRepeating(nameof(ScreeShorts), 2f, 1f);
        }
    }

    private void ScreeShorts() => Shoot(1);

    private void Shoot(int scale)
    {
        resolution = ShotWidth + "X" + ShotHeight;
        var folder = Folder;

        // A picture that cannot be written keeps its number for the next one.
        if (!World.Capture.CreateFolder(folder))
            return;
        var number = Prefs.GetInt(NumberKey, 0);
        World.Capture.Capture(Path.Combine(folder, "ScreenShot-" + resolution + "-" + number + ".png"), ShotWidth * scale, ShotHeight * scale);
        Prefs.SetInt(NumberKey, number + 1);
    }
}
