using Gallop.Engine.Core;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Menus;

/// <summary>The small moves every menu action is made of; each one skips what the scene does not have.</summary>
internal static class MenuKit
{
    public static void Show(SceneObject? panel) => panel?.SetActive(true);

    public static void Hide(SceneObject? panel) => panel?.SetActive(false);

    public static void Click() => SoundController.Static?.playSoundFromName("Click");

    public static void Banner(bool on)
    {
        if (on)
            MobileAdsManager.main?.ShowBannerAds();
        else
            MobileAdsManager.main?.HideBannerAds();
    }

    public static void SetState(GameState state)
    {
        if (GameController.Static is { } controller)
            controller.currentGameState = state;
    }

    /// <summary>The wallet's spendable balance: stored coins plus the last mission reward.</summary>
    public static int SpendableCoins(World world) => TotalCoins.Static is { } wallet
        ? wallet.totalCoins
        : Profile.SpendableCoins(world.Prefs, world.Log);

    /// <summary>Adds coins through the wallet, or to the store itself when the scene has no wallet.</summary>
    public static void GrantCoins(World world, int coins)
    {
        if (TotalCoins.Static is { } wallet)
            wallet.AddCoins(coins);
        else
            Profile.Add(world.Prefs, world.Log, PrefKeys.TotalCoins, coins);
    }

    /// <summary>Takes coins through the wallet, or from the store itself when the scene has no wallet.</summary>
    public static void SpendCoins(World world, int coins)
    {
        if (TotalCoins.Static is { } wallet)
            wallet.SubtractCoins(coins);
        else
            Profile.Add(world.Prefs, world.Log, PrefKeys.TotalCoins, -(long)coins);
    }
}
