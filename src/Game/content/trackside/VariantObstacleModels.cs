using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The obstacles of the four variant sets a <see cref="Track.RandomObstacles"/> slot draws from. Each is a root named
/// "Pf_…" and tagged "Obstacle" with a solid box around its model (a child "Model"): too tall to jump and too low to
/// roll under, so a slot always blocks its lane.
/// </summary>
public static class VariantObstacleModels
{
    /// <summary>The street set: a striped road barrier, a wheeled dumpster, a red phone box.</summary>
    public static readonly Template[] Street =
    [
        Obstacle("Pf_RoadBarrier", VariantObstacleMeshes.RoadBarrier),
        Obstacle("Pf_Dumpster", VariantObstacleMeshes.Dumpster),
        Obstacle("Pf_PhoneBox", VariantObstacleMeshes.PhoneBox),
    ];

    /// <summary>The beach set: an ice-cream cart, a parasol over a deck chair, a rack of surfboards.</summary>
    public static readonly Template[] Beach =
    [
        Obstacle("Pf_IceCreamCart", VariantObstacleMeshes.IceCreamCart),
        Obstacle("Pf_Parasol", VariantObstacleMeshes.Parasol),
        Obstacle("Pf_SurfBoards", VariantObstacleMeshes.SurfBoards),
    ];

    /// <summary>The farmyard set: stacked hay bales, milk churns on a pallet, a wheelbarrow of pumpkins.</summary>
    public static readonly Template[] Farmyard =
    [
        Obstacle("Pf_HayStack", VariantObstacleMeshes.HayStack),
        Obstacle("Pf_MilkChurns", VariantObstacleMeshes.MilkChurns),
        Obstacle("Pf_Wheelbarrow", VariantObstacleMeshes.Wheelbarrow),
    ];

    /// <summary>The railway set: a buffer stop, a luggage trolley, a stack of crates.</summary>
    public static readonly Template[] Railway =
    [
        Obstacle("Pf_BufferStop", VariantObstacleMeshes.BufferStop),
        Obstacle("Pf_LuggageTrolley", VariantObstacleMeshes.LuggageTrolley),
        Obstacle("Pf_CrateStack", VariantObstacleMeshes.CrateStack),
    ];

    private static Template Obstacle(string name, Func<Mesh> mesh) => new(name, w =>
    {
        var root = new SceneObject(w, name) { Tag = "Obstacle" };
        var model = mesh();
        SegmentParts.AddRenderer(w, root, "Model", model, TrackMaterials.Plain);
        var box = root.AddComponent<BoxCollider>();
        box.Center = model.Bounds.Center;
        box.Size = model.Bounds.Size;
        return root;
    });
}
