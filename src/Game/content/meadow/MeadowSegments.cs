using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Meadow;

/// <summary>
/// Ground segments of the first world: a sandy three-lane road through a sunny meadow. Each segment is
/// <see cref="Length"/> units long, centred on its origin (local z −25 … +25), the road surface at y = 0 and
/// the lanes at x = −3, 0, +3. The road, verges and fences are the same in every variant, so any two join. Even
/// variants have a throw target on the right verge, odd ones a pennant on the left.
/// </summary>
public static class MeadowSegments
{
    /// <summary>The length of a segment along z.</summary>
    public const float Length = 50f;

    /// <summary>The number of variants: 0 sheep and an orchard, 1 a barn, 2 a pond, 3 a windmill, 4 a creek, 5 a wheat field.</summary>
    public const int VariantCount = 6;

    /// <summary>The x of the three lanes' centres.</summary>
    public static readonly IReadOnlyList<float> Lanes = [-3f, 0f, 3f];

    // Tiles: the road's band and each side's near and far fields, in three stretches along the segment, so what the bend
    // swings out of view, or what lies behind the camera, is not drawn. Small shapes (tufts, flowers, stones) are a few
    // pixels beyond the far distance and fade into the fog, so the far form leaves them out.
    private static readonly float[] TileXEdges = [-24f, -9f, 9f, 24f];
    private static readonly float[] TileZEdges = [-8.5f, 8.5f];
    private const float FarMinShape = 1.4f;
    private const float FarDistance = 60f;

    private static readonly Lazy<(IReadOnlyList<MeshTile> Ground, Mesh? Water)>[] Baked =
        [.. Enumerable.Range(0, VariantCount).Select(v => new Lazy<(IReadOnlyList<MeshTile>, Mesh?)>(() => Bake(v)))];

    /// <summary>
    /// Bakes every variant's meshes and the start clearing's now rather than on first use, so no segment built during a run waits for
    /// its bake. Safe to call from a loading thread.
    /// </summary>
    public static void BakeAll()
    {
        foreach (var variant in Baked)
            _ = variant.Value;
        _ = StartBaked.Value;
    }

    /// <summary>
    /// Builds a fresh segment tree named "MeadowRoad{variant}": children "Road", the tiles of its "Ground", a roadside prop and, when the variant
    /// has water, "Water". The meshes are baked on first use and shared by every copy. A variant out of range wraps.
    /// </summary>
    public static SceneObject Build(World world, int variant)
    {
        variant = SegmentParts.Wrap(variant, VariantCount);
        var (ground, water) = Baked[variant].Value;
        var root = new SceneObject(world, "MeadowRoad" + variant);
        SegmentParts.AddRenderer(world, root, "Road", MeadowGround.Road(), TrackMaterials.MeadowRoad);
        AddGround(world, root, ground);
        if (water != null)
            ScrollingWater.Add(world, root, "Water", water);
        // Every other segment has a throw target on the right verge; the rest a pennant on the left.
        if (variant % 2 == 0)
            ActionProps.AddThrowTarget(world, root, new Vector3(5.3f, 0, 8f));
        else
            ActionProps.AddPennant(world, root, new Vector3(-5.6f, 0, 15f));
        return root;
    }

    private static readonly Lazy<(IReadOnlyList<MeshTile> Ground, Mesh? Water)> StartBaked = new(() => Bake(MeadowLayout.StartClearing));

    /// <summary>Builds the segment the start area stands on: the same road and fences, clear ground for the stable and paddock.</summary>
    internal static SceneObject BuildStartClearing(World world)
    {
        var root = new SceneObject(world, "MeadowRoadStart");
        SegmentParts.AddRenderer(world, root, "Road", MeadowGround.Road(), TrackMaterials.MeadowRoad);
        AddGround(world, root, StartBaked.Value.Ground);
        return root;
    }

    private static void AddGround(World world, SceneObject root, IReadOnlyList<MeshTile> tiles)
    {
        // One object with a renderer per tile: the tiles add draws, not objects.
        var ground = new SceneObject(world, "Ground", root);
        foreach (var tile in tiles)
        {
            var renderer = ground.AddComponent<MeshRenderer>();
            renderer.Mesh = tile.Near;
            renderer.Material = TrackMaterials.Plain;
            renderer.FarMesh = tile.Far;
            renderer.FarDistance = FarDistance;
        }
    }

    private static (IReadOnlyList<MeshTile> Ground, Mesh? Water) Bake(int variant)
    {
        // The cache keeps a flat list: each tile's near mesh followed by its far form (the near mesh again when it has
        // none), then the water when the segment has any.
        var set = BakedMeshes.GetSet("Meadow/Segment" + variant, () =>
        {
            var (tiles, water) = BakeNew(variant);
            var flat = tiles.SelectMany(t => new[] { t.Near, t.Far ?? t.Near }).ToList();
            if (water != null)
                flat.Add(water);
            return [.. flat];
        });
        var ground = new List<MeshTile>(set.Length / 2);
        for (var i = 0; i + 1 < set.Length; i += 2)
            ground.Add(new MeshTile(set[i], set[i + 1].Name == set[i].Name ? null : set[i + 1]));
        return (ground, set.Length % 2 == 1 ? set[^1] : null);
    }

    private static (IReadOnlyList<MeshTile> Ground, Mesh? Water) BakeNew(int variant)
    {
        var layout = new MeadowLayout(variant);
        var w = new MeshWriter(Length) { Jitter = 0f };
        MeadowGround.Land(w, layout);
        w.Jitter = 0.06f;
        MeadowGround.Fences(w);
        MeadowScenery.Write(w, layout);
        var tiles = MeshTiles.Split(w.Build("MeadowGround" + variant), w.ShapeSizes, TileXEdges, TileZEdges, FarMinShape);
        return (tiles, MeadowGround.Water(layout));
    }
}
