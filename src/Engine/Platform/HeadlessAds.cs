namespace Gallop.Engine.Platform;

/// <summary>
/// An ad network with no inventory, for worlds that have none of their own: banners and interstitials never load, no
/// video is ever ready, and a video asked for anyway ends Failed at once.
/// </summary>
public sealed class HeadlessAds : IAdNetwork, IRewardedVideos
{
    /// <inheritdoc />
    public void Initialize()
    {
    }

    /// <inheritdoc />
    public IBannerAd CreateBanner(string unitId) => new Inert();

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId) => new Inert();

    /// <inheritdoc />
    public bool IsReady(string placement) => false;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult>? onResult = null) => onResult?.Invoke(ShowResult.Failed);

    private sealed class Inert : IBannerAd, IInterstitialAd
    {
        public event Action? Loaded { add { } remove { } }

        public event Action? FailedToLoad { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public bool IsLoaded => false;

        public void Load()
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }
}
