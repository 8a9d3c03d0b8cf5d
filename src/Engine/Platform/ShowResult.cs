namespace Gallop.Engine.Platform;

/// <summary>How a rewarded video ended, as the rewarded-video network reports it.</summary>
public enum ShowResult
{
    /// <summary>The video could not be shown.</summary>
    Failed,

    /// <summary>The player closed the video before its end.</summary>
    Skipped,

    /// <summary>The video was watched to the end.</summary>
    Finished,
}
