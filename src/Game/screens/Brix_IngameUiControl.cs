using System.Collections;
using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Menus;

namespace Gallop.Game.Screens;

/// <summary>
/// The in-run HUD: counts coins, score distance and multiplier, speeds the run up at distance milestones, flashes
/// the mission, power-up and best-score banners, and runs the continue screen with its clock and the hand-over to
/// the game-end menu. The runner reaches it through <see cref="Static"/> and does nothing while no HUD exists.
/// </summary>
/// <remarks>
/// Every widget field may be left unset; a missing widget is skipped. Put this component on an object that stays
/// active through the whole run (the HUD's root, with <see cref="HUD"/>, <see cref="continueScreen"/> and
/// <see cref="GameEndMenuParent"/> below or beside it): the continue clock is a routine of this component, and a
/// routine stops when its object is switched off.
/// </remarks>
public sealed class Brix_IngameUiControl : Component
{
    /// <summary>Seconds the mission banner stays in before it moves out (game time).</summary>
    private const float MissionBannerSeconds = 4f;

    /// <summary>Seconds the power-up and best-score banners stay (game time).</summary>
    private const float BannerSeconds = 3f;

    // Remaining-count key, flag key and banner text of each mission, in the order they are checked.
    private static readonly (StoredInt Count, StoredInt Flag, string Message)[] Missions =
    [
        (PrefKeys.MissionCoinsCount, PrefKeys.CollectCoinsMark, "Collect Coins Completed"),
        (PrefKeys.MissionMagnetPowerCount, PrefKeys.MagnerPowerMark, "Collect Magnet Power Completed"),
        (PrefKeys.MissionFlyPowerCount, PrefKeys.FlyPowerMark, "Collect JetPack Power Completed"),
        (PrefKeys.Mission2XPowerCount, PrefKeys.TwoXPowerMark, "Collect Coin Multiplier Power Completed"),
        (PrefKeys.MissionJumpPowerCount, PrefKeys.JumpPowerMark, "Collect Extra Jump Power Completed"),
        (PrefKeys.MissionRollSlideCount, PrefKeys.RollSlideMark, "Slide and Roll Completed"),
        (PrefKeys.MissionDestroyBarrelCount, PrefKeys.BarrelMark, "Destroy Barrels Completed"),
        (PrefKeys.MissionDestroyPotsCount, PrefKeys.PotsMark, "Destroy Pots Completed"),
        (PrefKeys.MissionJumpCount, PrefKeys.JumpCountMark, "Jump Completed"),
    ];

    private string powerUpText = "";
    private int shownCoins = int.MinValue;
    private float shownMultiplier = float.NaN;
    private long shownDistance = long.MinValue;
    private float clockFill;
    private Routine? clock;

    /// <summary>The scene's HUD, set when it starts.</summary>
    public static Brix_IngameUiControl? Static;

    /// <summary>The run has ended (continue screen or game end); all counting stops.</summary>
    public static bool isGameEnd;

    /// <summary>Whether a rewarded video can be offered; written by the rewarded-video flow.</summary>
    public static bool canShowVideo = true;

    /// <summary>Coins collected in this run, written by the runner.</summary>
    public int inGameCoinCount;

    /// <summary>The run's score distance; grows by the multiplier every counted frame.</summary>
    public float inGameDistance;

    /// <summary>The score multiplier: the stored upgrade value at start, doubled by the runner while the 2X power-up is on.</summary>
    public float multiplierValue = 1f;

    /// <summary>
    /// The tutorial, when the scene has one. No obstacle comes while it teaches, so the run's distance waits for it:
    /// a tutorial left waiting must not bank a free best distance.
    /// </summary>
    public Tutorials? tutorial;

    /// <summary>Number of speed-up milestones passed (1000, 4000, 7000, …).</summary>
    public int addSpped;

    /// <summary>The clock's time-out has shown the game-end menu; it does so once per HUD.</summary>
    public bool isShowGameEndMenu;

    /// <summary>The coin counter.</summary>
    public Label? coinsCountText;

    /// <summary>The score distance counter.</summary>
    public Label? distanceCountText;

    /// <summary>The multiplier counter.</summary>
    public Label? multiplierCountText;

    /// <summary>The number of balls left to throw.</summary>
    public Label? ProjectileCountText;

    /// <summary>Text of the mission-completed banner.</summary>
    public Label? missionCompletedText;

    /// <summary>Moves the mission banner in ("NewPosition") and out ("Previous").</summary>
    public WidgetAnimator? moveIndicatorAnim;

