namespace Gallop.Engine.Platform;

/// <summary>A screen with no window: a fixed size that tests and the headless mode set.</summary>
public sealed class HeadlessScreen(int width = 540, int height = 960) : IScreen
{
    /// <inheritdoc />
    public int Width { get; private set; } = width;

    /// <inheritdoc />
    public int Height { get; private set; } = height;

    /// <inheritdoc />
    public ScreenRect SafeArea => new(0, 0, Width, Height);

    /// <inheritdoc />
    public bool FullScreen { get; set; }

    /// <inheritdoc />
    public int SleepTimeout { get; set; } = -2;

    /// <inheritdoc />
    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
    }
}
