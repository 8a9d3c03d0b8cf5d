using Gallop.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>Saves the window as PNG at the frames asked for on the command line.</summary>
public sealed class Screenshots(IReadOnlyList<ScreenshotRequest> requests, Log log)
{
    /// <summary>Gets the number of pictures written.</summary>
    public int Saved { get; private set; }

    /// <summary>Saves the pictures due at a frame; call after the frame is drawn, before the buffers swap.</summary>
    public void SaveDue(int frame)
    {
        foreach (var request in requests)
        {
            if (request.Frame == frame)
                Save(request.Path);
        }
    }

    /// <summary>Logs the pictures that were never taken because the run ended before their frame.</summary>
    public void ReportMissed(int lastFrame)
    {
        foreach (var request in requests)
        {
            if (request.Frame > lastFrame)
                log.Warning($"Screenshot \"{request.Path}\" was not taken: the run ended at frame {lastFrame}, before frame {request.Frame}.");
        }
    }

    private void Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot create the folder for screenshot \"{path}\": {e.Message}");
            return;
        }

        var image = LoadImageFromScreen();
        try
        {
            if (PictureFile.Export(ref image, path, log))
                Saved++;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
