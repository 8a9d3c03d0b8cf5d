using System.Collections;
using Gallop.Engine.Core;

namespace Gallop.Game.Ads;

/// <summary>The ad test scene's controller: buttons that switch scenes, clear the save and open the cross-promotion window.</summary>
public sealed class AdsTest : Component
{
    /// <summary>The cross-promotion button, shown once the promotion has loaded; may be unset.</summary>
    public SceneObject? crossBtn;

    /// <summary>A line that shows what the ad networks have ready; may be unset.</summary>
    public Gallop.Engine.UI.Label? status;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (status == null || MobileAdsManager.main is not { } ads)
            return;
        static string Yes(bool b) => b ? "yes" : "no";
        status.Text = $"gate open: {Yes(ads.GatePassed)}   interstitial: {Yes(ads.IsInterstitialReady())}\n"
                      + $"video: {Yes(ads.isRewardedAdReady())}   coins: {Prefs.GetInt(Menus.PrefKeys.TotalCoins, 0)}";
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (crossBtn != null)
            StartRoutine(WaitForPromotion());
    }

    /// <summary>Loads the scene with build index 1.</summary>
    public void TestScene() => World.Scenes.Load(1);

    /// <summary>Loads the scene with build index 2.</summary>
    public void AdsScene() => World.Scenes.Load(2);

    /// <summary>Loads the scene with build index 0.</summary>
    public void Back() => World.Scenes.Load(0);

    /// <summary>Deletes every key of the save.</summary>
    public void Clear() => Prefs.DeleteAll();

    /// <summary>Asks the cross-promotion window to show, passing the hour through.</summary>
    public void ShowPromoWindow(int hour) => World.CrossPromotion.ShowPromoWindow(hour);

    private IEnumerator WaitForPromotion()
    {
        while (crossBtn is { IsDestroyed: false } && !crossBtn.ActiveSelf)
        {
            if (World.CrossPromotion.IsLoaded)
                crossBtn.SetActive(true);
            else
                yield return Wait.Seconds(1f);
        }
    }
}
