using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Platform;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Wallet = Gallop.Game.Menus.TotalCoins;

namespace Gallop.Game.Screens;

/// <summary>
/// The end-of-run summary on the game-end menu. When the menu first opens it banks the run's coins and stores a new
/// best distance, then counts the score and the coins up frame by frame, and finally shows an advertisement or
/// reveals the menu's buttons (interstitials first on odd-numbered game ends, videos first on even ones).
/// </summary>
/// <remarks>
/// The count runs in frames, whatever the time scale. The distance count ends on the exact rounded score, like the
/// coin count, so the last number shown is the one the run scored.
/// </remarks>
public sealed class GameEnd : Component
{
    /// <summary>The count-up's state.</summary>
    public enum endMenuStates
    {
        /// <summary>Counting the coins up.</summary>
        coinCount = 0,

        /// <summary>Counting the score distance up (the first state).</summary>
        DistanceCount = 1,

        /// <summary>Shows the best score at once, then the buttons; nothing leads here.</summary>
        BestScoreCount = 2,

        /// <summary>Runs the advertisement choice once.</summary>
        showButtons = 3,

        /// <summary>Finished.</summary>
        none = 4,
    }

    /// <summary>Fraction of the remaining gap each frame of the count closes.</summary>
    private const float CountStep = 0.2f;

    private bool listening;

    /// <summary>The run's coins, the target of the coin count.</summary>
    public float TargetCoisCount, toreachCoins;

    /// <summary>The coin value shown while counting.</summary>
    public float valueForCoins;

    /// <summary>The run's score distance, the target of the distance count.</summary>
    public float TargetDistanceCount, toreachDistance;

    /// <summary>The distance value shown while counting.</summary>
    public float valueForDistance;

    /// <summary>The best distance: the rounded stored best, or the run's distance when it is a new best.</summary>
    public float TargetBestScoreCount, toreachBestScore;

    /// <summary>The best score shown in <see cref="endMenuStates.BestScoreCount"/>.</summary>
    public float ValueForBestScore;

    /// <summary>Coins still to count, refreshed every frame.</summary>
    public float diff;

    /// <summary>The counted score.</summary>
    public Label? finalScore;

    /// <summary>The counted coins.</summary>
    public Label? finalCoins;

    /// <summary>The best score.</summary>
    public Label? bestScore;

    /// <summary>The new-best badge.</summary>
    public SceneObject? newBestScore_Image;

    /// <summary>The menu's buttons, shown when the count and any advertisement are over.</summary>
    public SceneObject? buttonGroup;

    /// <summary>The count-up's state.</summary>
    public endMenuStates currentState = endMenuStates.DistanceCount;

    /// <inheritdoc />
    protected override void OnStart()
    {
        TotalCoins();
        FinalScoreCount();
        BestScore();
        buttonGroup?.SetActive(false);
        currentState = endMenuStates.DistanceCount;
        SetText(finalCoins, "0");
        SetText(finalScore, "0");
        // The track left behind goes once the menu covers it.
        foreach (var o in World.Objects.FindAllWithTag("Destroy"))
            o.Destroy(1f);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The ad manager outlives the scene; it must not call into a dead menu.
        if (listening && MobileAdsManager.main != null)
            MobileAdsManager.main.InterstitialClosed -= OnInterstitialClosed;
        listening = false;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        diff = toreachCoins - valueForCoins;
        switch (currentState)
        {
            case endMenuStates.DistanceCount:
                SoundController.Static?.playSoundFromName("fenshu");
                if (CountUp(ref valueForDistance, toreachDistance))
                    currentState = endMenuStates.coinCount;
                Show(finalScore, valueForDistance);
                break;
            case endMenuStates.coinCount:
                if (CountUp(ref valueForCoins, toreachCoins))
                    currentState = endMenuStates.showButtons;
                Show(finalCoins, valueForCoins);
                break;
            case endMenuStates.BestScoreCount:
                ValueForBestScore = toreachBestScore;
                Show(bestScore, ValueForBestScore);
                currentState = endMenuStates.showButtons;
                break;
            case endMenuStates.showButtons:
                showButtons();
                currentState = endMenuStates.none;
                break;
        }
    }

    /// <summary>Banks the run's coins: they count as soon as the menu opens, even if the player leaves before the count ends.</summary>
    public void TotalCoins()
    {
        var coins = Brix_IngameUiControl.Static?.inGameCoinCount ?? 0;
        TargetCoisCount = toreachCoins = coins;
        Profile.Add(Prefs, Log, PrefKeys.TotalCoins, coins);
        Wallet.Static?.UpdateCoins();
    }

