/*
 * Applies the world and camera picks made in the menu and stores them in the preferences.
 * SelectWorld hides all start worlds, settles GameData.CurrentStartWorld and shows that one, while
 * BuyLockWorld sets the purchase flag that SelectWorld demands for the second world. Coins are
 * checked and taken through MenuKit.
 */
using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Game.Kit;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The menu's world and camera choices: which start world shows, buying the second one, the camera variant.</summary>
internal sealed class MenuWorldChoice(MainMenuScreens menu)
{
    private World World => menu.World;

    public void UnEnableAllWorld()
    {
        foreach (var world in menu.StartWorlds)
            world?.SetActive(false);
    }

    /// <summary>
    /// Shows one world and hides none, so UnEnableAllWorld has to run first; an index outside the
    /// array is ignored.
    /// </summary>
    public void ShowStartWorld(int index)
    {
        if (index >= 0 && index < menu.StartWorlds.Length)
            menu.StartWorlds[index]?.SetActive(true);
    }

    public void SelectWorld(string? num)
    {
        num ??= "";
        UnEnableAllWorld();
        var chosen = false;
        // The digit may stand anywhere in the name and '1' is tested first, so "12" picks world 0.
        // "2" picks world 1 only once it is bought.
        if (num.Contains('1', StringComparison.Ordinal))
        {
            World.Log.Info("mountain");
            GameData.CurrentStartWorld = 0;
            chosen = true;
        }
        else if (num.Contains('2', StringComparison.Ordinal) && Profile.Read(World.Prefs, World.Log, PrefKeys.IsWorld1Purchased) == 1)
        {
            World.Log.Info("subway");
            GameData.CurrentStartWorld = 1;
            chosen = true;
        }
        if (chosen)
        {
            MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.MainMenu;
            Show(menu.MainMenuParent);
            Hide(menu.WorldSelectParent);
        }
        // Runs even when nothing was chosen, since all worlds were hidden above: "2" without the
        // purchase brings the current world back and leaves the world panel open.
        ShowStartWorld(GameData.CurrentStartWorld);
        World.Prefs.SetInt(PrefKeys.CurrentSelectWorld, GameData.CurrentStartWorld);
    }

    public void BuyLockWorld(string? pricestr)
    {
        // The price is scene content; a button passing something else must not charge a wrong amount.
        if (!int.TryParse(pricestr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) || price < 0)
        {
            World.Log.Error($"BuyLockWorld: \"{pricestr}\" is not a price.");
            return;
        }
        // This balance includes the mission reward, unlike the check for a continue, and a price
        // equal to it is accepted.
        if (SpendableCoins(World) < price)
        {
            Show(menu.UnSufficentCoinsForPlayerSelect);
            Hide(menu.WorldSelectParent);
            return;
        }
        World.Prefs.SetInt(PrefKeys.IsWorld1Purchased, 1);
        SpendCoins(World, price);
        Hide(menu.WorldBuyButton);
    }

    public void ChangeCamera()
    {
        var was = Profile.Read(World.Prefs, World.Log, PrefKeys.CameraOrientation);
        // Any stored value other than 0 goes back to 0.
        var now = was == 0 ? 1 : 0;
        World.Prefs.SetInt(PrefKeys.CameraOrientation, now);
        // The icon follows the stored variant, so it matches what the next menu start shows.
        ShowCameraIcon(now);
    }

    public void ShowCameraIcon(int variant)
    {
        var icons = menu.cameraIcon;
        if (icons.Length > 0)
            icons[0]?.SetActive(variant == 0);
        if (icons.Length > 1)
            icons[1]?.SetActive(variant != 0);
    }
}
