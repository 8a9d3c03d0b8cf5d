using System.Numerics;
using System.Runtime.InteropServices;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Engine.UI.Vector;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Draws a world's UI over the scene: every shown widget of every canvas in drawing order, in window pixels, faded by
/// its groups' alpha. Shapes are tessellated for the size they are drawn at, and steady ones are kept as pictures in a
/// <see cref="RasterCache"/>; text comes from <see cref="UiFonts"/>.
/// </summary>
public sealed unsafe class UiRenderer
{
    private const int SweepFrames = 60;

    // Raylib's own batch has one vertex buffer, which the sky painted into this frame: writing it again makes the software
    // driver finish the whole scene first. The UI's quads and glyphs go through a batch of its own whose buffers take
    // turns, enough of them for a frame's flushes, so the UI is queued behind the scene without waiting for it.
    private const int QuadBuffers = 16;
    private const int QuadsPerBuffer = 1024;

    // A text kept a second unchanged is drawn once into a picture; a counter that changes every few frames is not.
    private const int TextSettleFrames = 30;

    private static readonly ProceduralTexture WarmUpPicture = new("WarmUpPicture", 4, 4, static (_, _) => ColorRgba.White);

    private readonly World world;
    private readonly Log log;
    private readonly UiFonts fonts = new();
    private readonly TextPainter text;
    private readonly TriangleBatch batch = new();
    private readonly VectorPainter vectors;
    private readonly RasterCache cache;
    private readonly PieceBuffer shapes = new();
    private readonly PieceBuffer clipped = new();
    private readonly HashSet<string> missing = [];
    private readonly HashSet<string> reported = [];
    private readonly TextureCache pictures = new(mipmaps: false);
    private UiRect? clip;
    private float scale;
    private float height;
    private long frame;
    private bool making;
    private RenderBatch* quads;

    /// <summary>Creates a renderer for a world's UI; call <see cref="Load"/> once the window exists.</summary>
    public UiRenderer(World world, Log log)
    {
        this.world = world;
        this.log = log;
        text = new TextPainter(fonts);
        vectors = new VectorPainter(batch);
        cache = new RasterCache(batch);
    }

    /// <summary>Gets the number of widgets the last frame drew.</summary>
    public int WidgetsDrawn { get; private set; }

    /// <summary>Gets the number of shape triangles the last frame drew (pictures from the cache not counted).</summary>
    public long TrianglesDrawn { get; private set; }

    /// <summary>Gets the number of widget pictures kept.</summary>
    public int CachedPictures => cache.Count;

    /// <summary>Prepares the fonts and the shape batch; needs the window.</summary>
    public void Load()
    {
        fonts.Load(log);
        batch.Load();
        if (quads == null)
        {
            quads = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *quads = Rlgl.LoadRenderBatch(QuadBuffers, QuadsPerBuffer);
        }
    }

    /// <summary>Frees the fonts, the shape batch and the pictures.</summary>
    public void Unload()
    {
        cache.Clear();
        pictures.Clear();
        fonts.Unload();
        batch.Unload();
        if (quads != null)
        {
            Rlgl.UnloadRenderBatch(*quads);
            NativeMemory.Free(quads);
            quads = null;
        }
    }

    /// <summary>Returns a warm-up that builds the font faces of the given text sizes (design units, at the UI's scale) one a step.</summary>
    internal FontWarmUp TextWarmUp(IReadOnlyList<(float Size, bool Bold)> sizes) => new(sizes, fonts.Build, () => UiSystem.Of(world).Scale);

