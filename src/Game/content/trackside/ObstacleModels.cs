using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The lane objects of the first world's obstacle track, each a fresh tree with its colliders and tags. Each root
/// stands on the road (y = 0), centred on its lane, with its near face at z = 0; it draws through one or two
/// children. Solids are on physics layer 0 with the runner; coins are on <see cref="PickupLayer"/>.
/// </summary>
public static class ObstacleModels
{
    /// <summary>The tag of everything the runner crashes into.</summary>
    public const string ObstacleTag = "Obstacle";

    /// <summary>
    /// The physics layer of coins. Not layer 2: the run controller switches off layer 0 against layer 2, and the runner
    /// on layer 0 must still touch them; keeping them off layer 0 lets masked queries skip them.
    /// </summary>
    public const int PickupLayer = 1;

    /// <summary>Distance between the coins of a row.</summary>
    public const float CoinSpacing = 2.5f;

    /// <summary>Height of a coin's centre over the road, about the middle of the running horse.</summary>
    public const float CoinHeight = 1.0f;

    private static readonly Lazy<AnimatorController> PadAnimation = new(BuildPadAnimation);

    /// <summary>A wall of hay bales: 2.7 × 2.1 × 1.2, solid.</summary>
    public static SceneObject BuildHayBales(World world) => Solid(world, "HayBaleBlocker", ObstacleMeshes.HayBales(), new Vector3(2.7f, 2.1f, 1.2f));

    /// <summary>A red board gate: 2.7 × 2.0 × 0.35, solid.</summary>
    public static SceneObject BuildGate(World world) => Solid(world, "GateBlocker", ObstacleMeshes.Gate(), new Vector3(2.7f, 2.05f, 0.35f));

    /// <summary>A pile of six logs: 2.7 × 2.4 × 1.7, solid.</summary>
    public static SceneObject BuildLogPile(World world) => Solid(world, "LogPileBlocker", ObstacleMeshes.LogPile(), new Vector3(2.7f, 2.4f, 1.75f));

    /// <summary>A dry-stone wall: 2.7 × 1.85 × 0.9, solid.</summary>
    public static SceneObject BuildStoneWall(World world) => Solid(world, "StoneWallBlocker", ObstacleMeshes.StoneWall(), new Vector3(2.7f, 1.85f, 0.9f));

    /// <summary>
    /// A hay cart: 2.5 × 2.25 × 4.4, solid, tagged "Car". Its name marks it as a blocker, as nobody jumps it. Children
    /// "Body" and "Wheels" (the axle, spinning about its own z).
    /// </summary>
    public static SceneObject BuildCart(World world)
    {
        var root = new SceneObject(world, "FarmCartBlocker") { Tag = "Car" };
        SegmentParts.AddRenderer(world, root, "Body", CartMeshes.Body(), TrackMaterials.Plain);
        var wheels = SegmentParts.AddRenderer(world, root, "Wheels", CartMeshes.Wheels(), TrackMaterials.Plain);
        wheels.Transform.LocalPosition = CartMeshes.AxleCentre;
        wheels.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        AddBox(root, new Vector3(2.5f, CartMeshes.Height, CartMeshes.Length), trigger: false);
        return root;
    }

    /// <summary>A barrel, 1.1 across and 1.25 high: a trigger tagged "Barrel" that the runner breaks by running into it.</summary>
    public static SceneObject BuildBarrel(World world) => Breakable(world, "Barrel", "Barrel", HazardMeshes.Barrel(), new Vector3(1.1f, 1.25f, 1.1f));

    /// <summary>Two terracotta pots, 1.3 wide and 1.2 high: a trigger tagged "Pots".</summary>
    public static SceneObject BuildPots(World world) => Breakable(world, "Pots", "Pots", HazardMeshes.Pots(), new Vector3(1.4f, 1.2f, 1.2f));

