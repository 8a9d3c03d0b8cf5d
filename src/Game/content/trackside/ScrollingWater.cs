using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Trackside;

/// <summary>Water whose ripples drift: a renderer with a material of its own (the offset is per surface) and a scrolling texture.</summary>
public static class ScrollingWater
{
    /// <summary>Ripple widths per second: a slow drift, mostly along u.</summary>
    public static readonly Vector2 Drift = new(0.25f, 0.08f);

    /// <summary>Adds a water child under <paramref name="parent"/>; returns it.</summary>
    public static SceneObject Add(World world, SceneObject parent, string name, Mesh mesh)
    {
        var water = SegmentParts.AddRenderer(world, parent, name, mesh, new Material("Water", ColorRgba.White, TrackTextures.Ripples));
        water.AddComponent<ScrollingUv>().uvAnimationRate = Drift;
        return water;
    }
}
