using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using Gallop.Game.Tests.Menus;
using Gallop.Game.Tests.Screens;

namespace Gallop.Game.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    public void Dispose() => FreshProcess.Reset();

    [Theory]
    [InlineData(ShowResult.Finished, 50, true)]
    [InlineData(ShowResult.Skipped, 0, false)]
    [InlineData(ShowResult.Failed, 0, false)]
    public void A_video_in_the_menu_grants_exactly_50_coins_and_the_reward_panel_only_when_watched_to_the_end(ShowResult how, int granted, bool panel)
    {
        var f = new MenuFixture(p => p.SetInt(PrefKeys.TotalCoins, 120));
        var network = HouseAdNetwork.Install(f.World, how == ShowResult.Failed ? AdFixture.Instant with { PlayFailure = 1f } : AdFixture.Instant, 1);
        RunStatsObserver.Attach(f.World);
        MobileAdsManager.main!.isRewardedAdReady();
        f.Step(2);

        f.Menu.ShowVideoPanel();
        f.Menu.PlayVideo();
        Assert.Equal(how != ShowResult.Failed, network.Covering);
        if (how == ShowResult.Skipped)
        {
            f.RunRealSeconds(HouseAdNetwork.SkipDelay + 0.1);
            Press(f.World, "HouseVideoSkip");
        }
        f.RunRealSeconds(HouseAdNetwork.VideoSeconds + 0.5);

        Assert.False(network.Covering);
        Assert.Equal(120 + granted, f.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal(panel, f.Shown("RewardedCoinsParent"));
        Assert.Equal(how == ShowResult.Failed ? 1 : 0, f.LogLines("The ad failed to be shown."));
        // The summary's figures count each video once, however many frames it played.
        Assert.Equal((how == ShowResult.Finished ? 1 : 0, how == ShowResult.Skipped ? 1 : 0, granted),
            (RunStats.VideosFinished, RunStats.VideosSkipped, RunStats.AdCoins));
    }

    [Fact]
    public void A_video_watched_on_the_continue_screen_continues_the_run_and_grants_no_coins()
    {
        using var f = new HudFixture(seed: h => HouseAdNetwork.Install(h.World, AdFixture.Instant, 1));
        f.Ads.isRewardedAdReady();
        f.Step(2);
        f.Run.Controller.currentGameState = GameState.GameLose;
        f.Hud.ContinueScreen();
        f.Hud.HUD!.SetActive(false);

        BrixEvents.RaiseShowVideo(null);
        f.RealSeconds(HouseAdNetwork.VideoSeconds + 0.5);

        Assert.False(f.Hud.continueScreen!.ActiveSelf);
        Assert.True(f.Hud.HUD.ActiveSelf);
        Assert.Contains(f.Run.Log.Recent, l => l.Contains("********user watched complete video ***", StringComparison.Ordinal));
        Assert.Equal(0, f.Run.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal(0, f.Run.Log.ErrorCount);
    }

    [Fact]
    public void The_second_answerer_reports_through_the_hud_flags_and_hears_nothing_once_inactive()
    {
        var f = new AdFixture();
        var second = new SceneObject(f.World, "AdManager").AddComponent<AdManager>();
        f.Step();
        Assert.False(Brix_IngameUiControl.canShowVideo); // becoming active says no video until asked

        Brix_IngameUiControl.isGameEnd = true;
        second.ShowRewardedAd(null, EventArgs.Empty); // "rewardedVideo" is not ready yet
        Assert.False(Brix_IngameUiControl.isGameEnd);
        second.HandleShowResult(ShowResult.Skipped);
        Assert.True(Brix_IngameUiControl.isGameEnd);

        f.World.Videos.IsReady(MobileAdsManager.DefaultPlacement);
        f.Step(2);
        BrixEvents.RaiseCheckIfVideoAvailable(null);
        Assert.True(Brix_IngameUiControl.canShowVideo);

        second.SceneObject.SetActive(false);
        Brix_IngameUiControl.canShowVideo = false;
        Brix_IngameUiControl.isGameEnd = true;
        BrixEvents.RaiseCheckIfVideoAvailable(null);
        BrixEvents.RaiseShowAds(null);
        Assert.False(Brix_IngameUiControl.canShowVideo);
        Assert.True(Brix_IngameUiControl.isGameEnd);
    }

    [Fact]
    public void A_press_on_the_gift_opens_the_video_offer_but_not_through_a_panel_in_front_of_it()
    {
        var f = new MenuFixture();
        var pointer = new Pointer();
        f.World.Input.Backend = pointer;
        var eye = new SceneObject(f.World, "Eye") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        var gift = VideoGiftBox.Build(f.World);
        gift.AddComponent<AdsVideo>();
        gift.Transform.Position = new Vector3(0f, -0.45f, 6f);
        gift.SetActive(true);
        var middle = new Vector2(f.Screen.Width / 2f, f.Screen.Height / 2f);

        var canvas = new SceneObject(f.World, "Front").AddComponent<UiCanvas>();
        Widget.Add<Panel>(canvas, "Cover").Stretch();
        pointer.Tap(f, middle);
        Assert.False(f.Shown("VideoPanelParent"));

        canvas.SceneObject.SetActive(false);
        pointer.Tap(f, new Vector2(5f, 5f)); // beside the gift
        Assert.False(f.Shown("VideoPanelParent"));
        pointer.Tap(f, middle);
        Assert.True(f.Shown("VideoPanelParent"));
    }

    [Theory]
    [InlineData(0, false, "0", false, "NO VIDEO")]
    [InlineData(49, true, "49", false, "FREE")]
    [InlineData(1250, true, "1,250", true, "FREE")]
    public void The_continue_offer_shows_the_balance_and_each_button_as_it_would_answer(int coins, bool video, string balance, bool payable, string videoText)
    {
        var f = new AdFixture(video ? AdFixture.Instant : AdFixture.Instant with { VideoFill = 0f });
        f.Prefs.SetInt(PrefKeys.TotalCoins, coins);
        if (video)
        {
            f.Ads.isRewardedAdReady();
            f.Step(2);
        }
        var card = new SceneObject(f.World, "Offer");
        var coinsButton = Widget.Add<Button>(card, "CoinsContinues");
        var videoButton = Widget.Add<Button>(card, "VideoContinue");
        var offer = card.AddComponent<ContinueOffer>();
        (offer.coinsButton, offer.videoButton) = (coinsButton, videoButton);
        offer.videoText = Widget.Add<Label>(card, "VideoText");
        offer.balanceText = Widget.Add<Label>(card, "Balance");
        f.Step();

        Assert.Equal(balance, offer.balanceText.Text);
        Assert.Equal(payable ? offer.payableColor : offer.unpayableColor, coinsButton.Color);
        Assert.True(coinsButton.Interactable); // a press still says why it cannot be paid
        Assert.Equal(video, videoButton.Interactable);
        Assert.Equal(videoText, offer.videoText.Text);
    }

    private static void Press(World world, string name) =>
        world.Objects.FindComponents<Button>(includeInactive: true).Find(b => b.Name == name)!.Click();

    private sealed class Pointer : IInputBackend
    {
        private Vector2 at;
        private bool held;

        public void Tap(MenuFixture f, Vector2 point)
        {
            (at, held) = (point, true);
            f.Step();
            held = false;
            f.Step();
        }

        public void Sample(int frame, InputSample sample)
        {
            Array.Clear(sample.Keys);
            sample.Pointer = at;
            sample.PointerHeld = held;
        }
    }
}
