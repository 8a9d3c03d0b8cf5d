using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Engine.UI.Vector;
using Raylib_cs;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Draws a world's UI over the scene: every shown widget of every canvas in drawing order, in window pixels, faded by
/// its groups' alpha. Shapes are tessellated for the size they are drawn at; text comes from <see cref="UiFonts"/>.
/// </summary>
public sealed class UiRenderer
{
    private readonly World world;
    private readonly Log log;
    private readonly UiFonts fonts = new();
    private readonly TextPainter text;
    private readonly TriangleBatch batch = new();
    private readonly VectorPainter vectors;
    private readonly PieceBuffer shapes = new();
    private readonly PieceBuffer clipped = new();
    private readonly HashSet<string> missing = [];
    private readonly HashSet<string> reported = [];
    private float scale;
    private float height;

    /// <summary>Creates a renderer for a world's UI; call <see cref="Load"/> once the window exists.</summary>
    public UiRenderer(World world, Log log)
    {
        this.world = world;
        this.log = log;
        text = new TextPainter(fonts);
        vectors = new VectorPainter(batch);
    }

    /// <summary>Gets the number of widgets the last frame drew.</summary>
    public int WidgetsDrawn { get; private set; }

    /// <summary>Gets the number of shape vertices the last frame drew.</summary>
    public long VerticesDrawn { get; private set; }

    /// <summary>Prepares the fonts and the shape batch; needs the window.</summary>
    public void Load()
    {
        fonts.Load(log);
        batch.Load();
    }

    /// <summary>Frees the fonts and the shape batch.</summary>
    public void Unload()
    {
        fonts.Unload();
        batch.Unload();
    }

