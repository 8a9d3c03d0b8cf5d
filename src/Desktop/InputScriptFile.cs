using System.Globalization;
using System.Text;
using Gallop.Engine.Diagnostics;

namespace Gallop.Desktop;

/// <summary>Reads the file given to --input, never more of it than a script can use.</summary>
public static class InputScriptFile
{
    /// <summary>The most bytes read; an hour of one line a frame fits in a third of it.</summary>
    public const int MaxBytes = 8 << 20;

    /// <summary>
    /// Reads the script at <paramref name="path"/>. A file longer than <see cref="MaxBytes"/> (or one that never ends,
    /// such as a device) is read up to there and cut after its last whole line, with one warning. False, with one error
    /// line, when the file cannot be read.
    /// </summary>
    public static bool TryRead(string path, Log log, out string text)
    {
        text = "";
        var data = new MemoryStream();
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var chunk = new byte[1 << 16];
            int read;
            while (data.Length <= MaxBytes && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxBytes + 1 - data.Length))) > 0)
                data.Write(chunk, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot read the input script {LogText.Quote(path, 200)}: {e.Message}");
            return false;
        }

        var buffer = data.GetBuffer();
        var length = (int)data.Length;
        if (length > MaxBytes)
        {
            // A line cut in two would be reported as a bad line of its own.
            var end = Array.LastIndexOf(buffer, (byte)'\n', MaxBytes - 1);
            length = end < 0 ? MaxBytes : end + 1;
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The input script {LogText.Quote(path, 200)} is longer than {MaxBytes / (1 << 20)} MiB; only its first {length:N0} bytes are played."));
        }
        text = Encoding.UTF8.GetString(buffer, 0, length);
        return true;
    }
}
