namespace Gallop.Engine.Platform;

/// <summary>How much the analytics service writes to the log.</summary>
public enum AnalyticsLogLevel
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Critical problems only.</summary>
    CriticalOnly = 1,

    /// <summary>Debugging detail.</summary>
    Debug = 2,

    /// <summary>Everything.</summary>
    All = 3,
}
