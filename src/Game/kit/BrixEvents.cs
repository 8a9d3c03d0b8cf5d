namespace Gallop.Game.Kit;

/// <summary>
/// Six process-wide hooks through which a screen asks for something (a rewarded video, a scripted action)
/// without knowing who answers. Handlers run in the order they were attached; detaching removes the last
/// matching entry; raising a hook with no handlers does nothing. Subscribers detach when they become
/// inactive, so nothing in a dead scene stays reachable.
/// </summary>
public static class BrixEvents
{
    /// <summary>Asks for a rewarded video.</summary>
    public static event EventHandler? showVideo;

    /// <summary>Asks for an ad; nothing in the game raises it.</summary>
    public static event EventHandler? showAds;

    /// <summary>Asks whether a video is available.</summary>
    public static event EventHandler? CheckIfVideoAvailable;

    /// <summary>Reports a new best score.</summary>
    public static event EventHandler? silentScoreUpload;

    /// <summary>Triggers scripted actions; the sender is the text of the script name.</summary>
    public static event EventHandler? BrixActionCall;

    /// <summary>Asks for the rewarded-coin panel; nothing in the game raises it.</summary>
    public static event EventHandler? showRewardedCoinPanel;

    /// <summary>Detaches every handler of every hook, as a fresh process has them.</summary>
    internal static void DetachAll()
    {
        showVideo = null;
        showAds = null;
        CheckIfVideoAvailable = null;
        silentScoreUpload = null;
        BrixActionCall = null;
        showRewardedCoinPanel = null;
    }

    /// <summary>Gets whether <see cref="showVideo"/> has handlers.</summary>
    public static bool HasShowVideo => showVideo != null;

    /// <summary>Gets whether <see cref="CheckIfVideoAvailable"/> has handlers.</summary>
    public static bool HasCheckIfVideoAvailable => CheckIfVideoAvailable != null;

    /// <summary>Gets whether <see cref="silentScoreUpload"/> has handlers.</summary>
    public static bool HasSilentScoreUpload => silentScoreUpload != null;

    /// <summary>Raises <see cref="showVideo"/>.</summary>
    public static void RaiseShowVideo(object? sender) => showVideo?.Invoke(sender, EventArgs.Empty);

    /// <summary>Raises <see cref="showAds"/>.</summary>
    public static void RaiseShowAds(object? sender) => showAds?.Invoke(sender, EventArgs.Empty);

    /// <summary>Raises <see cref="CheckIfVideoAvailable"/>.</summary>
    public static void RaiseCheckIfVideoAvailable(object? sender) => CheckIfVideoAvailable?.Invoke(sender, EventArgs.Empty);

    /// <summary>Raises <see cref="silentScoreUpload"/>.</summary>
    public static void RaiseSilentScoreUpload(object? sender) => silentScoreUpload?.Invoke(sender, EventArgs.Empty);

    /// <summary>Raises <see cref="BrixActionCall"/> with the script name as the sender.</summary>
    public static void RaiseBrixActionCall(string scriptName) => BrixActionCall?.Invoke(scriptName, EventArgs.Empty);

    /// <summary>Raises <see cref="showRewardedCoinPanel"/>.</summary>
    public static void RaiseShowRewardedCoinPanel(object? sender) => showRewardedCoinPanel?.Invoke(sender, EventArgs.Empty);
}
