using Gallop.Game.Menus;

namespace Gallop.Lab;

/// <summary>Everything a player can save up for, with its price under the overrides in force: the horses, then each level of each upgrade.</summary>
internal static class Shop
{
    /// <summary>One thing to buy: its report name, its price and whether the save owns it already.</summary>
    public sealed record Item(string Name, Func<int> Price, Func<Gallop.Engine.Core.World, bool> Owned);

    /// <summary>The upgrades' names in the report and in override files, by store order.</summary>
    public static IReadOnlyList<string> UpgradeNames { get; } = ["Magnet", "Multiplier", "FlyPower", "JumpPower"];

    public static IReadOnlyList<Item> Items { get; } = Build();

    /// <summary>The price of a level (1 … 4) of an upgrade, as the store would ask it of a save at the level below.</summary>
    public static int UpgradePrice(StoreUpgrade upgrade, int level) =>
        Game.Devtools.DesignOverrides.Active?.UpgradePrice(upgrade.Button, level - 1) ?? upgrade.FirstPrice + StoreUpgrade.PriceStep * (level - 1);

    private static Item[] Build()
    {
        var items = new List<Item>();
        for (var h = 1; h < Playerselection.Names.Count; h++)
        {
            var i = h;
            items.Add(new Item("Horse " + Playerselection.Names[i], () => Playerselection.Prices[i], w => Profile.HorseOwned(w.Prefs, w.Log, i)));
        }
        for (var u = 0; u < StoreUpgrade.All.Count; u++)
        {
            var upgrade = StoreUpgrade.All[u];
            for (var level = 1; level <= StoreUpgrade.TopLevel; level++)
            {
                var l = level;
                items.Add(new Item($"{UpgradeNames[u]} {l}", () => UpgradePrice(upgrade, l), w => upgrade.ReadLevel(w.Prefs, w.Log) >= l));
            }
        }
        return [.. items];
    }
}
