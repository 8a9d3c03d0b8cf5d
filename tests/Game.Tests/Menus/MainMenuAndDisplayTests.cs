/*
 * Checks the older main menu component and the display of the chosen horse. The menu theory builds
 * a bare world by hand, gives the component four plain objects as its panels and passes button
 * names straight to it. The horse test goes through MenuFixture, with the stored choice set before
 * the menu exists. Both read static state (the current screen, the current horse), so order
 * matters: prepare the state, press, then compare.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Game.Content;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

public sealed class MainMenuAndDisplayTests
{
    [Theory]
    [InlineData("Play", "", "", MenuScreens.Tutorials)]
    [InlineData("More", "MainMenuParent", "https://example.org/our-games", MenuScreens.Tutorials)]
    [InlineData("Review", "MainMenuParent", "market://details?id=com.gallop.horserun", MenuScreens.Tutorials)]
    [InlineData("Exit", "ExitParent", "", MenuScreens.Tutorials)]
    [InlineData("Store", "StoreMenuParent", "", MenuScreens.StoreMenu)]
    [InlineData("Missions", "missionsParent", "", MenuScreens.StoreMenu)] // both count as the store
    [InlineData("Nothing", "MainMenuParent", "", MenuScreens.Tutorials)]
    public void The_older_main_menu_answers_its_own_buttons(string button, string shownAfter, string url, MenuScreens screen)
    {
        FreshProcess.Reset();
        var application = new HeadlessApplication(Path.GetTempPath(), GameContent.Identity);
        var world = new World(Log.Memory(), new MemoryPrefs(), 0, null, application);
        var panels = new[] { "MainMenuParent", "ExitParent", "StoreMenuParent", "missionsParent" }
            .Select(n => new SceneObject(world, n)).ToList();
        var menu = new SceneObject(world, "Menu").AddComponent<MainMenu>();
        menu.DeveloperPageUrl = "https://example.org/our-games";
        menu.MainMenuParent = panels[0];
        menu.ExitParent = panels[1];
        menu.StoreMenuParent = panels[2];
        menu.missionsParent = panels[3];
        // Only the main panel starts active, so a row's shownAfter tells a switch from no change;
        // Play expects an empty string, no panel left active.
        foreach (var p in panels.Skip(1))
            p.SetActive(false);
        // The clock is stopped first, so reading 1 after one tick proves the menu's first frame
        // restarted it.
        world.Time.TimeScale = 0f;
        world.Tick(MenuFixture.Frame);
        Assert.Equal(1f, world.Time.TimeScale);
        // Set after the tick, so a row expecting Tutorials means the button itself left the screen
        // alone.
        currentScreen = MenuScreens.Tutorials;

        menu.OnButtunClick(button);

        // Active names are joined in panel order, so a second panel left open fails too.
        Assert.Equal(shownAfter, string.Join(",", panels.Where(p => p.ActiveSelf).Select(p => p.Name)));
        Assert.Equal(url.Length > 0 ? [url] : Array.Empty<string>(), application.OpenedUrls);
        Assert.Equal(screen, currentScreen);
    }

    [Fact]
    public void The_horse_display_shows_the_stored_horse_clamped_and_follows_a_new_choice()
    {
        // The horses run from 0 to 8, so a stored 42 must come out as 8.
        var f = new MenuFixture(p => { p.SetInt(PrefKeys.SelectedPlayer, 42); p.SetInt(PrefKeys.IsPlayerPurchased(8), 1); });
        Assert.Same(f["PlayersParent"].GetComponent<ShowCurrentPlayer>(), ShowCurrentPlayer.main);
        Assert.Equal(8, GameData.CurrentScenePlayer);
        Assert.Equal([false, false, false, false, false, false, false, false, true], Enumerable.Range(0, 9).Select(i => f.Shown("Horse" + i)));

        f.Press("Pets"); // the horse display goes while the selection screen is up
        GameData.CurrentScenePlayer = 2; // "Select" on the selection screen
        f.Press("CloseUnSufficentCoinsPlayerselectPanel"); // one of the ways back shows the display again
        Assert.Equal([false, false, true, false, false, false, false, false, false], Enumerable.Range(0, 9).Select(i => f.Shown("Horse" + i)));
    }
}
