namespace Gallop.Engine.Platform;

/// <summary>A banner of the ad network: a strip along the bottom of the screen.</summary>
public interface IBannerAd
{
    /// <summary>Raised once the banner has loaded; a loaded banner is shown at once unless it is hidden.</summary>
    event Action? Loaded;

    /// <summary>Starts loading the banner.</summary>
    void Load();

    /// <summary>Shows the banner, once it has loaded.</summary>
    void Show();

    /// <summary>Hides the banner.</summary>
    void Hide();

    /// <summary>Removes the banner for good; the handle does nothing afterwards.</summary>
    void Destroy();
}
