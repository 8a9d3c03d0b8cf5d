namespace Gallop.Engine.Platform;

/// <summary>A picture asked of the screen capture: the PNG file and its size in pixels (0 × 0 for the screen as drawn).</summary>
/// <param name="Path">The file to write.</param>
/// <param name="Width">The picture's width in pixels, or 0 for the screen's own.</param>
/// <param name="Height">The picture's height in pixels, or 0 for the screen's own.</param>
public readonly record struct CaptureRequest(string Path, int Width, int Height);
