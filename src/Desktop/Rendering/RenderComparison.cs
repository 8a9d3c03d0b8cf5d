using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Draws one frozen world two ways, whole frames each, for the render benchmark: with our renderer, and as a bare
/// Raylib loop that replays the draws our renderer issued for that frame (same chunks, order, tints, textures and
/// placements) through its own copy of the scene shader with the same uniforms. The UI is left out of both.
/// </summary>
public sealed class RenderComparison
{
    private readonly World world;
    private readonly Renderer renderer;
    private readonly DrawRecording recording = new();
    private RecordedDraw[] draws = [];
    private ViewSetup[] views = [];
    private Shader shader;
    private RlMaterial material;
    private int viewLoc, clipLoc, towardSunLoc, ambientLoc, bendLoc, flagsLoc, fogColorLoc, fogRangeLoc;

    /// <summary>Creates both drawers; needs the window. Frame pacing is switched off so frames run flat out.</summary>
    public RenderComparison(World world, Log log)
    {
        this.world = world;
        renderer = new Renderer(world, log);
        renderer.Load();
        shader = LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        viewLoc = GetShaderLocation(shader, "viewMatrix");
        clipLoc = GetShaderLocation(shader, "clipMatrix");
        towardSunLoc = GetShaderLocation(shader, "towardSun");
        ambientLoc = GetShaderLocation(shader, "ambient");
        bendLoc = GetShaderLocation(shader, "bend");
        flagsLoc = GetShaderLocation(shader, "drawFlags");
        fogColorLoc = GetShaderLocation(shader, "fogColor");
        fogRangeLoc = GetShaderLocation(shader, "fogRange");
        material = LoadMaterialDefault();
        material.Shader = shader;
        SetTargetFPS(0);
    }

    /// <summary>Gets the renderer, which also plays the world between captures.</summary>
    public Renderer Renderer => renderer;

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

    /// <summary>Draws and presents the captured frame with bare Raylib calls; returns the draw calls and vertices sent.</summary>
    public unsafe RenderStats Bare()
    {
        var air = world.Rendering;
        var vertices = 0L;
        BeginDrawing();
        SkyPainter.Paint(air, views.Length > 0 ? views[0].HorizonRow() : 0.5f, width: GetScreenWidth(), height: GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        var sun = air.SunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(air.SunDirection) : Vector3.UnitY;
        var fog = air.SkyHorizon;
        var camera = -1;
        var flags = new Vector4(float.NaN);
        var map = &material.Maps[(int)MaterialMapIndex.Diffuse];
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var d in draws)
        {
            if (d.Camera != camera)
            {
                camera = d.Camera;
                var view = views[camera];
                if (camera > 0)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                }
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
                SetShaderValueMatrix(shader, viewLoc, Matrix4x4.Transpose(view.View));
                SetShaderValueMatrix(shader, clipLoc, Matrix4x4.Transpose(view.Projection));
                SetShaderValue(shader, towardSunLoc, sun, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, ambientLoc, Math.Clamp(air.Ambient, 0f, 1f), ShaderUniformDataType.Float);
                SetShaderValue(shader, bendLoc, view.Bend, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, fogColorLoc, new Vector3(fog.R, fog.G, fog.B) / 255f, ShaderUniformDataType.Vec3);
                SetShaderValue(shader, fogRangeLoc, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
                flags = new Vector4(float.NaN);
            }
            if (d.DepthWrite)
                Rlgl.EnableDepthMask();
            else
                Rlgl.DisableDepthMask();
            if (d.Flags != flags)
            {
                SetShaderValue(shader, flagsLoc, d.Flags, ShaderUniformDataType.Vec4);
                flags = d.Flags;
            }
            map->Color = d.Tint;
            map->Texture = d.Texture;
            DrawMesh(d.Chunk, material, d.Placement);
            vertices += d.Chunk.VertexCount;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        EndDrawing();
        return new RenderStats(views.Length, draws.Length, 0, vertices);
    }

    /// <summary>Frees the GPU resources.</summary>
    public unsafe void Unload()
    {
        renderer.Unload();
        MemFree(material.Maps);
        material.Maps = null;
        UnloadShader(shader);
    }
}
