using System.Numerics;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// The scene shader on the GPU, in two builds that draw alike (one samples the texture, one is for draws with the plain
/// white texture and skips the fetch), each with the one Raylib material that carries it, retinted for each draw.
/// </summary>
public sealed class SceneShader
{
    private readonly Program textured = new();
    private readonly Program plain = new();
    private bool loaded;

    /// <summary>Gets whether our shader compiled; when it did not, Raylib's default shader draws unlit, unbent and without fog.</summary>
    public bool Compiled { get; private set; }

    /// <summary>Compiles the shader and creates the material; needs the window.</summary>
    public void Load(Log log)
    {
        Compiled = textured.Load(ShaderSource.Vertex, ShaderSource.Fragment);
        if (!Compiled)
            log.Error("The scene shader did not compile; drawing with Raylib's plain shader (no light, fog or bend).");
        else if (!plain.Load(ShaderSource.PlainVertex, ShaderSource.PlainFragment))
            log.Error("The untextured scene shader did not compile; every draw samples its texture.");
        loaded = true;
    }

    /// <summary>Sets what stays the same for every draw of one camera.</summary>
    public void BeginCamera(in ViewSetup view, RenderWorld air)
    {
        // Raylib's own matrices too, so its plain shader still places things right if ours failed.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        if (Compiled)
            textured.BeginCamera(view, air);
        if (plain.Compiled)
            plain.BeginCamera(view, air);
    }

    /// <summary>Draws one chunk with a material's look at a world placement (row-vector matrix).</summary>
    public void Draw(RlMesh chunk, Gallop.Engine.Rendering.Material? look, Texture2D texture, in Matrix4x4 localToWorld)
    {
        var tint = look?.Color ?? ColorRgba.White;
        Draw(chunk, new Color(tint.R, tint.G, tint.B, tint.A), texture, Flags(look), Matrix4x4.Transpose(localToWorld));
    }

    /// <summary>Draws one chunk with a tint, texture and draw flags (see <see cref="Flags"/>) at a placement already transposed for Raylib.</summary>
    public void Draw(RlMesh chunk, Color tint, Texture2D texture, Vector4 flags, in Matrix4x4 placement)
    {
        var program = plain.Compiled && texture.Id == Rlgl.GetTextureIdDefault() ? plain : textured;
        program.Draw(chunk, tint, texture, flags, placement);
    }

    /// <summary>Returns the shader's draw flags for a look: unlit, unbent, and the "_MainTex" offset.</summary>
    public static Vector4 Flags(Gallop.Engine.Rendering.Material? look)
    {
        var offset = look?.GetTextureOffset("_MainTex") ?? Vector2.Zero;
        return new Vector4(look is { Unlit: true } ? 1f : 0f, look is { Unbent: true } ? 1f : 0f, offset.X, offset.Y);
    }

    /// <summary>Frees the shaders and the materials.</summary>
    public void Unload()
    {
        if (!loaded)
            return;
        textured.Unload();
        plain.Unload();
        loaded = false;
        Compiled = false;
    }

    /// <summary>One build of the shader, its uniform locations and its material.</summary>
    private sealed unsafe class Program
    {
        private Shader shader;
        private RlMaterial material;
        private int viewLoc, clipLoc, towardSunLoc, ambientLoc, bendLoc, flagsLoc, fogColorLoc, fogRangeLoc;
        private Vector4 lastFlags;
        private bool loaded;

        public bool Compiled { get; private set; }

        public bool Load(string vertex, string fragment)
        {
            shader = LoadShaderFromMemory(vertex, fragment);
            Compiled = IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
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
            loaded = true;
            return Compiled;
        }

        public void BeginCamera(in ViewSetup view, RenderWorld air)
        {
            SetShaderValueMatrix(shader, viewLoc, Matrix4x4.Transpose(view.View));
            SetShaderValueMatrix(shader, clipLoc, Matrix4x4.Transpose(view.Projection));
            var sun = air.SunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(air.SunDirection) : Vector3.UnitY;
            SetShaderValue(shader, towardSunLoc, sun, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, ambientLoc, Math.Clamp(air.Ambient, 0f, 1f), ShaderUniformDataType.Float);
            SetShaderValue(shader, bendLoc, view.Bend, ShaderUniformDataType.Vec3);
            var fog = air.SkyHorizon;
            SetShaderValue(shader, fogColorLoc, new Vector3(fog.R, fog.G, fog.B) / 255f, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, fogRangeLoc, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
            lastFlags = new Vector4(float.NaN);
        }

        public void Draw(RlMesh chunk, Color tint, Texture2D texture, Vector4 flags, in Matrix4x4 placement)
        {
            var map = &material.Maps[(int)MaterialMapIndex.Diffuse];
            map->Color = tint;
            map->Texture = texture;
            if (Compiled && flags != lastFlags)
            {
                SetShaderValue(shader, flagsLoc, flags, ShaderUniformDataType.Vec4);
                lastFlags = flags;
            }
            DrawMesh(chunk, material, placement);
        }

        public void Unload()
        {
            if (!loaded)
                return;
            loaded = false;

            // The material's maps only borrow textures the caches own, so free the maps alone.
            MemFree(material.Maps);
            material.Maps = null;
            if (Compiled)
                UnloadShader(shader);
            Compiled = false;
        }
    }
}
