using System.Globalization;
using Gallop.Engine.Core;

namespace Gallop.Game.Devtools;

/// <summary>
/// The frame-sequence recorder: it fixes the game clock at 1 / <see cref="frameRate"/> s per drawn frame and writes
/// every frame as "{folder}/{frame count:D04} shot.png". A folder that cannot be created records nothing.
/// </summary>
public sealed class captureScreenShots : Component
{
    /// <summary>The folder for the pictures; a relative one lies in the data directory.</summary>
    public string folder = "ScreenshotFolder";

    /// <summary>The frames per second of game time the recording shows.</summary>
    public int frameRate = 25;

    private string? target;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.CaptureFrameRate = frameRate;
        var path = Path.Combine(World.Application.DataPath, folder);
        target = World.Capture.CreateFolder(path) ? path : null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (target != null)
            World.Capture.Capture(string.Format(CultureInfo.InvariantCulture, "{0}/{1:D04} shot.png", target, Time.FrameCount));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The fixed clock belongs to the recording; the next scene runs on real time again.
        if (Time.CaptureFrameRate == frameRate)
            Time.CaptureFrameRate = 0;
    }
}
