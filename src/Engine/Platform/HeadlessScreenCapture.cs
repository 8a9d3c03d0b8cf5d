using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Platform;

/// <summary>A screen capture with nothing drawn: requests are recorded, not written, and the first one says so in the log.</summary>
public sealed class HeadlessScreenCapture(Log log) : IScreenCapture
{
    private readonly List<CaptureRequest> requests = [];

    /// <summary>Gets the pictures asked for, in order.</summary>
    public IReadOnlyList<CaptureRequest> Requests => requests;

    /// <inheritdoc />
    public bool CreateFolder(string folder) => CaptureFolder.TryCreate(folder, log);

    /// <inheritdoc />
    public void Capture(string path, int width = 0, int height = 0)
    {
        if (requests.Count == 0)
            log.Info($"No window draws the frames, so screen pictures are not written (first: \"{path}\").");
        requests.Add(new CaptureRequest(path, width, height));
    }
}
