using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Horses;
using Gallop.Game.Menus;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The horse screen's half of the menu scenery: the nine horses standing in a row along the road, the first where the
/// chosen horse waits in the menu, and the screen's own camera, which looks across the road at the row with the stable
/// behind and slides along it. Hidden until the screen shows it, when its camera draws instead of the menu camera.
/// </summary>
public sealed class HorseShowcase
{
    /// <summary>Where the first horse of the row stands: the menu horse's spot.</summary>
    public static readonly Vector3 FirstPlace = new(2.2f, 0f, -50f);

    /// <summary>From one horse's place to the next, down the road.</summary>
    public static readonly Vector3 Spacing = new(0f, 0f, 3.4f);

    private HorseShowcase(SceneObject[] models, Camera camera)
    {
        Models = models;
        Camera = camera;
    }

    /// <summary>Gets the nine places of the row, index = horse, hidden; each has a box that taps hit and a still and a live horse.</summary>
    public SceneObject[] Models { get; }

    /// <summary>Gets the screen's camera, framing the first horse, switched off.</summary>
    public Camera Camera { get; }

    /// <summary>Builds the row into <paramref name="world"/>.</summary>
    public static HorseShowcase Build(World world)
    {
        var root = new SceneObject(world, "PlayerStage");
        var models = new SceneObject[HorseCoats.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var place = new SceneObject(world, "HorsePlace" + i, root);
            place.Transform.LocalPosition = FirstPlace + Spacing * i;
            // Three-quarters toward the camera, the head to the right, down the road.
            place.Transform.LocalEulerAngles = new Vector3(0f, 50f, 0f);
            var box = place.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.1f, 0f);
            box.Size = new Vector3(0.9f, 2.2f, 2.6f);
            var stand = place.AddComponent<HorseStand>();
            stand.Live = HorseModel.Build(world, i);
            stand.Still = Still(world, stand.Live, i);
            stand.Live.Transform.SetParent(place.Transform, false);
            stand.Still.Transform.SetParent(place.Transform, false);
            stand.Animate(false);
            place.SetActive(false);
            models[i] = place;
        }

        var cameraObject = new SceneObject(world, "PlayerSelectionCamera", root);
        // Square to the row, so a wide window shows a few neighbours rather than the whole row receding; high and steep
        // enough that the horse stands clear of the card below.
        cameraObject.Transform.LocalPosition = FirstPlace + new Vector3(6.6f, 3.7f, 0f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(18f, -90f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 320f;
        camera.Enabled = false;
        return new HorseShowcase(models, camera);
    }

    /// <summary>
    /// Bakes the row's still horses on the calling thread, from live horses made in a world of their own, so that a first
    /// start's build, which has no baked meshes on disk yet, does not bake them on the main thread.
    /// </summary>
    public static void BakeStills()
    {
        var scratch = new World(Log.Memory(), new MemoryPrefs());
        for (var coat = 0; coat < HorseCoats.Count; coat++)
            _ = StillMesh(HorseModel.Build(scratch, coat).GetComponentsInChildren<MeshRenderer>(includeInactive: true), coat);
    }

    // The live horse in its rest pose, as one mesh; built while the live horse still stands at the origin.
    private static SceneObject Still(World world, SceneObject live, int coat)
    {
        var parts = live.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var still = new SceneObject(world, "Still " + HorseCoats.Names[coat]);
        var renderer = still.AddComponent<MeshRenderer>();
        renderer.Mesh = StillMesh(parts, coat);
        renderer.Material = parts[0].Material;
        return still;
    }

    private static Mesh StillMesh(IReadOnlyList<MeshRenderer> parts, int coat) => BakedMeshes.Get("HorseStill/" + coat, () =>
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
            builder.Add(part.Mesh!, part.Transform.LocalToWorld);
        return builder.Build("Still " + HorseCoats.Names[coat]);
    });
}
