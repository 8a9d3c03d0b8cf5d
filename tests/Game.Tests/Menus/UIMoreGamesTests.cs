/*
 * Checks which promoted game the menu shows at each launch and how the stored rotation index moves
 * on. Menu builds a new world and panel host over the test's one preference store and ticks once,
 * which lets the component choose its panel. GameStatics.ResetProcess plays the part of a new
 * launch: process-wide state goes while the preferences stay.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Moreapps;

namespace Gallop.Game.Tests.Menus;

public sealed class UIMoreGamesTests : IDisposable
{
    /// <summary>
    /// Shared by the menus of one test, as a save is by several launches. xUnit creates the class
    /// anew for each case, so each starts with an empty store.
    /// </summary>
    private readonly MemoryPrefs prefs = new();

    /// <summary>
    /// Reset before and after each case, because static flags such as GameData.IsShowAdsBefore
    /// would otherwise reach the next test.
    /// </summary>
    public UIMoreGamesTests() => GameStatics.ResetProcess();

    public void Dispose() => GameStatics.ResetProcess();

    [Fact]
    public void Launches_one_to_four_promote_entries_0_1_2_0_and_each_download_opens_the_shown_game()
    {
        var shown = new List<int>();
        for (var launch = 1; launch <= 4; launch++)
        {
            // Without this the second pass would be a second menu in the same process, which shows
            // no panel.
            GameStatics.ResetProcess();
            var (world, more) = Menu();
            var active = more.MorePanel.Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i).ToList();
            // Single fails on no panel as well as on two, and returns the index of the one shown.
            shown.Add(Assert.Single(active));
            Assert.True(more.ClickButton!.ActiveSelf && more.CloseButton!.ActiveSelf && more.SceneObject.ActiveSelf);
            more.ClickDownLoad();
            // The page opened and the Link kept differ in form but must name the same entry.
            Assert.Equal(MoreAppsSettings.DefaultStorePageUrl + more.GameLink[active[0]], ((HeadlessApplication)world.Application).OpenedUrls[^1]);
            Assert.Equal("market://details?id=" + more.GameLink[active[0]], more.Link);
            more.CloseMore();
            Assert.False(more.SceneObject.ActiveSelf);
        }
        Assert.Equal([0, 1, 2, 0], shown);
    }

    [Theory]
    [InlineData("after an interstitial while loading")]
    [InlineData("a second menu in the same process")]
    public void No_panel_shows_and_the_rotation_stays_after_an_interstitial_or_on_a_second_menu(string when)
    {
        prefs.SetInt(PrefKeys.MoreGameLink, 1);
        if (when.StartsWith("after", StringComparison.Ordinal))
            GameData.IsShowAdsBefore = true;
        else
            Menu(); // the first menu of the process shows entry 1 and moves the rotation on
        // Taken after the setup, since the rows differ: still 1 after an interstitial, but 2 once
        // a first menu has shown entry 1.
        var expected = prefs.GetInt(PrefKeys.MoreGameLink, 0);

        var (_, more) = Menu();

        Assert.All(more.MorePanel, p => Assert.False(p!.ActiveSelf));
        Assert.False(more.SceneObject.ActiveSelf); // nothing left open to take the back key
        Assert.Equal(expected, prefs.GetInt(PrefKeys.MoreGameLink, 0));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_out_of_range_promotes_the_first_entry(int stored)
    {
        // Three entries allow 0 to 2. Anything else counts as 0, so entry 0 shows and 1 is stored
        // for the next launch.
        prefs.SetInt(PrefKeys.MoreGameLink, stored);
        var (_, more) = Menu();
        Assert.True(more.MorePanel[0]!.ActiveSelf);
        Assert.Equal(1, prefs.GetInt(PrefKeys.MoreGameLink, 0));
    }

    private (World World, UIMoreGames More) Menu()
    {
        var world = new World(Log.Memory(), prefs, application: new HeadlessApplication(Path.GetTempPath(), new AppIdentity("", "")));
        var host = new SceneObject(world, "MoreGamesParent");
        var more = host.AddComponent<UIMoreGames>();
        // The panels and buttons start inactive, so one found active was switched on by the
        // component. They are assigned before the tick, which is when it needs them.
        more.MorePanel = [.. Enumerable.Range(0, 3).Select(i => Inactive(world, "MorePanel" + i, host))];
        more.ClickButton = Inactive(world, "ClickDownLoad", host);
        more.CloseButton = Inactive(world, "CloseMore", host);
        world.Tick(1f / 30f);
        return (world, more);
    }

    private static SceneObject Inactive(World world, string name, SceneObject parent)
    {
        var o = new SceneObject(world, name, parent);
        o.SetActive(false);
        return o;
    }
}
