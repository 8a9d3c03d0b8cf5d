using Gallop.Engine.Storage;
using Gallop.Game.Menus;

namespace Gallop.Game.Ads;

/// <summary>The player's ad setting: with "Show ads" off, banners and interstitials stay away; rewarded videos the player asks for still play.</summary>
public static class AdSettings
{
    /// <summary>Gets whether banners and interstitials may show (any stored value but 0 means yes).</summary>
    public static bool ShowAds(IPrefs prefs) => prefs.GetInt(PrefKeys.ShowAds, PrefKeys.ShowAds.Default) != 0;
}
