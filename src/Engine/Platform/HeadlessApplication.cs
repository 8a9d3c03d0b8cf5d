namespace Gallop.Engine.Platform;

/// <summary>An application with no window: URLs are recorded instead of opened.</summary>
public sealed class HeadlessApplication(string dataPath, AppIdentity identity) : IApplication
{
    private readonly List<string> openedUrls = [];

    /// <inheritdoc />
    public string Identifier => identity.Identifier;

    /// <inheritdoc />
    public string ProductName => identity.ProductName;

    /// <inheritdoc />
    public string DataPath { get; } = dataPath;

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = 30;

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>Gets the URLs asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }
}
