using Gallop.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop;

/// <summary>The game window as the engine sees it. Full screen is a borderless window over the whole monitor.</summary>
public sealed class DesktopScreen : IScreen
{
    /// <inheritdoc />
    public int Width => DrawingSize?.Width ?? GetScreenWidth();

    /// <inheritdoc />
    public int Height => DrawingSize?.Height ?? GetScreenHeight();

    /// <summary>Gets or sets the size an off-screen picture is being drawn at, reported instead of the window's meanwhile; null for the window.</summary>
    public (int Width, int Height)? DrawingSize { get; set; }

    /// <inheritdoc />
    public ScreenRect SafeArea => new(0, 0, Width, Height);

    /// <inheritdoc />
    public bool FullScreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            // A borderless window keeps the desktop's video mode; a real mode switch to a portrait size looks broken on most monitors.
            if (value != FullScreen)
                ToggleBorderlessWindowed();
        }
    }

    /// <inheritdoc />
    /// <remarks>Kept for the game to read; a desktop window does not keep the machine awake.</remarks>
    public int SleepTimeout { get; set; } = -2;

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen != FullScreen)
            FullScreen = fullScreen;
        if (!fullScreen)
            SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    }
}
