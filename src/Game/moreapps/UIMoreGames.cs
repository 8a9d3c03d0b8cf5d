using Gallop.Engine.Core;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Moreapps;

/// <summary>
/// Once a launch, a panel promoting one of our other games, the next one each launch; never on a launch whose loading
/// screen already showed an interstitial.
/// </summary>
public sealed class UIMoreGames : Component
{
    /// <summary>The promoted games' store identifiers, in rotation order.</summary>
    public string[] GameLink = ["com.gallop.meadowdash", "com.gallop.citysprint", "com.gallop.ponyparade"];

    /// <summary>One panel per entry of <see cref="GameLink"/>, same order.</summary>
    public SceneObject?[] MorePanel = [];

    /// <summary>The download button.</summary>
    public SceneObject? ClickButton;

    /// <summary>The close button.</summary>
    public SceneObject? CloseButton;

    /// <summary>The entry being promoted.</summary>
    public int CurrentIndex;

    /// <summary>The URL a store identifier is appended to: the store's web page, since no desktop handles store links.</summary>
    public string storePageUrl = MoreAppsSettings.DefaultStorePageUrl;

    /// <summary>Gets the store link of the entry shown, as the button opens it on a phone.</summary>
    public string Link => StoreLinks.Market(GameLink[CurrentIndex]);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!GameData.IsFirstLoad || GameData.IsShowAdsBefore)
        {
            // Nothing is shown; an empty promotion left open would still take the back key from the menu below.
            SceneObject.SetActive(false);
            return;
        }
        GameData.IsFirstLoad = false;
        var count = Math.Min(GameLink.Length, MorePanel.Length);
        if (count == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        var stored = Prefs.GetInt(PrefKeys.MoreGameLink, 0);
        CurrentIndex = stored >= 0 && stored < count ? stored : 0;
        MorePanel[CurrentIndex]?.SetActive(true);
        ClickButton?.SetActive(true);
        CloseButton?.SetActive(true);
        Prefs.SetInt(PrefKeys.MoreGameLink, CurrentIndex + 1 >= GameLink.Length ? 0 : CurrentIndex + 1);
    }

    /// <summary>Opens the promoted game's store page.</summary>
    public void ClickDownLoad() => World.Application.OpenUrl(storePageUrl + Uri.EscapeDataString(GameLink[CurrentIndex]));

    /// <summary>Closes the promotion.</summary>
    public void CloseMore() => SceneObject.SetActive(false);
}
