using Gallop.Engine.Core;
using Gallop.Engine.Platform;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Screens;

namespace Gallop.Game.Ads;

/// <summary>
/// A second answerer of the ad hooks: it plays the rewarded-video network's videos and reports back through the HUD's
/// flags; a video watched to the end grants 50 coins on the main menu and continues the run through the menu
/// controller anywhere else. Its handlers are attached only while it is active.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>The rewarded-video network's game identifier; the network takes it from its own settings.</summary>
    public string gameId = "4830157";

    /// <summary>Placement of the rewarded video.</summary>
    public string rewardString = "rewardedVideo";

    /// <summary>Coins granted for a video watched on the main menu.</summary>
    public int currencyAmountToAward = 50;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BrixEvents.showAds += ShowAd;
        BrixEvents.showVideo += ShowRewardedAd;
        BrixEvents.CheckIfVideoAvailable += CheckIfVideoAvailable;
        Brix_IngameUiControl.canShowVideo = false;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        BrixEvents.showAds -= ShowAd;
        BrixEvents.showVideo -= ShowRewardedAd;
        BrixEvents.CheckIfVideoAvailable -= CheckIfVideoAvailable;
    }

    /// <summary>Hook handler: plays the default video when it is ready; otherwise the run is no longer over.</summary>
    public void ShowAd(object? sender, EventArgs args)
    {
        if (World.Videos.IsReady(MobileAdsManager.DefaultPlacement))
            World.Videos.Show(MobileAdsManager.DefaultPlacement);
        else
            Brix_IngameUiControl.isGameEnd = false;
    }

    /// <summary>Hook handler: plays the rewarded video when it is ready; otherwise the run is no longer over.</summary>
    public void ShowRewardedAd(object? sender, EventArgs args)
    {
        if (World.Videos.IsReady(rewardString))
            World.Videos.Show(rewardString, HandleShowResult);
        else
            Brix_IngameUiControl.isGameEnd = false;
    }

    /// <summary>Hook handler: tells the HUD whether a video can be offered.</summary>
    public void CheckIfVideoAvailable(object? sender, EventArgs args) => Brix_IngameUiControl.canShowVideo = isVideoAdAvailable();

    /// <summary>Whether the default video placement is ready.</summary>
    public bool isVideoAdAvailable() => World.Videos.IsReady(MobileAdsManager.DefaultPlacement);

    /// <summary>How the video ended: a skipped or failed one ends the run.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                playerWatchedVideo();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                Brix_IngameUiControl.isGameEnd = true;
                break;
            default:
                Brix_IngameUiControl.isGameEnd = true;
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>The reward: 50 coins on the main menu, otherwise a continue through the menu controller.</summary>
    public void playerWatchedVideo()
    {
        Log.Info("********user watched complete video ***");
        if (MainMenuScreens.currentScreen == MainMenuScreens.MenuScreens.MainMenu)
        {
            MenuKit.GrantCoins(World, currencyAmountToAward);
            return;
        }
        try
        {
            var menu = World.Objects.FindComponent<MainMenuScreens>() ?? throw new InvalidOperationException("There is no menu controller to continue the run.");
            menu.OnRespwan();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
