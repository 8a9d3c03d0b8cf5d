namespace Gallop.Game.Menus;

/// <summary>
/// Every key the game keeps in the preference store, with the default its readers pass and the range its writers keep
/// it in. Reads go through <see cref="Profile"/>, which mends a value outside the range; a new key is one line here.
/// </summary>
public static class PrefKeys
{
    /// <summary>The largest mission reward; a purchase may take the stored balance this far below zero.</summary>
    public const int MaxMissionReward = 5000;

    /// <summary>The largest window side or desktop coordinate a stored window may have.</summary>
    public const int MaxWindowSide = 32767;

    /// <summary>A best distance no run comes near (over a hundred hours at the top multiplier), still counted in whole units by the screens.</summary>
    public const float MaxDistance = 1e9f;

    /// <summary>1 = banners and interstitials may show (the settings' "Show ads" switch); rewarded videos play either way.</summary>
    public static readonly StoredInt ShowAds = new("ShowAds", 1, 0, 1);
    /// <summary>Stored coin balance.</summary>
    public static readonly StoredInt TotalCoins = new("TotalCoins", 0, -MaxMissionReward, int.MaxValue);
    /// <summary>Reward of the most recently completed mission set.</summary>
    public static readonly StoredInt AddMissionCoins = new("AddMissionCoins", 0, 0, MaxMissionReward);
    /// <summary>Best distance of any run.</summary>
    public static readonly StoredFloat BestDistance = new("BestDistance", 0f, 0f, MaxDistance);
    /// <summary>Index of the horse chosen for runs.</summary>
    public static readonly StoredInt SelectedPlayer = new("SelectedPlayer", 0, 0, Profile.HorseCount - 1);
    /// <summary>1 = the second world is bought.</summary>
    public static readonly StoredInt IsWorld1Purchased = new("isWorld1Purchased", 0, 0, 1);
    /// <summary>Index of the world a run starts in.</summary>
    public static readonly StoredInt CurrentSelectWorld = new("CurrentSelectWorld", 0, 0, 1);
    /// <summary>Magnet upgrade level.</summary>
    public static readonly StoredInt MagnetPower = new("MagnetPower", 0, 0, 4);
    /// <summary>Multiplier upgrade level.</summary>
    public static readonly StoredInt Multiplier = new("Multiplier", 0, 0, 4);
    /// <summary>Jet pack upgrade level.</summary>
    public static readonly StoredInt Fly = new("Fly", 0, 0, 4);
    /// <summary>Jump shoes upgrade level.</summary>
    public static readonly StoredInt Jump = new("Jump", 0, 0, 4);
    /// <summary>Price of the next magnet level (1000 more per level bought).</summary>
    public static readonly StoredInt MagnetCost = new("MagnetCost", 1000, 1000, 5000);
    /// <summary>Price of the next multiplier level.</summary>
    public static readonly StoredInt MultiplierCost = new("MultiplierCost", 2000, 2000, 6000);
    /// <summary>Price of the next jet pack level.</summary>
    public static readonly StoredInt FlyCost = new("FlyCost", 3000, 3000, 7000);
    /// <summary>Price of the next jump shoes level.</summary>
    public static readonly StoredInt JumpCost = new("JumpCost", 4000, 4000, 8000);
    /// <summary>Magnet power used by runs: 1, then 3, 5, 7, 9 by level.</summary>
    public static readonly StoredInt MagnetCount_Ingame = new("MagnetCount_Ingame", 1, 1, 9);
    /// <summary>Coin multiplier used by runs: 1, then 2, 4, 8, 16 by level.</summary>
    public static readonly StoredInt MultiplierCount_Ingame = new("MultiplierCount_Ingame", 1, 1, 16);
    /// <summary>Jet pack power used by runs: unset, then 2, 4, 6, 8 by level (the HUD reads an unset one as 1).</summary>
    public static readonly StoredInt FlyPower_Ingame = new("FlyPower_Ingame", 0, 0, 8);
    /// <summary>Jump shoes power used by runs: unset, then 2, 4, 6, 8 by level (the HUD reads an unset one as 1).</summary>
    public static readonly StoredInt JumpPower_Ingame = new("JumpPower_Ingame", 0, 0, 8);
    /// <summary>Coin multiplier read at run start; nothing writes it.</summary>
    public static readonly StoredInt TwoXMultiplier = new("2XMultiplier", 0, 0, 2);
    /// <summary>0 = missions never initialised, 1 after the first set started.</summary>
    public static readonly StoredInt StartDailes = new("startDailes", 0, 0, 1);
    /// <summary>Current mission set 1 … 10, 11 after the last.</summary>
    public static readonly StoredInt Mission = new("Mission", 0, 0, 11);
    /// <summary>Sound effects on.</summary>
    public static readonly StoredInt SoundOn = new("SoundOn", 1, 0, 1);
    /// <summary>Music on.</summary>
    public static readonly StoredInt MusicOn = new("MusicOn", 1, 0, 1);
    /// <summary>Sound effects volume in percent.</summary>
    public static readonly StoredInt EffectsVolume = new("EffectsVolume", 100, 0, 100);
    /// <summary>Music volume in percent.</summary>
    public static readonly StoredInt MusicVolume = new("MusicVolume", 100, 0, 100);
    /// <summary>1 = the window fills the screen.</summary>
    public static readonly StoredInt FullScreen = new("FullScreen", 0, 0, 1);
    // The player's keyboard keys, as the platform codes them; 0 is the default key (the README's controls table).
    /// <summary>The key that changes lane to the left.</summary>
    public static readonly StoredInt KeyLeft = new("KeyLeft", 0, 0, int.MaxValue);
    /// <summary>The key that changes lane to the right.</summary>
    public static readonly StoredInt KeyRight = new("KeyRight", 0, 0, int.MaxValue);
    /// <summary>The key that jumps.</summary>
    public static readonly StoredInt KeyJump = new("KeyJump", 0, 0, int.MaxValue);
    /// <summary>The key that rolls.</summary>
    public static readonly StoredInt KeyRoll = new("KeyRoll", 0, 0, int.MaxValue);
    /// <summary>The key that throws the ball.</summary>
    public static readonly StoredInt KeyThrow = new("KeyThrow", 0, 0, int.MaxValue);
    /// <summary>The window's width when the game last closed, in pixels; 0 = never stored (the window opens at its start size).</summary>
    public static readonly StoredInt WindowWidth = new("WindowWidth", 0, 0, MaxWindowSide);
    /// <summary>The window's height when the game last closed; 0 = never stored.</summary>
    public static readonly StoredInt WindowHeight = new("WindowHeight", 0, 0, MaxWindowSide);
    /// <summary>The left edge of the window's drawing area on the desktop when the game last closed.</summary>
    public static readonly StoredInt WindowX = new("WindowX", 0, -MaxWindowSide, MaxWindowSide);
    /// <summary>The top edge of the window's drawing area on the desktop when the game last closed.</summary>
    public static readonly StoredInt WindowY = new("WindowY", 0, -MaxWindowSide, MaxWindowSide);
    /// <summary>Run camera variant.</summary>
    public static readonly StoredInt CameraOrientation = new("CameraOrientation", 0, 0, 1);
    /// <summary>Runs that showed the tutorial; it stops counting at 2, when the tutorial stops showing.</summary>
    public static readonly StoredInt Tutorials = new("tutorials", 0, 0, 2);
    /// <summary>1 = the rating panel has been shown.</summary>
    public static readonly StoredInt ShowRatePanel = new("showRatePanel", 0, 0, 1);
    /// <summary>Count of end-of-run screens.</summary>
    public static readonly StoredInt PlayTimeNum = new("PlayTimeNum", 1, 1, int.MaxValue);
    /// <summary>Power-ups released by breakable props.</summary>
    public static readonly StoredInt BrokenCount = new("brokenCount", 0, 0, int.MaxValue);
    /// <summary>Day of the year of the last more-apps download (its readers pass today).</summary>
    public static readonly StoredInt UpdateAdsMoreTime = new("UpdateAdsMoreTime", 1, 1, 366);
    /// <summary>Index of the next entry of the fixed more-games list.</summary>
    public static readonly StoredInt MoreGameLink = new("MoreGameLink", 0, 0, int.MaxValue);

