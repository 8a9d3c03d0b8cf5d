using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Galleries;

/// <summary>The fixed main camera of the development galleries.</summary>
public static class GalleryCamera
{
    /// <summary>Adds a camera tagged "MainCamera" at a placement; returns its object.</summary>
    public static SceneObject Add(World world, Vector3 position, Vector3 eulerDegrees, float fieldOfView = 60f, float farClip = 400f)
    {
        var camera = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.FarClip = farClip;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = eulerDegrees;
        return camera;
    }
}
