namespace Gallop.Game.Devtools;

/// <summary>What a simulated player does with its coins between runs.</summary>
public enum SpendingPolicy
{
    /// <summary>Buys the cheapest upgrade and the next horse whenever the coins cover them.</summary>
    Anything,

    /// <summary>Saves for the next horse; upgrades only once every horse is bought. The city comes in its place by price.</summary>
    SaveForHorses,

    /// <summary>Buys upgrades first; horses only once every upgrade is at the top level. The city comes in its place by price.</summary>
    UpgradesFirst,

    /// <summary>Never spends a coin.</summary>
    Never,
}
