namespace Gallop.Engine.Platform;

/// <summary>
/// Saves pictures of the screen as PNG files. A component asks during a frame; the host writes the picture once
/// that frame is drawn. A picture that cannot be written costs one log line and nothing else.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Creates a folder for pictures; returns false, after one log line, when it cannot be created.</summary>
    bool CreateFolder(string folder);

    /// <summary>
    /// Asks for this frame's picture in a PNG file. With a width and height of 0 it is the screen as drawn; otherwise
    /// the frame is drawn once more, off screen, at that many pixels, and the window is left as it is.
    /// </summary>
    void Capture(string path, int width = 0, int height = 0);
}
