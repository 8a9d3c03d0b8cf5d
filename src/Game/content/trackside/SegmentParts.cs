using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>Small helpers the segment builders share.</summary>
internal static class SegmentParts
{
    /// <summary>Adds a child object that draws a mesh with a material.</summary>
    public static SceneObject AddRenderer(World world, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var child = new SceneObject(world, name, parent);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return child;
    }

    /// <summary>Maps any integer onto 0 … count − 1, so a variant index out of range still picks a variant.</summary>
    public static int Wrap(int variant, int count) => ((variant % count) + count) % count;
}
