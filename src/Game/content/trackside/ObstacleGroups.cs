using Gallop.Engine.Core;
using static Gallop.Game.Content.Trackside.ObstacleCatalogue;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The obstacle groups of the first world. Each keeps its last ten units free of anything solid, so with the
/// generator's gap of 10 to 14 the runner always has 20 units to pick a lane for the next group. Spacings assume
/// 20 to 29 units per second: a lane change takes about 9 units, a jump 11 to 23, a roll 14 to 20, a pad launch 22 to 32.
/// </summary>
public static class ObstacleGroups
{
    private static readonly Lazy<IReadOnlyList<Template>> All = new(Build);

    /// <summary>Gets every group template, each built afresh at every placement.</summary>
    public static IReadOnlyList<Template> Templates => All.Value;

    private static Template[] Build() =>
    [
        // A breather: coins only, a fork and an arch, and two power-up spots.
        ObstacleGroupBuilder.Authored("EasyCoins", 40, g => g
            .Row(0, Empty, CoinRow, Empty)
            .Row(14, CoinRow, Empty, CoinRow)
            .Row(27, Empty, CoinArc, Empty)
            .Row(30, PowerUpSpot, Empty, PowerUpSpot)),

        // A slalom: each wall leaves one lane, the next one over each time, with coins showing the way.
        ObstacleGroupBuilder.Authored("HaySlalom", 76, g => g
            .Row(0, Empty, Empty, CoinRow)
            .Row(8, HayBales, HayBales, Empty)
            .Row(16, Empty, CoinRow, Empty)
            .Row(28, StoneWall, Empty, StoneWall)
            .Row(36, CoinRow, Empty, Empty)
            .Row(48, Empty, Gate, Gate)
            .Row(54, Empty, CoinRow, Empty)
            .Row(64, LogPile, Empty, LogPile)),

        // Timing in every lane: fence, bar, fence.
        ObstacleGroupBuilder.Authored("JumpRollJump", 76, g => g
            .Row(4, Empty, CoinArc, Empty)
            .Row(10, Hurdle, Hurdle, Hurdle)
            .Row(24, Empty, CoinRow, Empty)
            .Row(36, LowBar, LowBar, LowBar)
            .Row(56, CoinArc, Empty, CoinArc)
            .Row(62, Hurdle, Hurdle, Hurdle)),

        // Barrels and pots two lanes at a time; the free lane steps over by one and has the coins.
        ObstacleGroupBuilder.Authored("BarrelAlley", 62, g => g
            .Row(0, Empty, CoinRow, Empty)
            .Row(6, Barrel, Empty, Barrel)
            .Row(12, Empty, Empty, CoinRow)
            .Row(20, Barrel, Pots, Empty)
            .Row(26, Empty, CoinRow, Empty)
            .Row(34, Pots, Empty, Barrel)
            .Row(40, CoinRow, Empty, Empty)
            .Row(48, Empty, Barrel, Pots)),

        // Two carts side by side, then two more on the other side: a long move across.
        ObstacleGroupBuilder.Authored("CartPair", 58, g => g
            .Row(2, Empty, Empty, CoinRow)
            .Row(4, Cart, Cart, Empty)
            .Row(22, CoinRow, Empty, Empty)
            .Row(30, PowerUpSpot, Empty, Empty)
            .Row(36, Empty, Cart, Cart)),

        // The pad in the middle throws the runner through a line of coins; fences beside it, walls and a bar after.
        ObstacleGroupBuilder.Authored("PadLaunch", 72, g => g
            .Row(8, Hurdle, JumpPad, Hurdle)
            .AirCoins(2, 12, 26, 3f, 9)
            .Row(44, StoneWall, Empty, StoneWall)
            .Row(58, LowBar, LowBar, LowBar)),

        // Pure chance: one random row. The long tail lets a launch from a pad in it come down before the next group.
        ObstacleGroupBuilder.Randomized("RandomCluster", 40, 1),

        // Two random rows far enough apart to change two lanes between them.
        ObstacleGroupBuilder.Authored("RandomPair", 76, g => g
            .RandomCluster(0)
            .Row(26, Empty, CoinRow, Empty)
            .RandomCluster(38)),

        // Fences everywhere, with hay or stone leaving only the fences.
        ObstacleGroupBuilder.Authored("Steeplechase", 72, g => g
            .Row(8, Hurdle, Hurdle, Hurdle)
            .Row(16, Empty, CoinRow, Empty)
            .Row(28, Empty, CoinArc, Empty)
            .Row(34, HayBales, Hurdle, HayBales)
            .Row(42, CoinRow, Empty, CoinRow)
            .Row(54, CoinArc, Empty, CoinArc)
            .Row(60, Hurdle, StoneWall, Hurdle)),

        // Bars across the road, then only the middle one between gates.
        ObstacleGroupBuilder.Authored("RollTunnel", 48, g => g
            .Row(8, LowBar, LowBar, LowBar)
            .Row(16, Empty, CoinRow, Empty)
            .Row(34, Gate, LowBar, Gate)
            .Row(36, Empty, CoinRow, Empty)),

        // Roll through the middle, then jump at either side of a wall.
        ObstacleGroupBuilder.Authored("Crossroads", 46, g => g
            .Row(8, Gate, LowBar, Gate)
            .Row(14, Empty, CoinRow, Empty)
            .Row(28, CoinArc, Empty, CoinArc)
            .Row(34, Hurdle, StoneWall, Hurdle)),

        // Three hay walls across the road: the layout takes one away, somewhere.
        ObstacleGroupBuilder.Authored("HayWallGap", 44, g => g
            .Row(12, HayBales, HayBales, HayBales)
            .Row(20, CoinRow, CoinRow, CoinRow)),

        // Logs either side of a fence, then a log in the middle with breakables either side.
        ObstacleGroupBuilder.Authored("LogJam", 48, g => g
            .Row(2, Empty, CoinArc, Empty)
            .Row(8, LogPile, Hurdle, LogPile)
            .Row(20, CoinRow, Empty, Empty)
            .Row(34, Pots, LogPile, Barrel)),

        // A cart beside a bar, then a fence beside a cart.
        ObstacleGroupBuilder.Authored("CartAndBar", 56, g => g
            .Row(4, Empty, Empty, CoinRow)
            .Row(8, Cart, LowBar, Empty)
            .Row(30, CoinRow, CoinArc, Empty)
            .Row(36, Empty, Hurdle, Cart)),

        // Coins zig-zag across, ending with a fence under an arch.
        ObstacleGroupBuilder.Authored("ZigZagCoins", 64, g => g
            .Row(0, CoinRow, Empty, Empty)
            .Row(14, Empty, CoinRow, Empty)
            .Row(28, Empty, Empty, CoinRow)
            .Row(42, Empty, CoinArc, Empty)
            .Row(48, Empty, Hurdle, Empty)
            .Row(50, Empty, Empty, PowerUpSpot)),

        // A pad on the left, barrels in the other lanes; then a pad on the right past a hay wall.
        ObstacleGroupBuilder.Authored("DoublePad", 80, g => g
            .Row(6, JumpPad, Empty, Empty)
            .AirCoins(1, 10, 26, 3f, 9)
            .Row(24, Empty, Barrel, Barrel)
            .Row(50, HayBales, Empty, JumpPad)
            .AirCoins(3, 54, 26, 3f, 9)),

        // A staircase of fences between gates, one lane over each time.
        ObstacleGroupBuilder.Authored("GateSteps", 80, g => g
            .Row(2, CoinArc, Empty, Empty)
            .Row(8, Hurdle, Gate, Gate)
            .Row(32, Empty, CoinArc, Empty)
            .Row(38, Gate, Hurdle, Gate)
            .Row(62, Empty, Empty, CoinArc)
            .Row(68, Gate, Gate, Hurdle)),

        // A random row, then bars across the road, far enough on for a pad launch from the row to come down first.
        ObstacleGroupBuilder.Authored("RandomThenBars", 68, g => g
            .RandomCluster(0)
            .Row(54, LowBar, LowBar, LowBar)),

        // Short: two barrels and coins down the middle.
        ObstacleGroupBuilder.Authored("QuickBarrels", 24, g => g
            .Row(0, Empty, CoinRow, Empty)
            .Row(4, Barrel, Empty, Barrel)),
    ];
}
