using Gallop.Engine.Platform;

namespace Gallop.Game.Ads.House;

/// <summary>An interstitial of the house network: loaded once, shown once, then spent.</summary>
internal sealed class HouseInterstitial(HouseAdNetwork network) : IInterstitialAd
{
    public event Action? Loaded;

    public event Action? FailedToLoad;

    public event Action? Closed;

    public bool IsLoaded { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load()
    {
        if (!Destroyed)
            network.LoadInterstitial(this);
    }

    public void Show()
    {
        if (!IsLoaded || Destroyed)
            return;
        IsLoaded = false;
        network.ShowInterstitial(this);
    }

    public void Destroy()
    {
        Destroyed = true;
        IsLoaded = false;
    }

    /// <summary>The load ended: filled or not.</summary>
    public void Finish(bool filled)
    {
        if (Destroyed)
            return;
        IsLoaded = filled;
        if (filled)
            Loaded?.Invoke();
        else
            FailedToLoad?.Invoke();
    }

    /// <summary>The player closed it.</summary>
    public void Close() => Closed?.Invoke();
}
