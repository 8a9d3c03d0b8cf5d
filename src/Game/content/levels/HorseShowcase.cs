using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Horses;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The horse screen's half of the menu scenery: the nine horses standing in a row along the road, the first where the
/// chosen horse waits in the menu, and the screen's own camera, which starts on the menu camera's view of that spot and
/// slides along the row. Hidden until the screen shows it, when its camera draws instead of the menu camera.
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

    /// <summary>Gets the nine horse models, index = horse, hidden; each has a box that taps hit.</summary>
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
            var model = HorseModel.Build(world, i);
            model.Transform.SetParent(root.Transform, false);
            model.Transform.LocalPosition = FirstPlace + Spacing * i;
            // Turned toward the camera as the menu horse is.
            model.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var box = model.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1.1f, 0f);
            box.Size = new Vector3(0.9f, 2.2f, 2.6f);
            model.SetActive(false);
            models[i] = model;
        }

        var cameraObject = new SceneObject(world, "PlayerSelectionCamera", root);
        // The menu camera's view of the first place, a little higher and steeper so the horse stands clear of the card below.
        cameraObject.Transform.LocalPosition = FirstPlace + new Vector3(5.8f, 3.9f, -3.3f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(17f, -61f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 320f;
        camera.Enabled = false;
        return new HorseShowcase(models, camera);
    }
}
