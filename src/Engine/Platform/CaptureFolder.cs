using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Platform;

/// <summary>The folder creation every screen capture shares.</summary>
public static class CaptureFolder
{
    /// <summary>Creates a folder (and its parents); returns false, after one error line, when it cannot be created.</summary>
    public static bool TryCreate(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot create the picture folder \"{folder}\": {e.Message}");
            return false;
        }
    }
}