    /// <summary>
    /// Draws a decoded picture's quad, see-through, the way <see cref="Draw"/> draws one, so that the software driver
    /// compiles the code for that drawing state now rather than at the first list of icons; call before the scene,
    /// which paints over it.
    /// </summary>
    internal void WarmUpPictures()
    {
        var gpu = pictures.Get(WarmUpPicture, (int)frame);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.Alpha);
        DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(0, 0, 4, 4), Vector2.Zero, 0f, new Color(255, 255, 255, 0));
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the UI into a window of the given size, laid out again first only if it changed; call after the scene, between BeginDrawing and EndDrawing.</summary>
    public void Draw(int width, int windowHeight)
    {
        var ui = UiSystem.Of(world);
        ui.LayoutIfChanged();
        WidgetsDrawn = 0;
        frame++;
        if (frame % SweepFrames == 0)
        {
            cache.Sweep(frame);
            pictures.Sweep(new HashSet<ProceduralTexture>(), (int)frame - SweepFrames);
        }
        if (ui.DrawList.Count == 0)
            return;
        scale = ui.Scale;
        height = windowHeight;
        if (quads != null)
            Rlgl.SetRenderBatchActive(quads);
        else
            Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Premultiplied colour throughout: pictures, glyphs and shapes then share one blend and one batch.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        batch.ResetStats();
        try
        {
            // The pictures due this frame are all made before anything is drawn into the window: made between window
            // draws, each would make the rasterizer finish the window's pending work first, and a panel opening with a
            // dozen new pictures then cost a whole frame more.
            making = true;
            DrawAll(ui.DrawList);
            making = false;
            cache.Publish();
            DrawAll(ui.DrawList);
            DrawFocusRing(ui.Focus.Focused);
        }
        finally
        {
            making = false;
            batch.Flush();
            SetClip(null);
            EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            if (quads != null)
                Rlgl.SetRenderBatchActive(null);
            TrianglesDrawn = batch.TrianglesDrawn;
        }
    }

    // While making, only the pictures due are drawn, into their atlas; nothing reaches the window.
    private void DrawAll(IReadOnlyList<Widget> list)
    {
        // By index: a foreach over the read-only list would box an enumerator every frame.
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.EffectiveAlpha <= 0f)
                continue;
            try
            {
                if (making)
                {
                    DrawWidget(w);
                    continue;
                }
                SetClip(w.ClipRect);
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

    private void DrawWidget(Widget w)
    {
        var (topLeft, size) = Pixels(w.Rect);
        var k = w.RenderScale * scale;
        var alpha = w.EffectiveAlpha;
        if (making && w is Engine.UI.Picture { Texture: { } icon })
        {
            // Uploaded with the pictures, before the window's drawing: an upload between window draws makes the
            // rasterizer finish the window's pending work first, once for every icon of a list opening.
            pictures.Get(icon, (int)frame);
            return;
        }
        if (making && w is Engine.UI.Picture or Slider)
            return;
        switch (w)
        {
            case Panel p:
                DrawPanel(p, topLeft, size, k, alpha);
                break;
            case Label l:
                var style = new TextStyle(l.FontSize * k, l.Bold, l.Color, l.Alignment, l.VerticalAlignment, l.Wrap,
                    l.LineSpacing, l.ShadowColor, new Vector2(l.ShadowOffset.X, -l.ShadowOffset.Y) * k, l.OutlineColor, l.OutlineWidth * k);
                Text(l.Chars, new RasterKey("label", "", Whole(size.X), Whole(size.Y), Owner: l, Version: l.TextVersion, Text: style),
                    topLeft, size, style, alpha);
                break;
            case Sprite s:
                DrawSprite(s.SpriteName, topLeft, size, ShapePaint.Fade(s.Tint, alpha), s.PreserveAspect, s.FillAmount, s.FillMethod, s.FillOrigin, s.FillClockwise,
                    s.FillAmount >= 1f ? s.Rotation : 0f);
                break;
            case Button b:
                DrawButton(b, topLeft, size, k, alpha);
                break;
            case Picture p:
                DrawPicture(p, topLeft, size, alpha);
                break;
            case Slider s:
                shapes.Clear();
                WidgetShapes.Slider(shapes, s, topLeft, size, alpha);
                Shapes(shapes);
                break;
        }
    }

    private void DrawPanel(Panel p, Vector2 topLeft, Vector2 size, float k, float alpha)
    {
        // A flat square-cornered rectangle (a screen's dimming backdrop) is two triangles: cheaper to fill than a picture
        // of it to sample, and a window-sized picture would be a texture of its own to make at every opening.
        if (p.CornerRadius <= 0f && p.BorderWidth <= 0f && !p.Shadow && (p.FillBottom ?? p.Fill) == p.Fill)
        {
            if (making)
                return;
            shapes.Clear();
            WidgetShapes.Panel(shapes, p, topLeft, size, k);
            Shapes(shapes, alpha);
            return;
        }
        var key = new RasterKey("panel", "", Whole(size.X), Whole(size.Y), p.Fill, p.FillBottom ?? p.Fill, p.BorderColor,
            p.Shadow ? p.ShadowColor : default, p.CornerRadius * k, p.BorderWidth * k, p.Shadow ? p.ShadowSoftness * k : 0f,
            p.Shadow ? p.ShadowOffset * k : default);
        var picture = cache.Find(key, frame, out var render);
        if (picture == null && render)
        {
            var m = MathF.Ceiling(WidgetShapes.PanelMargin(p, k));
            picture = BeginPicture(key, key.Width + 2 * (int)m, key.Height + 2 * (int)m, new Vector2(-m), frame, out var origin);
            shapes.Clear();
            WidgetShapes.Panel(shapes, p, origin + new Vector2(m), new Vector2(key.Width, key.Height), k);
            vectors.Draw(shapes);
            EndPicture(picture);
        }
        if (making)
            return;
        if (picture != null)
        {
            Picture(picture, topLeft, ColorRgba.White, alpha);
            return;
        }
        shapes.Clear();
        WidgetShapes.Panel(shapes, p, topLeft, size, k);
        Shapes(shapes, alpha);
    }

    private void DrawButton(Button b, Vector2 topLeft, Vector2 size, float k, float alpha)
    {
        var state = b.State;
        var pressed = state == ButtonState.Pressed;
        if (pressed)
        {
            // Pressed buttons sink a little, about their centre.
            var centre = topLeft + size * 0.5f;
            size *= 0.94f;
            topLeft = centre - size * 0.5f;
        }
        var color = b.CurrentColor;
        if (color.A > 0)
        {
            var key = new RasterKey("button", "", Whole(size.X), Whole(size.Y), color, b.BorderColor, default, default,
                b.CornerRadius * k, b.BorderWidth * k, k, default, b.Shadow && !pressed);
            var picture = cache.Find(key, frame, out var render);
            if (picture == null && render)
            {
                var m = MathF.Ceiling(WidgetShapes.ButtonMargin(k));
                picture = BeginPicture(key, key.Width + 2 * (int)m, key.Height + 2 * (int)m, new Vector2(-m), frame, out var origin);
                shapes.Clear();
                WidgetShapes.ButtonBackground(shapes, b, color, pressed, origin + new Vector2(m), new Vector2(key.Width, key.Height), k);
                vectors.Draw(shapes);
                EndPicture(picture);
            }
            if (making)
            {
                // Only the icon's picture is left to make.
            }
            else if (picture != null)
            {
                Picture(picture, topLeft, ColorRgba.White, alpha);
            }
            else
            {
                shapes.Clear();
                WidgetShapes.ButtonBackground(shapes, b, color, pressed, topLeft, size, k);
                Shapes(shapes, alpha);
            }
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
            var style = new TextStyle(b.FontSize * k, true, b.TextColor, Shadow: new ColorRgba(8, 20, 60, 90), ShadowOffset: new Vector2(0f, 2f * k));
            Text(b.Text, new RasterKey("caption", b.Text, Whole(size.X), Whole(size.Y), Text: style), topLeft, size, style, contentAlpha);
        }
    }

    // Over everything: a button that can take the focus is the topmost widget at its centre anyway.
    private void DrawFocusRing(Button? b)
    {
        if (b is not { EffectiveAlpha: > 0f })
            return;
        var (topLeft, size) = Pixels(b.Rect);
        shapes.Clear();
        WidgetShapes.FocusRing(shapes, b, topLeft, size, b.RenderScale * scale);
        Shapes(shapes, b.EffectiveAlpha);
    }

    private void DrawSprite(string name, Vector2 topLeft, Vector2 size, ColorRgba tint, bool preserveAspect, float fill, FillMethod method, FillOrigin origin, bool clockwise,
        float rotation = 0f)
    {
        if (name.Length == 0 || fill <= 0f || tint.A == 0)
            return;
        var sprite = world.Sprites.Find(name);
        if (sprite == null)
        {
            if (missing.Add(name))
                log.Warning($"The UI has no sprite named \"{name}\"; it draws nothing there.");
            return;
        }
        // Radial cuts are drawn as shapes; whole and horizontally cut sprites come from a picture once they hold still.
        if (method == FillMethod.Horizontal || fill >= 1f)
        {
            var key = new RasterKey("sprite", name, Whole(size.X), Whole(size.Y), Flag: preserveAspect);
            var picture = cache.Find(key, frame, out var render);
            if (picture == null && render)
            {
                picture = BeginPicture(key, key.Width + 4, key.Height + 4, new Vector2(-2f), frame, out var corner);
                shapes.Clear();
                sprite.Tessellate(shapes, BoxMapping.Into(corner + new Vector2(2f), new Vector2(key.Width, key.Height), preserveAspect), ColorRgba.White);
                vectors.Draw(shapes);
                EndPicture(picture);
            }
            if (making)
                return;
            // A turned sprite is its picture turned; on the one frame before the picture exists it is drawn upright.
            if (picture != null && MathF.Abs(rotation) > 0.01f)
            {
                batch.Flush();
                RasterCache.DrawTurned(picture, topLeft + size * 0.5f, rotation, Premultiplied(tint, 1f));
                return;
            }
            if (picture != null)
            {
                var box = BoxMapping.Into(new Vector2(2f), new Vector2(key.Width, key.Height), preserveAspect);
                var boxWidth = VectorSprite.BoxSize * box.ScaleX;
                var (from, to) = fill >= 1f ? (0f, float.PositiveInfinity)
                    : origin == FillOrigin.Right ? (box.Origin.X + boxWidth * (1f - fill), float.PositiveInfinity)
                    : (0f, box.Origin.X + boxWidth * fill);
                Picture(picture, topLeft, tint, 1f, from, to);
                return;
            }
        }

        if (making)
            return;
        var map = BoxMapping.Into(topLeft, size, preserveAspect);
        shapes.Clear();
        sprite.Tessellate(shapes, map, tint);
        if (fill >= 1f)
        {
            Shapes(shapes);
            return;
        }
        clipped.Clear();
        var width = VectorSprite.BoxSize * map.ScaleX;
        if (method == FillMethod.Radial360)
        {
            var start = origin switch
            {
                FillOrigin.Right => 0f,
                FillOrigin.Bottom => 90f,
                FillOrigin.Left => 180f,
                _ => 270f,
            };
            FillClipper.Radial(shapes, clipped, map.Apply(new Vector2(VectorSprite.BoxSize * 0.5f)), start, fill, clockwise);
        }
        else if (origin == FillOrigin.Right)
        {
            FillClipper.Horizontal(shapes, clipped, map.Origin.X + width * (1f - fill), keepLeft: false);
        }
        else
        {
            FillClipper.Horizontal(shapes, clipped, map.Origin.X + width * fill, keepLeft: true);
        }
        Shapes(clipped);
    }

    // Pictures are drawn into their own targets; the window's clip must not cut them there.
    private RasterEntry BeginPicture(in RasterKey key, int width, int height, Vector2 offset, long now, out Vector2 origin, bool budgeted = false)
    {
        if (clip != null)
        {
            batch.Flush();
            EndScissorMode();
        }
        return cache.Begin(key, width, height, offset, now, out origin, budgeted);
    }

    private void EndPicture(RasterEntry picture)
    {
        cache.End(picture);
        if (clip is { } c)
            Scissor(c);
    }

    private void SetClip(UiRect? next)
    {
        if (next == clip)
            return;
        batch.Flush();
        if (next is { } c)
            Scissor(c);
        else
            EndScissorMode();
        clip = next;
    }

    private void Scissor(UiRect r)
    {
        var (topLeft, size) = Pixels(r);
        var x = (int)MathF.Floor(topLeft.X);
        var y = (int)MathF.Floor(topLeft.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(topLeft.X + size.X) - x), Math.Max(0, (int)MathF.Ceiling(topLeft.Y + size.Y) - y));
    }

    // Decoded images carry straight alpha, unlike everything else here, so they are drawn with the plain blend.
    private void DrawPicture(Picture p, Vector2 topLeft, Vector2 size, float alpha)
    {
        if (p.Texture is not { Width: > 0, Height: > 0 } texture || p.Tint.A == 0)
            return;
        var gpu = pictures.Get(texture, (int)frame);
        var box = size;
        if (p.PreserveAspect)
        {
            var k = MathF.Min(size.X / texture.Width, size.Y / texture.Height);
            box = new Vector2(texture.Width * k, texture.Height * k);
        }
        var at = topLeft + (size - box) * 0.5f;
        batch.Flush();
        BeginBlendMode(BlendMode.Alpha);
        DrawTexturePro(gpu, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(at.X, at.Y, box.X, box.Y), Vector2.Zero, 0f,
            new Color(p.Tint.R, p.Tint.G, p.Tint.B, (byte)(p.Tint.A * alpha)));
        EndBlendMode();
        BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void Shapes(PieceBuffer buffer, float alpha = 1f) => vectors.Draw(buffer, alpha);

    private void Picture(RasterEntry picture, Vector2 topLeft, ColorRgba tint, float alpha, float from = 0f, float to = float.PositiveInfinity)
    {
        batch.Flush();
        RasterCache.Draw(picture, topLeft, Premultiplied(tint, alpha), from, to);
    }

    private static Color Premultiplied(ColorRgba tint, float alpha)
    {
        var a = tint.A / 255f * alpha;
        return new Color((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), (byte)(255 * a));
    }

    // Outlined text costs ten passes of glyphs; a steady text is drawn once into a picture and then costs one quad.
    // Texts are made while making, a few a frame, and drawn glyph by glyph until theirs is made.
    private void Text(ReadOnlySpan<char> value, in RasterKey key, Vector2 topLeft, Vector2 size, in TextStyle style, float alpha)
    {
        if (value.Length == 0)
            return;
        var picture = cache.Find(key, frame, out var render, TextSettleFrames, budgeted: true);
        if (making)
        {
            if (picture == null && render)
                MakeText(value, key, size, style);
            return;
        }
        if (picture != null)
        {
            Picture(picture, topLeft, ColorRgba.White, alpha);
            return;
        }
        batch.Flush();
        text.Draw(value, topLeft, size, style, alpha);
    }

    private void MakeText(ReadOnlySpan<char> value, in RasterKey key, Vector2 size, in TextStyle style)
    {
        var (left, top, right, bottom) = text.Bounds(value, size, style);
        if (right <= left || bottom <= top)
            return;
        var corner = new Vector2(left, top);
        var picture = BeginPicture(key, right - left, bottom - top, corner, frame, out var origin, budgeted: true);
        text.Draw(value, origin - corner, size, style, 1f);
        EndPicture(picture);
    }

    private static int Whole(float pixels) => Math.Max(1, (int)MathF.Round(pixels));

    private (Vector2 TopLeft, Vector2 Size) Pixels(UiRect r) =>
        (new Vector2(r.X * scale, height - r.Top * scale), new Vector2(r.Width * scale, r.Height * scale));
}
