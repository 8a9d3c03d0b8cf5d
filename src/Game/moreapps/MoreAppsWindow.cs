using Gallop.Engine.Platform;

namespace Gallop.Game.Moreapps;

/// <summary>
/// The cross-promotion window of the desktop: the more-apps page. It counts as loaded once a downloaded list is in use
/// and has entries; the fixed list alone is not news worth opening the page for.
/// </summary>
public sealed class MoreAppsWindow : ICrossPromotion
{
    /// <inheritdoc />
    public bool IsLoaded => MoreAppsHandler.Instance is { _currentDesc: not null, ScrollList.ItemCount: > 0 };

    /// <inheritdoc />
    public void ShowPromoWindow(int hour) => MoreAppsHandler.Instance?.ShowMoreApp();
}
