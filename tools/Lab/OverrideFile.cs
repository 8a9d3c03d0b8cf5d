/*
 * Reads a designer's JSON file into the DesignOverrides that PlayCommand passes to the simulation.
 * Load goes through the top-level entries, checks each name against the game's own lists and each
 * value through JsonFields, and throws at the first one that doesn't fit. Missions lays the given
 * targets over a copy of the authored mission sets. A section that is left out stays null for
 * horses and missions, and an empty dictionary for upgrades and weights.
 */
using System.Globalization;
using System.Text.Json;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;
using static Gallop.Lab.JsonFields;

namespace Gallop.Lab;

/// <summary>
/// A designer's economy for a study: <c>horsePrices</c> (nine, the first horse's 0), <c>upgradePrices</c> (each
/// upgrade's four level prices by name), <c>missionTargets</c> (a set's three targets by set number) and
/// <c>groupWeights</c> (how often each obstacle group is drawn, 1 when not named). Anything else is refused.
/// </summary>
internal static class OverrideFile
{
    /// <summary>The overrides of the file; throws <see cref="BadValue"/> naming the first bad entry.</summary>
    public static DesignOverrides Load(string path)
    {
        var root = Object(Parse(path), "the file");
        IReadOnlyList<int>? horses = null;
        var upgrades = new Dictionary<string, IReadOnlyList<int>>();
        IReadOnlyList<IReadOnlyList<MissionTask>>? missions = null;
        var weights = new Dictionary<string, double>();
        foreach (var f in root.EnumerateObject())
        {
            switch (f.Name)
            {
                case "horsePrices":
                    // The index goes into the message, so a bad third price is reported as
                    // horsePrices[2].
                    horses = [.. Array(f.Value, "horsePrices", Playerselection.Names.Count).Select((v, i) => Whole(v, $"horsePrices[{i}]", 0))];
                    break;
                case "upgradePrices":
                    foreach (var u in Object(f.Value, "upgradePrices").EnumerateObject())
                    {
                        var at = IndexOf(Shop.UpgradeNames, u.Name);
                        if (at < 0)
                            throw new BadValue($"upgradePrices.{u.Name} is no upgrade ({string.Join(", ", Shop.UpgradeNames)})");
                        // The file names upgrades as Shop.UpgradeNames does, while the overrides
                        // are keyed by the Button at the same position in StoreUpgrade.All. The
                        // two lists must therefore keep the same order, or prices land on the
                        // wrong upgrade.
                        upgrades[StoreUpgrade.All[at].Button] =
                            [.. Array(u.Value, $"upgradePrices.{u.Name}", StoreUpgrade.TopLevel).Select((v, i) => Whole(v, $"upgradePrices.{u.Name}[{i}]", 0))];
                    }
                    break;
                case "missionTargets":
                    missions = Missions(Object(f.Value, "missionTargets"));
                    break;
                case "groupWeights":
                    var names = ObstacleGroups.Templates.Select(t => t.Name).ToList();
                    foreach (var g in Object(f.Value, "groupWeights").EnumerateObject())
                    {
                        if (!names.Contains(g.Name))
                            throw new BadValue($"groupWeights.{g.Name} is no obstacle group ({string.Join(", ", names)})");
                        weights[g.Name] = Number(g.Value, $"groupWeights.{g.Name}", 0f, 1000f);
                    }
                    // This can only be judged once all weights are read. A group not named counts
                    // as 1, so it fails only when every group is named with weight 0; a single
                    // group left out is enough to pass.
                    if (names.All(n => weights.GetValueOrDefault(n, 1.0) <= 0))
                        throw new BadValue("groupWeights leave no obstacle group to draw");
                    break;
                default:
                    throw new BadValue($"{f.Name} is not something the lab overrides (horsePrices, upgradePrices, missionTargets, groupWeights)");
            }
        }
        return new DesignOverrides { HorsePrices = horses, UpgradePrices = upgrades, MissionSets = missions, GroupWeights = weights };
    }

    private static IReadOnlyList<IReadOnlyList<MissionTask>> Missions(JsonElement sets)
    {
        // Each authored set is copied to a new array, so the writes below don't reach the game's
        // own sets, and sets the file doesn't name keep their authored targets.
        var result = MissionSets.Authored.Select(s => s.ToArray()).ToArray();
        foreach (var s in sets.EnumerateObject())
        {
            // Set numbers in the file start at 1, while the array starts at 0, hence the set - 1
            // below.
            if (!int.TryParse(s.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var set) || !MissionSets.IsSet(set))
                throw new BadValue($"missionTargets.{s.Name} is no mission set (1 to {MissionSets.Authored.Count})");
            // This is the array inside result, not another copy, so replacing its elements changes
            // what is returned. Only Target is replaced, and the rest of each task stays as
            // authored.
            var tasks = result[set - 1];
            // All of a set's targets must be given, even to change one, and each must be at least
            // 1.
            var targets = Array(s.Value, $"missionTargets.{s.Name}", tasks.Length);
            for (var t = 0; t < tasks.Length; t++)
                tasks[t] = tasks[t] with { Target = Whole(targets[t], $"missionTargets.{s.Name}[{t}]", 1) };
        }
        return result;
    }

    /// <summary>
    /// The match is exact, case included. A name not found gives -1, which the caller must test
    /// before using it as an index.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }
}
