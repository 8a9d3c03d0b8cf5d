using Gallop.Engine.Platform;

namespace Gallop.Game.Moreapps;

/// <summary>The cross-promotion window of the desktop: the more-apps page, loaded once its list has entries.</summary>
public sealed class MoreAppsWindow : ICrossPromotion
{
    /// <inheritdoc />
    public bool IsLoaded => MoreAppsHandler.Instance?.ScrollList is { ItemCount: > 0 };

    /// <inheritdoc />
    public void ShowPromoWindow(int hour) => MoreAppsHandler.Instance?.ShowMoreApp();
}
