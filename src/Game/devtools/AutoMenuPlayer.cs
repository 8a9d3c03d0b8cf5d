using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Content.Ui;
using Gallop.Game.Menus;

namespace Gallop.Game.Devtools;

/// <summary>
/// The autoplay bot's hand in the menus: it presses the buttons a steady player would, through the same pointer path a
/// mouse takes. It starts runs, continues with a ready video or with coins when the balance allows and closes the offer
/// otherwise, and goes home from the end screen, so a long headless run goes through menus, runs, crashes, continues
/// and reloads. Between runs it looks at the missions once, which pays a set that was finished, and when the balance
/// pays for an upgrade it opens the store, buys the cheapest upgrade it can pay and leaves the store again; it buys the
/// next horse on the horse screen when the coins cover it, and rides the last one bought. It closes interstitials once
/// they can be closed, skips some videos, and now and then opens the video gift or moves to the other chapter of the menu
/// scenery. On the start screen it presses the start button at once (it waits out the splash, as a player who does not
/// click does). What it buys and whether it pays to continue follow the skill profile (<see cref="AutoPlay.Profile"/>).
/// </summary>
public sealed class AutoMenuPlayer : Component
{
    /// <summary>Real seconds a screen stays up before the bot answers it, as a person would take to read it.</summary>
    public float thinkTime = 1.2f;

    /// <summary>The share of rewarded videos the bot skips instead of watching to the end.</summary>
    public float skipShare = AutoPlay.Profile.SkipShare;

    /// <summary>What the bot buys between runs.</summary>
    public SpendingPolicy spending = AutoPlay.Profile.Spending;

    /// <summary>Whether the bot buys the city world when its spending allows, and then runs there.</summary>
    public bool buysCity = AutoPlay.Profile.BuysCity;

    /// <summary>How many times the bot continues one run; -1 for as often as it can.</summary>
    public int maxContinues = AutoPlay.Profile.MaxContinues;

    /// <summary>Whether the bot pays coins to continue when no video is ready.</summary>
    public bool continueWithCoins = AutoPlay.Profile.ContinueWithCoins;

    // Once a process the bot looks at the more-apps page and closes it again, as a curious player would.
    private static bool moreAppsVisited;

    // The start screen's button: it asks nothing to read.
    private const string StartButton = "StartButton";

    private static readonly int CityPrice = int.Parse(WorldSelectPanel.CityPrice, System.Globalization.CultureInfo.InvariantCulture);

    private readonly Dictionary<string, Button> buttons = [];
    private RandomSource choices = new(0);
    private SceneObject? gift;
    private bool giftDecided;
    private bool chapterDecided;
    private bool videoDecided;
    private bool skipThisVideo;
    private AutoPlayInput? hand;
    private string shownButton = "";
    private double shownSince;
    private bool missionsSeen;
    private bool storeVisited;
    private bool boughtThisVisit;

    // Each run ends in a scene load (Home or Play Again), so the scene's count is the run's.
    private int continues;

