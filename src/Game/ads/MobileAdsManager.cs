using Gallop.Engine.Core;

namespace Gallop.Game.Ads;

/// <summary>
/// The one place the game talks to its ad networks. Until the simulated desktop network is connected no
/// banner, interstitial or video is ever ready, so every screen that asks falls through to its no-ad path.
/// </summary>
public sealed class MobileAdsManager : Component
{
    /// <summary>The default rewarded-video placement.</summary>
    public const string DefaultPlacement = "videoPondra";

    /// <summary>The live ad manager.</summary>
    public static MobileAdsManager? main;

    /// <summary>Placement of the rewarded video that grants a continue or coins.</summary>
    public string rewardString = "rewardedVideoPondra";

    /// <summary>Raised after an interstitial has closed.</summary>
    public event Action? InterstitialClosed;

    /// <summary>Shows the bottom banner.</summary>
    public void ShowBannerAds() => Log.Info("Show Banner Ads");

    /// <summary>Hides the bottom banner.</summary>
    public void HideBannerAds() => Log.Info("Hide Banner Ads");

    /// <summary>Shows the loaded interstitial, if there is one.</summary>
    public void ShowInterstitialAds()
    {
        if (IsInterstitialReady())
            InterstitialClosed?.Invoke();
    }

    /// <summary>Whether an interstitial is loaded and may be shown.</summary>
    public bool IsInterstitialReady() => false;

    /// <summary>Whether the rewarded placement is ready.</summary>
    public bool isRewardedAdReady() => false;

    /// <summary>Whether the default video placement is ready.</summary>
    public bool isDefaultAdReady() => false;

    /// <summary>Shows the default video placement without a result callback.</summary>
    public void ShowVideoAd()
    {
    }

    /// <summary>Shows a rewarded video and reports how it ended; a placement that is not ready fails at once.</summary>
    public void ShowRewardedVideo(string placement, Action<ShowResult> onResult)
    {
        Log.Warning($"Rewarded video \"{placement}\" is not ready.");
        onResult(ShowResult.Failed);
    }

    /// <inheritdoc />
    protected override void OnCreate() => main = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }
}
