using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.UI;

namespace Gallop.Game.Ads.House;

/// <summary>
/// The game's own ad network, in process: it serves house ads that promote the game's worlds, horses and store, as
/// both ad networks the game talks to. Loads take a random latency and are filled at a rate, both set by the
/// <see cref="Profile"/>; draws come from a random source of its own, so a seed gives the same ads without moving the
/// game's own draws. Everything runs on real time, so ads play on while the game is paused.
/// </summary>
/// <remarks>
/// Video placements load themselves when first asked for and again after each showing; a placement left unfilled tries
/// again <see cref="NoFillRetrySeconds"/> later. One full-window ad shows at a time, and while it is up the back key is
/// its own: it closes an interstitial that can be closed and skips a video that can be skipped, and otherwise does
/// nothing; it never reaches the screen underneath (see <see cref="HoldsBackKey"/>).
/// </remarks>
public sealed class HouseAdNetwork : Component, IAdNetwork, IRewardedVideos
{
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float CloseDelay = 3f;

    /// <summary>Real seconds a rewarded video plays.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Real seconds before a video can be skipped.</summary>
    public const float SkipDelay = 1f;

    /// <summary>Real seconds before an unfilled video placement loads again.</summary>
    public const float NoFillRetrySeconds = 10f;

    private readonly List<(double Due, Action Done)> pending = [];
    private readonly Dictionary<string, bool> placements = [];
    private readonly List<HouseBanner> banners = [];
    private RandomSource random = new(0);
    private HouseAdCards? cards;
    private Button? closeButton;
    private HouseInterstitial? shownInterstitial;
    private Action<ShowResult>? videoResult;
    private string videoPlacement = "";
    private float elapsed;
    private int nextCreative;
    private bool initialized;
    private int backTakenFrame = -1;

    /// <summary>Gets how the network behaves.</summary>
    public AdNetworkProfile Profile { get; private set; } = AdNetworkProfile.On;

    /// <summary>Gets whether a full-window ad (an interstitial or a video) is up.</summary>
    public bool Covering => shownInterstitial != null || videoResult != null;

    /// <summary>
    /// Gets whether this frame's back key belongs to the ads: a full-window ad is up, or the key has just closed one.
    /// Screens that answer the back key leave it alone then.
    /// </summary>
    public bool HoldsBackKey => Covering || backTakenFrame == Time.FrameCount;

    /// <summary>Raised when an interstitial opens.</summary>
    public event Action? InterstitialShown;

    /// <summary>Raised when a video has ended, with how it ended.</summary>
    public event Action<ShowResult>? VideoEnded;

