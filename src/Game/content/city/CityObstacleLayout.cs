using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Track;

namespace Gallop.Game.Content.City;

/// <summary>
/// The obstacles a city segment carries itself (no timer places groups in the bought world): three rows whose
/// arrangement each copy draws, coins with a drawn end or side, a power-up spot, and per variant a runaway cart,
/// a rocket, a plane or animal spots. Every arrangement blocks at most one lane outright, so a cart coming down any
/// lane still leaves a way through; see <see cref="CityStreetPlan"/>.
/// </summary>
public static class CityObstacleLayout
{
    /// <summary>The local z of the three rows: 21.3 units apart, also across the joins.</summary>
    public static readonly IReadOnlyList<float> RowZ = [-21f, 0f, 21f];

    /// <summary>Height of the coins' centres above the road.</summary>
    public const float CoinHeight = 1f;

    private const float CoinSpacing = 2f;
    private const float RoadsideX = 5.2f;

    /// <summary>Builds a city street segment of the variant with its obstacles.</summary>
    public static SceneObject Build(World world, int variant)
    {
        var street = CitySegments.Build(world, variant);
        Add(world, street, variant);
        return street;
    }

    /// <summary>Adds the variant's obstacles to a street segment as its child "Obstacles".</summary>
    public static SceneObject Add(World world, SceneObject street, int variant)
    {
        var plan = CityStreetPlan.Variants[SegmentParts.Wrap(variant, CityStreetPlan.Variants.Length)];
        var root = new SceneObject(world, "Obstacles", street);
        for (var r = 0; r < plan.Rows.Length; r++)
            AddRow(world, root, "Row" + r, RowZ[r], plan.Rows[r], plan.ObstacleSet);

        AddCoinLine(world, root, plan.CoinLineLane, plan.CoinLineZ);
        AddCoinPair(world, root, plan.CoinPairLanes, plan.CoinPairZ);
        var spot = new SceneObject(world, "PowerUpSpot", root);
        spot.Transform.LocalPosition = At(plan.PowerUpLane, plan.PowerUpZ, 1.2f);
        spot.AddComponent<RandomPowerUpSelect>();

        if (plan.CartLane >= 0)
            Place(world, TrackProps.FarmCart, root, At(plan.CartLane, 30f));
        if (plan.RocketLane >= 0)
            Place(world, TrackProps.Rocket, root, At(plan.RocketLane, 28f));
        if (plan.Plane)
            AddPlane(world, root);
        foreach (var (side, z) in plan.RoadsideAnimals)
        {
            // The spot faces the road; an animal keeps that facing.
            var animals = TrackProps.BuildAnimalSpot(world, turnLeft: true);
            animals.Transform.SetParent(root.Transform, false);
            animals.Transform.LocalPosition = new Vector3(side * RoadsideX, CityStreet.KerbHeight, z);
            animals.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 2f);
        }
        return root;
    }

    /// <summary>
    /// Adds obstacles to the starting stretch's street segments that lie at or past <paramref name="fromZ"/>, so the
    /// first rows come soon after the start line rather than only where the chained segments begin.
    /// </summary>
    public static void AddToStartingStretch(World world, SceneObject stretch, float fromZ = 80f)
    {
        const string prefix = "CityStreet";
        foreach (var child in stretch.Transform.Children.ToArray())
        {
            var name = child.SceneObject.Name;
            if (child.LocalPosition.Z >= fromZ && name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var variant))
                Add(world, child.SceneObject, variant);
        }
    }

    /// <summary>The local position of a lane's centre at <paramref name="z"/>.</summary>
    public static Vector3 At(int lane, float z, float y = 0f) => new(CitySegments.Lanes[lane], y, z);

    private static void AddRow(World world, SceneObject parent, string name, float z, string[] arrangements, int obstacleSet)
    {
        var row = new SceneObject(world, name, parent);
        row.Transform.LocalPosition = new Vector3(0, 0, z);
        var choices = new SceneObject[arrangements.Length];
        for (var a = 0; a < arrangements.Length; a++)
        {
            var arrangement = new SceneObject(world, "Arrangement" + a, row);
            arrangement.SetActive(false);
            for (var lane = 0; lane < 3; lane++)
            {
                var item = Item(world, arrangements[a][lane], obstacleSet);
                if (item == null)
                    continue;
                item.Transform.SetParent(arrangement.Transform, false);
                item.Transform.LocalPosition = At(lane, 0f);
            }
            choices[a] = arrangement;
        }
        var pick = row.AddComponent<RandomObjectEnabler>();
        pick.objects = choices;
        pick.NumOfEnableObjs = 1;
    }

    private static SceneObject? Item(World world, char letter, int obstacleSet)
    {
        switch (letter)
        {
            case 'H':
                var slot = new SceneObject(world, "ObstacleSlot");
                slot.AddComponent<RandomObstacles>().tag = obstacleSet;
                return slot;
            case 'V': return CityObstacleModels.BuildVan(world);
            case 'W': return world.Instantiate(TrackProps.SpinningWheel);
            case 'A': return TrackProps.BuildAnimalSpot(world, turnLeft: true);
            case 'J': return CityObstacleModels.BuildHurdle(world);
            case 'R': return CityObstacleModels.BuildHeightBoard(world);
            case 'B': return CityObstacleModels.BuildBarrel(world);
            case 'P': return CityObstacleModels.BuildPot(world);
            case 'D': return world.Instantiate(TrackProps.JumpPad);
            default: return null;
        }
    }

    /// <summary>Six coins along a lane: the first four always, then one drawn from the whole line.</summary>
    private static void AddCoinLine(World world, SceneObject parent, int lane, float z)
    {
        var line = new SceneObject(world, "CoinLine", parent);
        line.Transform.LocalPosition = At(lane, z, CoinHeight);
        var coins = Coins(world, line, 6);
        line.AddComponent<CoinRandomActivation>().coins = coins;
    }

    /// <summary>Two lines of five coins in two lanes; one of them shows.</summary>
    private static void AddCoinPair(World world, SceneObject parent, (int A, int B) lanes, float z)
    {
        var pair = new SceneObject(world, "CoinPair", parent);
        var groups = new SceneObject[2];
        foreach (var (i, lane) in new[] { (0, lanes.A), (1, lanes.B) })
        {
            var group = new SceneObject(world, "Coins" + i, pair);
            group.Transform.LocalPosition = At(lane, z, CoinHeight);
            foreach (var coin in Coins(world, group, 5))
                coin.SetActive(true);
            group.SetActive(false);
            groups[i] = group;
        }
        pair.AddComponent<RandomCoinActivation>().coinsGroup = groups;
    }

    private static SceneObject[] Coins(World world, SceneObject parent, int count)
    {
        var coins = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var coin = RunPickups.Coin(world);
            coin.Transform.SetParent(parent.Transform, false);
            coin.Transform.LocalPosition = new Vector3(0, 0, i * CoinSpacing);
            coin.SetActive(false);
            coins[i] = coin;
        }
        return coins;
    }

    private static void AddPlane(World world, SceneObject parent)
    {
        var sky = new SceneObject(world, "Sky", parent);
        var plane = world.Instantiate(TrackProps.PropellerPlane);
        plane.Transform.SetParent(sky.Transform, false);
        plane.Transform.LocalPosition = new Vector3(-3f, 15f, 20f);
        plane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
        plane.SetActive(false);
        // An empty sky is the other draw, so about every second copy has a plane.
        var emptySky = new SceneObject(world, "EmptySky", sky);
        emptySky.SetActive(false);
        var pick = sky.AddComponent<RandomObjectEnabler>();
        pick.objects = [plane, emptySky];
        pick.NumOfEnableObjs = 1;
    }

    private static void Place(World world, Template template, SceneObject parent, Vector3 local)
    {
        var o = world.Instantiate(template);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
    }
}
