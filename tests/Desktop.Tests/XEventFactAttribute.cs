namespace Gallop.Desktop.Tests;

/// <summary>
/// A window test that sends X input events with xdotool. Skipped, with the reason, on a machine without a display or
/// xdotool, unless CI is "true": CI must really run it, so there it fails instead.
/// </summary>
public sealed class XEventFactAttribute : FactAttribute
{
    public XEventFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
            return;
        if (!XvfbDisplay.Possible)
            Skip = "No DISPLAY and no Xvfb: install Xvfb (Debian package xvfb) to run the window tests.";
        else if (!XInput.Available)
            Skip = "No xdotool on PATH: install it (Debian package xdotool) to run the tests that send X events.";
    }
}
