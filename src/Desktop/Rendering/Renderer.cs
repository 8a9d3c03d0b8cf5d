using System.Numerics;
using Gallop.Desktop.Ui;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Gallop.Engine.Rendering.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras in depth order: every renderer the camera's layers see, all with the one scene shader,
/// opaque ones first and near to far, then (under the first camera) the sky where they left the picture bare, then
/// see-through ones back to front. GPU copies live in caches: after a scene load everything no renderer holds is
/// freed, and every few seconds what no enabled renderer holds and nothing drew lately.
/// </summary>
public sealed class Renderer
{
    /// <summary>The frames between sweeps of resources gone idle, and how long idle means.</summary>
    public const int IdleFrames = 150;

    private readonly World world;
    private readonly Log log;
    private readonly SceneShader shader = new();
    private readonly UiRenderer ui;
    private readonly List<Camera> cameras = [];
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> seeThrough = [];
    private readonly HashSet<string> reported = [];
    private bool sweepPending;
    private bool loaded;
    private int warmUpStep;
    private int frame;

    /// <summary>Creates a renderer for a world; call <see cref="Load"/> once the window exists.</summary>
    public Renderer(World world, Log log)
    {
        this.world = world;
        this.log = log;
        ui = new UiRenderer(world, log);
        world.Scenes.Loaded += _ => sweepPending = true;
    }

    /// <summary>Gets the uploaded meshes.</summary>
    public MeshCache Meshes { get; } = new();

    /// <summary>Gets the uploaded textures.</summary>
    public TextureCache Textures { get; } = new();

