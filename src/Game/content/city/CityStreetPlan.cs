
namespace Gallop.Game.Content.City;

/// <summary>
/// How one city variant fills its street. Each row offers three arrangements, one of which a randomiser switches
/// on per copy; an arrangement gives lanes 1 to 3 one letter each: '.' empty, 'H' an obstacle drawn from
/// <see cref="ObstacleSet"/>, 'V' a parked van, 'W' a spinning wheel, 'A' an animal spot, 'J' a hurdle (jump),
/// 'R' a height board (roll), 'B' a barrel, 'P' a flower pot, 'D' a jump pad.
/// </summary>
/// <param name="ObstacleSet">The variant set the 'H' slots draw from (0 street, 1 beach, 2 farmyard, 3 railway).</param>
/// <param name="Rows">Per row, the three arrangements.</param>
/// <param name="CoinLineLane">Lane of the coin line whose end is drawn at random.</param>
/// <param name="CoinLineZ">Where the coin line starts.</param>
/// <param name="CoinPairLanes">The two lanes of which one gets a coin line.</param>
/// <param name="CoinPairZ">Where that pair of lines starts.</param>
/// <param name="PowerUpLane">Lane of the power-up spot.</param>
/// <param name="PowerUpZ">z of the power-up spot.</param>
/// <param name="CartLane">Lane of the runaway cart, or −1.</param>
/// <param name="RocketLane">Lane of the rocket, or −1.</param>
/// <param name="Plane">Whether a plane may fly over (even odds per copy).</param>
/// <param name="RoadsideAnimals">Animal spots beside the road: side (−1 left, 1 right) and z.</param>
public sealed record CityStreetPlan(
    int ObstacleSet,
    string[][] Rows,
    int CoinLineLane,
    float CoinLineZ,
    (int A, int B) CoinPairLanes,
    float CoinPairZ,
    int PowerUpLane,
    float PowerUpZ,
    int CartLane,
    int RocketLane,
    bool Plane,
    (float Side, float Z)[] RoadsideAnimals)
{
    /// <summary>Letters that block a lane outright: neither a jump nor a roll gets past.</summary>
    public const string Hard = "HVWA";

    /// <summary>The plans of the four city variants.</summary>
    public static readonly CityStreetPlan[] Variants =
    [
        // The high street: a cart comes down lane 3, which its own rows leave open.
        new(0,
            [["H..", "JJ.", "BV."], ["RR.", ".H.", "PB."], [".W.", "HJ.", "J.."]],
            2, -17f, (0, 1), 5f, 1, 10f, CartLane: 2, RocketLane: -1, Plane: true, []),
        // Shops facing the park: geese and sheep wander out of the park.
        new(2,
            [["J.H", ".RR", "B.A"], ["H.J", "A..", ".DH"], ["R.H", "JJJ", "PA."]],
            1, -17f, (0, 2), 25f, 1, 30f, CartLane: -1, RocketLane: -1, Plane: false, [(1f, -10f), (1f, 12f), (-1f, 28f)]),
        // Office towers by the goods depot: a cart comes down lane 1.
        new(3,
            [[".VJ", ".HB", ".RR"], [".JW", ".BH", ".PJ"], [".H.", ".WP", ".JJ"]],
            0, -17f, (1, 2), 5f, 2, -10f, CartLane: 0, RocketLane: -1, Plane: true, []),
        // Town houses on festival day: a rocket skims down lane 2, which every row leaves open.
        new(1,
            [["H.J", "B.V", "J.J"], ["R.H", "D.P", "W.B"], ["J.H", "H.R", "P.W"]],
            1, -17f, (0, 2), 25f, 1, -10f, CartLane: -1, RocketLane: 1, Plane: false, [(-1f, -28f)]),
    ];
}