    /// <summary>A bar to roll under: solid from 1.2 to 2.1 over the lane, 0.3 deep; the posts at the lane's edges do not block.</summary>
    public static SceneObject BuildLowBar(World world)
    {
        var root = new SceneObject(world, "LowBar") { Tag = ObstacleTag };
        SegmentParts.AddRenderer(world, root, "Model", HazardMeshes.LowBar(), TrackMaterials.Plain);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.65f, 0.15f);
        box.Size = new Vector3(HazardMeshes.LaneSpan, 0.9f, 0.3f);
        return root;
    }

    /// <summary>
    /// A fence to jump: poles to 1.0 on stands of 1.2, solid up to 0.95 and 0.3 deep. The solid part stays just under the
    /// top pole, so a short jump that brushes the paint still clears it.
    /// </summary>
    public static SceneObject BuildHurdle(World world) => Solid(world, "HighHurdle", HazardMeshes.Hurdle(), new Vector3(HazardMeshes.LaneSpan, 0.95f, 0.3f));

    /// <summary>Five coins in a line along z, one every <see cref="CoinSpacing"/>, at <see cref="CoinHeight"/>.</summary>
    public static SceneObject BuildCoinRow(World world)
    {
        var root = new SceneObject(world, "CoinRow");
        for (var i = 0; i < 5; i++)
            AddCoin(world, root, new Vector3(0, CoinHeight, 0.5f + i * CoinSpacing));
        return root;
    }

    /// <summary>Seven coins along a 12-unit arch that peaks 1.7 over a running horse's middle: the line of a jump.</summary>
    public static SceneObject BuildCoinArc(World world)
    {
        var root = new SceneObject(world, "CoinArc");
        for (var i = 0; i < 7; i++)
            AddCoin(world, root, new Vector3(0, CoinHeight + 1.7f * MathF.Sin(MathF.PI * i / 6f), i * 2f));
        return root;
    }

    /// <summary>
    /// A springboard that launches the runner into a high jump: tagged "DoubleJump", a solid board 0.25 high (low
    /// enough to run onto) and a trigger volume over it for the pad's own mover, which springs the "Board" child.
    /// </summary>
    public static SceneObject BuildJumpPad(World world)
    {
        var root = new SceneObject(world, "JumpPad") { Tag = "DoubleJump" };
        SegmentParts.AddRenderer(world, root, "Frame", HazardMeshes.PadFrame(), TrackMaterials.Plain);
        var board = SegmentParts.AddRenderer(world, root, "Board", HazardMeshes.PadBoard(), TrackMaterials.Plain);
        board.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.125f, 1.1f);
        solid.Size = new Vector3(2.4f, 0.25f, 2.2f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 0.9f, 1.1f);
        volume.Size = new Vector3(2.2f, 1.4f, 2f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PadAnimation.Value;
        root.AddComponent<DoubleJumpMover>().DoubleJumpTriggerAnim = animator;
        return root;
    }

    /// <summary>An empty spot that turns into a power-up now and then: its child "Spot", 1.3 over the road, carries the randomiser.</summary>
    public static SceneObject BuildPowerUpSpot(World world)
    {
        var root = new SceneObject(world, "PowerUpSpot");
        var spot = new SceneObject(world, "Spot", root);
        spot.Transform.LocalPosition = new Vector3(0, 1.3f, 0.5f);
        spot.AddComponent<RandomPowerUpSelect>();
        return root;
    }

    /// <summary>Adds one collectable coin under <paramref name="parent"/>: tagged "Coin", a small trigger sphere, on <see cref="PickupLayer"/>.</summary>
    public static SceneObject AddCoin(World world, SceneObject parent, Vector3 localPosition)
    {
        var coin = PickupModels.BuildCoin(world);
        coin.Tag = "Coin";
        coin.Layer = PickupLayer;
        coin.Transform.SetParent(parent.Transform, false);
        coin.Transform.LocalPosition = localPosition;
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        return coin;
    }

    private static SceneObject Solid(World world, string name, Mesh mesh, Vector3 size)
    {
        var root = new SceneObject(world, name) { Tag = ObstacleTag };
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        AddBox(root, size, trigger: false);
        return root;
    }

    private static SceneObject Breakable(World world, string name, string tag, Mesh mesh, Vector3 size)
    {
        var root = new SceneObject(world, name) { Tag = tag };
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        AddBox(root, size, trigger: true);
        return root;
    }

    // A box standing on the road from the near face back.
    private static void AddBox(SceneObject root, Vector3 size, bool trigger)
    {
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        box.Center = new Vector3(0, size.Y / 2f, size.Z / 2f);
        box.Size = size;
    }

    private static AnimatorController BuildPadAnimation()
    {
        var controller = new AnimatorController("JumpPad");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", AnimationClip.Create("PadIdle", 1f, loop: true).Rotate("Board", 0f, 0f).Build());
        var spring = layer.AddState("Spring", AnimationClip.Create("PadSpring", 0.45f, loop: false)
            .Rotate("Board", 0f, 0f).Rotate("Board", 0.2f, -28f).Rotate("Board", 0.55f, 6f).Rotate("Board", 1f, 0f).Build());
        spring.AtEnd(idle);
        layer.FromAnyState("DoubleJumpTrigger", spring);
        return controller;
    }
}