    /// <summary>Takes the run's score distance, within what a best may be, as the target of the distance count.</summary>
    public void FinalScoreCount() =>
        TargetDistanceCount = toreachDistance = PrefKeys.BestDistance.Clamp(Brix_IngameUiControl.Static?.inGameDistance ?? 0f);

    /// <summary>Stores a run longer than the best as the new best (with the badge and the rating offer) and shows the best.</summary>
    public void BestScore()
    {
        var best = Profile.Read(Prefs, Log, PrefKeys.BestDistance);
        TargetBestScoreCount = toreachBestScore = (float)Math.Round((double)best);
        var distance = toreachDistance;
        if (best < distance)
        {
            newBestScore_Image?.SetActive(true);
            if (Profile.Read(Prefs, Log, PrefKeys.ShowRatePanel) == 0)
                GameData.showRatePanel = 1;
            TargetBestScoreCount = toreachBestScore = distance;
            Prefs.SetFloat(PrefKeys.BestDistance, distance);
            best = distance;
        }
        SetText(bestScore, WholeNumber.Text(best));
        if (BrixEvents.HasSilentScoreUpload)
            BrixEvents.RaiseSilentScoreUpload(null);
    }

    /// <summary>The advertisement choice: an interstitial or a rewarded video when one is ready, otherwise the buttons at once.</summary>
    public void showButtons()
    {
        if (SoundController.Static?.coinsCount is { } countSound)
            countSound.Enabled = false;
        var playTime = Profile.Read(Prefs, Log, PrefKeys.PlayTimeNum);
        var ads = MobileAdsManager.main;
        // Interstitials first on odd-numbered game ends, videos first on even ones.
        var shown = ads != null && (playTime % 2 != 0
            ? TryInterstitial(ads) || TryVideo(ads)
            : TryVideo(ads) || TryInterstitial(ads));
        if (!shown)
            buttonGroup?.SetActive(true);
        Profile.Add(Prefs, Log, PrefKeys.PlayTimeNum, 1);
    }

    /// <summary>The rewarded video ended: the buttons show, however it ended.</summary>
    public void HandleShowResult(ShowResult result)
    {
        Log.Info("Game-end video: " + result);
        RevealButtons();
    }

    /// <summary>The interstitial closed: stop listening and show the buttons.</summary>
    public void OnInterstitialClosed()
    {
        if (MobileAdsManager.main != null)
            MobileAdsManager.main.InterstitialClosed -= OnInterstitialClosed;
        listening = false;
        RevealButtons();
    }

    /// <summary>Shows a whole number as the score.</summary>
    public void ChangeScoreCount(int newScoreCount) =>
        SetText(finalScore, newScoreCount.ToString(CultureInfo.InvariantCulture));

    /// <summary>Asks the ad manager for a video ad.</summary>
    public void showadd() => MobileAdsManager.main?.ShowVideoAd();

    /// <summary>Asks the ad manager to show an interstitial.</summary>
    public void ShowInterstitialAds() => MobileAdsManager.main?.ShowInterstitialAds();

    private bool TryInterstitial(MobileAdsManager ads)
    {
        if (!ads.IsInterstitialReady())
            return false;
        ads.InterstitialClosed += OnInterstitialClosed;
        listening = true;
        ads.ShowInterstitialAds();
        return true;
    }

    private bool TryVideo(MobileAdsManager ads)
    {
        if (!ads.isDefaultAdReady())
            return false;
        World.Videos.Show(MobileAdsManager.DefaultPlacement, HandleShowResult);
        return true;
    }

    private void RevealButtons()
    {
        // An ad may answer after the scene was reloaded.
        if (!IsDestroyed && buttonGroup is { IsDestroyed: false })
            buttonGroup.SetActive(true);
    }

    /// <summary>
    /// One frame of a count: closes a fifth of the gap; true, with the value on the target, once less than one is left
    /// or once a step no longer moves the value (far from zero the float steps are wider than a fifth of the gap).
    /// </summary>
    private static bool CountUp(ref float value, float target)
    {
        var next = value + (target - value) * CountStep;
        var done = !(target - next >= 1f) || next == value;
        value = done ? target : next;
        return done;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    // Counted up frame by frame: the digits go straight into the label, no string a frame.
    private static void Show(Label? label, float value)
    {
        if (label != null)
            WholeNumber.Show(label, value);
    }
}
