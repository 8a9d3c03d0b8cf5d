namespace Gallop.Engine.Platform;

/// <summary>
/// A cross-promotion window with nothing to load: it is never loaded unless a test says so, and it keeps the
/// hours it was asked to show with.
/// </summary>
public sealed class HeadlessCrossPromotion : ICrossPromotion
{
    private readonly List<int> shown = [];

    /// <inheritdoc />
    public bool IsLoaded { get; set; }

    /// <summary>Gets the hour arguments of every showing, in order.</summary>
    public IReadOnlyList<int> Shown => shown;

    /// <inheritdoc />
    public void ShowPromoWindow(int hour) => shown.Add(hour);
}
