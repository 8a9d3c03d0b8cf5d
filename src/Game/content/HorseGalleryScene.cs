/*
 * Lays the horses out in a grid three to a row, gives each a state to play, and aims a camera at
 * one of them. Environment variables choose that horse and shift or turn the camera, and their
 * defaults apply when unset.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>A development scene: the nine horses on a meadow, each playing another state, seen from the side.</summary>
public static class HorseGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "HorseGallery";

    /// <summary>
    /// Indexed by horse number, so it needs at least as many entries as HorseCoats.Count.
    /// </summary>
    private static readonly string[] States = ["Run", "Idle", "Run 0", "Run", "Idle", "Run", "Run 0", "Idle", "Run"];

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var camera = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var focus = int.Parse(Environment.GetEnvironmentVariable("HG_FOCUS") ?? "0");
        // Must match the grid formula in the loop below, or the camera misses its horse. Focus 5
        // gives row 1 and column 2, so fx is -3.6 and fz is 3.3; the default distance then puts
        // the camera at x 2.9.
        var fx = -3.6f * (focus / 3);
        var fz = 3.3f * (focus % 3 - 1);
        camera.Transform.Position = new Vector3(fx + float.Parse(Environment.GetEnvironmentVariable("HG_DIST") ?? "6.5"), float.Parse(Environment.GetEnvironmentVariable("HG_Y") ?? "1.2"), fz + float.Parse(Environment.GetEnvironmentVariable("HG_DZ") ?? "0"));
        camera.Transform.EulerAngles = new Vector3(float.Parse(Environment.GetEnvironmentVariable("HG_PITCH") ?? "3"), float.Parse(Environment.GetEnvironmentVariable("HG_YAW") ?? "-90"), 0f);

        var ground = new SceneObject(world, "Meadow");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = new MeshBuilder().Plane(new Vector3(-10f, 0f, 0f), 60f, 60f, Palette.Grass).Build("gallery meadow");
        r.Material = new Material("gallery meadow", ColorRgba.White);

        for (var i = 0; i < HorseCoats.Count; i++)
        {
            var horse = HorseModel.Build(world, i);
            horse.Transform.Position = new Vector3(-3.6f * (i / 3), 0f, 3.3f * (i % 3 - 1));
            horse.AddComponent<HorseGalleryPlayer>().State = States[i];
        }
    }
}
