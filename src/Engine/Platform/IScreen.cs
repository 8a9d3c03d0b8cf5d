namespace Gallop.Engine.Platform;

/// <summary>The screen the game draws on.</summary>
public interface IScreen
{
    /// <summary>Gets the width in pixels.</summary>
    int Width { get; }

    /// <summary>Gets the height in pixels.</summary>
    int Height { get; }

    /// <summary>Gets the part of the screen not covered by notches or system bars.</summary>
    ScreenRect SafeArea { get; }

    /// <summary>Gets or sets whether the window fills the screen.</summary>
    bool FullScreen { get; set; }

    /// <summary>Gets or sets the sleep timeout in seconds; negative means never sleep.</summary>
    int SleepTimeout { get; set; }

    /// <summary>Asks for a window size and full-screen state.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
