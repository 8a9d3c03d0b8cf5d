using Gallop.Engine.Platform;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Ads;

public sealed class MobileAdsManagerTests : IDisposable
{
    public void Dispose() => FreshProcess.Reset();

    [Theory]
    [InlineData(2020, 9, 13, 18, 59, 59, false)]
    [InlineData(2020, 9, 13, 19, 0, 0, true)]
    [InlineData(2020, 9, 10, 19, 0, 0, false)] // the base date alone is not the gate
    [InlineData(2031, 1, 1, 0, 0, 0, true)]
    public void Before_the_gate_nothing_is_ready_or_shown_and_no_banner_is_asked_for_but_interstitials_still_load(
        int year, int month, int day, int hour, int minute, int second, bool open)
    {
        var f = new AdFixture(now: new DateTime(year, month, day, hour, minute, second));
        f.Ads.isRewardedAdReady(); // the video network starts loading placements when they are first asked for
        f.Ads.isDefaultAdReady();
        f.Step(2);

        Assert.Equal(1, f.LogLines("RequestInterstitial"));
        Assert.True(f.Ads.interstitial!.IsLoaded);
        Assert.Equal(open, f.Ads.bannerView != null);
        Assert.Equal([open, open, open], [f.Ads.IsInterstitialReady(), f.Ads.isRewardedAdReady(), f.Ads.isDefaultAdReady()]);
        f.Ads.ShowInterstitialAds();
        Assert.Equal(open, f.Network.Covering);
    }

    [Fact]
    public void The_gate_is_read_in_local_time_from_its_text_and_a_mistyped_date_keeps_ads_off_with_one_error()
    {
        var f = new AdFixture();
        Assert.Equal(new DateTime(2020, 9, 13, 19, 0, 0, DateTimeKind.Local), f.Ads.GateMoment);
        Assert.Equal(DateTimeKind.Local, f.Ads.GateMoment!.Value.Kind);

        f.Ads.today = "13/09/2020 7:00:00 PM";
        Assert.False(f.Ads.IsInterstitialReady());
        Assert.False(f.Ads.isRewardedAdReady());
        Assert.Equal(1, f.Log.ErrorCount);
    }

    [Fact]
    public void A_second_interstitial_request_within_300_seconds_is_refused_and_goes_through_after()
    {
        var f = new AdFixture();
        f.Ads.RequestInterstitial();
        Assert.Equal(1, f.LogLines("Interstitial Is Loading"));
        Assert.Equal(1, f.LogLines("RequestInterstitial"));

        // 299 s of game time: still refused. Past 300 s the stale request is dropped and a new one starts.
        while (f.World.Time.Time - f.Ads.beforeTime < 299.5)
            f.World.Tick(0.25f);
        f.Ads.RequestInterstitial();
        Assert.Equal(2, f.LogLines("Interstitial Is Loading"));
        while (f.World.Time.Time - f.Ads.beforeTime < 300.1)
            f.World.Tick(0.25f);
        f.Ads.RequestInterstitial();
        Assert.Equal(2, f.LogLines("RequestInterstitial"));
    }

    [Fact]
    public void A_failed_load_ends_the_cycle_so_the_next_request_goes_through_at_once()
    {
        var f = new AdFixture(AdNetworkProfile.Fail);
        f.RealSeconds(2.5);
        Assert.False(f.Ads.IsInterstitialLoading);
        Assert.False(f.Ads.IsInterstitialReady());
        f.Ads.RequestInterstitial();
        Assert.Equal(2, f.LogLines("RequestInterstitial"));
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_wait_then_loads_again_and_tells_its_listeners_once_on_the_next_frame()
    {
        var f = new AdFixture();
        var heard = new List<int>();
        f.Ads.InterstitialClosed += () => heard.Add(f.World.Time.FrameCount);
        f.Step();
        f.Ads.ShowInterstitialAds();
        Assert.True(f.Network.Covering);
        Assert.False(f.Ads.IsInterstitialReady()); // shown once, spent

        f.RealSeconds(HouseAdNetwork.CloseDelay - 0.5);
        Assert.False(f.Press("HouseAdClose"));
        Assert.True(f.Network.Covering);

        f.RealSeconds(0.6);
        var closedAt = f.World.Time.FrameCount;
        Assert.True(f.Press("HouseAdClose"));
        Assert.False(f.Network.Covering);
        Assert.Empty(heard);
        Assert.Equal(2, f.LogLines("RequestInterstitial")); // a fresh one at once
        Assert.True(f.Ads.IsInterstitialLoading);
        f.Step(3);
        Assert.Equal([closedAt + 1], heard);
        Assert.True(f.Ads.IsInterstitialReady());
    }

    [Fact]
    public void A_banner_stays_hidden_after_loading_until_a_screen_asks_and_the_show_ads_setting_keeps_banners_and_interstitials_away()
    {
        var f = new AdFixture();
        f.Step(2);
        var strip = f.Network.SceneObject.GetComponentsInChildren<Engine.UI.Panel>(includeInactive: true).Find(p => p.Name == "HouseBanner")!.SceneObject;
        Assert.Equal(1, f.LogLines("HandleAdLoaded event received"));
        Assert.False(strip.ActiveSelf);

        f.Ads.ShowBannerAds();
        Assert.True(strip.ActiveSelf);
        f.Ads.HideBannerAds();
        Assert.False(strip.ActiveSelf);

        f.Ads.ShowBannerAds();
        f.Prefs.SetInt(PrefKeys.ShowAds, 0); // switched off while the banner is up
        f.Step();
        Assert.False(strip.ActiveSelf);
        f.Ads.ShowBannerAds();
        Assert.False(strip.ActiveSelf);
        Assert.False(f.Ads.IsInterstitialReady());
        f.Ads.ShowInterstitialAds();
        Assert.False(f.Network.Covering);
        Assert.True(Ready(f)); // the player asks for videos: they stay
    }

    [Theory]
    [InlineData("on", 3.0, true, true)]
    [InlineData("slow", 3.0, false, false)]
    [InlineData("slow", 13.0, true, true)]
    [InlineData("off", 13.0, false, false)]
    [InlineData("fail", 3.0, false, true)]
    public void Each_network_mode_fills_on_its_own_time(string mode, double seconds, bool interstitial, bool video)
    {
        var f = new AdFixture(AdNetworkProfile.Find(mode));
        f.Ads.isRewardedAdReady();
        f.RealSeconds(seconds);
        Assert.Equal(interstitial, f.Ads.IsInterstitialReady());
        Assert.Equal(video, f.Ads.isRewardedAdReady());
    }

    [Fact]
    public void Only_one_manager_answers_the_hooks_when_a_second_is_made_in_the_same_world()
    {
        var f = new AdFixture();
        var second = new Engine.Core.SceneObject(f.World, "Another").AddComponent<MobileAdsManager>();
        f.Step();
        Assert.Same(f.Ads, MobileAdsManager.main);
        Assert.True(second.IsDestroyed);
        Assert.True(f.Ads.SceneObject.SurvivesSceneLoads);

        Ready(f);
        BrixEvents.RaiseShowVideo(null);
        Assert.True(f.Network.Covering); // one video, not a second one refused
        Assert.Equal(0, f.LogLines("is not ready"));
    }

    private static bool Ready(AdFixture f)
    {
        f.Ads.isRewardedAdReady();
        f.Step(2);
        return f.Ads.isRewardedAdReady();
    }
}
