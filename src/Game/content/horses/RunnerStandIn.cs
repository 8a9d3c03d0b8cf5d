using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// A stand-in runner until the animated horse exists: a brown horse of boxes and cylinders, about 1.6 units
/// tall at the shoulder and 2.4 long, facing +z, its origin on the ground between the hooves.
/// </summary>
public static class RunnerStandIn
{
    /// <summary>Builds a fresh root named "RunnerStandIn" with a child "Model" that draws the horse.</summary>
    public static SceneObject Build(World world)
    {
        var root = new SceneObject(world, "RunnerStandIn");
        SegmentParts.AddRenderer(world, root, "Model", HorseMesh(), TrackMaterials.Plain);
        return root;
    }

    private static Mesh HorseMesh() => BakedMeshes.Get("Runner/StandIn", static () =>
    {
        var w = new MeshWriter { Jitter = 0.04f };
        var coat = Palette.HorseCoat;
        var dark = Palette.HorseDark;
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Barrel of the body with a rounded chest and rump; the withers reach 1.6.
        w.Cylinder(new Vector3(0, 1.2f, -0.62f), 0.36f, 0.36f, 1.25f, coat, 12, alongZ);
        w.Sphere(new Vector3(0, 1.24f, 0.62f), new Vector3(0.37f, 0.4f, 0.36f), coat, 6, 10);
        w.Sphere(new Vector3(0, 1.26f, -0.62f), new Vector3(0.38f, 0.4f, 0.36f), coat, 6, 10);
        // Legs: upper part in the coat, then darker lower legs and hooves.
        foreach (var (x, z) in new[] { (0.19f, 0.58f), (-0.19f, 0.58f), (0.19f, -0.6f), (-0.19f, -0.6f) })
        {
            w.Cylinder(new Vector3(x, 0.55f, z), 0.1f, 0.13f, 0.55f, coat, 8);
            w.Cylinder(new Vector3(x, 0.08f, z), 0.075f, 0.09f, 0.5f, coat.Shade(0.8f), 8);
            w.Cylinder(new Vector3(x, 0f, z + 0.01f), 0.1f, 0.085f, 0.1f, dark, 8);
        }
        // Neck rising forward from the chest, the head angled down at its top.
        var neckTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        w.Box(new Vector3(0, 1.7f, 0.86f), new Vector3(0.28f, 0.8f, 0.42f), coat, neckTilt);
        w.Box(new Vector3(0, 1.86f, 0.72f), new Vector3(0.08f, 0.78f, 0.16f), dark, neckTilt);
        var headTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f);
        w.Box(new Vector3(0, 1.98f, 1.18f), new Vector3(0.26f, 0.3f, 0.62f), coat, headTilt);
        w.Box(new Vector3(0, 1.8f, 1.42f), new Vector3(0.24f, 0.24f, 0.2f), coat.Shade(0.75f), headTilt);
        foreach (var s in new[] { -1f, 1f })
        {
            w.Box(new Vector3(s * 0.09f, 2.24f, 1.0f), new Vector3(0.07f, 0.18f, 0.07f), coat.Shade(0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * -0.2f));
            w.Box(new Vector3(s * 0.135f, 2.06f, 1.14f), new Vector3(0.02f, 0.06f, 0.08f), new ColorRgba(20, 16, 14));
        }
        w.Box(new Vector3(0, 2.13f, 1.1f), new Vector3(0.08f, 0.08f, 0.16f), dark);
        // Tail: two dark pieces falling back and down from the rump.
        w.Cylinder(new Vector3(0, 1.45f, -0.92f), 0.07f, 0.11f, 0.45f, dark, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -2.5f));
        w.Cylinder(new Vector3(0, 1.08f, -1.15f), 0.11f, 0.04f, 0.5f, dark, 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -2.9f));
        return w.Build("RunnerStandIn");
    });
}
