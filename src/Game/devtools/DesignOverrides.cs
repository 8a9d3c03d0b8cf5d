using Gallop.Engine.Core;
using Gallop.Game.Menus;

namespace Gallop.Game.Devtools;

/// <summary>
/// A designer's change to the economy and the track for a simulated study: horse prices, upgrade prices, mission
/// targets and how often each obstacle group is drawn. Only the balance lab sets <see cref="Active"/> (the setter is
/// internal to the game and the lab), so a player's game always plays the authored values.
/// </summary>
internal sealed class DesignOverrides
{
    /// <summary>Gets or sets the overrides of this process, or null for the authored game.</summary>
    internal static DesignOverrides? Active { get; set; }

    /// <summary>Gets the horse prices by index (nine, the first free), or null for the authored ones.</summary>
    public IReadOnlyList<int>? HorsePrices { get; init; }

    /// <summary>Gets the price of each level (1 … 4) by upgrade button name; a missing upgrade keeps its authored prices.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<int>> UpgradePrices { get; init; } = new Dictionary<string, IReadOnlyList<int>>();

    /// <summary>Gets the mission sets with their targets replaced, or null for the authored ones.</summary>
    public IReadOnlyList<IReadOnlyList<MissionTask>>? MissionSets { get; init; }

    /// <summary>Gets the weight of each obstacle group by template name; a group not named weighs 1, one weighing 0 never comes.</summary>
    public IReadOnlyDictionary<string, double> GroupWeights { get; init; } = new Dictionary<string, double>();

    /// <summary>The overridden price of an upgrade's next level, or null when the upgrade keeps its authored prices.</summary>
    public int? UpgradePrice(string button, int level) =>
        UpgradePrices.TryGetValue(button, out var prices) && level < prices.Count ? prices[level] : null;

    /// <summary>
    /// Draws an index into <paramref name="groups"/>: uniformly, with one draw, as the authored game does, unless a
    /// weight is overridden.
    /// </summary>
    public static int PickGroup(RandomSource random, IReadOnlyList<Template> groups)
    {
        if (Active is not { GroupWeights.Count: > 0 } o)
            return random.Range(0, groups.Count);
        var total = 0.0;
        foreach (var g in groups)
            total += o.Weight(g.Name);
        if (total <= 0)
            return random.Range(0, groups.Count);
        var x = random.Value * total;
        for (var i = 0; i < groups.Count; i++)
        {
            x -= o.Weight(groups[i].Name);
            if (x < 0)
                return i;
        }
        // Rounding at the very top end: the last group with any weight.
        for (var i = groups.Count - 1; ; i--)
            if (o.Weight(groups[i].Name) > 0)
                return i;
    }

    private double Weight(string group) => GroupWeights.TryGetValue(group, out var w) ? w : 1.0;
}
