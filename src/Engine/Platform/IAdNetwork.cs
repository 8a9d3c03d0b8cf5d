namespace Gallop.Engine.Platform;

/// <summary>
/// The banner-and-interstitial ad network: it is initialised once, then makes banner and interstitial handles for ad
/// units. Every notification of a handle is raised on the main thread, between frames.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Initialises the network; calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Creates a banner for an ad unit, as wide as the screen and anchored to its bottom edge; it loads only when asked.</summary>
    /// <param name="unitId">The banner's ad unit identifier.</param>
    IBannerAd CreateBanner(string unitId);

    /// <summary>Creates an interstitial for an ad unit; it loads only when asked.</summary>
    /// <param name="unitId">The interstitial's ad unit identifier.</param>
    IInterstitialAd CreateInterstitial(string unitId);
}
