using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Game.Menus;

/// <summary>
/// One power-up of the upgrade store: its buy button, the keys of its level, next price and run value, its first price
/// and how a purchase raises the run value. Every purchase adds <see cref="PriceStep"/> to the price.
/// </summary>
/// <param name="Button">The buy button's name.</param>
/// <param name="Level">The upgrade level, 0 … <see cref="TopLevel"/>.</param>
/// <param name="Cost">The price of the next level.</param>
/// <param name="RunValue">The value runs read.</param>
/// <param name="Raise">The run value after one more purchase, from the stored one.</param>
/// <param name="ClickLog">The line logged when the buy button is pressed.</param>
public sealed record StoreUpgrade(string Button, StoredInt Level, StoredInt Cost, StoredInt RunValue, Func<int, int> Raise, string ClickLog)
{
    /// <summary>The highest level.</summary>
    public const int TopLevel = 4;

    /// <summary>What each purchase adds to the price.</summary>
    public const int PriceStep = 1000;

    /// <summary>The coin magnet.</summary>
    public static readonly StoreUpgrade Magnet = new("BuyMagnet", PrefKeys.MagnetPower, PrefKeys.MagnetCost, PrefKeys.MagnetCount_Ingame, v => v + 2, "Clicked on buy item1");

    /// <summary>The score multiplier.</summary>
    public static readonly StoreUpgrade Multiplier = new("BuyMultiplier", PrefKeys.Multiplier, PrefKeys.MultiplierCost, PrefKeys.MultiplierCount_Ingame, v => v * 2, "Clicked on buy item2");

    /// <summary>The jet pack.</summary>
    public static readonly StoreUpgrade Fly = new("BuyFlyPower", PrefKeys.Fly, PrefKeys.FlyCost, PrefKeys.FlyPower_Ingame, v => v + 2, "Clicked on buy item3");

    /// <summary>The jump shoes.</summary>
    public static readonly StoreUpgrade Jump = new("BuyJumpPower", PrefKeys.Jump, PrefKeys.JumpCost, PrefKeys.JumpPower_Ingame, v => v + 2, "Clicked on buy item3");

    /// <summary>The four power-ups in the store's order.</summary>
    public static IReadOnlyList<StoreUpgrade> All { get; } = [Magnet, Multiplier, Fly, Jump];

    /// <summary>The price of the first level.</summary>
    public int FirstPrice => Cost.Default;

    /// <summary>The stored level, mended into 0 … <see cref="TopLevel"/>.</summary>
    public int ReadLevel(IPrefs prefs, Log log) => Profile.Read(prefs, log, Level);

    /// <summary>
    /// The price of the next level: the stored price, but never less than the levels already bought make it, so a
    /// save whose price was lowered by hand sells nothing cheaper than it should.
    /// </summary>
    public int Price(IPrefs prefs, Log log) =>
        Devtools.DesignOverrides.Active?.UpgradePrice(Button, ReadLevel(prefs, log))
        ?? Math.Max(Profile.Read(prefs, log, Cost), FirstPrice + PriceStep * ReadLevel(prefs, log));
}
