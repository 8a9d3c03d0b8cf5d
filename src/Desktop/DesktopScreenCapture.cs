using Gallop.Desktop.Rendering;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>
/// The window's screen capture. Pictures asked for during a frame are written once the frame is drawn: the window's
/// own picture as it stands, a sized one by drawing the frame again into an off-screen texture of that size, during
/// which the screen reports that size so the UI lays out for it. The window and the display mode are never touched.
/// </summary>
public sealed class DesktopScreenCapture(DesktopScreen screen, Log log) : IScreenCapture
{
    private readonly List<CaptureRequest> pending = [];

    /// <summary>Gets the number of pictures written.</summary>
    public int Saved { get; private set; }

    /// <inheritdoc />
    public bool CreateFolder(string folder) => CaptureFolder.TryCreate(folder, log);

    /// <inheritdoc />
    public void Capture(string path, int width = 0, int height = 0) => pending.Add(new CaptureRequest(path, width, height));

    /// <summary>Writes this frame's pictures; call after the scene and UI are drawn, before anything else goes on the screen.</summary>
    public void Fulfil(Renderer renderer)
    {
        if (pending.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        foreach (var request in pending)
        {
            if (request.Width > 0 && request.Height > 0)
                SaveOffScreen(renderer, request);
            else
                Save(LoadImageFromScreen(), request.Path, quiet: true);
        }
        pending.Clear();
    }

    private void SaveOffScreen(Renderer renderer, CaptureRequest request)
    {
        var target = LoadRenderTexture(request.Width, request.Height);
        if (!IsRenderTextureValid(target))
        {
            UnloadRenderTexture(target);
            log.Error($"Cannot draw screenshot \"{request.Path}\" off screen at {request.Width}x{request.Height}.");
            return;
        }
        try
        {
            screen.DrawingSize = (request.Width, request.Height);
            BeginTextureMode(target);
            renderer.Draw(request.Width, request.Height);
            Rlgl.DrawRenderBatchActive();
            EndTextureMode();
        }
        finally
        {
            screen.DrawingSize = null;
        }
        var image = LoadImageFromTexture(target.Texture);
        UnloadRenderTexture(target);

        // Texture rows run from the bottom.
        ImageFlipVertical(ref image);
        Save(image, request.Path, quiet: false);
    }

    private void Save(Image image, string path, bool quiet)
    {
        try
        {
            if (PictureFile.Export(ref image, path, log, quiet))
                Saved++;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
