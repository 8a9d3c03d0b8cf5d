using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// The procedural horse: a root at the ground between the hooves, facing +z, with a bone object per moving part
/// (barrel, neck, head, tail dock and hair, and upper leg, lower leg and hoof of each leg), each drawing its own mesh.
/// About 1.6 tall at the withers and 2.4 long. The root carries an <see cref="Animator"/> playing
/// <see cref="HorseAnimatorController.Shared"/>.
/// </summary>
public static class HorseModel
{
    /// <summary>The number of bones, each with one renderer.</summary>
    public const int BoneCount = 17;

    /// <summary>
    /// Builds a horse in a coat (an index into <see cref="HorseCoats.Names"/>); an unknown index is logged and the
    /// first coat used. The meshes are shared by every horse of the same coat.
    /// </summary>
    public static SceneObject Build(World world, int coat)
    {
        if (!HorseCoats.IsValid(coat))
        {
            world.Log.Warning($"There is no horse coat {coat}; using {HorseCoats.Names[0]}.");
            coat = 0;
        }
        var root = new SceneObject(world, "Horse " + HorseCoats.Names[coat]);
        var material = new Material("Horse " + HorseCoats.Names[coat], ColorRgba.White);

        var body = Bone(root, HorseSkeleton.Body, HorseSkeleton.BodyPivot, HorseMeshes.Body(coat), material);
        var neck = Bone(body, HorseSkeleton.Neck, HorseSkeleton.NeckPivot - HorseSkeleton.BodyPivot, HorseMeshes.Neck(coat), material);
        Bone(neck, HorseSkeleton.Head, HorseSkeleton.HeadPivot - HorseSkeleton.NeckPivot, HorseMeshes.Head(coat), material);
        var tail = Bone(body, HorseSkeleton.Tail, HorseSkeleton.TailPivot - HorseSkeleton.BodyPivot, HorseMeshes.Tail(coat), material);
        Bone(tail, HorseSkeleton.TailHair, HorseSkeleton.TailHairPivot - HorseSkeleton.TailPivot, HorseMeshes.TailHair(coat), material);
        foreach (var leg in HorseSkeleton.Legs)
        {
            var upper = HorseSkeleton.UpperPivot(leg);
            var lower = HorseSkeleton.LowerPivot(leg);
            var hoof = HorseSkeleton.HoofPivot(leg);
            var u = Bone(body, HorseSkeleton.Upper(leg), upper - HorseSkeleton.BodyPivot, HorseMeshes.Upper(coat, leg), material);
            var l = Bone(u, HorseSkeleton.Lower(leg), lower - upper, HorseMeshes.Lower(coat, leg), material);
            Bone(l, HorseSkeleton.Hoof(leg), hoof - lower, HorseMeshes.Hoof(coat, leg), material);
        }

        root.AddComponent<Animator>().Controller = HorseAnimatorController.Shared;
        return root;
    }

    private static SceneObject Bone(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var bone = new SceneObject(parent.World, name, parent);
        bone.Transform.LocalPosition = localPosition;
        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return bone;
    }
}
