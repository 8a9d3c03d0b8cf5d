using Gallop.Engine.Core;
using Gallop.Game.Run;
using Gallop.Game.Menus;

namespace Gallop.Game.Track;

/// <summary>A power-up spot: every sixth one to start in the process places a random power-up for 20 s.</summary>
public sealed class RandomPowerUpSelect : Component
{
    /// <summary>Spots started since the last power-up was placed; shared by all spots and never reset between runs.</summary>
    public static int ObjectCount;

    /// <inheritdoc />
    protected override void OnStart()
    {
        ObjectCount++;
        if (ObjectCount < 6)
            return;
        var powerUps = GameController.Static?.powerUps;
        if (powerUps == null || powerUps.Length == 0)
        {
            // The turn is kept for the next spot that can place one.
            Log.Warning("RandomPowerUpSelect: no power-up templates in the scene.");
            return;
        }
        var placed = World.Instantiate(powerUps[Random.Range(0, powerUps.Length)], Transform.Position);
        placed.Destroy(20f);
        Profile.Add(Prefs, Log, PrefKeys.BrokenCount, 1);
        ObjectCount = 0;
    }
}
