namespace Gallop.Game.Menus;

/// <summary>Every key the game keeps in the preference store, with the default its readers pass.</summary>
public static class PrefKeys
{
    /// <summary>Stored coin balance (int, 0).</summary>
    public const string TotalCoins = "TotalCoins";
    /// <summary>Reward of the most recently completed mission set (int, 0).</summary>
    public const string AddMissionCoins = "AddMissionCoins";
    /// <summary>Best distance of any run (float, 0).</summary>
    public const string BestDistance = "BestDistance";
    /// <summary>Index 0 … 8 of the horse chosen for runs (int, 0).</summary>
    public const string SelectedPlayer = "SelectedPlayer";
    /// <summary>1 = the second world is bought (int, 0).</summary>
    public const string IsWorld1Purchased = "isWorld1Purchased";
    /// <summary>Index of the world a run starts in, 0 or 1 (int, 0).</summary>
    public const string CurrentSelectWorld = "CurrentSelectWorld";
    /// <summary>Magnet upgrade level 0 … 4 (int, 0).</summary>
    public const string MagnetPower = "MagnetPower";
    /// <summary>Multiplier upgrade level 0 … 4 (int, 0).</summary>
    public const string Multiplier = "Multiplier";
    /// <summary>Jet pack upgrade level 0 … 4 (int, 0).</summary>
    public const string Fly = "Fly";
    /// <summary>Jump shoes upgrade level 0 … 4 (int, 0).</summary>
    public const string Jump = "Jump";
    /// <summary>Price of the next magnet level (int, 1000).</summary>
    public const string MagnetCost = "MagnetCost";
    /// <summary>Price of the next multiplier level (int, 2000).</summary>
    public const string MultiplierCost = "MultiplierCost";
    /// <summary>Price of the next jet pack level (int, 3000).</summary>
    public const string FlyCost = "FlyCost";
    /// <summary>Price of the next jump shoes level (int, 4000).</summary>
    public const string JumpCost = "JumpCost";
    /// <summary>Magnet power used by runs (int, 1).</summary>
    public const string MagnetCount_Ingame = "MagnetCount_Ingame";
    /// <summary>Coin multiplier used by runs (int, 1).</summary>
    public const string MultiplierCount_Ingame = "MultiplierCount_Ingame";
    /// <summary>Jet pack power used by runs (int; 1 for the HUD, 0 for the run controller and the store).</summary>
    public const string FlyPower_Ingame = "FlyPower_Ingame";
    /// <summary>Jump shoes power used by runs (int; 1 for the HUD, 0 for the store).</summary>
    public const string JumpPower_Ingame = "JumpPower_Ingame";
    /// <summary>Coin multiplier read at run start; nothing writes it (int, 0).</summary>
    public const string TwoXMultiplier = "2XMultiplier";
    /// <summary>0 = missions never initialised (int, 0).</summary>
    public const string StartDailes = "startDailes";
    /// <summary>Current mission set 1 … 10, 11 after the last (int, 0).</summary>
    public const string Mission = "Mission";
    /// <summary>Sound effects on (int, 1).</summary>
    public const string SoundOn = "SoundOn";
    /// <summary>Music on (int, 1).</summary>
    public const string MusicOn = "MusicOn";
    /// <summary>Run camera variant 0 or 1 (int, 0).</summary>
    public const string CameraOrientation = "CameraOrientation";
    /// <summary>Runs that showed the tutorial (int, 0).</summary>
    public const string Tutorials = "tutorials";
    /// <summary>1 = the rating panel has been shown (int, 0).</summary>
    public const string ShowRatePanel = "showRatePanel";
    /// <summary>Count of end-of-run screens (int, 1).</summary>
    public const string PlayTimeNum = "PlayTimeNum";
    /// <summary>Power-ups released by breakable props (int, 0).</summary>
    public const string BrokenCount = "brokenCount";
    /// <summary>Day of the year of the last more-apps download (int, today).</summary>
    public const string UpdateAdsMoreTime = "UpdateAdsMoreTime";
    /// <summary>Index of the next entry of the fixed more-games list (int, 0).</summary>
    public const string MoreGameLink = "MoreGameLink";

    /// <summary>The purchase key of horse <paramref name="index"/> (1 … 8; horse 0 is free).</summary>
    public static string IsPlayerPurchased(int index) => "isPlayer" + index + "Purchased";
}
