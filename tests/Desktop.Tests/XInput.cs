using System.Diagnostics;

namespace Gallop.Desktop.Tests;

/// <summary>Real X input events, sent through the X server's test extension by xdotool, as a player's mouse and keys send them.</summary>
internal static class XInput
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "xdotool")));

    /// <summary>Runs one xdotool command line on a display and returns what it printed; a failure fails the test.</summary>
    public static string Run(string display, params string[] args)
    {
        Assert.True(Available, "xdotool is not on PATH (Debian package xdotool).");
        var info = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(10_000), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }
}
