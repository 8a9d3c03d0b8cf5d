using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Switches on a coin line with a random end: all coins but the last two, then one drawn from the whole line.</summary>
public sealed class CoinRandomActivation : Component
{
    /// <summary>The coins, authored switched off.</summary>
    public SceneObject?[] coins = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (coins.Length == 0)
            return;
        for (var i = 0; i <= coins.Length - 3; i++)
            coins[i]?.SetActive(true);
        coins[Random.Range(0, coins.Length)]?.SetActive(true);
    }
}
