using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The moving props and track gadgets, each with its behaviour set up: a runaway farm cart, a firework rocket,
/// a spinning fairground wheel, a propeller plane, a springboard jump pad, an animal spot and the runner's animal
/// scout. Roots stand on the ground at the lane's centre; the props that move drive toward −z (toward the runner).
/// </summary>
public static class TrackProps
{
    private static readonly Quaternion WheelAxleAlongMinusX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
    private static readonly Quaternion PropellerAxisAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    private static readonly Lazy<AnimatorController> PadController = new(CreatePadController, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A hay cart (tag "Car") that stands until first seen, then rolls down its lane at 20 units a second, its wheels turning.</summary>
    public static readonly Template FarmCart = new("Pf_FarmCart", BuildFarmCart);

    /// <summary>A firework rocket (tag "Obstacle") at head height that creeps toward the runner while seen: roll under it or step aside.</summary>
    public static readonly Template Rocket = new("Pf_Rocket", BuildRocket);

    /// <summary>A fairground wheel on a stand (tag "Obstacle"), blocking its lane and spinning once seen.</summary>
    public static readonly Template SpinningWheel = new("Pf_SpinningWheel", BuildSpinningWheel);

    /// <summary>A biplane with a spinning propeller, flying toward the runner at 10 units a second; removed once it has flown past.</summary>
    public static readonly Template PropellerPlane = new("PropellerPlane", BuildPropellerPlane);

    /// <summary>A springboard (tag "DoubleJump") whose trigger volume launches the runner into a double jump, once.</summary>
    public static readonly Template JumpPad = new("JumpPad", BuildJumpPad);

    /// <summary>Builds an animal spot: a trigger volume that lets an animal loose when the runner's scout reaches it.</summary>
    public static SceneObject BuildAnimalSpot(World world, bool turnLeft)
    {
        var spot = new SceneObject(world, "AnimalSpot");
        var volume = spot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 0.5f, 0);
        volume.Size = new Vector3(1.2f, 1f, 1.2f);
        spot.AddComponent<AnimalsController>().isTurnLeft = turnLeft;
        return spot;
    }

    /// <summary>
    /// Builds the runner's animal scout: a trigger tagged "ShowAnimals" reaching across the road
    /// <paramref name="ahead"/> units in front of its parent, so animals appear well before the runner gets there.
    /// </summary>
    public static SceneObject BuildAnimalScout(World world, SceneObject runner, float ahead = 140f)
    {
        var scout = new SceneObject(world, "AnimalScout", runner) { Tag = "ShowAnimals" };
        scout.Transform.LocalPosition = new Vector3(0, 0, ahead);
        var volume = scout.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(14f, 3f, 3f);
        return scout;
    }

    private static SceneObject BuildFarmCart(World world)
    {
        var cart = new SceneObject(world, "Pf_FarmCart") { Tag = "Car" };
        Draw(cart, TrackPropMeshes.CartBody());
        cart.AddComponent<KinematicBody>();
        var box = cart.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.95f, -0.1f);
        box.Size = new Vector3(1.5f, 1.9f, 2.6f);
        cart.AddComponent<ObstacleMoving_Cart>();
        var i = 0;
        foreach (var z in new[] { -0.7f, 0.7f })
        {
            foreach (var x in new[] { -0.78f, 0.78f })
            {
                var wheel = new SceneObject(world, "Wheel" + i++, cart);
                Draw(wheel, TrackPropMeshes.CartWheel());
                wheel.Transform.LocalPosition = new Vector3(x, 0.42f, z);
                // With the axle along −x a turn about the wheel's own z rolls its top toward −z, the way the cart goes.
                wheel.Transform.LocalRotation = WheelAxleAlongMinusX;
                wheel.AddComponent<WheelsRotating>();
            }
        }
        return cart;
    }

    private static SceneObject BuildRocket(World world)
    {
        var rocket = new SceneObject(world, "Pf_Rocket") { Tag = "Obstacle" };
        Draw(rocket, TrackPropMeshes.RocketBody());
        SegmentParts.AddRenderer(world, rocket, "Sparks", TrackPropMeshes.RocketSparks(), TrackMaterials.Glow);
        rocket.AddComponent<KinematicBody>();
        var box = rocket.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.5f, 0);
        box.Size = new Vector3(0.8f, 0.7f, 1.9f);
        rocket.AddComponent<RocketMoving>();
        return rocket;
    }

    private static SceneObject BuildSpinningWheel(World world)
    {
        var stand = new SceneObject(world, "Pf_SpinningWheel") { Tag = "Obstacle" };
        Draw(stand, TrackPropMeshes.WheelStand());
        var box = stand.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1.25f, 0);
        box.Size = new Vector3(1.5f, 2.5f, 0.6f);
        var wheel = new SceneObject(world, "Wheel", stand);
        Draw(wheel, TrackPropMeshes.FortuneWheel());
        wheel.Transform.LocalPosition = new Vector3(0, 1.35f, -0.1f);
        wheel.AddComponent<WheelsRotating>();
        return stand;
    }

    private static SceneObject BuildPropellerPlane(World world)
    {
        var plane = new SceneObject(world, "PropellerPlane");
        Draw(plane, TrackPropMeshes.PlaneBody());
        var prop = new SceneObject(world, "Prop", plane);
        Draw(prop, TrackPropMeshes.Propeller());
        var blur = new SceneObject(world, "PropBlured", plane);
        Draw(blur, TrackPropMeshes.PropellerBlur());
        foreach (var p in new[] { prop, blur })
        {
            p.Transform.LocalPosition = new Vector3(0, 0, -1.78f);
            p.Transform.LocalRotation = PropellerAxisAlongZ;
        }
        var engine = plane.AddComponent<AirPlane>();
        engine.prop = prop;
        engine.propBlured = blur;
        engine.engenOn = true;
        plane.AddComponent<ObstacleMoving>();
        plane.AddComponent<Destroyer>();
        return plane;
    }

    private static SceneObject BuildJumpPad(World world)
    {
        var pad = new SceneObject(world, "JumpPad") { Tag = "DoubleJump" };
        Draw(pad, TrackPropMeshes.PadFrame());
        var board = new SceneObject(world, "Board", pad);
        Draw(board, TrackPropMeshes.PadBoard());
        board.Transform.LocalPosition = new Vector3(0, 0.14f, -0.6f);
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
        var volume = pad.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 0.8f, 0);
        volume.Size = new Vector3(1.6f, 1.6f, 1.4f);
        var animator = pad.AddComponent<Animator>();
        animator.Controller = PadController.Value;
        pad.AddComponent<DoubleJumpMover>().DoubleJumpTriggerAnim = animator;
        return pad;
    }

    private static AnimatorController CreatePadController()
    {
        var controller = new AnimatorController("JumpPad");
        var layer = controller.BaseLayer;
        var rest = layer.AddState("Rest", AnimationClip.Create("Rest", 1f, loop: true).Rotate("Board", 0f, 0f).Build());
        var launch = layer.AddState("Launch", AnimationClip.Create("Launch", 0.5f, loop: false)
            .Rotate("Board", 0f, 0f).Rotate("Board", 0.2f, -32f).Rotate("Board", 1f, 0f).Build());
        launch.AtEnd(rest);
        layer.FromAnyState("DoubleJumpTrigger", launch);
        return controller;
    }

    private static void Draw(SceneObject o, Mesh mesh)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = TrackMaterials.Plain;
    }
}
