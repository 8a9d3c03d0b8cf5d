namespace Gallop.Engine.Platform;

/// <summary>The rewarded-video ad network: it keeps its placements loaded by itself and plays one when asked.</summary>
public interface IRewardedVideos
{
    /// <summary>Gets whether a placement has a video ready to play.</summary>
    /// <param name="placement">The placement's name.</param>
    bool IsReady(string placement);

    /// <summary>Plays a placement's video and, when given, reports how it ended; a placement that is not ready ends Failed.</summary>
    /// <param name="placement">The placement's name.</param>
    /// <param name="onResult">Called once on the main thread when the video has ended, or null.</param>
    void Show(string placement, Action<ShowResult>? onResult = null);
}
