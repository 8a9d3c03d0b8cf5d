using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Platform;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Ads;

/// <summary>
/// The one place the game talks to its two ad networks: it keeps one bottom banner and one interstitial loaded, shows
/// them when screens ask, answers the rewarded-video hook and grants the reward of a video watched to the end (a
/// continue in a run, 50 coins in the menus). Banners, showing interstitials and the readiness checks wait for the gate
/// moment, read in local time; the player's "Show ads" setting keeps banners and interstitials away as well.
/// </summary>
/// <remarks>
/// Its object survives scene loads. A scene built again (Home, Play Again) brings a second manager with it; that one
/// removes itself at once, so the hooks never have two managers answering them.
/// </remarks>
public sealed class MobileAdsManager : Component
{
    /// <summary>The default rewarded-video placement.</summary>
    public const string DefaultPlacement = "videoPondra";

    /// <summary>Seconds of game time after which an outstanding interstitial request no longer blocks a new one.</summary>
    public const float InterstitialRetrySeconds = 300f;

    private const string GateFormat = "MM/dd/yyyy h:mm:ss tt";

    /// <summary>The live ad manager.</summary>
    public static MobileAdsManager? main;

    /// <summary>The current banner, or none.</summary>
    public IBannerAd? bannerView;

    /// <summary>The current interstitial, or none.</summary>
    public IInterstitialAd? interstitial;

    /// <summary>The rewarded-video network's game identifier; the network takes it from its own settings.</summary>
    public string gameId = "4830157";

    /// <summary>Placement of the rewarded video that grants a continue or coins.</summary>
    public string rewardString = "rewardedVideoPondra";

    /// <summary>The banner's ad unit.</summary>
    public string BannerId = "house-app-pub-4730216598034412/5920418736";

    /// <summary>The interstitial's ad unit.</summary>
    public string InterstitialId = "house-app-pub-4730216598034412/8137604925";

    /// <summary>Coins granted for a rewarded video watched in the menus.</summary>
    public int currencyAmountToAward = 50;

    /// <summary>Game time at which the last interstitial request started.</summary>
    public float beforeTime;

    /// <summary>An interstitial request is outstanding (it stays set after a load, until a close or a failure).</summary>
    public bool IsInterstitialLoading;

    /// <summary>Base of the ad gate: month/day/year, 12-hour clock, local time.</summary>
    public string today = "09/10/2020 7:00:00 PM";

    /// <summary>Days added to <see cref="today"/> to give the gate moment.</summary>
    public int AddDay = 3;

    /// <summary>Set when the network reports an interstitial closed; consumed every frame.</summary>
    public bool IsInterstitialClosed;

    private bool duplicate;
    private bool hooked;
    private bool bannerShown;
    private bool badGateLogged;

    /// <summary>Raised on the main thread after an interstitial has closed.</summary>
    public event Action? InterstitialClosed;

    /// <summary>Raised when a watched video has granted coins in the menus, with the number of coins.</summary>
    public event Action<int>? CoinsAwarded;

    /// <summary>Gets the gate moment, or null when <see cref="today"/> is not a date of the expected form.</summary>
    public DateTime? GateMoment =>
        DateTime.TryParseExact(today, GateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var start)
            ? DateTime.SpecifyKind(start, DateTimeKind.Local).AddDays(AddDay)
            : null;

