using System.Diagnostics;

namespace Gallop.Engine.Tests.Storage;

/// <summary>
/// A small tmpfs mounted on a fresh folder, so a test can fill the disk or make it read-only for real. Mounting needs root.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDisk(string size)
    {
        Root = Path.Combine(Path.GetTempPath(), "gallop-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Run("mount", "-t", "tmpfs", "-o", $"size={size},mode=0777", "tmpfs", Root);
    }

    /// <summary>Gets why no disk can be mounted here, or null when one can.</summary>
    public static string? WhyNot => Unavailable.Value;

    public static bool IsRoot => Environment.UserName == "root";

    public string Root { get; }

    public string PathOf(params string[] segments) => Path.Combine([Root, .. segments]);

    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Root);

    /// <summary>Takes every free byte with one file and returns its path; deleting it gives the space back.</summary>
    public string Fill()
    {
        var filler = PathOf("filler");
        var chunk = new byte[4096];
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                file.Write(chunk);
            }
        }
        catch (IOException)
        {
            // The disk is full: that is the point.
        }

        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Root);
        Directory.Delete(Root);
    }

    private static string? Probe()
    {
        if (!IsRoot)
        {
            return "Mounting a small tmpfs needs root.";
        }

        try
        {
            new SmallDisk("64k").Dispose();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return "A tmpfs cannot be mounted here: " + e.Message;
        }
    }

    private static void Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{command} did not start");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{command} {string.Join(' ', args)}: {error.Trim()}");
        }
    }
}
