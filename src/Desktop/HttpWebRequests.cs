using System.Globalization;
using System.Net;
using System.Text;
using Gallop.Engine.Platform;
using WebRequest = Gallop.Engine.Platform.WebRequest;

namespace Gallop.Desktop;

/// <summary>
/// Web requests over HTTP and HTTPS only, sent from the thread pool: each has a time limit for the whole exchange, a
/// size limit on the body (one for text, one for images), and at most a few redirects, never to another scheme. Images
/// are decoded off the main thread too; the main thread only reads a finished request.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    /// <summary>The time limit a request gets unless the host sets another.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest text body accepted unless the host sets another: 256 KiB.</summary>
    public const long DefaultMaxTextBytes = 256 * 1024;

    /// <summary>The largest image body accepted unless the host sets another: 2 MiB.</summary>
    public const long DefaultMaxImageBytes = 2 * 1024 * 1024;

    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 3;

    private readonly HttpClient client;
    private readonly IImageCodec images;
    private readonly TimeSpan timeout;
    private readonly long maxTextBytes;
    private readonly long maxImageBytes;

    /// <summary>Creates the web service; images are decoded with <paramref name="images"/>.</summary>
    public HttpWebRequests(IImageCodec images, TimeSpan? timeout = null, long maxTextBytes = DefaultMaxTextBytes, long maxImageBytes = DefaultMaxImageBytes)
    {
        this.images = images;
        this.timeout = timeout ?? DefaultTimeout;
        this.maxTextBytes = maxTextBytes;
        this.maxImageBytes = maxImageBytes;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            ConnectTimeout = this.timeout,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Gallop/1.0");
    }

    /// <inheritdoc />
    public WebRequest GetText(string url) => Start(url, maxTextBytes, (request, body) => request.CompleteText(Encoding.UTF8.GetString(body)));

    /// <inheritdoc />
    public WebRequest GetTexture(string url) => Start(url, maxImageBytes, (request, body) =>
    {
        var texture = images.Decode(body, url, out var error);
        if (texture == null)
            request.Fail(error, http: false);
        else
            request.CompleteTexture(texture);
    });

    /// <inheritdoc />
    public void Dispose() => client.Dispose();

    private WebRequest Start(string url, long maxBytes, Action<WebRequest, byte[]> complete)
    {
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail("only http and https URLs are requested", http: false);
            return request;
        }
        var released = request.Cancellation;
        _ = Task.Run(() => Send(request, uri, maxBytes, complete, released), CancellationToken.None);
        return request;
    }

    private async Task Send(WebRequest request, Uri uri, long maxBytes, Action<WebRequest, byte[]> complete, CancellationToken released)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(released);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                request.Fail(string.Create(CultureInfo.InvariantCulture, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}"), http: true);
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                request.Fail(TooLarge(maxBytes), http: false);
                return;
            }
            var body = await ReadCapped(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
            if (body == null)
                request.Fail(TooLarge(maxBytes), http: false);
            else
                complete(request, body);
        }
        catch (OperationCanceledException) when (!released.IsCancellationRequested)
        {
            request.Fail(string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.#} s"), http: false);
        }
        catch (OperationCanceledException)
        {
            request.Fail("released", http: false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            request.Fail(e.Message, http: false);
        }
    }

    // Reads at most maxBytes; null when the body is longer, whatever its header said.
    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0)
                return buffer.ToArray();
            if (buffer.Length + n > maxBytes)
                return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private static string TooLarge(long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {maxBytes:N0} bytes");
}
