using System.Diagnostics;

namespace Gallop.Lab;

/// <summary>Starts the lab's own executable as a worker: the apphost when the lab runs from it, else the dotnet host with the lab's assembly.</summary>
internal static class WorkerProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        var self = typeof(WorkerProcess).Assembly.Location;
        var processPath = Environment.ProcessPath ?? "";
        var info = Path.GetFileNameWithoutExtension(processPath) == Path.GetFileNameWithoutExtension(self)
            ? new ProcessStartInfo(processPath)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet") { ArgumentList = { self } };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = false;
        info.UseShellExecute = false;
        // One core each: a worker's runtime would otherwise start garbage-collector threads on every core.
        info.Environment["DOTNET_gcServer"] = "0";
        info.Environment["DOTNET_GCHeapCount"] = "1";
        return Process.Start(info) ?? throw new InvalidOperationException("the worker process did not start");
    }
}
