using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Pictures of widgets drawn once into textures at their pixel size and then drawn as one quad a frame: a software
/// rasterizer pays for every triangle and every texture change, and a HUD's icons and panels rarely change. Small
/// pictures share <see cref="AtlasPage"/>s; big ones get a texture each. A picture is made only once the same key is asked
/// for in two frames (or more, for what changes often), so widgets whose size or style animate keep being drawn as shapes. Pictures are drawn with the
/// UI's premultiplied blending, so they hold premultiplied colour and composite correctly. Unused ones are let go after
/// a while.
/// </summary>
internal sealed class RasterCache(TriangleBatch batch)
{
    /// <summary>The frames a picture may go unused before it is let go.</summary>
    public const int IdleFrames = 120;

    /// <summary>The most pages kept; past that the least recently used page is emptied for new pictures.</summary>
    public const int MaxPages = 6;

    private const int BigSide = AtlasPage.Side / 2;

    private readonly Dictionary<RasterKey, RasterEntry> entries = [];
    private readonly PictureSchedule schedule = new();
    private readonly List<AtlasPage> pages = [];
    private readonly List<RasterKey> stale = [];

    /// <summary>Gets the number of pictures held.</summary>
    public int Count => entries.Count;

    /// <summary>Gets the number of shared pages.</summary>
    public int Pages => pages.Count;

    /// <summary>
    /// Returns the picture for a key, or null when it should be drawn as shapes this frame; <paramref name="render"/>
    /// tells whether to make it now (see <see cref="PictureSchedule.Due"/>); a budgeted picture must then be begun with
    /// <paramref name="budgeted"/> too.
    /// </summary>
    public RasterEntry? Find(in RasterKey key, long frame, out bool render, int settle = 1, bool budgeted = false)
    {
        render = false;
        if (entries.TryGetValue(key, out var entry))
        {
            if (entry.Valid)
            {
                entry.LastUsed = frame;
                if (entry.Page != null)
                    entry.Page.LastUsed = frame;
                return entry;
            }
            entries.Remove(key);
        }
        render = schedule.Due(key, frame, settle, budgeted);
        return null;
    }

    /// <summary>
    /// Starts drawing a new picture of a pixel size; draw its shapes into the batch at the returned origin (the picture's
    /// top-left corner in the texture's drawing coordinates), then call <see cref="End"/>.
    /// </summary>
    public RasterEntry Begin(in RasterKey key, int width, int height, Vector2 offset, long frame, out Vector2 origin, bool budgeted = false)
    {
        batch.Flush();
        RasterEntry entry;
        if (width > BigSide || height > BigSide)
        {
            var own = LoadRenderTexture(width, height);
            entry = new RasterEntry(own.Texture, new Rectangle(0, 0, width, height), offset, null, own);
            BeginTextureMode(own);
            ClearBackground(new Color(0, 0, 0, 0));
        }
        else
        {
            var (page, x, y) = Place(width, height, frame);
            entry = new RasterEntry(page.Sampled, new Rectangle(x, y, width, height), offset, page, null);
            page.Live++;
            page.LastUsed = frame;
            BeginTextureMode(page.Target);
            // A whole clear is one cheap step for the driver; a clipped one is drawn as a quad, with code of its own.
            if (page.NeedsClear)
            {
                ClearBackground(new Color(0, 0, 0, 0));
                page.NeedsClear = false;
            }
            BeginScissorMode(x, y, width, height);
        }
        entry.LastUsed = frame;
        entries[key] = entry;
        schedule.Made(key, frame, budgeted);
        origin = new Vector2(entry.Area.X, entry.Area.Y);
        return entry;
    }

    /// <summary>Finishes the picture begun last.</summary>
    public void End(RasterEntry entry)
    {
        batch.Flush();
        if (entry.Page != null)
        {
            EndScissorMode();
            entry.Page.Dirty = true;
        }
        EndTextureMode();
    }

    /// <summary>Brings every page's sampled copy up to date with the pictures made on it; call outside a drawing mode.</summary>
    public void Publish()
    {
        foreach (var page in pages)
            page.Publish();
    }

    /// <summary>Queues a picture (or a horizontal slice of it, in picture pixels) at a pixel position, for premultiplied blending.</summary>
    public static void Draw(RasterEntry entry, Vector2 position, Color premultipliedTint, float from = 0f, float to = float.PositiveInfinity)
    {
        // A picture made between window draws is on its page's target only until published.
        entry.Page?.Publish();
        var area = entry.Area;
        var x0 = Math.Clamp(from, 0f, area.Width);
        var x1 = Math.Clamp(to, 0f, area.Width);
        if (x1 <= x0)
            return;
        var at = new Vector2(MathF.Round(position.X + entry.Offset.X), MathF.Round(position.Y + entry.Offset.Y));
        // Render textures are stored bottom row first: the source is flipped and measured from the texture's bottom.
        var textureHeight = entry.Texture.Height;
        var source = new Rectangle(area.X + x0, textureHeight - area.Y - area.Height, x1 - x0, -area.Height);
        DrawTexturePro(entry.Texture, source, new Rectangle(at.X + x0, at.Y, x1 - x0, area.Height), Vector2.Zero, 0f, premultipliedTint);
    }

    /// <summary>Queues a whole picture turned by an angle (degrees, counter-clockwise on screen) about its centre, a pixel position.</summary>
    public static void DrawTurned(RasterEntry entry, Vector2 centre, float degrees, Color premultipliedTint)
    {
        entry.Page?.Publish();
        var area = entry.Area;
        var source = new Rectangle(area.X, entry.Texture.Height - area.Y - area.Height, area.Width, -area.Height);
        // Raylib turns clockwise on a screen whose y runs down.
        DrawTexturePro(entry.Texture, source, new Rectangle(centre.X, centre.Y, area.Width, area.Height),
            new Vector2(area.Width * 0.5f, area.Height * 0.5f), -degrees, premultipliedTint);
    }

    /// <summary>Lets go of pictures not used lately; a page whose pictures are all let go starts empty again.</summary>
    public void Sweep(long frame)
    {
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > IdleFrames || !entry.Valid)
                stale.Add(key);
        foreach (var key in stale)
            Remove(key);
        foreach (var page in pages)
            if (page.Live <= 0)
                page.Empty();
        schedule.Sweep(frame, IdleFrames);
    }

    /// <summary>Frees every picture and page.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
            if (entry.Own is { } own)
                UnloadRenderTexture(own);
        foreach (var page in pages)
            page.Unload();
        entries.Clear();
        schedule.Clear();
        pages.Clear();
    }

    private (AtlasPage Page, int X, int Y) Place(int width, int height, long frame)
    {
        foreach (var page in pages)
            if (page.TryPlace(width, height, out var x, out var y))
                return (page, x, y);
        if (pages.Count < MaxPages)
        {
            var fresh = new AtlasPage();
            pages.Add(fresh);
            fresh.TryPlace(width, height, out var x, out var y);
            return (fresh, x, y);
        }
        // Full: empty the page used least recently; its pictures are drawn again when next needed.
        var oldest = pages.MinBy(static p => p.LastUsed)!;
        oldest.Empty();
        oldest.LastUsed = frame;
        oldest.TryPlace(width, height, out var ox, out var oy);
        return (oldest, ox, oy);
    }

    private void Remove(RasterKey key)
    {
        if (!entries.Remove(key, out var entry))
            return;
        if (entry.Own is { } own)
            UnloadRenderTexture(own);
        else if (entry.Page != null && entry.Valid)
            entry.Page.Live--;
    }
}
