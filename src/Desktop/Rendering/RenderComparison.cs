using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Draws one frozen world two ways, whole frames each, for the render benchmark: with our renderer, and as a bare
/// loop that replays the draws our renderer issued for that frame (same chunks, order, tints, textures, flags and
/// placements) through its own copy of the scene shader, whose per-camera uniforms are set by the same code. The bare
/// loop has no culling, sorting, cache look-ups or material reading; the UI is left out of both.
/// </summary>
public sealed class RenderComparison
{
    private readonly World world;
    private readonly Renderer renderer;
    private readonly SceneShader shader = new();
    private readonly DrawRecording recording = new();
    private RecordedDraw[] draws = [];
    private ViewSetup[] views = [];

    /// <summary>Creates both drawers; needs the window. Frame pacing is switched off so frames run flat out.</summary>
    public RenderComparison(World world, Log log)
    {
        this.world = world;
        renderer = new Renderer(world, log);
        renderer.Load();
        shader.Load(log);
        SetTargetFPS(0);
    }

    /// <summary>Gets the draws of the frame last captured.</summary>
    public IReadOnlyList<RecordedDraw> Captured => draws;

    /// <summary>Draws and presents one frame with our renderer and keeps its draws for <see cref="Bare"/>.</summary>
    public RenderStats Capture()
    {
        renderer.Recording = recording;
        var stats = Ours();
        renderer.Recording = null;
        draws = [.. recording.Draws];
        views = [.. recording.Cameras];
        return stats;
    }

    /// <summary>Draws and presents one frame with our renderer, the scene only.</summary>
    public RenderStats Ours()
    {
        BeginDrawing();
        renderer.DrawScene(GetScreenWidth(), GetScreenHeight());
        EndDrawing();
        return renderer.Stats;
    }

    /// <summary>Draws and presents the captured frame with bare calls; returns the draw calls and vertices sent.</summary>
    public RenderStats Bare()
    {
        var vertices = 0L;
        BeginDrawing();
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        if (views.Length > 0)
            SkyPainter.Clear(world.Rendering);
        else
            SkyPainter.Paint(world.Rendering, 0.5f, width, height);
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        var camera = -1;
        var skyLeft = views.Length > 0;
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var d in draws)
        {
            // As in our renderer: the sky goes behind the first camera's opaque draws, before its see-through ones.
            if (skyLeft && (d.Camera > 0 || !d.DepthWrite))
            {
                SkyPainter.PaintBehind(world.Rendering, views[0].HorizonRow(), width, height, (screenProjection, screenModelView));
                skyLeft = false;
            }

            if (d.Camera != camera)
            {
                if (camera >= 0)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                }
                camera = d.Camera;
                shader.BeginCamera(views[camera], world.Rendering);
            }
            // Opaque draws go unblended, as in our renderer.
            if (d.DepthWrite)
            {
                Rlgl.EnableDepthMask();
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.DisableDepthMask();
                Rlgl.EnableColorBlend();
            }
            shader.Draw(d.Chunk, d.Tint, d.Texture, d.Flags, d.Placement);
            vertices += d.Chunk.VertexCount;
        }
        if (skyLeft)
            SkyPainter.PaintBehind(world.Rendering, views[0].HorizonRow(), width, height, (screenProjection, screenModelView));
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        EndDrawing();
        return new RenderStats(views.Length, draws.Length, 0, vertices);
    }

    /// <summary>Frees the GPU resources.</summary>
    public void Unload()
    {
        renderer.Unload();
        shader.Unload();
    }
}
