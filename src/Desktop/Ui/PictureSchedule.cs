namespace Gallop.Desktop.Ui;

/// <summary>
/// Decides when a picture is worth making: once its key has been asked for over a number of frames, and, for the
/// budgeted kind (texts), no more than a few a frame. A screen's labels all come to rest on the same frame, a second
/// after it opens, and each picture switches the drawing target, which costs the software rasterizer a pass of its own;
/// spread out, the rest are drawn glyph by glyph a frame or two longer.
/// </summary>
internal sealed class PictureSchedule
{
    /// <summary>The budgeted pictures made in one frame at most.</summary>
    public const int BudgetPerFrame = 3;

    private readonly Dictionary<RasterKey, long> asked = [];
    private readonly List<RasterKey> stale = [];
    private long budgetFrame = -1;
    private int spent;

    /// <summary>Gets the number of keys waiting to be made.</summary>
    public int Waiting => asked.Count;

    /// <summary>
    /// Notes that a key without a picture is asked for in a frame and tells whether to make it now: it was first asked
    /// for at least <paramref name="settle"/> frames ago, has a drawable size and, when budgeted, the frame's budget is
    /// not spent.
    /// </summary>
    public bool Due(in RasterKey key, long frame, int settle, bool budgeted)
    {
        if (!asked.TryGetValue(key, out var first))
        {
            asked[key] = frame;
            return false;
        }
        if (frame - first < settle || key.Width <= 0 || key.Height <= 0 || key.Width > 4096 || key.Height > 4096)
            return false;
        return !budgeted || Left(frame) > 0;
    }

    /// <summary>Notes that a key's picture was made in a frame, spending the frame's budget when it is of the budgeted kind.</summary>
    public void Made(in RasterKey key, long frame, bool budgeted)
    {
        asked.Remove(key);
        if (!budgeted)
            return;
        Left(frame);
        spent++;
    }

    /// <summary>Forgets keys first asked for over <paramref name="idleFrames"/> frames ago and never made.</summary>
    public void Sweep(long frame, int idleFrames)
    {
        stale.Clear();
        foreach (var (key, first) in asked)
            if (frame - first > idleFrames)
                stale.Add(key);
        foreach (var key in stale)
            asked.Remove(key);
    }

    /// <summary>Forgets every key.</summary>
    public void Clear() => asked.Clear();

    private int Left(long frame)
    {
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            spent = 0;
        }
        return BudgetPerFrame - spent;
    }
}
