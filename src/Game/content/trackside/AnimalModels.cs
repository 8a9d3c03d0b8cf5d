using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The farm animals an animal spawner lets loose: each a root tagged "Animals" (a crash for the runner) with a
/// solid box and a child "Model", standing on the ground and facing +z. The roots are named "Pf_…" so that, in the
/// bought world, a crash finds the animal and clears it before a continue.
/// </summary>
public static class AnimalModels
{
    /// <summary>A black-and-white cow, about 1.6 units tall and 2.1 long.</summary>
    public static SceneObject BuildCow(World world) => Animal(world, "Pf_Cow", AnimalMeshes.Cow(), new Vector3(0.8f, 1.55f, 2.1f));

    /// <summary>A woolly sheep, about 1.2 units tall.</summary>
    public static SceneObject BuildSheep(World world) => Animal(world, "Pf_Sheep", AnimalMeshes.Sheep(), new Vector3(1f, 1.2f, 1.6f));

    /// <summary>A pink pig, about 0.9 units tall.</summary>
    public static SceneObject BuildPig(World world) => Animal(world, "Pf_Pig", AnimalMeshes.Pig(), new Vector3(0.85f, 0.95f, 1.6f));

    /// <summary>A white goose, about 1.2 units tall with its neck up.</summary>
    public static SceneObject BuildGoose(World world) => Animal(world, "Pf_Goose", AnimalMeshes.Goose(), new Vector3(0.6f, 1.2f, 1f));

    private static SceneObject Animal(World world, string name, Mesh mesh, Vector3 size)
    {
        var root = new SceneObject(world, name) { Tag = "Animals" };
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y * 0.5f, 0);
        box.Size = size;
        return root;
    }
}
