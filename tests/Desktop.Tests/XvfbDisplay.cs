using System.Diagnostics;

namespace Gallop.Desktop.Tests;

/// <summary>
/// The display the window tests use: the session's own DISPLAY, or else a private Xvfb started for the window tests
/// and stopped after them. <see cref="Problem"/> says why there is none.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? xvfb;

    public XvfbDisplay()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            Display = own;
            return;
        }

        var path = FindXvfb();
        if (path is null)
        {
            Problem = "There is no DISPLAY and no Xvfb on PATH.";
            return;
        }

        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // -displayfd picks a free display number itself and writes it once the server accepts connections.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        xvfb = Process.Start(info)!;
        xvfb.ErrorDataReceived += static (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Problem = "Xvfb did not report a display within 15 s.";
            return;
        }
        Display = ":" + line.Result.Trim();
    }

    /// <summary>Gets the display for the game, or null.</summary>
    public string? Display { get; }

    /// <summary>Gets why there is no display, or null.</summary>
    public string? Problem { get; }

    /// <summary>Gets whether a window test can run here at all: a display, or Xvfb to make one.</summary>
    public static bool Possible =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    public void Dispose()
    {
        if (xvfb is null)
            return;
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);
}