    /// <summary>Shows ("ShowPowerUp") and hides ("HidePowerUps") the power-up banner.</summary>
    public WidgetAnimator? powerIndicatorAnim;

    /// <summary>The label that shows <see cref="powerUpIndicatorText"/>.</summary>
    public Label? powerUpIndicatorLabel;

    /// <summary>Shows ("ShowHighestScore") and hides ("HideHighestScore") the best-score banner.</summary>
    public WidgetAnimator? highestScoreAnim;

    /// <summary>The number on the best-score banner.</summary>
    public Label? highestScoreText;

    /// <summary>The magnet's indicator with its timer bar.</summary>
    public SceneObject? magnetIndicator;

    /// <summary>The multiplier's indicator with its timer bar.</summary>
    public SceneObject? multiplierIndicator;

    /// <summary>The jet pack's indicator with its timer bar.</summary>
    public SceneObject? playerInFlyIndicator;

    /// <summary>The jump shoes' indicator with its timer bar.</summary>
    public SceneObject? playerInJumpIndicator;

    /// <summary>The power-up timer bars.</summary>
    public ProgressBar? progressBarScript;

    /// <summary>The HUD panel itself.</summary>
    public SceneObject? HUD;

    /// <summary>The continue screen.</summary>
    public SceneObject? continueScreen;

    /// <summary>The game-end menu.</summary>
    public SceneObject? GameEndMenuParent;

    /// <summary>The continue clock's fill; 1 means the time is up.</summary>
    public Sprite? ClockFillBar;

    /// <summary>Plays the clock animation (trigger "ClockAnim").</summary>
    public WidgetAnimator? InGameAnimator;

    /// <summary>Text of the power-up banner, written by the runner right after <see cref="ShowPowerIndicatorAnim"/>; shown on <see cref="powerUpIndicatorLabel"/>.</summary>
    public string powerUpIndicatorText
    {
        get => powerUpText;
        set
        {
            powerUpText = value ?? "";
            if (powerUpIndicatorLabel != null)
                powerUpIndicatorLabel.Text = powerUpText;
        }
    }

