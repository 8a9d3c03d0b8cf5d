namespace Gallop.Engine.Diagnostics;

/// <summary>
/// The severity of a log line.
/// </summary>
public enum LogLevel
{
    /// <summary>A routine event that is worth keeping a record of.</summary>
    Info,

    /// <summary>Something unexpected happened, but the engine handled it and carries on as intended.</summary>
    Warning,

    /// <summary>Something failed, and a feature or some data may be lost or degraded.</summary>
    Error,
}
