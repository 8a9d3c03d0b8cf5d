using Gallop.Engine.Core;

namespace Gallop.Game.Track;

/// <summary>Switches on one of two coin groups, at even odds.</summary>
public sealed class RandomCoinActivation : Component
{
    /// <summary>The coin groups, authored switched off; entries 0 and 1 are used.</summary>
    public SceneObject?[] coinsGroup = [];

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (coinsGroup.Length < 2)
        {
            Log.Warning($"RandomCoinActivation on \"{Name}\" needs two coin groups.");
            return;
        }
        var draw = Random.Range(1, 5);
        coinsGroup[draw < 3 ? 1 : 0]?.SetActive(true);
    }
}
