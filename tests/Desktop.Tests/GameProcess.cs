using System.Diagnostics;

namespace Gallop.Desktop.Tests;

/// <summary>Runs the built game (Gallop.dll, copied next to the tests) as a child process.</summary>
internal static class GameProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Gallop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    /// <summary>Runs the game with arguments; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 30_000) =>
        Run(args, environment, timeoutMs, asNobody: false);

    /// <summary>Runs the game as the unprivileged user "nobody" (the caller must be root), as a player without write permission would.</summary>
    public static Result RunAsNobody(IEnumerable<string> args, int timeoutMs = 30_000) =>
        Run(args, new Dictionary<string, string?> { ["HOME"] = "/nonexistent" }, timeoutMs, asNobody: true);

    /// <summary>Starts the game and returns it running, for a test that ends it itself.</summary>
    public static Process Start(IEnumerable<string> args) => Process.Start(StartInfo([.. args], null, asNobody: false))!;

    private static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, int timeoutMs, bool asNobody)
    {
        using var process = Process.Start(StartInfo([.. args], environment, asNobody))!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not finish within {timeoutMs} ms.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(List<string> args, IReadOnlyDictionary<string, string?>? environment, bool asNobody)
    {
        Assert.True(File.Exists(GamePath), $"The game is not next to the tests: {GamePath}");
        var info = new ProcessStartInfo(asNobody ? "setpriv" : DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (asNobody)
        {
            foreach (var a in (string[])["--reuid=nobody", "--regid=nogroup", "--clear-groups", DotnetHost()])
                info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(asNobody ? NobodysCopy.Value : GamePath);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // The baked content cache of the test run, not the user's: shared by the games the tests start, so most start warm.
        info.Environment["XDG_CACHE_HOME"] = SharedCache.Value;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        return info;
    }

    // "nobody" may not be able to reach the tests' own folder (a clone under a private temporary folder), so it runs a
    // copy of the built output in a folder everyone can read; made once per test run.
    private static readonly Lazy<string> NobodysCopy = new(() =>
    {
        if (OperatingSystem.IsWindows())
            return GamePath;
        var readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        var root = Path.Combine("/tmp", "gallop-nobody-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A copy left behind in /tmp is harmless.
            }
        };
        foreach (var dir in Directory.GetDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories).Prepend(AppContext.BaseDirectory))
            Directory.CreateDirectory(Path.Combine(root, Path.GetRelativePath(AppContext.BaseDirectory, dir)), readable);
        File.SetUnixFileMode(root, readable);
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(AppContext.BaseDirectory, file));
            File.Copy(file, copy, overwrite: true);
            File.SetUnixFileMode(copy, readable);
        }
        return Path.Combine(root, "Gallop.dll");
    });

    private static readonly Lazy<string> SharedCache = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "gallop-test-cache-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A cache left behind in the temporary folder is harmless.
            }
        };
        return root;
    });

    private static string DotnetHost()
    {
        // The SDK tells child processes which host runs them; a bare "dotnet" from PATH is the fallback.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
