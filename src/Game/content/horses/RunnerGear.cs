using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Run;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// What the runner wears while a power-up is on: the jet pack on its back, the magnet hovering over its head and a
/// winged cuff above each front hoof; and the sparkle at each coin. The runner hides the gear when it starts.
/// </summary>
public static class RunnerGear
{
    /// <summary>Builds the gear on the horse's model and hands it to the runner.</summary>
    public static void Attach(PlayerController runner, SceneObject model)
    {
        var world = model.World;
        var horse = runner.SceneObject;
        var body = model.Transform.Find(HorseSkeleton.Body)?.SceneObject ?? model;

        // On the back, tanks lying along the spine with the nozzles toward the tail, so the flames blow backward.
        var jetPack = PickupModels.BuildJetPack(world);
        jetPack.Name = "powerObj_JetPack";
        jetPack.Transform.SetParent(body.Transform, false);
        jetPack.Transform.LocalPosition = new Vector3(0, 0.5f, -0.15f);
        jetPack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        jetPack.Transform.LocalScale = new Vector3(0.75f);
        runner.powerObj_JetPack = jetPack;

        var magnet = PickupModels.BuildMagnet(world);
        magnet.Name = "powerObj_Magnet";
        magnet.Transform.SetParent(horse.Transform, false);
        magnet.Transform.LocalPosition = new Vector3(0, 1.6f, 0.9f);
        magnet.Transform.LocalScale = new Vector3(0.6f);
        var hover = magnet.AddComponent<PickupMotion>();
        hover.turnSpeed = 120f;
        hover.bobHeight = 0.1f;
        runner.powerObj_Magnet = magnet;

        // On the hind legs, which push off and which the camera behind the horse sees.
        runner.shoe1 = Cuff(model, "HL");
        runner.shoe2 = Cuff(model, "HR");

        var sparkle = new SceneObject(world, "coinParticle", horse);
        sparkle.Transform.LocalPosition = new Vector3(0, 0.7f, 1.2f);
        runner.coinParticle = sparkle.AddComponent<SparkleBurst>();
    }

    private static SceneObject Cuff(SceneObject model, string leg)
    {
        var path = $"{HorseSkeleton.Body}/{HorseSkeleton.Upper(leg)}/{HorseSkeleton.Lower(leg)}";
        var parent = model.Transform.Find(path)?.SceneObject ?? model;
        var side = HorseSkeleton.Side(leg);
        var cuff = SegmentParts.AddRenderer(model.World, parent, "shoe" + leg, CuffMesh(side), TrackMaterials.Plain);
        cuff.Transform.LocalPosition = new Vector3(0, -0.24f, 0);
        return cuff;
    }

    internal static Mesh CuffMesh(float side) => BakedMeshes.Get("Runner/ShoeCuff" + side, () =>
    {
        var w = new MeshWriter { Jitter = 0.02f };
        w.Cylinder(new Vector3(0, -0.08f, 0), 0.1f, 0.1f, 0.16f, Palette.Sneaker, 10);
        w.Cylinder(new Vector3(0, -0.095f, 0), 0.105f, 0.105f, 0.03f, ColorRgba.White, 10);
        // Three feathers fanned up and back from the outer side.
        for (var k = 0; k < 3; k++)
        {
            var turn = Quaternion.CreateFromYawPitchRoll(0, -0.5f - k * 0.35f, side * -0.6f);
            var length = 0.4f - k * 0.07f;
            var dir = Vector3.Transform(Vector3.UnitY, turn);
            w.Box(new Vector3(side * 0.1f, 0f, -0.02f) + dir * length / 2f, new Vector3(0.03f, length, 0.11f), Palette.Feather, turn);
        }
        return w.Build("ShoeCuff");
    });
}
