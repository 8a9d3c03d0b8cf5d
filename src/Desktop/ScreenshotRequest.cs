namespace Gallop.Desktop;

/// <summary>A window capture asked for on the command line: the frame whose picture is saved, and where.</summary>
/// <param name="Frame">The engine frame count after that frame is drawn (the first frame is 1).</param>
/// <param name="Path">The PNG file to write, used as given.</param>
public readonly record struct ScreenshotRequest(int Frame, string Path);
