using Gallop.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Rendering;

/// <summary>Paints the sky behind everything: the top colour fading into the horizon colour where the level horizon crosses the screen.</summary>
public static class SkyPainter
{
    /// <summary>Clears the window to the sky; <paramref name="horizonRow"/> is the horizon's height from the top as a fraction.</summary>
    public static void Paint(RenderWorld air, float horizonRow, int width, int height)
    {
        var top = ToColor(air.SkyTop);
        var horizon = ToColor(air.SkyHorizon);
        ClearBackground(horizon);

        // However the camera tilts, keep some gradient in view; below the horizon the fog colour continues it.
        var row = (int)MathF.Round(Math.Clamp(horizonRow, 0.15f, 4f) * height);
        // The sky is opaque: blending would only read back what the clear just wrote.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawRectangleGradientV(0, 0, width, row, top, horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Converts an engine colour.</summary>
    public static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);
}
