namespace Gallop.Engine.Platform;

/// <summary>A web with no connection: every request fails at once, and the URLs asked for are kept.</summary>
public sealed class OfflineWebRequests : IWebRequests
{
    private readonly List<string> requested = [];

    /// <summary>Gets every URL asked for, in order.</summary>
    public IReadOnlyList<string> Requested => requested;

    /// <inheritdoc />
    public WebRequest GetText(string url) => Offline(url);

    /// <inheritdoc />
    public WebRequest GetTexture(string url) => Offline(url);

    private WebRequest Offline(string url)
    {
        requested.Add(url);
        var request = new WebRequest(url);
        request.Fail("no network", http: false);
        return request;
    }
}
