using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The video gift of the menu scenery: a red present with a gold ribbon and bow beside the horse, shown while a video
/// is ready. The menu camera answers a tap on it by asking for the video.
/// </summary>
public static class VideoGiftBox
{
    /// <summary>Where the gift stands, beside the start line in the menu view.</summary>
    public static readonly Vector3 Position = new(0.45f, 0f, -50.4f);

    private static readonly Lazy<Mesh> Model = new(() =>
    {
        var red = new ColorRgba(214, 40, 52);
        var gold = new ColorRgba(255, 200, 60);
        return new MeshBuilder()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), red)
            .Box(new Vector3(0f, 0.66f, 0f), new Vector3(0.8f, 0.14f, 0.8f), red.Shade(1.1f))
            .Box(new Vector3(0f, 0.37f, 0f), new Vector3(0.16f, 0.76f, 0.82f), gold)
            .Box(new Vector3(0f, 0.37f, 0f), new Vector3(0.82f, 0.76f, 0.16f), gold)
            .Sphere(new Vector3(-0.13f, 0.8f, 0f), new Vector3(0.14f, 0.1f, 0.08f), gold)
            .Sphere(new Vector3(0.13f, 0.8f, 0f), new Vector3(0.14f, 0.1f, 0.08f), gold)
            .Build("VideoGift");
    });

    /// <summary>Builds the gift, hidden until the menu finds a video ready.</summary>
    public static SceneObject Build(World world)
    {
        var gift = new SceneObject(world, "VideoGift") { Tag = "VideoGift" };
        gift.Transform.Position = Position;
        gift.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        var renderer = gift.AddComponent<MeshRenderer>();
        renderer.Mesh = Model.Value;
        renderer.Material = TrackMaterials.Plain;
        var box = gift.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.45f, 0f);
        box.Size = new Vector3(0.9f, 0.9f, 0.9f);
        box.IsTrigger = true;
        gift.SetActive(false);
        return gift;
    }
}
