using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.City;

/// <summary>
/// Ground segments of the bought world: a bright, clean city street. Each segment is <see cref="Length"/>
/// units long, centred on its origin (local z −32 … +32), the asphalt at y = 0 and the lanes at x = −2, 0, +2.
/// The street, kerbs and pavements are the same in every variant, so any two join.
/// </summary>
public static class CitySegments
{
    /// <summary>The length of a segment along z.</summary>
    public const float Length = 64f;

    /// <summary>The number of variants: 0 a high street of shops, 1 shops facing a park, 2 office towers, 3 town houses.</summary>
    public const int VariantCount = 4;

    /// <summary>The x of the three lanes' centres.</summary>
    public static readonly IReadOnlyList<float> Lanes = [-2f, 0f, 2f];

    private static readonly Lazy<(Mesh Buildings, Mesh Props, Mesh Lights)>[] Baked =
        [.. Enumerable.Range(0, VariantCount).Select(v => new Lazy<(Mesh, Mesh, Mesh)>(() => Bake(v)))];

    /// <summary>
    /// Bakes every variant's meshes now rather than on first use, so no segment built during a run waits for
    /// its bake. Safe to call from a loading thread.
    /// </summary>
    public static void BakeAll()
    {
        foreach (var variant in Baked)
            _ = variant.Value;
    }

    /// <summary>
    /// Builds a fresh segment tree named "CityStreet{variant}": children "Street", "Buildings", "Props" and
    /// "Lights". The meshes are baked on first use and shared by every copy. A variant out of range wraps.
    /// </summary>
    public static SceneObject Build(World world, int variant)
    {
        variant = SegmentParts.Wrap(variant, VariantCount);
        var (buildings, props, lights) = Baked[variant].Value;
        var root = new SceneObject(world, "CityStreet" + variant);
        SegmentParts.AddRenderer(world, root, "Street", CityStreet.Street(), TrackMaterials.Street);
        SegmentParts.AddRenderer(world, root, "Buildings", buildings, TrackMaterials.Facade);
        SegmentParts.AddRenderer(world, root, "Props", props, TrackMaterials.Plain);
        SegmentParts.AddRenderer(world, root, "Lights", lights, TrackMaterials.Glow);
        return root;
    }

    private static (Mesh, Mesh, Mesh) Bake(int variant)
    {
        var set = BakedMeshes.GetSet("City/Segment" + variant, () =>
        {
            var (buildings, props, lights) = BakeNew(variant);
            return [buildings, props, lights];
        });
        return (set[0], set[1], set[2]);
    }

    private static (Mesh, Mesh, Mesh) BakeNew(int variant)
    {
        var facade = new MeshWriter(Length) { Jitter = 0.03f };
        var props = new MeshWriter(Length);
        var lights = new MeshWriter(Length) { Jitter = 0f };
        CityBlocks.Write(variant, facade, props, lights);
        return (facade.Build("CityBuildings" + variant), props.Build("CityProps" + variant), lights.Build("CityLights" + variant));
    }
}
