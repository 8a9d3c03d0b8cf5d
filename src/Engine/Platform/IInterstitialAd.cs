namespace Gallop.Engine.Platform;

/// <summary>An interstitial of the ad network: a full-screen ad the player closes.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised when the interstitial has loaded.</summary>
    event Action? Loaded;

    /// <summary>Raised when the interstitial could not be loaded.</summary>
    event Action? FailedToLoad;

    /// <summary>Raised when the player has closed the shown interstitial.</summary>
    event Action? Closed;

    /// <summary>Gets whether the interstitial has loaded and not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading the interstitial.</summary>
    void Load();

    /// <summary>Shows the loaded interstitial; does nothing when it has not loaded.</summary>
    void Show();

    /// <summary>Removes the interstitial for good; the handle does nothing afterwards.</summary>
    void Destroy();
}
