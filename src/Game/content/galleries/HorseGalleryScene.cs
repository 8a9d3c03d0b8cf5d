using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.Horses;

namespace Gallop.Game.Content.Galleries;

/// <summary>A development scene: the nine horses on a meadow, each playing another state, seen from the side.</summary>
public static class HorseGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "HorseGallery";

    // Coat and state for each place, nearest row first, left to right as the camera sees them.
    private static readonly (string Coat, string State)[] Cast =
    [
        ("Bay", "Jump"), ("Ches", "Run"), ("Buck", "Roll"),
        ("Grey", "Idle"), ("Paint", "Left_Turn"), ("Black", "Double_Jump"),
        ("Palo", "CrashBack"), ("White", "ToSit"), ("Dobermann", "JetPackFly"),
    ];

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        GalleryCamera.Add(world, new Vector3(12.5f, 7.5f, 0.2f), new Vector3(22f, -90f, 0f), fieldOfView: 56f);

        var ground = new SceneObject(world, "Meadow");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().Plane(new Vector3(-10f, 0f, 0f), 60f, 60f, Palette.Grass).Build("gallery meadow");
        r.Material = new Material("gallery meadow", ColorRgba.White);

        for (var i = 0; i < Cast.Length; i++)
        {
            var horse = HorseModel.Build(world, HorseCoats.IndexOf(Cast[i].Coat));
            horse.Transform.Position = Spot(i);
            horse.AddComponent<HorseGalleryPlayer>().State = Cast[i].State;
        }
    }

    // Three rows going away from the camera, far enough apart that each shows over the one in front.
    private static Vector3 Spot(int i) => new(-5f * (i / 3), 0f, 2.8f * (i % 3 - 1));
}
