using System.Text;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Moreapps;

/// <summary>
/// The page's files, all directly in the data directory: the cached descriptor and one icon per app. Names that come
/// from the network are used only when they are plain file names, so nothing is read or written anywhere else.
/// </summary>
public static class MoreAppsFiles
{
    /// <summary>The cached descriptor's file name.</summary>
    public const string SettingsFileName = "adsMore.json";

    // A file name on Linux is at most 255 bytes.
    private const int MaxFileNameBytes = 255;

    /// <summary>Returns the path of the cached descriptor.</summary>
    public static string SettingsFilePath(World world) => Path.Combine(world.Application.DataPath, SettingsFileName);

    /// <summary>Returns whether the cached descriptor exists.</summary>
    public static bool ConfigFileExists(World world) => File.Exists(SettingsFilePath(world));

    /// <summary>Returns the path of an icon's cached file; the name must be plain (<see cref="IsPlainName"/>).</summary>
    public static string ImagePath(World world, string iconName) => Path.Combine(world.Application.DataPath, iconName + ".png");

    /// <summary>Returns the path of an icon file by list position, as older caches named them.</summary>
    public static string ImagePath(World world, int index) => Path.Combine(world.Application.DataPath, "MoreAppIcon_" + index + ".png");

    /// <summary>
    /// Returns whether an icon name can be a file name of its own in the data directory: not empty, not "." or "..",
    /// no slash or backslash, no NUL (which no Linux file name carries), and short enough with its ".png".
    /// </summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0
        && Encoding.UTF8.GetByteCount(name) + 4 <= MaxFileNameBytes;

    /// <summary>Reads an icon's cached file into a texture; null when it is missing or not an image.</summary>
    public static ProceduralTexture? LoadSprite(World world, string iconName, out string error)
    {
        var path = ImagePath(world, iconName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        return world.Images.Decode(bytes, iconName, out error);
    }

    /// <summary>
    /// Writes a file in one step as readers see it: the bytes go to a temporary file beside it, which then replaces it,
    /// so a crash midway leaves the old file or the new one, never half of one.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    /// <summary>Deletes a file if it exists; a failure is returned as its message, or null.</summary>
    public static string? DeleteIfExists(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
