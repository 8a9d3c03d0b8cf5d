using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Platform;

/// <summary>
/// Analytics that keep everything on the machine: a start is written to the log, and nothing is ever sent anywhere.
/// The keys are never written out, only whether they were set.
/// </summary>
public sealed class LoggedAnalytics(Log log) : IAnalytics
{
    /// <summary>Gets how many times reporting was started.</summary>
    public int Starts { get; private set; }

    /// <summary>Gets the log level of the last start.</summary>
    public AnalyticsLogLevel Level { get; private set; } = AnalyticsLogLevel.None;

    /// <inheritdoc />
    public void Start(AnalyticsLogLevel level, string iosApiKey, string androidApiKey)
    {
        Starts++;
        Level = level;
        var keys = string.IsNullOrEmpty(iosApiKey) && string.IsNullOrEmpty(androidApiKey) ? "no keys" : "keys set";
        log.Info($"Analytics started (log level {level}, {keys}); events stay on this machine and nothing is sent.");
    }
}
