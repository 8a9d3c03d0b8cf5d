using Gallop.Engine.Core;

namespace Gallop.Game.Menus;

/// <summary>The store links the menus open and share.</summary>
public static class StoreLinks
{
    /// <summary>
    /// Opens the store's page listing our games, set as "developerPageUrl" in the more-apps settings file; with none
    /// set the menu hides its button, and a press that still arrives says so in the log instead of failing silently.
    /// </summary>
    public static void OpenDeveloperPage(World world, string url)
    {
        if (url.Length == 0)
            world.Log.Warning("No developer page is set (\"developerPageUrl\" in moreapps.json); the button does nothing.");
        else
            world.Application.OpenUrl(url);
    }

    /// <summary>The store page of an application.</summary>
    public static string Market(string identifier) => "market://details?id=" + identifier;

    /// <summary>The text the Share button sends.</summary>
    public static string ShareText(string identifier) =>
        "I find a cool Runner Game, the link is " + Market(identifier) + " . Wish play with you. Come join me! ";
}
