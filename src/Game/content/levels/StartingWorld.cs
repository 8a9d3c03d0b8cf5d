using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The hand-built start of a run: ground segments already in place ahead of the runner, the spot where the
/// horse waits in the menu (near z = −47) and the start arch over the road at z = −40.
/// </summary>
public static class StartingWorld
{
    /// <summary>The root's name.</summary>
    public const string RootName = "StartingWorldGroup";

    /// <summary>Centres of the meadow segments of the first world's start (covering z −108 … +242).</summary>
    public static readonly IReadOnlyList<float> MeadowCentres = [-83f, -33f, 17f, 67f, 117f, 167f, 217f];

    /// <summary>Centres of the city segments of the bought world's start (covering z −142 … +178).</summary>
    public static readonly IReadOnlyList<float> CityCentres = [-110f, -46f, 18f, 82f, 146f];

    /// <summary>The name of the START banner's renderer.</summary>
    public const string BannerName = "StartBanner";

    /// <summary>The z of the start arch.</summary>
    public const float ArchZ = StartArea.ArchZ;

    private static readonly int[] MeadowOrder = [0, -1, 2, 1, 3, 4, 5];
    private static readonly int[] CityOrder = [0, 3, 1, 2, 0];

    /// <summary>
    /// Builds the start stretch of a world: 1 the bought city, anything else the first world's meadow (with its
    /// stable and paddock). Its segments are children placed at <see cref="MeadowCentres"/> or <see cref="CityCentres"/>.
    /// </summary>
    public static SceneObject Build(World world, int startWorld)
    {
        var root = new SceneObject(world, RootName);
        if (startWorld == 1)
        {
            for (var i = 0; i < CityCentres.Count; i++)
                Place(CitySegments.Build(world, CityOrder[i]), root, CityCentres[i]);
            SegmentParts.AddRenderer(world, root, "StartArea", StartArea.City(), TrackMaterials.Plain);
            SegmentParts.AddRenderer(world, root, BannerName, StartArea.Banner(1), TrackMaterials.Plain);
            SegmentParts.AddRenderer(world, root, "StartStation", StartArea.CityBackdrop(), TrackMaterials.Facade);
            return root;
        }
        for (var i = 0; i < MeadowCentres.Count; i++)
        {
            var segment = MeadowOrder[i] < 0 ? MeadowSegments.BuildStartClearing(world) : MeadowSegments.Build(world, MeadowOrder[i]);
            Place(segment, root, MeadowCentres[i]);
        }
        SegmentParts.AddRenderer(world, root, "StartArea", StartArea.Meadow(), TrackMaterials.Plain);
        SegmentParts.AddRenderer(world, root, BannerName, StartArea.Banner(0), TrackMaterials.Plain);
        foreach (var (centre, width, length) in StartArea.MeadowTroughWater())
        {
            ScrollingWater.Add(world, root, "TroughWater", TroughWater(width, length)).Transform.LocalPosition = centre;
        }
        return root;
    }

    /// <summary>The water of a trough of the meadow's start area.</summary>
    internal static Mesh TroughWater(float width, float length) => BakedMeshes.Get($"Start/Trough{width}x{length}",
        () => new MeshBuilder().Plane(Vector3.Zero, width, length, Palette.WaterDeep, uvScale: width).Build("TroughWater"));

    private static void Place(SceneObject segment, SceneObject root, float z)
    {
        segment.Transform.SetParent(root.Transform, false);
        segment.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, z);
    }
}
