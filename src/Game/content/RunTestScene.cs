/*
 * Fills the given world with a camera looking down a straight road and one mesh holding the road,
 * the ground beside it and a single box.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content;

/// <summary>A development scene that starts a run at once.</summary>
public static class RunTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RunTest";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var camera = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0, 6, -12);
        camera.Transform.EulerAngles = new Vector3(15, 0, 0);

        var road = new SceneObject(world, "Road");
        var r = road.AddComponent<MeshRenderer>();
        // The ground plane lies 0.05 below the road so the two never share a height and flicker.
        // The box is 1 high and centred at 0.5, so it rests on the road.
        r.Mesh = new MeshBuilder()
            .Plane(new Vector3(0, 0, 100), 8, 240, new ColorRgba(170, 140, 100))
            .Plane(new Vector3(0, -0.05f, 100), 200, 240, new ColorRgba(90, 160, 70))
            .Box(new Vector3(3, 0.5f, 20), new Vector3(1, 1, 1), new ColorRgba(200, 60, 50))
            .Build("road");
        r.Material = new Material("road", ColorRgba.White);
    }
}
