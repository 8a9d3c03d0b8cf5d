using System.Numerics;
using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Rendering;

/// <summary>
/// Paints the sky behind everything: the top colour fading into the horizon colour where the level horizon crosses
/// the screen. Under a camera it goes on after the opaque draws and only where none of them drew, so the pixels the
/// world covers are not shaded twice.
/// </summary>
public static class SkyPainter
{
    // In the screen projection (depth 0 … 1 over z 0 … −1) this lies on the far plane, where the depth clear leaves
    // every pixel nothing was drawn on; the depth test (less or equal) lets it through there alone.
    private const float FarZ = -1f;

    /// <summary>Clears the window to the horizon colour, which continues the sky below the horizon.</summary>
    public static void Clear(RenderWorld air) => ClearBackground(ToColor(air.SkyHorizon));

    /// <summary>Clears the window to the sky; <paramref name="horizonRow"/> is the horizon's height from the top as a fraction.</summary>
    public static void Paint(RenderWorld air, float horizonRow, int width, int height)
    {
        Clear(air);
        // With no world in front, the UI draws next, and with the sky's opaque colours its blend gives the same
        // pixels; sharing its drawing state spares a software driver compiling one of its own for the first frame.
        Gradient(air, horizonRow, width, height, BlendMode.AlphaPremultiply);
    }

    /// <summary>
    /// Paints the sky where nothing has been drawn since <see cref="Clear"/>; call in the scene's drawing state, depth
    /// test on, with Raylib's screen matrices as they were before it (<paramref name="screen"/>), which it borrows.
    /// </summary>
    public static void PaintBehind(RenderWorld air, float horizonRow, int width, int height, (Matrix4x4 Projection, Matrix4x4 ModelView) screen)
    {
        Rlgl.DrawRenderBatchActive();
        var scene = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(screen.Projection);
        Rlgl.SetMatrixModelView(screen.ModelView);
        Rlgl.DisableDepthMask();
        Gradient(air, horizonRow, width, height, null);
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(scene.Item1);
        Rlgl.SetMatrixModelView(scene.Item2);
    }

    /// <summary>Converts an engine colour.</summary>
    public static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    // Unblended when blend is null: the sky is opaque, and blending would only read back what the clear just wrote.
    private static void Gradient(RenderWorld air, float horizonRow, int width, int height, BlendMode? blend)
    {
        var top = ToColor(air.SkyTop);
        var horizon = ToColor(air.SkyHorizon);

        // However the camera tilts, keep some gradient in view; below the horizon the fog colour continues it.
        var row = (int)MathF.Round(Math.Clamp(horizonRow, 0.15f, 4f) * height);
        Rlgl.DrawRenderBatchActive();
        if (blend is { } mode)
            BeginBlendMode(mode);
        else
            Rlgl.DisableColorBlend();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(0, 0, FarZ);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(0, row, FarZ);
        Rlgl.Vertex3f(width, row, FarZ);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(width, 0, FarZ);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (blend != null)
            EndBlendMode();
        else
            Rlgl.EnableColorBlend();
    }
}