    /// <summary>Gets what the last frame drew.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Compiles the shader; needs the window.</summary>
    public void Load()
    {
        shader.Load(log);
        // Raylib's 1×1 white texture, under every untextured shape, samples the same filtered or not. Filtered as the
        // fonts are, shapes and text share one drawing state, which a software driver then compiles once, not twice.
        var white = Rlgl.GetTextureIdDefault();
        Rlgl.TextureParameters(white, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(white, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        ui.Load();
        loaded = true;
    }

    /// <summary>Frees every GPU resource the renderer holds.</summary>
    public void Unload()
    {
        if (!loaded)
            return;
        Meshes.Clear();
        Textures.Clear();
        shader.Unload();
        ui.Unload();
        loaded = false;
    }

    /// <summary>
    /// Gets or sets a list that each frame's scene draws are written to, in the order issued, for the render benchmark's
    /// bare replay; null (the default) records nothing.
    /// </summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>Gets whether <see cref="WarmUp"/> has nothing left to do.</summary>
    public bool WarmedUp => warmUpStep > 5;

    /// <summary>
    /// Pays the GPU's first-use costs before a scene needs them, one step a call, as each step can take a frame's worth
    /// of time on a software driver: it compiles code for each new combination of drawing state at its first use, and
    /// the first texture's mipmaps cost as much. The steps upload a small mipmapped texture, then draw a triangle with
    /// the scene shader untextured and textured, opaque (unblended, the first with a speck of sky behind it) and
    /// see-through, as scenes do, and last a see-through UI picture. Call between BeginDrawing and <see cref="Draw"/>,
    /// which paints over it; the stand-ins are freed at the next scene load.
    /// </summary>
    public void WarmUp()
    {
        if (WarmedUp)
            return;
        var step = warmUpStep++;
        if (step == 5)
        {
            ui.WarmUpPictures();
            return;
        }
        var texture = Textures.Get(WarmUpTexture, frame);
        if (step == 0)
            return;
        var gpu = Meshes.Get(WarmUpMesh, frame);
        var screen = Begin3D();
        if (step > 2)
            Rlgl.DisableDepthMask();
        else
            Rlgl.DisableColorBlend();
        try
        {
            shader.BeginCamera(new ViewSetup(Matrix4x4.Identity, 60f, 1f, 0.1f, 10f, Vector3.Zero), world.Rendering);
            var look = step % 2 == 1 ? Textures.Get(null) : texture;
            foreach (var chunk in gpu.Chunks)
                shader.Draw(chunk, WarmUpLook, look, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            if (step == 1)
                SkyPainter.PaintBehind(world.Rendering, 0.5f, 1, 1, screen);
        }
        finally
        {
            Rlgl.EnableColorBlend();
            End3D(screen);
        }
    }

    /// <summary>
    /// Returns a warm-up that builds the UI's font faces for the given text sizes (design units) one a step, for the
    /// spare frames after <see cref="WarmUp"/>; building a face draws nothing.
    /// </summary>
    internal FontWarmUp TextWarmUp(IReadOnlyList<(float Size, bool Bold)> sizes) => ui.TextWarmUp(sizes);

    private static readonly Gallop.Engine.Rendering.Material WarmUpLook = new("WarmUp", ColorRgba.White);

    private static readonly ProceduralTexture WarmUpTexture = new("WarmUp", 4, 4, static (_, _) => ColorRgba.White);

    private static readonly EngineMesh WarmUpMesh = new("WarmUp",
        [new(-0.5f, -0.5f, 2f), new(0.5f, -0.5f, 2f), new(0f, 0.5f, 2f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [ColorRgba.White, ColorRgba.White, ColorRgba.White],
        [Vector2.Zero, Vector2.UnitX, Vector2.One],
        [0, 1, 2]);

    /// <summary>Draws a frame into a window of the given size; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int height)
    {
        DrawScene(width, height);
        ui.Draw(width, height);
    }

    /// <summary>Draws the sky and the cameras' pictures, without the UI on top; call between BeginDrawing and EndDrawing.</summary>
    public void DrawScene(int width, int height)
    {
        Recording?.Clear();
        frame++;
        if (sweepPending)
            SweepAfterLoad();
        else if (frame % IdleFrames == 0)
            SweepIdle();
        var aspect = height > 0 ? width / (float)height : 1f;
        var air = world.Rendering;
        cameras.Clear();
        cameras.AddRange(air.Cameras);
        var stats = new RenderStats();
        var skyPainted = false;
        foreach (var camera in cameras)
        {
            // An earlier camera's callbacks may have switched this one off.
            if (!camera.IsActiveAndEnabled)
                continue;
            try
            {
                // Culling takes the lens as it stands after the before-cull callbacks, drawing as it stands after the before-render ones.
                var bend = WorldBend.Read(air.Globals);
                world.NotifyCameraWillRender(camera, true);
                var cull = ViewSetup.For(camera, aspect, bend);
                world.NotifyCameraWillRender(camera, false);
                var view = ViewSetup.For(camera, aspect, bend);
                Recording?.Cameras.Add(view);
                // The first camera's picture gets the sky behind it; later ones draw over the earlier pictures.
                float? skyRow = null;
                if (!skyPainted)
                {
                    skyRow = view.HorizonRow();
                    skyPainted = true;
                }
                else
                {
                    ClearDepth();
                }
                stats = DrawCamera(camera, cull, view, stats, skyRow, width, height);
            }
            catch (Exception e)
            {
                Report($"Drawing camera \"{camera.Name}\" failed: {e.Message}", e);
            }
        }

        if (!skyPainted)
            SkyPainter.Paint(air, 0.5f, width, height);
        Stats = stats;
    }

    private RenderStats DrawCamera(Camera camera, in ViewSetup cull, in ViewSetup view, RenderStats stats, float? skyRow, int width, int height)
    {
        opaque.Clear();
        seeThrough.Clear();
        var culled = 0;
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { TriangleCount: > 0 } || !camera.Sees(r.SceneObject.Layer))
                continue;
            var bounds = r.WorldBounds;
            if (!cull.MayBeVisible(bounds, r.Material is not { Unbent: true }, out var nearest))
            {
                culled++;
                continue;
            }
            var mesh = r.FarMesh is { } far && nearest > r.FarDistance ? far : r.Mesh;
            var gpu = Meshes.Get(mesh, frame);
            var texture = Textures.Get(r.Material?.Texture, frame);
            var draw = new DrawItem(r, gpu, texture, Vector3.Transform(bounds.Center, view.View).Z, i);
            var see = r.Material is { Color.A: < 255 } || gpu.SeeThrough || Textures.IsSeeThrough(r.Material?.Texture);
            (see ? seeThrough : opaque).Add(draw);
        }
        DrawOrder.Sort(opaque, seeThrough);

        var drawCalls = 0;
        var vertices = 0L;
        var screen = Begin3D();
        try
        {
            shader.BeginCamera(view, world.Rendering);

            // Opaque surfaces replace what is behind them, so blending would only read back the picture to weigh it by zero.
            Rlgl.DisableColorBlend();
            // Cleared in the scene's drawing state: a clear followed by that state's first draw made the software
            // rasterizer run the clear as a pass of its own, waking all its threads once more a frame.
            if (skyRow != null)
                SkyPainter.Clear(world.Rendering);
            foreach (var d in opaque)
                DrawOne(d, true, ref drawCalls, ref vertices);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            if (skyRow is { } row)
                SkyPainter.PaintBehind(world.Rendering, row, width, height, screen);

            // See-through surfaces still test depth but do not hide what is drawn behind them later.
            Rlgl.DisableDepthMask();
            foreach (var d in seeThrough)
                DrawOne(d, false, ref drawCalls, ref vertices);
        }
        finally
        {
            End3D(screen);
        }
        return new RenderStats(stats.Cameras + 1, stats.DrawCalls + drawCalls, stats.Culled + culled, stats.Vertices + vertices);
    }

    // The scene's drawing state, with Raylib's screen matrices kept for what is drawn after it.
    private static (Matrix4x4 Projection, Matrix4x4 ModelView) Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        var screen = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        return screen;
    }

    // Text and panels drawn after the scene use Raylib's screen matrices and state.
    private static void End3D((Matrix4x4 Projection, Matrix4x4 ModelView) screen)
    {
        Rlgl.SetMatrixProjection(screen.Projection);
        Rlgl.SetMatrixModelView(screen.ModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawOne(in DrawItem d, bool depthWrite, ref int drawCalls, ref long vertices)
    {
        var placement = d.Renderer.Transform.LocalToWorld;
        foreach (var chunk in d.Gpu.Chunks)
            shader.Draw(chunk, d.Renderer.Material, d.Texture, placement);
        Recording?.Add(d.Renderer, d.Gpu, d.Texture, placement, depthWrite);
        drawCalls += d.Gpu.Chunks.Length;
        vertices += d.Gpu.VertexCount;
    }

    private static void ClearDepth()
    {
        // A later camera draws over the earlier pictures, so only depth is cleared.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void SweepAfterLoad()
    {
        sweepPending = false;
        var (meshes, textures) = Held(world.Objects.FindComponents<MeshRenderer>(includeInactive: true));
        var freedMeshes = Meshes.Sweep(meshes);
        var freedTextures = Textures.Sweep(textures);
        if (freedMeshes + freedTextures > 0)
            log.Info($"Scene loaded: freed {freedMeshes} meshes and {freedTextures} textures no longer used.");
    }

    private void SweepIdle()
    {
        // Meshes replaced by new ones (or whose objects are gone) would otherwise pile up on the GPU during a long run.
        var (meshes, textures) = Held(world.Rendering.Renderers);
        Meshes.Sweep(meshes, frame - IdleFrames);
        Textures.Sweep(textures, frame - IdleFrames);
    }

    private static (HashSet<EngineMesh> Meshes, HashSet<ProceduralTexture> Textures) Held(IEnumerable<MeshRenderer> renderers)
    {
        var meshes = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<ProceduralTexture>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            if (r.Mesh != null)
                meshes.Add(r.Mesh);
            if (r.FarMesh != null)
                meshes.Add(r.FarMesh);
            if (r.Material?.Texture is { } t)
                textures.Add(t);
        }
        return (meshes, textures);
    }

    private void Report(string message, Exception e)
    {
        // Once per distinct failure: a broken draw repeats every frame and would bury the log.
        if (reported.Count < 100 && reported.Add(message))
            log.Error($"{message}\n{e}");
    }
}
