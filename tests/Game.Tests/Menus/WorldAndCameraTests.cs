/*
 * Drives the main menu through MenuFixture and checks world selection, the purchase of the second
 * world and the camera toggle. Each test seeds the preferences, acts on the menu and then compares
 * three things that must agree: the stored value, the static game state and the objects shown. The
 * current screen is static too, so it outlives a single fixture.
 */
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

public sealed class WorldAndCameraTests
{
    /// <summary>
    /// The text counts from 1 and the world from 0: "1" selects world 0 and "2" world 1. "12"
    /// contains both and gives world 0. When nothing valid is chosen, world 0 is still stored but
    /// the panel stays open.
    /// </summary>
    [Theory]
    [InlineData("1", 0, true, 0)]
    [InlineData("12", 1, true, 0)] // "1" is looked for first
    [InlineData("2", 1, true, 1)]
    [InlineData("2", 0, false, 0)] // not bought: the panel stays and the current world comes back
    [InlineData("", 1, false, 0)]
    public void Selecting_a_world(string num, int bought, bool closes, int world)
    {
        var f = new MenuFixture(p => p.SetInt(PrefKeys.IsWorld1Purchased, bought));
        f.Press("World");
        f.Prefs.SetInt(PrefKeys.CurrentSelectWorld, 7); // shows that the choice is written again in every case
        // Set by hand so that the rows that keep the panel open have a known screen to stay on.
        currentScreen = MenuScreens.WorldSelectPanel;

        f.Menu.SelectWorld(num);

        Assert.Equal(world, GameData.CurrentStartWorld);
        Assert.Equal(world, f.Prefs.GetInt(PrefKeys.CurrentSelectWorld, 0));
        // Comparing both objects at once also catches two start worlds shown together, or none.
        Assert.Equal((world == 0, world == 1), (f.Shown("StartWorld0"), f.Shown("StartWorld1")));
        Assert.Equal(!closes, f.Shown("WorldSelectParent"));
        Assert.Equal(closes, f.Shown("MainMenuParent"));
        Assert.Equal(closes ? MenuScreens.MainMenu : MenuScreens.WorldSelectPanel, currentScreen);
    }

    /// <summary>
    /// Ownership decides after the range does: 5 becomes 1 only if world 1 is bought, otherwise 0.
    /// -4 becomes 0 even for an owner.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)] // out of range and not bought: the free world, not the clamped one
    [InlineData(1, 0, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(-4, 1, 0)]
    public void The_menu_starts_in_a_world_the_player_owns(int stored, int bought, int world)
    {
        var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.CurrentSelectWorld, stored);
            p.SetInt(PrefKeys.IsWorld1Purchased, bought);
        });
        Assert.Equal(world, GameData.CurrentStartWorld);
        Assert.Equal((world == 0, world == 1), (f.Shown("StartWorld0"), f.Shown("StartWorld1")));
        // One line per start, even in the first row, where the value is both out of range and not
        // owned.
        Assert.Single(f.Log.Recent, l => l.Contains(PrefKeys.CurrentSelectWorld, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_world_has_no_buy_button()
    {
        var f = new MenuFixture(p => p.SetInt(PrefKeys.IsWorld1Purchased, 1));
        f.Press("World");
        // Shows that the panel did open; without this a missing buy button would prove nothing.
        Assert.True(f.Shown("WorldSelectParent"));
        Assert.False(f.Shown("WorldBuyButton"));
    }

    /// <summary>
    /// 400 + 100 just covers 500, and the whole price comes off the stored coins: 400 - 500 = -100.
    /// With 399 the sum is 499 and nothing changes.
    /// </summary>
    [Theory]
    [InlineData(400, 100, "500", true, -100)] // the mission reward counts here
    [InlineData(399, 100, "500", false, 399)]
    [InlineData(900, 0, "abc", false, 900)]
    [InlineData(900, 0, "-50", false, 900)]
    public void Buying_the_second_world(int stored, int missionReward, string price, bool buys, int storedAfter)
    {
        var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.TotalCoins, stored);
            p.SetInt(PrefKeys.AddMissionCoins, missionReward);
        });
        f.Press("World");
        // A price that parses and is not negative can only fail for lack of coins, which swaps the
        // panel for the notice. "abc" and "-50" leave the panel open and log one error instead.
        var notEnough = !buys && int.TryParse(price, out var p) && p >= 0;

        f.Menu.BuyLockWorld(price);

        Assert.Equal(storedAfter, f.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal(buys ? 1 : 0, f.Prefs.GetInt(PrefKeys.IsWorld1Purchased, 0));
        Assert.Equal(!buys, f.Shown("WorldBuyButton"));
        Assert.Equal(notEnough, f.Shown("UnSufficentCoinsForPlayerSelect"));
        Assert.Equal(!notEnough, f.Shown("WorldSelectParent"));
        Assert.Equal(buys || notEnough ? 0 : 1, f.Log.ErrorCount);
    }

    /// <summary>
    /// The stored value and both icons are checked after each press, because either could change
    /// without the other.
    /// </summary>
    [Fact]
    public void The_camera_button_toggles_the_stored_variant_and_its_icon()
    {
        var f = new MenuFixture();
        Assert.Equal((true, false), (f.Shown("CameraIcon0"), f.Shown("CameraIcon1")));
        f.Menu.ChangeCamera();
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.CameraOrientation, 0));
        Assert.Equal((false, true), (f.Shown("CameraIcon0"), f.Shown("CameraIcon1")));
        f.Menu.ChangeCamera();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.CameraOrientation, 0));
        Assert.Equal((true, false), (f.Shown("CameraIcon0"), f.Shown("CameraIcon1")));

        f.Prefs.SetInt(PrefKeys.CameraOrientation, 3); // a hand-edited save toggles back to 0, and the icon says so
        f.Menu.ChangeCamera();
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.CameraOrientation, 0));
        Assert.Equal((true, false), (f.Shown("CameraIcon0"), f.Shown("CameraIcon1")));
    }
}
