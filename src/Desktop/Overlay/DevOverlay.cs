using System.Globalization;
using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Devtools;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Overlay;

/// <summary>A small development panel in the top-left corner (F3): scene, frame rate, draw calls.</summary>
public sealed class DevOverlay(OverlayFont font)
{
    private const float TextSize = 18f;

    private Fps? rate;

    /// <summary>
    /// Gives the world the frame-rate label the panel shows: an object that survives scene loads, whose label sits on
    /// no canvas, so only the panel draws it.
    /// </summary>
    public void Attach(World world)
    {
        var holder = new SceneObject(world, "Fps");
        holder.SurviveSceneLoads();
        rate = holder.AddComponent<Fps>();
        rate.fps = holder.AddComponent<Label>();
        rate.fps.Text = "…";
    }

    /// <summary>Gets or sets whether the panel shows.</summary>
    public bool Visible { get; set; }

    /// <summary>Draws the panel when it is visible.</summary>
    public void Draw(World world, RenderStats stats, double frameMs)
    {
        if (!Visible)
            return;
        var lines = new[]
        {
            $"{world.Scenes.Current?.Name ?? "(no scene)"}",
            string.Create(CultureInfo.InvariantCulture, $"{FpsText()} fps  {frameMs:0.0} ms"),
            string.Create(CultureInfo.InvariantCulture, $"{stats.DrawCalls} draws  {stats.Culled} culled  {stats.Vertices:N0} verts"),
            string.Create(CultureInfo.InvariantCulture, $"{world.Objects.Count} objects  frame {world.Time.FrameCount}"),
        };
        var width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, MeasureTextEx(font.Font, line, TextSize, 0f).X);
        var lineHeight = TextSize + 4f;
        DrawRectangleRounded(new Rectangle(8, 8, width + 20, lines.Length * lineHeight + 14), 0.15f, 6, new Color(0, 0, 0, 150));
        for (var i = 0; i < lines.Length; i++)
            DrawTextEx(font.Font, lines[i], new Vector2(18, 15 + i * lineHeight), TextSize, 0f, i == 0 ? new Color(255, 230, 150, 255) : Color.White);
    }

    private string FpsText() => rate is { IsDestroyed: false, fps: { } label } ? label.Text : "…";
}
