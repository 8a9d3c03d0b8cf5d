namespace Gallop.Engine.Platform;

/// <summary>The running application: its identity, data folder, frame rate and the outside world.</summary>
public interface IApplication
{
    /// <summary>Gets the application identifier.</summary>
    string Identifier { get; }

    /// <summary>Gets the product name.</summary>
    string ProductName { get; }

    /// <summary>Gets the folder for persistent data (preferences, caches, logs, screenshots).</summary>
    string DataPath { get; }

    /// <summary>Gets or sets the target frame rate.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Gets whether a quit was asked for.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the application to quit after this frame.</summary>
    void Quit();

    /// <summary>Opens a URL with the system's handler; returns false when it is refused or fails.</summary>
    bool OpenUrl(string url);
}