    /// <summary>Gets how many buttons the bot has pressed in this scene.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        hand = World.Input.Backend as AutoPlayInput;
        if (hand == null)
        {
            hand = new AutoPlayInput();
            World.Input.Backend = hand;
        }
        // The menus are built with the scene and live as long as it does; the ad cards live for the process.
        foreach (var button in World.Objects.FindComponents<Button>(includeInactive: true))
            buttons.TryAdd(button.Name, button);
        gift = World.Objects.FindWithTag("VideoGift");
        // Its own draws, so the bot's choices do not move the game's.
        choices = new RandomSource(World.Random.Seed + 7);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (hand == null)
            return;
        var choice = Choose();
        if (choice == null)
        {
            shownButton = "";
            return;
        }
        var (name, point) = choice.Value;
        var think = name == StartButton ? 0f : thinkTime;
        if (name != shownButton)
        {
            shownButton = name;
            shownSince = Time.RealTimeSinceStartup;
            if (think > 0f)
                return;
        }
        if (Time.RealTimeSinceStartup - shownSince < think || !hand.IsIdle)
            return;
        hand.Tap(point);
        if (name == "VideoGift")
            giftDecided = true;
        Presses++;
        storeVisited |= name == "Store";
        boughtThisVisit |= IsUpgrade(name);
        if (name is "VideoContinue" or "CoinsContinues")
            continues++;
        // The same screen may stay up for a frame or two after the press; wait before answering it again.
        shownSince = Time.RealTimeSinceStartup;
    }

    /// <summary>What the bot would press now (a name and a window point), or null when nothing waits for an answer.</summary>
    private (string Name, Vector2 Point)? Choose()
    {
        // The ads first: they cover everything else.
        if (Shown("HouseVideoSkip") is { } skip)
        {
            if (!videoDecided)
            {
                videoDecided = true;
                skipThisVideo = choices.Value < skipShare;
            }
            return skipThisVideo ? At(skip) : null;
        }
        videoDecided = false;
        if (Shown("HouseAdClose") is { } close)
            return At(close);
        var button = Shown("CloseRatePanel") ?? Shown("CloseRewardCoinPanel") ?? Shown("PlayVideo") ?? ContinueChoice();
        if (button != null)
            return At(button);
        if (Shown("CloseMission") is { } closeMissions)
        {
            missionsSeen = true;
            return At(closeMissions);
        }
        if (Shown("CloseMore") is { } promotion)
            return At(promotion);
        if (Shown("HideMoreApp") is { } page)
        {
            moreAppsVisited = true;
            return At(page);
        }
        if (!moreAppsVisited && Shown("ShowMoreApp") is { } more)
            return At(more);
        if (Shown("CloseStore") is { } closeStore)
            return At(!boughtThisVisit && CheapestAffordable() is { } upgrade ? Shown(upgrade.Button) ?? closeStore : closeStore);
        boughtThisVisit = false;
        // Looked at in that order: the store's button is there in the menus only, and the prices are read only then.
        if (!storeVisited && Shown("Store") is { } store && CheapestAffordable() != null)
            return At(store);
        if (Shown("CloseWorldSelectPanel") is { } closeWorlds)
            return At(CityChoice() ?? closeWorlds);
        if (Shown("BackMainPanel") != null)
            return HorseScreen() is { } onHorses ? At(onHorses) : null;
        if (Shown("PlayButton") is { } play && HorseGoal() >= 0)
            return At(Shown("Pets") ?? play);
        if (Shown("PlayButton") != null && WantsCity() && Shown("World") is { } worlds)
            return At(worlds);
        // Home, not Play Again: the menu between runs is where the bot's visits happen.
        button = Shown("YES") ?? Shown("CloseUnSufficentCoinsPlayerselectPanel") ?? Shown("NoCoinsGameOver")
            ?? Shown("CloseUnSufficentCoinsPanel") ?? Shown("NoGiveUp") ?? Shown("Home")
            ?? (missionsSeen ? null : Shown("Mission"));
        if (button != null)
            return At(button);
        if (Shown("PlayButton") is not { } playNow)
            return Shown(StartButton) is { } start ? At(start) : null;
        // Now and then the bot opens the video gift in the menu for coins, once per menu.
        if (gift is { ActiveInHierarchy: true } && !giftDecided)
        {
            if (GiftPoint() is { } point && choices.Value < 0.5f)
                return ("VideoGift", point);
            giftDecided = true;
        }
        // And now and then it looks at the other chapter of the menu scenery before it plays.
        if (!chapterDecided)
        {
            chapterDecided = true;
            if (choices.Value < 0.3f && (Shown("NextScene") ?? Shown("PreviousScene")) is { } chapter)
                return At(chapter);
        }
        return At(playNow);
    }

    // A ready video continues for free; otherwise coins when the balance pays, and giving up when it does not.
    private Button? ContinueChoice()
    {
        if (Shown("CoinsContinues") is not { } coins)
            return null;
        if (maxContinues >= 0 && continues >= maxContinues)
            return Shown("CloseContinuePanel");
        if (Shown("VideoContinue") is { } video)
            return video;
        var affordable = continueWithCoins && Prefs.GetInt(PrefKeys.TotalCoins, 0) - GameData.Coin_relive >= 0;
        return affordable ? coins : Shown("CloseContinuePanel");
    }

    // A loop, not a lambda: a lambda taking the pressed name would make its closure on every frame, pressed or not.
    private static bool IsUpgrade(string button)
    {
        var all = StoreUpgrade.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Button == button)
                return true;
        return false;
    }

    /// <summary>The upgrade below the top level with the lowest price the balance pays (the first of equals), or null (also when the spending policy holds off).</summary>
    private StoreUpgrade? CheapestAffordable()
    {
        if (spending == SpendingPolicy.Never || spending == SpendingPolicy.SaveForHorses && NextHorse() >= 0 || SavesForCity())
            return null;
        var coins = MenuKit.SpendableCoins(World);
        StoreUpgrade? cheapest = null;
        var lowest = 0;
        var all = StoreUpgrade.All;
        for (var i = 0; i < all.Count; i++)
        {
            var u = all[i];
            var price = u.Price(Prefs, Log);
            if (u.ReadLevel(Prefs, Log) < StoreUpgrade.TopLevel && price <= coins && (cheapest == null || price < lowest))
                (cheapest, lowest) = (u, price);
        }
        return cheapest;
    }

    /// <summary>
    /// The horse the bot wants to go to on the horse screen: the next one not bought when the coins cover it, else the
    /// last one bought when it is not the chosen one; -1 when there is nothing to do there.
    /// </summary>
    private int HorseGoal()
    {
        var next = NextHorse();
        var buys = spending switch
        {
            SpendingPolicy.Never => false,
            SpendingPolicy.UpgradesFirst => CheapestUpgradePrice() == null,
            _ => true,
        } && !SavesForCity();
        if (buys && next >= 0 && MenuKit.SpendableCoins(World) >= Playerselection.Prices[next])
            return next;
        var best = Profile.HorseCount - 1;
        while (best > 0 && !Profile.HorseOwned(Prefs, Log, best))
            best--;
        return best != GameData.CurrentScenePlayer ? best : -1;
    }

    /// <summary>Whether the bot has something to do on the world screen: buy the city, or choose it once bought.</summary>
    private bool WantsCity()
    {
        if (!buysCity)
            return false;
        if (Prefs.GetInt(PrefKeys.IsWorld1Purchased, 0) == 1)
            return GameData.CurrentStartWorld != 1;
        var turn = spending == SpendingPolicy.Anything || SavesForCity();
        return turn && MenuKit.SpendableCoins(World) >= CityPrice;
    }

    /// <summary>
    /// Whether a saving player's next purchase is the city: it is not bought yet and nothing on the player's list costs
    /// less (the next horse's price for one saving for horses, the cheapest upgrade level's for one buying upgrades
    /// first, then the other list once that one is done).
    /// </summary>
    private bool SavesForCity()
    {
        if (!buysCity || spending is not (SpendingPolicy.SaveForHorses or SpendingPolicy.UpgradesFirst)
            || Prefs.GetInt(PrefKeys.IsWorld1Purchased, 0) == 1)
            return false;
        var next = spending == SpendingPolicy.SaveForHorses ? NextHorsePrice() ?? CheapestUpgradePrice() : CheapestUpgradePrice() ?? NextHorsePrice();
        return next is not { } price || price >= CityPrice;
    }

    private int? NextHorsePrice()
    {
        var next = NextHorse();
        return next >= 0 ? Playerselection.Prices[next] : null;
    }

    // A loop: the spending policy asks it every frame on some screens.
    /// <summary>The lowest price of an upgrade's next level, or null when every upgrade is at the top level.</summary>
    private int? CheapestUpgradePrice()
    {
        int? lowest = null;
        var all = StoreUpgrade.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].ReadLevel(Prefs, Log) >= StoreUpgrade.TopLevel)
                continue;
            var price = all[i].Price(Prefs, Log);
            if (lowest == null || price < lowest)
                lowest = price;
        }
        return lowest;
    }

    private Button? CityChoice()
    {
        if (!WantsCity())
            return null;
        return Prefs.GetInt(PrefKeys.IsWorld1Purchased, 0) == 1 ? Shown("SelectWorld2") : Shown("BuyWorld");
    }

    /// <summary>The first horse not bought yet, or -1 when every one is.</summary>
    // Loops, not queries: the menus ask this every frame.
    private int NextHorse()
    {
        for (var i = 1; i < Profile.HorseCount; i++)
            if (!Profile.HorseOwned(Prefs, Log, i))
                return i;
        return -1;
    }

    private Button? HorseScreen()
    {
        if (Shown("YES") is { } yes)
            return yes;
        var goal = HorseGoal();
        var shown = Playerselection.PlayerIndex;
        if (goal < 0)
            return Shown("BackMainPanel");
        if (shown != goal)
            return Shown(shown < goal ? "Next" : "Previous");
        return Shown("Buy") ?? Shown("Select");
    }

    private (string, Vector2) At(Button button) => (button.Name, UiSystem.Of(World).DesignToWindow(button.Rect.Center));

    private Vector2? GiftPoint()
    {
        if (World.Rendering.MainCamera is not { } camera || gift == null)
            return null;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var centre = Vector3.Transform(new Vector3(0f, 0.45f, 0f), gift.Transform.LocalToWorld);
        if (camera.WorldToScreenPoint(centre, screen) is not { } p)
            return null;
        // Window points run down from the top-left corner.
        return new Vector2(p.X, World.Screen.Height - p.Y);
    }

    private Button? Shown(string name)
    {
        return buttons.TryGetValue(name, out var button) && button is { IsShown: true, EffectiveInteractable: true } ? button : null;
    }
}
