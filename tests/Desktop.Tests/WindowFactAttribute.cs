namespace Gallop.Desktop.Tests;

/// <summary>
/// A test that needs a display. Skipped, with the reason, on a machine that has neither a display nor Xvfb,
/// unless CI is "true": CI must really run it, so there it fails instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XvfbDisplay.Possible && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = "No DISPLAY and no Xvfb: install Xvfb (Debian package xvfb) to run the window tests.";
    }
}
