/*
 * Keeps one banner's flags and leaves the rest to the network: Load hands the banner over, Fill
 * marks it loaded, and Show, Hide and Destroy set their flag before asking for a refresh.
 */
using Gallop.Engine.Platform;

namespace Gallop.Game.Ads.House;

/// <summary>A banner of the house network: once loaded it shows the strip unless hidden.</summary>
internal sealed class HouseBanner(HouseAdNetwork network) : IBannerAd
{
    public event Action? Loaded;

    public bool IsLoaded { get; private set; }

    public bool Hidden { get; private set; }

    public bool Destroyed { get; private set; }

    public HouseCreative Creative { get; set; } = HouseCreative.All[0];

    public void Load()
    {
        if (!Destroyed)
            network.LoadBanner(this);
    }

    public void Show()
    {
        Hidden = false;
        network.RefreshBanner();
    }

    public void Hide()
    {
        Hidden = true;
        network.RefreshBanner();
    }

    public void Destroy()
    {
        Destroyed = true;
        network.RefreshBanner();
    }

    /// <summary>The load was filled.</summary>
    public void Fill()
    {
        // A fill that arrives after Destroy is dropped, so Loaded is not raised.
        if (Destroyed)
            return;
        IsLoaded = true;
        // Handlers run before the refresh, so a Hide made in one is already set by then.
        Loaded?.Invoke();
        network.RefreshBanner();
    }
}
