using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Gallop.Desktop.Tests.MoreApps;

/// <summary>A real HTTP server on the loopback address: each path answers with a status and a body, or never answers.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Keys are paths without the leading slash, compared by exact case. Status 0 is no HTTP status
    /// here but marks a path that hangs.
    /// </summary>
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body)> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requested = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // Port 0 lets the system choose a free port, which is needed because an HttpListener
        // prefix must name its port. The probe is closed before the listener takes that port over.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>Gets the paths asked for, in order.</summary>
    public IReadOnlyList<string> Requested => [.. requested];

    /// <summary>
    /// A second call for the same path replaces the first answer, which is how a test changes the
    /// server between two launches.
    /// </summary>
    public void Answer(string path, byte[] body, int status = 200) => routes[path] = (status, body);

    public void Answer(string path, string body, int status = 200) => Answer(path, System.Text.Encoding.UTF8.GetBytes(body), status);

    /// <summary>Makes a path hang: the server reads the request and never answers.</summary>
    public void Hang(string path) => routes[path] = (0, []);

    public void Dispose()
    {
        // Cancelling comes first: it releases the replies that hang and stops the loop. Closing
        // the listener then makes the pending GetContextAsync throw, which Serve takes as its end.
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a path that hangs does not hold up the requests after it.
            _ = Task.Run(() => Reply(context));
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        // Noted before any answer goes out, so a client that has its reply can already be found in
        // the list. Unknown and hanging paths are noted too.
        requested.Enqueue(Uri.UnescapeDataString(path));
        // A client may give up halfway, for example at its time limit or size cap, and writing to
        // it then fails. Such failures are part of the tests and end just this reply.
        try
        {
            if (!routes.TryGetValue(Uri.UnescapeDataString(path), out var route))
                route = (404, []);
            if (route.Status == 0)
            {
                await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
                return;
            }
            // Status and length belong to the headers, so they are set before the first byte of
            // the body is written.
            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = route.Body.Length;
            await context.Response.OutputStream.WriteAsync(route.Body).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException)
        {
        }
    }
}