    // Mission counters: the events still missing, counted down without a lower bound.
    /// <summary>Coins still to collect.</summary>
    public static readonly StoredInt MissionCoinsCount = StoredInt.Counter("MissionCoinsCount");
    /// <summary>Magnet power-ups still to collect.</summary>
    public static readonly StoredInt MissionMagnetPowerCount = StoredInt.Counter("MissionMagnetPowerCount");
    /// <summary>Jumps still to make.</summary>
    public static readonly StoredInt MissionJumpCount = StoredInt.Counter("MissionJumpCount");
    /// <summary>Jet pack power-ups still to collect.</summary>
    public static readonly StoredInt MissionFlyPowerCount = StoredInt.Counter("MissionFlyPowerCount");
    /// <summary>Multiplier power-ups still to collect.</summary>
    public static readonly StoredInt Mission2XPowerCount = StoredInt.Counter("Mission2XPowerCount");
    /// <summary>Jump shoes power-ups still to collect.</summary>
    public static readonly StoredInt MissionJumpPowerCount = StoredInt.Counter("MissionJumpPowerCount");
    /// <summary>Rolls still to make.</summary>
    public static readonly StoredInt MissionRollSlideCount = StoredInt.Counter("MissionRoll/SlideCount");
    /// <summary>Barrels the runner breaks; no set assigns a target.</summary>
    public static readonly StoredInt MissionDestroyBarrelCount = StoredInt.Counter("MissionDestroyBarrelCount");
    /// <summary>Pots the runner breaks; no set assigns a target.</summary>
    public static readonly StoredInt MissionDestroyPotsCount = StoredInt.Counter("MissionDestroyPotsCount");
    /// <summary>Lane changes to the left; no mission uses it.</summary>
    public static readonly StoredInt MissionswipeLeftCount = StoredInt.Counter("MissionswipeLeftCount");
    /// <summary>Lane changes to the right; no mission uses it.</summary>
    public static readonly StoredInt MissionswipeRightCount = StoredInt.Counter("MissionswipeRightCount");
    /// <summary>Barrels broken by a ball; no mission uses it.</summary>
    public static readonly StoredInt DailyMissionDestroyBarrelCount = StoredInt.Counter("DailyMissionDestroyBarrelCount");
    /// <summary>Pots broken by a ball; no mission uses it.</summary>
    public static readonly StoredInt DailyMissionDestroyPotsCount = StoredInt.Counter("DailyMissionDestroyPotsCount");