    /// <summary>Gets the continue clock's fill, 0 … 1, whether or not a <see cref="ClockFillBar"/> shows it.</summary>
    public float ClockFill => clockFill;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Coins left grown by a magnet of the last run must not keep their magnet-sized pickup volume.
        coinControl.isONMagetPower = false;
        foreach (var coin in World.Objects.FindAllWithTag("Coin"))
            coin.GetComponent<coinControl>()?.resetSize();
        isGameEnd = false;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        isShowGameEndMenu = false;
        multiplierValue = Profile.Read(Prefs, Log, PrefKeys.MultiplierCount_Ingame);
        Static = this;
        inGameDistance = 0f;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameController.Static is not { currentGameState: GameState.Playing })
            return;
        if (!isGameEnd && Time.TimeScale != 0f)
        {
            CheckMissions();
            ShowCoins();
            ShowMultiplier();
            CountDistance();
        }
        // The time-out also needs the continue screen still open: a continue paid while the clock runs must not end the run.
        if (clockFill == 1f && isGameEnd && !isShowGameEndMenu && (continueScreen == null || continueScreen.ActiveSelf))
            GameEnd();
    }

    /// <summary>The run has crashed: counting stops and the continue screen opens with its clock.</summary>
    public void ContinueScreen()
    {
        Log.Info("===ContinueScreen====");
        isGameEnd = true;
        SoundController.Static?.playSoundFromName("GameOver");
        if (BrixEvents.HasCheckIfVideoAvailable)
            BrixEvents.RaiseCheckIfVideoAvailable(null);
        continueScreen?.SetActive(true);
        InGameAnimator?.SetTrigger("ClockAnim");
        HUD?.SetActive(false);
        // A second crash after a continue starts the clock afresh; the old one must not time it out.
        StopRoutine(clock);
        clock = StartRoutine(RunClock());
    }

    /// <summary>Shows the game-end menu with the banner ad, in place of the HUD and the continue screen.</summary>
    public void GameEnd()
    {
        isShowGameEndMenu = true;
        MobileAdsManager.main?.ShowBannerAds();
        GameEndMenuParent?.SetActive(true);
        HUD?.SetActive(false);
        continueScreen?.SetActive(false);
    }

    /// <summary>Continue after a watched rewarded video: the runner respawns and the continue screen closes.</summary>
    public void OnRespwan()
    {
        var runner = Runner();
        if (runner != null)
            runner.RespwanPlayer();
        else
            Log.Warning("OnRespwan: there is no runner tagged \"Player\" to continue.");
        continueScreen?.SetActive(false);
        // The continue paid with coins brings the HUD back; one earned with a video must too.
        HUD?.SetActive(true);
    }

    /// <summary>The continue cannot be paid: the continue screen closes.</summary>
    public void UnsufficeCoins() => continueScreen?.SetActive(false);

    /// <summary>Shows the number of balls left to throw.</summary>
    public void UpdateProjectileCountText(int value)
    {
        if (ProjectileCountText != null)
            WholeNumber.Show(ProjectileCountText, value);
    }

    /// <summary>Shows the power-up banner and hides it again 3 s later.</summary>
    public void ShowPowerIndicatorAnim()
    {
        Log.Info("ShowPowerIndicatorAnim");
        powerIndicatorAnim?.SetTrigger("ShowPowerUp");
        CallLater(nameof(HidePowerIndicatorAnim), BannerSeconds);
    }

    /// <summary>Hides the power-up banner.</summary>
    public void HidePowerIndicatorAnim()
    {
        if (powerIndicatorAnim is { IsDestroyed: false })
            powerIndicatorAnim.SetTrigger("HidePowerUps");
    }

    /// <summary>Shows the best-score banner with the stored best distance and hides it again 3 s later.</summary>
    public void ShowHighestIndicatorAnim()
    {
        highestScoreAnim?.SetTrigger("ShowHighestScore");
        if (highestScoreText != null)
            highestScoreText.Text = WholeNumber.Text(Profile.Read(Prefs, Log, PrefKeys.BestDistance));
        CallLater(nameof(HideHighestIndicatorAnim), BannerSeconds);
    }

    /// <summary>Hides the best-score banner.</summary>
    public void HideHighestIndicatorAnim() => highestScoreAnim?.SetTrigger("HideHighestScore");

    /// <summary>Moves the mission banner out.</summary>
    public void MissionIndicatorMove_Start() => moveIndicatorAnim?.SetTrigger("Previous");

    // One banner per frame at most: the first mission due wins, the next shows on a later frame.
    private void CheckMissions()
    {
        foreach (var (count, flag, message) in Missions)
        {
            if (Profile.Read(Prefs, Log, count) > 0 || Profile.Read(Prefs, Log, flag) != 1)
                continue;
            if (missionCompletedText != null)
                missionCompletedText.Text = message;
            moveIndicatorAnim?.SetTrigger("NewPosition");
            CallLater(nameof(MissionIndicatorMove_Start), MissionBannerSeconds);
            Prefs.SetInt(flag, 2);
            return;
        }
    }

    // The counters are written every frame; a text is made only when what it shows has changed.
    private void ShowCoins()
    {
        if (coinsCountText == null || (shownCoins == inGameCoinCount))
            return;
        shownCoins = inGameCoinCount;
        WholeNumber.Show(coinsCountText, inGameCoinCount, 3);
    }

    private void ShowMultiplier()
    {
        if (multiplierCountText == null || (shownMultiplier == multiplierValue))
            return;
        shownMultiplier = multiplierValue;
        // Formatted into the stack and copied into the label: a run's frames make no strings.
        Span<char> chars = stackalloc char[32];
        chars[0] = 'x';
        chars[1] = ' ';
        var n = multiplierValue.TryFormat(chars[2..], out var written, "G7", CultureInfo.InvariantCulture) ? written : 0;
        multiplierCountText.SetText(chars[..(2 + n)]);
    }

    private void CountDistance()
    {
        if (tutorial is { showTuto: true })
            return;
        // Per frame, not per second: the score follows the frame rate the game is built for.
        inGameDistance += multiplierValue * Time.TimeScale;
        var whole = WholeNumber.Round(inGameDistance);
        if (distanceCountText != null && whole != shownDistance)
        {
            shownDistance = whole;
            WholeNumber.Show(distanceCountText, whole, 6);
        }
        if (inGameDistance > addSpped * 3000 + 1000)
        {
            addSpped++;
            Runner()?.addSpeed(addSpped * 0.1f);
        }
    }

    private IEnumerator RunClock()
    {
        // Real frame time, so the clock runs out while the game is paused or slowed; eases in and out over 2 ln 11 s.
        var t = 0f;
        while (true)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.UnscaledDeltaTime;
            clockFill = Math.Clamp(t, 0f, 1f);
            if (ClockFillBar != null)
                ClockFillBar.FillAmount = clockFill;
            if (t >= 1f)
                yield break;
            yield return null;
        }
    }

    private PlayerController? Runner() => World.Objects.FindWithTag("Player")?.GetComponent<PlayerController>();
}
