using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Galleries;

/// <summary>
/// Moves the gallery's camera through fixed viewpoints, one every <see cref="FramesPerView"/> frames, so a
/// screenshot at a chosen frame shows a chosen part of the track (frame 15 the meadow, 45 the pickups, …).
/// </summary>
public sealed class TrackGalleryTour : Component
{
    /// <summary>How many frames the camera stays at each viewpoint.</summary>
    public const int FramesPerView = 30;

    private static readonly (string Name, Vector3 Position, Vector3 Euler, bool City)[] Views =
    [
        ("meadow", new(0, 5.5f, -10f), new(14f, 0, 0), false),
        ("pickups", new(0, 6.5f, -4.5f), new(24f, 0, 0), false),
        ("runner", new(4.2f, 1.7f, -2.2f), new(6f, -90f, 0), false),
        ("meadow-aerial", new(0, 38f, -25f), new(32f, 0, 0), false),
        ("city", TrackGalleryScene.CityOrigin + new Vector3(0, 5.5f, -10f), new(14f, 0, 0), true),
        ("city-aerial", TrackGalleryScene.CityOrigin + new Vector3(0, 16f, 60f), new(25f, 0, 0), true),
        ("meadow-start", TrackGalleryScene.MeadowStartOrigin + new Vector3(0, 5f, -60f), new(12f, 0, 0), false),
        ("meadow-start-side", TrackGalleryScene.MeadowStartOrigin + new Vector3(2.5f, 4.5f, -60f), new(10f, -38f, 0), false),
        ("city-start", TrackGalleryScene.CityStartOrigin + new Vector3(0, 5f, -58f), new(12f, 0, 0), true),
    ];

    /// <summary>Gets the names of the viewpoints in the order they are shown.</summary>
    public static IEnumerable<string> ViewNames => Views.Select(v => v.Name);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var view = Views[World.Time.FrameCount / FramesPerView % Views.Length];
        Transform.Position = view.Position;
        Transform.EulerAngles = view.Euler;
        World.Rendering.SkyTop = view.City ? Palette.CitySkyTop : Palette.MeadowSkyTop;
        World.Rendering.SkyHorizon = view.City ? Palette.CitySkyHorizon : Palette.MeadowSkyHorizon;
    }
}
