using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Run;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The finished pick-ups, ball and debris of a run, built on the stand-in models: each pick-up is a tagged trigger
/// volume on the root whose "Model" child turns (and, for the power-ups, bobs).
/// </summary>
public static class RunPickups
{
    /// <summary>The authored size of a coin's pickup volume, before the coin grows it.</summary>
    public static readonly Vector3 CoinVolume = new(1f, 1f, 0.3f);

    /// <summary>The burst a ball makes on an obstacle.</summary>
    public static readonly Template BallBurst = new("BallBurst", w =>
    {
        var root = new SceneObject(w, "BallBurst");
        var burst = root.AddComponent<SparkleBurst>();
        burst.color = Palette.Ball;
        burst.count = 10;
        burst.launchSpeed = 5f;
        burst.playOnStart = true;
        return root;
    });

    /// <summary>A coin: tagged "Coin", a trigger volume, <see cref="coinControl"/>, spinning.</summary>
    public static SceneObject Coin(World world)
    {
        var coin = PickupModels.BuildCoin(world);
        coin.Tag = "Coin";
        Volume(coin, CoinVolume);
        coin.AddComponent<coinControl>();
        coin.AddComponent<PickupMotion>().turnSpeed = 180f;
        return coin;
    }

    /// <summary>The coin magnet, tagged "Magnet".</summary>
    public static SceneObject Magnet(World world) => PowerUp(PickupModels.BuildMagnet(world), "Magnet");

    /// <summary>The score multiplier, tagged "Multiplier".</summary>
    public static SceneObject Multiplier(World world) => PowerUp(PickupModels.BuildMultiplier(world), "Multiplier");

    /// <summary>The jump shoes, tagged "JumpMode".</summary>
    public static SceneObject JumpShoes(World world) => PowerUp(PickupModels.BuildJumpShoes(world), "JumpMode");

    /// <summary>The jet pack, tagged "FlyMode".</summary>
    public static SceneObject JetPack(World world) => PowerUp(PickupModels.BuildJetPack(world), "FlyMode");

    /// <summary>A crate of balls that adds ten throws, tagged "Projectile".</summary>
    public static SceneObject BallRefill(World world)
    {
        var refill = PowerUp(PickupModels.BuildBallRefill(world), "Projectile");
        refill.GetComponent<PickupMotion>()!.turnSpeed = 70f;
        return refill;
    }

    /// <summary>
    /// The thrown ball: it draws on its root (so it hears when it leaves the view), has a small moving trigger on
    /// the ball layer, and bursts on obstacles.
    /// </summary>
    public static SceneObject ThrownBall(World world)
    {
        var ball = new SceneObject(world, "Ball") { Layer = RunLayers.Ball };
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = PickupMeshes.Ball();
        renderer.Material = TrackMaterials.Plain;
        var volume = ball.AddComponent<SphereCollider>();
        volume.Radius = 0.25f;
        volume.IsTrigger = true;
        ball.AddComponent<KinematicBody>();
        var flight = ball.AddComponent<ShurikenController>();
        flight.speed = 60f;
        // The ball flies at the horse's head; barrels and pots stand lower.
        flight.rayOffset = new Vector3(0, -0.9f, 0.3f);
        flight.particalEffect = BallBurst;
        return ball;
    }

    /// <summary>Barrel debris whose pieces fly apart.</summary>
    public static SceneObject BarrelDebris(World world) => Scatter(PickupModels.BuildBarrelDebris(world));

    /// <summary>Pot debris whose pieces fly apart.</summary>
    public static SceneObject PotDebris(World world) => Scatter(PickupModels.BuildPotDebris(world));

    private static SceneObject PowerUp(SceneObject root, string tag)
    {
        root.Tag = tag;
        Volume(root, new Vector3(1.6f, 1.6f, 1.6f));
        var motion = root.AddComponent<PickupMotion>();
        motion.turnSpeed = 90f;
        motion.bobHeight = 0.18f;
        return root;
    }

    private static void Volume(SceneObject root, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    private static SceneObject Scatter(SceneObject debris)
    {
        debris.AddComponent<DebrisScatter>();
        return debris;
    }
}