    /// <summary>Puts a network with a profile and seed on an object that lives for the process and makes it the world's two ad networks.</summary>
    public static HouseAdNetwork Install(World world, AdNetworkProfile profile, int seed)
    {
        var host = new SceneObject(world, "HouseAds");
        host.SurviveSceneLoads();
        var network = host.AddComponent<HouseAdNetwork>();
        network.Profile = profile;
        // A stream of its own: the ads must not change the track a seed gives.
        network.random = new RandomSource(unchecked(seed * 7919 + 104729));
        world.Ads = network;
        world.Videos = network;
        return network;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        cards = new HouseAdCards(SceneObject, Pressed);
        closeButton = SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.Name == "HouseAdClose");
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var now = Time.RealTimeSinceStartup;
        // Completions may schedule more work; take the due ones first.
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due > now)
                continue;
            var done = pending[i].Done;
            pending.RemoveAt(i--);
            done();
        }
        if (cards == null)
            return;
        if (Covering && World.Input.GetKeyDown(Key.Escape))
        {
            backTakenFrame = Time.FrameCount;
            Pressed(shownInterstitial != null ? "HouseAdClose" : "HouseVideoSkip");
        }
        if (shownInterstitial != null)
        {
            elapsed += Time.UnscaledDeltaTime;
            if (closeButton != null)
                cards.InterstitialCountdown(CloseDelay - elapsed, closeButton);
        }
        else if (videoResult != null)
        {
            elapsed += Time.UnscaledDeltaTime;
            cards.PlayVideo(elapsed, VideoSeconds, elapsed >= SkipDelay);
            if (elapsed >= VideoSeconds)
                EndVideo(ShowResult.Finished);
        }
    }

    /// <inheritdoc />
    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Log.Info($"House ads: network \"{Profile.Name}\" initialised (fill {Profile.AdFill:0.##}, latency {Profile.MinLatency:0.#}-{Profile.MaxLatency:0.#} s).");
    }

    /// <inheritdoc />
    public IBannerAd CreateBanner(string unitId)
    {
        var banner = new HouseBanner(this) { Creative = NextCreative() };
        banners.Add(banner);
        return banner;
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this);

    /// <inheritdoc />
    public bool IsReady(string placement)
    {
        if (placements.TryGetValue(placement, out var ready))
            return ready;
        placements[placement] = false;
        LoadPlacement(placement);
        return false;
    }

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult>? onResult = null)
    {
        var result = onResult ?? (_ => { });
        if (!placements.GetValueOrDefault(placement) || Covering)
        {
            Log.Warning($"House ads: video \"{placement}\" is not ready.");
            After(0f, () => Report(result, ShowResult.Failed));
            return;
        }
        placements[placement] = false;
        if (random.Value < Profile.PlayFailure)
        {
            Log.Warning($"House ads: video \"{placement}\" failed to start.");
            After(0.3f, () =>
            {
                Report(result, ShowResult.Failed);
                LoadPlacement(placement);
            });
            return;
        }
        videoResult = result;
        videoPlacement = placement;
        elapsed = 0f;
        cards?.OpenVideo(NextCreative());
        cards?.PlayVideo(0f, VideoSeconds, false);
    }

    /// <summary>Starts a banner's load.</summary>
    internal void LoadBanner(HouseBanner banner) => Load(Profile.AdFill, filled =>
    {
        if (filled)
            banner.Fill();
        else
            Log.Info("House ads: no banner to fill.");
    });

    /// <summary>Starts an interstitial's load.</summary>
    internal void LoadInterstitial(HouseInterstitial ad) => Load(Profile.AdFill, ad.Finish);

    /// <summary>Shows the strip while the newest live banner is loaded and not hidden.</summary>
    internal void RefreshBanner()
    {
        banners.RemoveAll(b => b.Destroyed);
        var live = banners.Count > 0 ? banners[^1] : null;
        cards?.Banner(live is { IsLoaded: true, Hidden: false }, live?.Creative ?? HouseCreative.All[0]);
    }

    /// <summary>Opens an interstitial over the whole window.</summary>
    internal void ShowInterstitial(HouseInterstitial ad)
    {
        if (Covering)
        {
            Log.Warning("House ads: an ad is up already; the interstitial is not shown.");
            return;
        }
        shownInterstitial = ad;
        elapsed = 0f;
        cards?.OpenInterstitial(NextCreative());
        if (closeButton != null)
            cards?.InterstitialCountdown(CloseDelay, closeButton);
        InterstitialShown?.Invoke();
    }

    private void Pressed(string name)
    {
        switch (name)
        {
            case "HouseAdClose" or "HouseAdAction" when shownInterstitial != null && elapsed >= CloseDelay:
                var ad = shownInterstitial;
                shownInterstitial = null;
                cards?.CloseInterstitial();
                ad.Close();
                break;
            case "HouseVideoSkip" when videoResult != null && elapsed >= SkipDelay:
                EndVideo(ShowResult.Skipped);
                break;
        }
    }

    private void EndVideo(ShowResult how)
    {
        var result = videoResult!;
        videoResult = null;
        cards?.CloseVideo();
        LoadPlacement(videoPlacement);
        Report(result, how);
    }

    private void Report(Action<ShowResult> result, ShowResult how)
    {
        VideoEnded?.Invoke(how);
        result(how);
    }

    private void LoadPlacement(string placement)
    {
        if (!Profile.Serving)
            return;
        Load(Profile.VideoFill, filled =>
        {
            if (filled)
                placements[placement] = true;
            else
                After(NoFillRetrySeconds, () => LoadPlacement(placement));
        });
    }

    private void Load(float fill, Action<bool> done)
    {
        if (!Profile.Serving)
        {
            After(0f, () => done(false));
            return;
        }
        var latency = random.Range(Profile.MinLatency, Profile.MaxLatency);
        var filled = random.Value < fill;
        After(latency, () => done(filled));
    }

    private void After(float seconds, Action done) => pending.Add((Time.RealTimeSinceStartup + seconds, done));

    private HouseCreative NextCreative()
    {
        var all = HouseCreative.All;
        // Each ad a different one from the last, starting anywhere.
        nextCreative = nextCreative == 0 ? random.Range(1, all.Count + 1) : nextCreative % all.Count + 1;
        return all[nextCreative - 1];
    }
}
