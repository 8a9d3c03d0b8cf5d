namespace Gallop.Engine.Tests.Storage;

/// <summary>
/// A test on a <see cref="SmallDisk"/>. Skipped, with the reason, when no tmpfs can be mounted; as root under CI
/// ("CI" is "true") it always runs, so a machine that should run it and cannot fails instead.
/// </summary>
public sealed class DiskFactAttribute : FactAttribute
{
    public DiskFactAttribute()
    {
        var mustRun = SmallDisk.IsRoot && Environment.GetEnvironmentVariable("CI") == "true";
        if (!mustRun && SmallDisk.WhyNot is { } reason)
        {
            Skip = reason;
        }
    }
}
