namespace Gallop.Engine.Platform;

/// <summary>The analytics service: it is started with its keys and reports sessions from then on.</summary>
public interface IAnalytics
{
    /// <summary>Starts reporting; starting again is allowed and changes only the log level.</summary>
    /// <param name="level">How much the service writes to the log.</param>
    /// <param name="iosApiKey">The key of the service's first platform.</param>
    /// <param name="androidApiKey">The key of the service's second platform.</param>
    void Start(AnalyticsLogLevel level, string iosApiKey, string androidApiKey);
}
