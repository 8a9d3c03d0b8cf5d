using System.Diagnostics;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;

namespace Gallop.Desktop;

/// <summary>The desktop application: identity, data folder, frame rate, quitting, and opening web and store links.</summary>
public sealed class DesktopApplication(string dataPath, AppIdentity identity, Log log) : IApplication
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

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

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!IsAllowedUrl(url, out var reason))
        {
            log.Warning($"Refused to open \"{url}\": {reason}.");
            return false;
        }

        try
        {
            var process = new Process { StartInfo = OpenerStartInfo(url), EnableRaisingEvents = true };
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data))
                    log.Info($"xdg-open: {e.Data}");
            };
            process.Exited += (_, _) =>
            {
                // Let the output readers finish before the handles go.
                process.WaitForExit();
                if (process.ExitCode != 0)
                    log.Warning($"xdg-open could not open \"{url}\" (exit code {process.ExitCode}).");
                process.Dispose();
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Cannot open \"{url}\": {e.Message}.");
            return false;
        }
    }

    /// <summary>Decides whether a URL may be handed to the system: only http, https and market links, with nothing that could smuggle a second argument.</summary>
    internal static bool IsAllowedUrl(string url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the URL is empty";
            return false;
        }

        // A URL never needs raw spaces or control characters; refusing them keeps the opener's own argument handling simple.
        if (url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            reason = "the URL holds spaces or control characters";
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute URL";
            return false;
        }

        if (!AllowedSchemes.Contains(uri.Scheme))
        {
            reason = $"the scheme \"{uri.Scheme}\" is not allowed";
            return false;
        }

        if (uri.Scheme != "market" && string.IsNullOrEmpty(uri.Host))
        {
            reason = "the URL names no host";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>Builds the start of xdg-open: the URL is one argument of its own, no shell is involved, and its output stays off our stdout.</summary>
    internal static ProcessStartInfo OpenerStartInfo(string url)
    {
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
