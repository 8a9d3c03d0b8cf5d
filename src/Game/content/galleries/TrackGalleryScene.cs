using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// A development scene for judging the track's look: every meadow variant chained behind the stand-in runner
/// and a row of pickups, seen from behind like in a run; the city variants and both start stretches stand far
/// off to the side, and <see cref="TrackGalleryTour"/> moves the camera to each in turn.
/// </summary>
public static class TrackGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "TrackGallery";

    /// <summary>Where the city street of the gallery starts, far to the side of the meadow.</summary>
    public static readonly Vector3 CityOrigin = new(1000f, 0f, 0f);

    /// <summary>Where the gallery's copy of the meadow start stretch stands.</summary>
    public static readonly Vector3 MeadowStartOrigin = new(-1000f, 0f, 0f);

    /// <summary>Where the gallery's copy of the city start stretch stands.</summary>
    public static readonly Vector3 CityStartOrigin = new(-2000f, 0f, 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        world.Rendering.SkyTop = Palette.MeadowSkyTop;
        world.Rendering.SkyHorizon = Palette.MeadowSkyHorizon;

        var camera = GalleryCamera.Add(world, new Vector3(0, 5.5f, -10f), new Vector3(14f, 0, 0));
        camera.AddComponent<TrackGalleryTour>();

        // One segment behind the camera (the last variant, to show that any two join), then every variant in order.
        for (var i = -1; i < MeadowSegments.VariantCount; i++)
            MeadowSegments.Build(world, (i + MeadowSegments.VariantCount) % MeadowSegments.VariantCount).Transform.Position = new Vector3(0, 0, 15f + i * MeadowSegments.Length);
        for (var i = -1; i < CitySegments.VariantCount; i++)
            CitySegments.Build(world, (i + CitySegments.VariantCount) % CitySegments.VariantCount).Transform.Position = CityOrigin + new Vector3(0, 0, 22f + i * CitySegments.Length);
        StartingWorld.Build(world, 0).Transform.Position = MeadowStartOrigin;
        StartingWorld.Build(world, 1).Transform.Position = CityStartOrigin;

        RunnerStandIn.Build(world).Transform.Position = new Vector3(0, 0, -2f);
        Func<World, SceneObject>[] front = [PickupModels.BuildCoin, PickupModels.BuildMagnet, PickupModels.BuildMultiplier, PickupModels.BuildJumpShoes, PickupModels.BuildJetPack];
        for (var i = 0; i < front.Length; i++)
            front[i](world).Transform.Position = new Vector3(-3.6f + i * 1.8f, 1f, 6f);
        Func<World, SceneObject>[] back = [PickupModels.BuildBallRefill, PickupModels.BuildBall, PickupModels.BuildBarrelDebris, PickupModels.BuildPotDebris];
        for (var i = 0; i < back.Length; i++)
            back[i](world).Transform.Position = new Vector3(-2.7f + i * 1.8f, i < 2 ? 0.8f : 0f, 9.5f);
        // Stand-ins where the horse waits in the menu, to judge the start areas around it.
        RunnerStandIn.Build(world).Transform.Position = MeadowStartOrigin + new Vector3(0, 0, -46.6f);
        RunnerStandIn.Build(world).Transform.Position = CityStartOrigin + new Vector3(0, 0, -46.6f);
        // The same things again in the city, to judge them against the other world's colours.
        RunnerStandIn.Build(world).Transform.Position = CityOrigin + new Vector3(0, 0, -2f);
        PickupModels.BuildCoin(world).Transform.Position = CityOrigin + new Vector3(-2f, 1f, 6f);
        PickupModels.BuildMagnet(world).Transform.Position = CityOrigin + new Vector3(2f, 1f, 6f);
    }
}
