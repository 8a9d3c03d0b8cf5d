namespace Gallop.Game.Menus;

/// <summary>The store links the menus open and share.</summary>
public static class StoreLinks
{
    /// <summary>
    /// The store's page listing our games. A build setting: this placeholder host goes nowhere real until the
    /// published developer page is filled in.
    /// </summary>
    public const string DeveloperPage = "https://play.example.com/store/apps/dev?id=gallop";

    /// <summary>The store page of an application.</summary>
    public static string Market(string identifier) => "market://details?id=" + identifier;

    /// <summary>The text the Share button sends.</summary>
    public static string ShareText(string identifier) =>
        "I find a cool Runner Game, the link is " + Market(identifier) + " . Wish play with you. Come join me! ";
}