    /// <summary>Gets whether the local date and time has reached the gate moment.</summary>
    public bool GatePassed
    {
        get
        {
            if (GateMoment is { } gate)
                return World.Clock.Now >= gate;
            if (!badGateLogged)
            {
                // A mistyped date keeps the ads off rather than on from the first day.
                Log.Error($"The ad gate \"{today}\" is not a date of the form {GateFormat}; ads stay off.");
                badGateLogged = true;
            }
            return false;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (main != null && main != this && !main.IsDestroyed && main.World == World)
        {
            duplicate = true;
            Enabled = false;
            SceneObject.Destroy();
            return;
        }
        if (SceneObject.Transform.Parent == null)
            SceneObject.SurviveSceneLoads();
        main = this;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (duplicate || hooked)
            return;
        BrixEvents.showAds += ShowAd;
        BrixEvents.showVideo += ShowRewardedAd;
        hooked = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!hooked)
            return;
        BrixEvents.showAds -= ShowAd;
        BrixEvents.showVideo -= ShowRewardedAd;
        hooked = false;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        World.Ads.Initialize();
        RequestBanner();
        RequestInterstitial();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (IsInterstitialClosed)
        {
            IsInterstitialClosed = false;
            InterstitialClosed?.Invoke();
        }
        // The setting may be switched off while a banner is up.
        if (bannerShown && !AdSettings.ShowAds(Prefs))
        {
            bannerView?.Hide();
            bannerShown = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    /// <summary>Shows the banner, or requests one when there is none; with "Show ads" off it stays hidden.</summary>
    public void ShowBannerAds()
    {
        Log.Info("Show Banner Ads");
        if (bannerView == null)
        {
            RequestBanner();
            return;
        }
        if (!AdSettings.ShowAds(Prefs))
            return;
        bannerView.Show();
        bannerShown = true;
    }

    /// <summary>Hides the banner, if there is one.</summary>
    public void HideBannerAds()
    {
        Log.Info("Hide Banner Ads");
        bannerView?.Hide();
        bannerShown = false;
    }

    /// <summary>Shows the loaded interstitial once the gate has passed; otherwise does nothing.</summary>
    public void ShowInterstitialAds()
    {
        if (IsInterstitialReady())
            interstitial!.Show();
    }

    /// <summary>Whether the gate has passed, "Show ads" is on and the interstitial has loaded.</summary>
    public bool IsInterstitialReady() => GatePassed && AdSettings.ShowAds(Prefs) && interstitial is { IsLoaded: true };

    /// <summary>Whether the gate has passed and the rewarded placement is ready.</summary>
    public bool isRewardedAdReady() => GatePassed && World.Videos.IsReady(rewardString);

    /// <summary>Whether the gate has passed and the default video placement is ready.</summary>
    public bool isDefaultAdReady() => GatePassed && World.Videos.IsReady(DefaultPlacement);

    /// <summary>Shows the default video placement without a result callback.</summary>
    public void ShowVideoAd() => World.Videos.Show(DefaultPlacement);

    /// <summary>Hook handler: shows the default video when it is ready.</summary>
    public void ShowAd(object? sender, EventArgs args)
    {
        if (World.Videos.IsReady(DefaultPlacement))
            World.Videos.Show(DefaultPlacement);
    }

    /// <summary>Hook handler: shows the rewarded video when it is ready, and grants its reward if it is watched to the end.</summary>
    public void ShowRewardedAd(object? sender, EventArgs args)
    {
        if (World.Videos.IsReady(rewardString))
            World.Videos.Show(rewardString, HandleShowResult);
    }

    /// <summary>Starts loading a banner once the gate has passed; it stays hidden after loading until a screen asks.</summary>
    public void RequestBanner()
    {
        if (!GatePassed)
            return;
        bannerView?.Destroy();
        var banner = World.Ads.CreateBanner(BannerId);
        bannerView = banner;
        bannerShown = false;
        banner.Loaded += HandleAdLoaded;
        banner.Load();

        void HandleAdLoaded()
        {
            banner.Loaded -= HandleAdLoaded;
            banner.Hide();
            Log.Info("HandleAdLoaded event received");
        }
    }

    /// <summary>Starts loading an interstitial, unless one is still loading or loaded and unshown from less than 300 s ago.</summary>
    public void RequestInterstitial()
    {
        if (IsInterstitialLoading)
        {
            if (Time.Time - beforeTime >= InterstitialRetrySeconds)
            {
                IsInterstitialLoading = false;
            }
            else
            {
                Log.Info("Interstitial Is Loading");
                return;
            }
        }
        Log.Info("RequestInterstitial");
        IsInterstitialLoading = true;
        beforeTime = (float)Time.Time;
        interstitial?.Destroy();
        var ad = World.Ads.CreateInterstitial(InterstitialId);
        interstitial = ad;
        ad.Loaded += () => Log.Info("HandleInterstitialLoaded event received");
        ad.Closed += () =>
        {
            if (ad == interstitial)
                HandleInterstitialClosed();
        };
        ad.FailedToLoad += () =>
        {
            if (ad == interstitial)
                IsInterstitialLoading = false;
        };
        ad.Load();
    }

    /// <summary>The interstitial closed: a fresh one starts loading, and the listeners hear of it on the next frame.</summary>
    public void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        IsInterstitialLoading = false;
        RequestInterstitial();
        IsInterstitialClosed = true;
    }

    /// <summary>How a rewarded video ended: only one watched to the end is rewarded.</summary>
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
                break;
            default:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>The reward: in a run (or just after one) the run continues; in the menus the rewarded-coin panel opens and 50 coins are added.</summary>
    public void playerWatchedVideo()
    {
        Log.Info("********user watched complete video ***");
        if (GameController.Static is { } controller && controller.currentGameState != GameState.SelectPlayer)
        {
            try
            {
                var hud = World.Objects.FindComponent<Brix_IngameUiControl>() ?? throw new InvalidOperationException("There is no in-run HUD to continue the run.");
                hud.OnRespwan();
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
            }
            return;
        }
        MainMenuScreens.main?.showRewardedCoinPanel();
        MenuKit.GrantCoins(World, currencyAmountToAward);
        CoinsAwarded?.Invoke(currencyAmountToAward);
    }
}
