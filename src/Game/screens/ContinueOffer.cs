using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Screens;

/// <summary>
/// Keeps the continue offer honest while it is up: the balance is shown, the coin continue looks spent when the balance
/// cannot pay it (a press still says why), and the video continue is dimmed with "NO VIDEO" while no video is ready.
/// </summary>
public sealed class ContinueOffer : Component
{
    /// <summary>The coin continue.</summary>
    public Button? coinsButton;

    /// <summary>The coin continue's price.</summary>
    public Label? priceText;

    /// <summary>The video continue.</summary>
    public Button? videoButton;

    /// <summary>The video continue's caption.</summary>
    public Label? videoText;

    /// <summary>The player's balance.</summary>
    public Label? balanceText;

    /// <summary>The coin continue's colour when it can be paid.</summary>
    public ColorRgba payableColor = new(255, 197, 49);

    /// <summary>The coin continue's colour when it cannot.</summary>
    public ColorRgba unpayableColor = new(140, 155, 179);

    private int shownBalance = int.MinValue;

    /// <summary>Gets whether a rewarded video would play if the video continue were pressed.</summary>
    public static bool VideoReady => BrixEvents.HasShowVideo && MobileAdsManager.main?.isRewardedAdReady() == true;

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        // The continue checks the stored balance alone, so that is the one shown.
        var balance = Prefs.GetInt(PrefKeys.TotalCoins, 0);
        if (balanceText != null && balance != shownBalance)
        {
            shownBalance = balance;
            balanceText.Text = balance.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (coinsButton != null)
            coinsButton.Color = (long)balance - GameData.Coin_relive >= 0 ? payableColor : unpayableColor;
        if (priceText != null)
            priceText.Text = GameData.Coin_relive.ToString(CultureInfo.InvariantCulture);
        var ready = VideoReady;
        if (videoButton != null)
            videoButton.Interactable = ready;
        if (videoText != null)
            videoText.Text = ready ? "FREE" : "NO VIDEO";
    }
}
