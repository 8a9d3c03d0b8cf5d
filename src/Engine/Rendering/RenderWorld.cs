using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>
/// What the renderer reads: the enabled renderers and cameras, the global shader parameters and the
/// look of the air (sky, fog, sun). It also works out which renderers some camera sees, with no window.
/// </summary>
public sealed class RenderWorld
{
    // Room for a long track's tiled segments from the start, so the list never grows (and allocates) in the middle of a run.
    private readonly List<MeshRenderer> renderers = new(2048);
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> sortedCameras = [];
    private bool camerasDirty;

    /// <summary>Gets the global shader parameters.</summary>
    public ShaderGlobals Globals { get; } = new();

    /// <summary>Gets or sets the sky colour at the top of the screen.</summary>
    public ColorRgba SkyTop { get; set; } = new(92, 160, 230);

    /// <summary>Gets or sets the sky colour at the horizon; fog fades into it.</summary>
    public ColorRgba SkyHorizon { get; set; } = new(200, 226, 245);

    /// <summary>Gets or sets the distance where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Gets or sets the distance where fog is complete.</summary>
    public float FogEnd { get; set; } = 220f;

    /// <summary>Gets or sets the direction the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>Gets or sets the ambient light level, 0 … 1.</summary>
    public float Ambient { get; set; } = 0.45f;

    /// <summary>Gets the enabled renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Gets the enabled cameras in draw order (lowest depth first).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty || !InDepthOrder(sortedCameras))
            {
                sortedCameras.Clear();
                sortedCameras.AddRange(cameras);
                sortedCameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                camerasDirty = false;
            }
            return sortedCameras;
        }
    }

    /// <summary>Gets the main camera: the enabled camera on an object tagged "MainCamera", else the first one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.SceneObject.Tag == "MainCamera")
                    return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Gets or sets the aspect ratio the visibility pass assumes (the host keeps it equal to the window's).</summary>
    public float Aspect { get; set; } = 540f / 960f;

    // Depth is a plain setting the game may change at any time, so the order is checked on every read.
    private static bool InDepthOrder(List<Camera> list)
    {
        for (var i = 1; i < list.Count; i++)
            if (list[i - 1].Depth > list[i].Depth)
                return false;
        return true;
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        if (r.IsVisible)
        {
            r.IsVisible = false;
            NotifyVisibility(r, false);
        }
    }

    internal void Add(Camera c)
    {
        cameras.Add(c);
        camerasDirty = true;
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
        camerasDirty = true;
    }

    /// <summary>Tests every renderer against every camera and calls the visibility callbacks for what changed.</summary>
    internal void UpdateVisibility()
    {
        Span<Frustum> frustums = stackalloc Frustum[Math.Min(cameras.Count, 8)];
        Span<int> masks = stackalloc int[frustums.Length];
        for (var i = 0; i < frustums.Length; i++)
        {
            var cam = cameras[i];
            frustums[i] = new Frustum(cam.View * cam.Projection(Aspect));
            masks[i] = cam.CullingMask;
        }
        // Walk backwards: a callback may disable a renderer, which removes it from this list.
        for (var r = renderers.Count - 1; r >= 0; r--)
        {
            if (r >= renderers.Count)
                continue;
            var renderer = renderers[r];
            var bounds = renderer.WorldBounds;
            var layerBit = 1 << renderer.SceneObject.Layer;
            var seen = false;
            for (var i = 0; i < frustums.Length && !seen; i++)
                seen = (masks[i] & layerBit) != 0 && frustums[i].Intersects(bounds);
            if (seen != renderer.IsVisible)
            {
                renderer.IsVisible = seen;
                NotifyVisibility(renderer, seen);
            }
        }
    }

    private static void NotifyVisibility(MeshRenderer renderer, bool visible)
    {
        var components = renderer.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            renderer.World.Guard(c, visible ? static x => x.OnBecameVisible() : static x => x.OnBecameInvisible());
        }
    }
}
