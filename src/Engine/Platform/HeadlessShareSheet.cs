namespace Gallop.Engine.Platform;

/// <summary>A share sheet with no system behind it: it keeps every request so tests can read it, and reports each as handed on.</summary>
public sealed class HeadlessShareSheet : IShareSheet
{
    private readonly List<ShareRequest> requests = [];

    /// <summary>Gets the requests, in order.</summary>
    public IReadOnlyList<ShareRequest> Requests => requests;

    /// <inheritdoc />
    public bool Share(string title, string subject, string body)
    {
        requests.Add(new ShareRequest(title, subject, body));
        return true;
    }
}
