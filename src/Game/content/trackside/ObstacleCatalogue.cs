using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The lane-object catalogue of the first world, in the order obstacle-group rows number it. Entry 0 is the
/// placeholder for an empty lane. Blockers carry "Blocker" in their names so that a row never ends with three.
/// </summary>
public static class ObstacleCatalogue
{
    /// <summary>Row number of an empty lane.</summary>
    public const int Empty = 0;

    /// <summary>Row number of the hay-bale wall.</summary>
    public const int HayBales = 1;

    /// <summary>Row number of the board gate.</summary>
    public const int Gate = 2;

    /// <summary>Row number of the log pile.</summary>
    public const int LogPile = 3;

    /// <summary>Row number of the stone wall.</summary>
    public const int StoneWall = 4;

    /// <summary>Row number of the hay cart.</summary>
    public const int Cart = 5;

    /// <summary>Row number of the barrel.</summary>
    public const int Barrel = 6;

    /// <summary>Row number of the pots.</summary>
    public const int Pots = 7;

    /// <summary>Row number of the bar to roll under.</summary>
    public const int LowBar = 8;

    /// <summary>Row number of the fence to jump.</summary>
    public const int Hurdle = 9;

    /// <summary>Row number of a straight line of five coins.</summary>
    public const int CoinRow = 10;

    /// <summary>Row number of a jump-shaped arch of coins.</summary>
    public const int CoinArc = 11;

    /// <summary>Row number of the jump pad.</summary>
    public const int JumpPad = 12;

    /// <summary>Row number of a power-up spot.</summary>
    public const int PowerUpSpot = 13;

    /// <summary>The x of the three lanes inside a group, as the meadow road lays them out.</summary>
    public static readonly Vector3 LanePositions = new(-3f, 0f, 3f);

    /// <summary>The catalogue's templates, indexed by the row numbers above.</summary>
    public static readonly IReadOnlyList<Template> Templates =
    [
        new("Empty", w => new SceneObject(w, "Empty")),
        new("HayBaleBlocker", ObstacleModels.BuildHayBales),
        new("GateBlocker", ObstacleModels.BuildGate),
        new("LogPileBlocker", ObstacleModels.BuildLogPile),
        new("StoneWallBlocker", ObstacleModels.BuildStoneWall),
        new("FarmCartBlocker", ObstacleModels.BuildCart),
        new("Barrel", ObstacleModels.BuildBarrel),
        new("Pots", ObstacleModels.BuildPots),
        new("LowBar", ObstacleModels.BuildLowBar),
        new("HighHurdle", ObstacleModels.BuildHurdle),
        new("CoinRow", ObstacleModels.BuildCoinRow),
        new("CoinArc", ObstacleModels.BuildCoinArc),
        new("JumpPad", ObstacleModels.BuildJumpPad),
        new("PowerUpSpot", ObstacleModels.BuildPowerUpSpot),
    ];

    /// <summary>Fills a scene's catalogue component.</summary>
    public static void Fill(ObjectContainer container)
    {
        container.AllObjects = [.. Templates];
        container.lanePositions = LanePositions;
    }
}
