using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The chapters of the menu scenery that the menu camera moves between: the start line, where the horse of the next run
/// waits, and the pasture behind it, with the second horse grazing by an orchard and a windmill. Each chapter has its
/// video gift beside its horse.
/// </summary>
public sealed class MenuChapters
{
    /// <summary>From one chapter to the next along the road: back behind the start line, where no run ever goes.</summary>
    public const float Step = -18f;

    /// <summary>Where the second chapter's horse stands, facing the camera the way the start line's horse does.</summary>
    public static readonly Vector3 SecondHorse = new(2.2f, 0f, -50f + Step);

    private MenuChapters(SceneObject[] roots, SceneObject?[] gifts)
    {
        Roots = roots;
        Gifts = gifts;
    }

    /// <summary>Gets the chapters' scenery, index = chapter − 1.</summary>
    public SceneObject[] Roots { get; }

    /// <summary>Gets the video gifts, one a chapter, hidden until a video is ready.</summary>
    public SceneObject?[] Gifts { get; }

    /// <summary>Builds the chapters; the pasture's dressing goes with the meadow start, so it shows only in that world.</summary>
    public static MenuChapters Build(World world, SceneObject meadowStart)
    {
        var first = new SceneObject(world, "Chapter1");
        var gift1 = VideoGiftBox.Build(world);
        gift1.Transform.SetParent(first.Transform, true);

        var second = new SceneObject(world, "Chapter2");
        var horse = HorseModel.Build(world, 1);
        horse.Transform.SetParent(second.Transform, false);
        horse.Transform.LocalPosition = SecondHorse;
        horse.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var gift2 = VideoGiftBox.Build(world);
        gift2.Transform.SetParent(second.Transform, false);
        gift2.Transform.Position = VideoGiftBox.Position + new Vector3(0f, 0f, Step);
        SegmentParts.AddRenderer(world, meadowStart, "PastureChapter", Pasture(), TrackMaterials.Plain);
        return new MenuChapters([first, second], [gift1, gift2]);
    }

    // Seen from the second chapter's camera over the horse: sheep and a hay cart by the fence, an orchard behind, and
    // the windmill on the rise closing the view.
    internal static Mesh Pasture() => BakedMeshes.Get("Start/Pasture", static () =>
    {
        var w = new MeshWriter();
        var behind = new MeadowLayout(0);
        var clearing = new MeadowLayout(MeadowLayout.StartClearing);
        // The start stretch's segment behind the clearing is centred at z = −83, the clearing at z = −33.
        Vector3 G(float x, float z) => new(x, z < -58f ? behind.Height(x, z + 83f) : clearing.Height(x, z + 33f), z);
        var random = new Random(31);
        MeadowLandmarks.Windmill(w, G(-28f, -55f));
        foreach (var (x, z) in new[] { (-11f, -64f), (-14.5f, -58.5f), (-16f, -67.5f), (-19.5f, -60.5f) })
            MeadowProps.AppleTree(w, G(x, z), random);
        MeadowLandmarks.Cart(w, G(-8.6f, -60.5f), 70f);
        MeadowProps.Bale(w, G(-9.6f, -57.2f), 15f);
        MeadowProps.Sheep(w, G(-9.2f, -69.5f), 120f);
        MeadowProps.Sheep(w, G(-12.3f, -71.5f), 200f);
        MeadowProps.Sheep(w, G(-13.5f, -66.5f), 60f);
        for (var z = -76f; z < -56f; z += 1.7f)
            MeadowProps.Flowers(w, G(-7.2f + (float)random.NextDouble() * 0.6f, z), random);
        return w.Build("Pasture");
    });
}