    /// <summary>Lays out and draws the UI into a window of the given size; call after the scene, between BeginDrawing and EndDrawing.</summary>
    public static long TotalTicks, TextTicks;
    public long Tris => batch.TrianglesDrawn;
    public void Draw(int width, int windowHeight)
    {
        var tt = System.Diagnostics.Stopwatch.GetTimestamp();
        try { DrawInner(width, windowHeight); } finally { TotalTicks += System.Diagnostics.Stopwatch.GetTimestamp() - tt; }
    }
    private void DrawInner(int width, int windowHeight)
    {
        var ui = UiSystem.Of(world);
        ui.Update();
        ui.Layout();
        WidgetsDrawn = 0;
        if (ui.DrawList.Count == 0)
            return;
        scale = ui.Scale;
        height = windowHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var w in ui.DrawList)
            {
                if (w.EffectiveAlpha <= 0f)
                    continue;
                try
                {
                    DrawWidget(w);
                    WidgetsDrawn++;
                }
                catch (Exception e)
                {
                    // Once per widget: a broken one repeats every frame and would bury the log.
                    if (reported.Count < 100 && reported.Add(w.Name))
                        log.Error($"Drawing the UI widget \"{w.Name}\" failed: {e}");
                }
            }
        }
        finally
        {
            batch.Flush();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            VerticesDrawn = batch.VerticesDrawn;
        }
    }

    private void DrawWidget(Widget w)
    {
        var (topLeft, size) = Pixels(w.Rect);
        var k = w.RenderScale * scale;
        var alpha = w.EffectiveAlpha;
        switch (w)
        {
            case Panel p:
                DrawPanel(p, topLeft, size, k, alpha);
                break;
            case Label l:
                batch.Flush();
                var tx = System.Diagnostics.Stopwatch.GetTimestamp();
                text.Draw(l.Text, topLeft, size, new TextStyle(l.FontSize * k, l.Bold, l.Color, l.Alignment, l.VerticalAlignment, l.Wrap,
                    l.LineSpacing, l.ShadowColor, new Vector2(l.ShadowOffset.X, -l.ShadowOffset.Y) * k, l.OutlineColor, l.OutlineWidth * k), alpha);
                TextTicks += System.Diagnostics.Stopwatch.GetTimestamp() - tx;
                break;
            case Sprite s:
                DrawSprite(s.SpriteName, topLeft, size, ShapePaint.Fade(s.Tint, alpha), s.PreserveAspect, s.FillAmount, s.FillMethod, s.FillOrigin, s.FillClockwise);
                break;
            case Button b:
                DrawButton(b, topLeft, size, k, alpha);
                break;
            case Slider s:
                DrawSlider(s, topLeft, size, alpha);
                break;
        }
    }

    private void DrawPanel(Panel p, Vector2 topLeft, Vector2 size, float k, float alpha)
    {
        shapes.Clear();
        var radius = p.CornerRadius * k;
        if (p.Shadow && p.ShadowColor.A > 0)
            Shadow(topLeft + new Vector2(p.ShadowOffset.X, -p.ShadowOffset.Y) * k, size, radius, p.ShadowSoftness * k, ShapePaint.Fade(p.ShadowColor, alpha));
        var top = ShapePaint.Fade(p.Fill, alpha);
        var bottom = ShapePaint.Fade(p.FillBottom ?? p.Fill, alpha);
        ShapeTessellator.RoundedRect(shapes, topLeft, size, radius, new ShapePaint(top, bottom, topLeft.Y, topLeft.Y + size.Y));
        if (p.BorderWidth > 0f && p.BorderColor.A > 0)
            ShapeTessellator.RoundedRectBorder(shapes, topLeft, size, radius, p.BorderWidth * k, ShapePaint.Flat(ShapePaint.Fade(p.BorderColor, alpha)));
        vectors.Draw(shapes);
    }

    private void DrawButton(Button b, Vector2 topLeft, Vector2 size, float k, float alpha)
    {
        var state = b.State;
        if (state == ButtonState.Pressed)
        {
            // Pressed buttons sink a little, about their centre.
            var centre = topLeft + size * 0.5f;
            size *= 0.94f;
            topLeft = centre - size * 0.5f;
        }
        var color = b.CurrentColor;
        var radius = b.CornerRadius * k;
        shapes.Clear();
        if (color.A > 0)
        {
            if (b.Shadow)
            {
                var drop = state == ButtonState.Pressed ? 2f : 5f;
                Shadow(topLeft + new Vector2(0f, drop * k), size, radius, 6f * k, ShapePaint.Fade(new ColorRgba(8, 20, 60, 110), alpha));
            }
            var top = ShapePaint.Fade(color, alpha);
            var bottom = ShapePaint.Fade(color.Shade(0.78f), alpha);
            ShapeTessellator.RoundedRect(shapes, topLeft, size, radius, new ShapePaint(top, bottom, topLeft.Y, topLeft.Y + size.Y));
            // A soft gloss over the upper half reads as a raised, touchable surface.
            var inset = MathF.Max(3f * k, b.BorderWidth * k + 1f);
            var gloss = new Vector2(size.X - 2f * inset, size.Y * 0.42f - inset);
            if (gloss.Y > 1f)
                ShapeTessellator.RoundedRect(shapes, topLeft + new Vector2(inset), gloss, MathF.Max(0f, radius - inset),
                    new ShapePaint(new ColorRgba(255, 255, 255, (byte)(60 * alpha)), new ColorRgba(255, 255, 255, (byte)(14 * alpha)), topLeft.Y, topLeft.Y + gloss.Y + inset));
            if (b.BorderWidth > 0f && b.BorderColor.A > 0)
                ShapeTessellator.RoundedRectBorder(shapes, topLeft, size, radius, b.BorderWidth * k, ShapePaint.Flat(ShapePaint.Fade(b.BorderColor, alpha)));
            vectors.Draw(shapes);
        }
        var contentAlpha = state == ButtonState.Disabled ? alpha * 0.55f : alpha;
        if (b.NormalSprite.Length > 0)
        {
            var side = MathF.Min(size.X, size.Y) * b.IconSize;
            var centre = topLeft + new Vector2(size.X * b.IconPosition.X, size.Y * (1f - b.IconPosition.Y));
            DrawSprite(b.NormalSprite, centre - new Vector2(side * 0.5f), new Vector2(side), ShapePaint.Fade(b.IconTint, contentAlpha), true, 1f,
                FillMethod.Horizontal, FillOrigin.Left, true);
        }
        if (b.Text.Length > 0)
        {
            batch.Flush();
            text.Draw(b.Text, topLeft, size, new TextStyle(b.FontSize * k, true, b.TextColor, Shadow: new ColorRgba(8, 20, 60, 90),
                ShadowOffset: new Vector2(0f, 2f * k)), contentAlpha);
        }
    }

    private void DrawSlider(Slider s, Vector2 topLeft, Vector2 size, float alpha)
    {
        var r = size.Y * 0.5f;
        var thickness = size.Y * Math.Clamp(s.TrackThickness, 0.05f, 1f);
        var trackTop = topLeft.Y + (size.Y - thickness) * 0.5f;
        var handleX = topLeft.X + r + s.Value * MathF.Max(0f, size.X - 2f * r);
        shapes.Clear();
        ShapeTessellator.RoundedRect(shapes, new Vector2(topLeft.X, trackTop), new Vector2(size.X, thickness), thickness * 0.5f,
            ShapePaint.Flat(ShapePaint.Fade(s.TrackColor, alpha)));
        var fillWidth = handleX - topLeft.X;
        if (fillWidth > 0f)
        {
            var fill = ShapePaint.Fade(s.FillColor, alpha);
            ShapeTessellator.RoundedRect(shapes, new Vector2(topLeft.X, trackTop), new Vector2(fillWidth, thickness), thickness * 0.5f,
                new ShapePaint(fill, ShapePaint.Fade(s.FillColor.Shade(0.82f), alpha), trackTop, trackTop + thickness));
        }
        var centre = new Vector2(handleX, topLeft.Y + r);
        Shadow(centre - new Vector2(r * 0.92f) + new Vector2(0f, r * 0.16f), new Vector2(r * 1.84f), r, r * 0.3f, ShapePaint.Fade(new ColorRgba(8, 20, 60, 90), alpha));
        ShapeTessellator.Ellipse(shapes, centre, r * 0.92f, r * 0.92f, new ShapePaint(ShapePaint.Fade(s.HandleColor, alpha),
            ShapePaint.Fade(s.HandleColor.Shade(0.86f), alpha), centre.Y - r, centre.Y + r));
        ShapeTessellator.Ellipse(shapes, centre, r * 0.36f, r * 0.36f, ShapePaint.Flat(ShapePaint.Fade(s.FillColor, alpha)));
        vectors.Draw(shapes);
    }

    private void DrawSprite(string name, Vector2 topLeft, Vector2 size, ColorRgba tint, bool preserveAspect, float fill, FillMethod method, FillOrigin origin, bool clockwise)
    {
        if (name.Length == 0 || fill <= 0f || tint.A == 0)
            return;
        var sprite = SpriteLibrary.Default.Find(name);
        if (sprite == null)
        {
            if (missing.Add(name))
                log.Warning($"The UI has no sprite named \"{name}\"; it draws nothing there.");
            return;
        }
        var map = BoxMapping.Into(topLeft, size, preserveAspect);
        shapes.Clear();
        sprite.Tessellate(shapes, map, tint);
        if (fill >= 1f)
        {
            vectors.Draw(shapes);
            return;
        }
        clipped.Clear();
        var boxWidth = VectorSprite.BoxSize * map.ScaleX;
        if (method == FillMethod.Radial360)
        {
            var centre = map.Apply(new Vector2(VectorSprite.BoxSize * 0.5f));
            var start = origin switch
            {
                FillOrigin.Right => 0f,
                FillOrigin.Bottom => 90f,
                FillOrigin.Left => 180f,
                _ => 270f,
            };
            FillClipper.Radial(shapes, clipped, centre, start, fill, clockwise);
        }
        else if (origin == FillOrigin.Right)
        {
            FillClipper.Horizontal(shapes, clipped, map.Origin.X + boxWidth * (1f - fill), keepLeft: false);
        }
        else
        {
            FillClipper.Horizontal(shapes, clipped, map.Origin.X + boxWidth * fill, keepLeft: true);
        }
        vectors.Draw(clipped);
    }

    // A soft shadow: a rectangle shrunk by half the softness whose fringe fades out over the whole softness.
    private void Shadow(Vector2 topLeft, Vector2 size, float radius, float softness, ColorRgba color)
    {
        var soft = MathF.Max(1f, softness);
        var inset = new Vector2(soft * 0.5f);
        ShapeTessellator.RoundedRect(shapes, topLeft + inset, size - 2f * inset, MathF.Max(0f, radius - soft * 0.5f), ShapePaint.Flat(color), soft);
    }

    private (Vector2 TopLeft, Vector2 Size) Pixels(UiRect r) =>
        (new Vector2(r.X * scale, height - r.Top * scale), new Vector2(r.Width * scale, r.Height * scale));
}
