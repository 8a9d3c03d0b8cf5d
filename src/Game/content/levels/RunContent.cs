using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Levels;

/// <summary>The run controller's authored values: segment lists of both worlds, pick-ups, coins, ball and debris.</summary>
public static class RunContent
{
    private static readonly Lazy<Template[]> Meadow = new(() => Segments("MeadowRoad", MeadowSegments.VariantCount, MeadowSegments.Length, MeadowSegments.Build));
    private static readonly Lazy<Template[]> City = new(() => Segments("CityStreet", CitySegments.VariantCount, CitySegments.Length, CityObstacleLayout.Build));

    /// <summary>The power-ups dropped on the track: magnet, multiplier, jump shoes, jet pack.</summary>
    public static readonly Template[] PowerUps =
    [
        new("Magnet", RunPickups.Magnet),
        new("Multiplier", RunPickups.Multiplier),
        new("JumpShoes", RunPickups.JumpShoes),
        new("JetPack", RunPickups.JetPack),
    ];

    /// <summary>A crate of balls that adds ten throws.</summary>
    public static readonly Template BallRefill = new("BallRefill", RunPickups.BallRefill);

    /// <summary>Fills a run controller with the game's templates and lane positions.</summary>
    public static void Fill(GameController controller)
    {
        controller.World1 = [.. Meadow.Value];
        controller.World2 = [.. City.Value];
        controller.powerUps = PowerUps;
        controller.coins = [CoinRow("CoinRow", 5, 3f, 0f)];
        // The last flight pattern is never drawn by the run controller; it stays as a spare.
        controller.coins_FlyMode = [CoinRow("FlyCoinsLine", 8, 4f, 0f, FlyCoinDrop), CoinRow("FlyCoinsWave", 8, 4f, 1.5f, FlyCoinDrop), CoinRow("FlyCoinsSpare", 4, 4f, 0f, FlyCoinDrop)];
        controller.Projectile = new Template("Projectile", RunPickups.ThrownBall);
        controller.brokenBarrel = new Template("BrokenBarrel", RunPickups.BarrelDebris);
        controller.brokenPot = new Template("BrokenPot", RunPickups.PotDebris);
        controller.lanePositions = [-3f, 0f, 3f];
        controller.distanceToStopWorlds = 400f;
        controller.ProjectileOffset = new Vector3(0, 0.6f, 1.5f);
    }

    /// <summary>The starting stretch of a world with the ground under it.</summary>
    public static SceneObject StartingStretch(World world, int startWorld)
    {
        var group = StartingWorld.Build(world, startWorld);
        if (startWorld == 1)
        {
            TrackColliders.AddGround(group, -142f, 178f);
            CityObstacleLayout.AddToStartingStretch(world, group);
        }
        else
            TrackColliders.AddGround(group, -108f, 242f);
        return group;
    }

    private static Template[] Segments(string name, int count, float length, Func<World, int, SceneObject> build)
    {
        var list = new Template[count];
        for (var v = 0; v < count; v++)
        {
            var variant = v;
            list[v] = new Template(name + variant, w =>
            {
                var root = build(w, variant);
                TrackColliders.AddGround(root, -length * 0.5f, length * 0.5f);
                root.AddComponent<groundDestroyer>();
                return root;
            });
        }
        return list;
    }

    /// <summary>
    /// Flight patterns are placed 20 above the road while the horse flies at 15: their coins hang lower in the
    /// pattern so that the flying horse meets them.
    /// </summary>
    private const float FlyCoinDrop = -4.5f;

    /// <summary>A row of coins along z, optionally waving up and down.</summary>
    private static Template CoinRow(string name, int count, float spacing, float wave, float drop = 0f) => new(name, w =>
    {
        var root = new SceneObject(w, name);
        for (var i = 0; i < count; i++)
        {
            var coin = RunPickups.Coin(w);
            coin.Transform.SetParent(root.Transform, false);
            coin.Transform.LocalPosition = new Vector3(0, drop + wave * MathF.Sin(i * 0.8f), i * spacing);
        }
        return root;
    });
}
