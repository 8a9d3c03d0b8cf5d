using Gallop.Engine.Rendering;

namespace Gallop.Engine.Platform;

/// <summary>
/// One GET sent by <see cref="IWebRequests"/>: it runs in the background and is read on the main thread once
/// <see cref="IsDone"/> is true. A failed request holds an error text and no result.
/// </summary>
public sealed class WebRequest
{
    private volatile bool done;
    private CancellationTokenSource? cancel;

    /// <summary>Creates a request for a URL; the web service that sends it completes it.</summary>
    public WebRequest(string url) => Url = url;

    /// <summary>Gets the requested URL.</summary>
    public string Url { get; }

    /// <summary>Gets whether the request has ended, with a result or an error.</summary>
    public bool IsDone => done;

    /// <summary>Gets whether the request failed before an HTTP answer arrived (no connection, timeout, refused URL, too large).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>Gets whether the server answered with an HTTP error status.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>Gets the error text of a failed request, or an empty text.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Gets the body of a text request that succeeded, or an empty text.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Gets the decoded image of a texture request that succeeded, or null.</summary>
    public ProceduralTexture? Texture { get; private set; }

    /// <summary>Gets the cancellation the sender watches; set once by the web service before the request starts.</summary>
    public CancellationToken Cancellation => (cancel ??= new CancellationTokenSource()).Token;

    /// <summary>Ends the request with a text body.</summary>
    public void CompleteText(string text)
    {
        Text = text;
        done = true;
    }

    /// <summary>Ends the request with an image.</summary>
    public void CompleteTexture(ProceduralTexture texture)
    {
        Texture = texture;
        done = true;
    }

    /// <summary>Ends the request with an error; <paramref name="http"/> tells an HTTP status error from a network one.</summary>
    public void Fail(string error, bool http)
    {
        Error = error;
        IsHttpError = http;
        IsNetworkError = !http;
        done = true;
    }

    /// <summary>Releases the request: one still running is cancelled and its result dropped.</summary>
    public void Release()
    {
        try
        {
            cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
