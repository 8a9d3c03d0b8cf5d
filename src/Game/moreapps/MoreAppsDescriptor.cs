using Gallop.Engine.Diagnostics;

namespace Gallop.Game.Moreapps;

/// <summary>A list of promoted apps with its version, as read from a descriptor.</summary>
public sealed class MoreAppsDescriptor
{
    /// <summary>The number of elements of the descriptor's "games".</summary>
    public int AppsCount;

    /// <summary>The list's version; only a higher one replaces a cached list.</summary>
    public int Version;

    /// <summary>The apps, in display order.</summary>
    public List<AppItem> Items = [];

    /// <summary>Logs the version and the count.</summary>
    public void Print(Log log) => log.Info("Version: " + Version + ", AppsCount: " + AppsCount);
}
