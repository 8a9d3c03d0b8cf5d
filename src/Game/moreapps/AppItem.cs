using Gallop.Engine.Diagnostics;

namespace Gallop.Game.Moreapps;

/// <summary>One promoted app of a downloaded descriptor.</summary>
public sealed class AppItem
{
    /// <summary>The display name.</summary>
    public string AppTitle = "";

    /// <summary>The icon's name on the image server, also the cached file's base name.</summary>
    public string IconUrl = "";

    /// <summary>The app's store package identifier.</summary>
    public string Id = "";

    /// <summary>Logs the entry.</summary>
    public void Print(Log log) => log.Info("Title: " + AppTitle + ", icon url: " + IconUrl + ", id: " + Id);
}
