using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.City;

/// <summary>
/// The city street's own lane objects. Blockers are roots named "Pf_…" (the bought world's crash looks for that
/// prefix) and tagged "Obstacle", with solid boxes; the breakables are trigger volumes tagged "Barrel" and "Pots".
/// </summary>
public static class CityObstacleModels
{
    /// <summary>A parked delivery van, rear toward the runner: step aside.</summary>
    public static SceneObject BuildVan(World world) => Solid(world, "Pf_Van", CityObstacleMeshes.Van(), new Vector3(0, 1.15f, 0.6f), new Vector3(1.6f, 2.3f, 3.9f));

    /// <summary>A low striped road-works hurdle, 0.7 high: jump it.</summary>
    public static SceneObject BuildHurdle(World world) => Solid(world, "Pf_Hurdle", CityObstacleMeshes.Hurdle(), new Vector3(0, 0.35f, 0), new Vector3(1.5f, 0.7f, 0.35f));

    /// <summary>A height-limit board whose underside is 1.2 above the road: roll under it.</summary>
    public static SceneObject BuildHeightBoard(World world) => Solid(world, "Pf_HeightBoard", CityObstacleMeshes.HeightBoard(), new Vector3(0, 1.85f, 0), new Vector3(1.6f, 1.3f, 0.3f));

    /// <summary>A barrel that breaks on touch or to a thrown ball.</summary>
    public static SceneObject BuildBarrel(World world) => Breakable(world, "Barrel", "Barrel", CityObstacleMeshes.Barrel(), 1.1f);

    /// <summary>A flower pot that breaks on touch or to a thrown ball.</summary>
    public static SceneObject BuildPot(World world) => Breakable(world, "FlowerPot", "Pots", CityObstacleMeshes.FlowerPot(), 1f);

    private static SceneObject Solid(World world, string name, Mesh mesh, Vector3 center, Vector3 size)
    {
        var root = new SceneObject(world, name) { Tag = "Obstacle" };
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        var box = root.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return root;
    }

    private static SceneObject Breakable(World world, string name, string tag, Mesh mesh, float height)
    {
        var root = new SceneObject(world, name) { Tag = tag };
        SegmentParts.AddRenderer(world, root, "Model", mesh, TrackMaterials.Plain);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, height * 0.5f, 0);
        box.Size = new Vector3(0.9f, height, 0.9f);
        return root;
    }
}