    // Task marks: 1 = armed for the in-run completion notice, 2 = the notice has been shown.
    /// <summary>The coin task's mark.</summary>
    public static readonly StoredInt CollectCoinsMark = new("CollectCoins", 0, 0, 2);
    /// <summary>The magnet task's mark.</summary>
    public static readonly StoredInt MagnerPowerMark = new("MagnerPower", 0, 0, 2);
    /// <summary>The jump task's mark.</summary>
    public static readonly StoredInt JumpCountMark = new("JumpCount", 0, 0, 2);
    /// <summary>The jet pack task's mark.</summary>
    public static readonly StoredInt FlyPowerMark = new("FlyPower", 0, 0, 2);
    /// <summary>The multiplier task's mark.</summary>
    public static readonly StoredInt TwoXPowerMark = new("2XPower", 0, 0, 2);
    /// <summary>The jump shoes task's mark.</summary>
    public static readonly StoredInt JumpPowerMark = new("JumpPower", 0, 0, 2);
    /// <summary>The roll task's mark.</summary>
    public static readonly StoredInt RollSlideMark = new("Roll/Slide", 0, 0, 2);
    /// <summary>The barrel task's mark.</summary>
    public static readonly StoredInt BarrelMark = new("Barrel", 0, 0, 2);
    /// <summary>The pot task's mark.</summary>
    public static readonly StoredInt PotsMark = new("Pots", 0, 0, 2);

    // Made once: the horse screen and the bot ask for these every frame.
    private static readonly StoredInt[] PlayerPurchased = [.. Enumerable.Range(0, Profile.HorseCount).Select(static i => PlayerPurchasedKey(i))];

    /// <summary>The purchase key of horse <paramref name="index"/> (1 … 8; horse 0 is free).</summary>
    public static StoredInt IsPlayerPurchased(int index) =>
        index >= 0 && index < PlayerPurchased.Length ? PlayerPurchased[index] : PlayerPurchasedKey(index);

    private static StoredInt PlayerPurchasedKey(int index) => new("isPlayer" + index + "Purchased", 0, 0, 1);
}
