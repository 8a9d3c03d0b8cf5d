using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Draws one world two ways, whole frames each, for the render benchmark: with our renderer, and as a bare Raylib
/// loop that issues the same DrawMesh calls (same meshes, same culling) with Raylib's plain material.
/// </summary>
public sealed class RenderComparison
{
    private readonly World world;
    private readonly Renderer renderer;
    private RlMaterial plain;

    /// <summary>Creates both drawers; needs the window. Frame pacing is switched off so frames run flat out.</summary>
    public RenderComparison(World world, Log log)
    {
        this.world = world;
        renderer = new Renderer(world, log);
        renderer.Load();
        plain = LoadMaterialDefault();
        SetTargetFPS(0);
    }

    /// <summary>Gets the renderer, whose caches the bare loop draws from.</summary>
    public Renderer Renderer => renderer;

    /// <summary>Draws and presents one frame with our renderer.</summary>
    public RenderStats Ours()
    {
        BeginDrawing();
        renderer.Draw(GetScreenWidth(), GetScreenHeight());
        EndDrawing();
        return renderer.Stats;
    }

    /// <summary>Draws and presents one frame with plain DrawMesh calls.</summary>
    public unsafe RenderStats Bare()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        var drawCalls = 0;
        var culled = 0;
        var vertices = 0L;
        var cameras = 0;
        BeginDrawing();
        ClearBackground(SkyPainter.ToColor(world.Rendering.SkyHorizon));
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        foreach (var camera in world.Rendering.Cameras)
        {
            cameras++;
            var view = ViewSetup.For(camera, width / (float)Math.Max(1, height), WorldBend.Read(world.Rendering.Globals));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            foreach (var r in world.Rendering.Renderers)
            {
                if (r.Mesh is not { TriangleCount: > 0 } || !camera.Sees(r.SceneObject.Layer))
                    continue;
                if (!view.MayBeVisible(r.WorldBounds, r.Material is not { Unbent: true }))
                {
                    culled++;
                    continue;
                }
                var gpu = renderer.Meshes.Get(r.Mesh);
                var tint = r.Material?.Color ?? ColorRgba.White;
                plain.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(tint.R, tint.G, tint.B, tint.A);
                var placement = Matrix4x4.Transpose(r.Transform.LocalToWorld);
                foreach (var chunk in gpu.Chunks)
                    DrawMesh(chunk, plain, placement);
                drawCalls += gpu.Chunks.Length;
                vertices += gpu.VertexCount;
            }
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
        }
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        EndDrawing();
        return new RenderStats(cameras, drawCalls, culled, vertices);
    }

    /// <summary>Frees the GPU resources.</summary>
    public void Unload()
    {
        renderer.Unload();
        UnloadMaterial(plain);
    }
}
