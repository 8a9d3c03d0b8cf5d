/*
 * Walks through the small menu dialogs by clicking their buttons in a live game scene and checking
 * which panels are shown afterwards. Dialogs that need a longer route to reach are opened by
 * switching their parent object on and stepping the scene before the first click. The tests also
 * watch what the buttons leave behind: log lines, toasts, static events, the recorded level name
 * and the coin balance. One test needs no scene at all and compares the credits with the package
 * references in the project files.
 */
using System.Xml.Linq;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Ui;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The exit question, the credits, the not-enough-coins notice, the coin packs and the older flow's level and control choices.</summary>
public sealed class SmallDialogTests : IDisposable
{
    /// <summary>
    /// The pack hooks, the current toast and the chosen level name are static, and xUnit builds a
    /// new instance for each case, so the resets here and in Dispose stand around every theory row
    /// too.
    /// </summary>
    public SmallDialogTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Fact]
    public void No_on_the_exit_question_brings_back_the_main_menu_with_its_coin_display_and_Yes_quits()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        // Hidden beforehand so that No has to switch the coin display on; were it still showing,
        // the check below would pass without that.
        game.Object("TotalCoins").SetActive(false);
        game.Click("Exit");
        Assert.False(game.Shown("MainMenuParent"));
        game.Click("No");
        Assert.True(game.Shown("MainMenuParent") && game.Shown("TotalCoins"));
        Assert.False(game.Shown("ExitParent"));
        Assert.False(game.Application.QuitRequested);

        game.Click("Exit");
        game.Click("Yes");
        Assert.True(game.Application.QuitRequested);
    }

    [Fact]
    public void Buy2_with_no_subscriber_logs_its_line_plays_click_says_packs_are_not_sold_and_grants_nothing()
    {
        // A balance other than zero lets the test notice a change in either direction, in the
        // store and in the coin display's own count.
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.TotalCoins, 120);
        var game = new LiveGameScene(prefs);
        ShowCoinPacks(game);
        var clicked = game.LengthenClick();
        game.Click("Buy2");

        Assert.Equal(1, game.Log.Recent.Count(l => l.Contains("extrem Pack button clicked", StringComparison.Ordinal)));
        Assert.True(clicked());
        Assert.Equal(InAppMenu.NotSold, Toast.Current?.Message);
        Assert.Equal(120, prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal(120, game.Controller<TotalCoins>().totalCoins);
    }

    [Fact]
    public void Each_pack_button_raises_its_own_hook_once_with_no_sender_and_Back_returns_to_the_main_menu()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        var raised = new List<string>();
        // Builds a handler that writes down the hook, the sender or a dash for null, and whether
        // the arguments were EventArgs.Empty: "stater - True" is a call with no sender and empty
        // arguments.
        EventHandler Note(string hook) => (sender, e) => raised.Add($"{hook} {sender ?? "-"} {e == EventArgs.Empty}");
        // The hooks are static events, so these subscribers outlive the scene, while the Buy2 test
        // above depends on finding none.
        InAppMenu.staterPackEvent += Note("stater");
        InAppMenu.extremPackEvent += Note("extrem");
        InAppMenu.gamerPackEvent += Note("gamer");
        ShowCoinPacks(game);

        // Pressed out of numerical order, so the list shows which button raises which hook: Buy3
        // belongs to gamer and Buy2 to extrem.
        game.Click("Buy1");
        game.Click("Buy3");
        game.Click("Buy2");
        Assert.Equal(["stater - True", "gamer - True", "extrem - True"], raised);
        Assert.Equal(1, game.Log.Recent.Count(l => l.Contains("Statern Pack button clicked", StringComparison.Ordinal)));
        Assert.Equal(1, game.Log.Recent.Count(l => l.Contains("Game Pack button clicked", StringComparison.Ordinal)));

        game.Click("InAppBack");
        Assert.False(game.Shown("InAppMenuParent"));
        Assert.True(game.Shown("MainMenuParent"));
    }

    [Fact]
    public void The_credits_open_from_the_settings_turn_their_pages_within_both_ends_and_go_back_to_the_main_menu()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        game.Click("Setting");
        game.Click("Credits");
        Assert.False(game.Shown("SettingParent"));
        var credits = game.Controller<CreditsMenu>();
        var last = credits.Pages.Length - 1;
        // With a single page both ends would be the same page, and the turning below would prove
        // nothing.
        Assert.True(last >= 1);

        game.Click("CreditsPrevious");
        Assert.Equal(0, credits.Page);
        // Two clicks more than the way to the end: with three pages last is 2, four clicks are
        // made, and the page must stay at 2 and read "3 / 3".
        for (var i = 0; i < last + 2; i++)
            game.Click("CreditsNext");
        Assert.Equal(last, credits.Page);
        // Compares the whole row of pages, so a page left switched on behind the last one fails as
        // well.
        Assert.Equal([.. Enumerable.Range(0, last + 1).Select(p => p == last)], credits.Pages.Select(p => p!.ActiveSelf));
        Assert.Equal($"{last + 1} / {last + 1}", credits.PageNumber!.Text);

        game.Click("CreditsBack");
        Assert.False(game.Shown("CreditsMenuParent"));
        Assert.True(game.Shown("MainMenuParent"));
        game.Click("Setting");
        game.Click("Credits");
        Assert.Equal(0, credits.Page); // they open on the first page again
    }

    [Fact]
    public void The_credits_name_every_package_the_projects_reference()
    {
        // Climbs from the test's output folder to the one that holds the solution file; if none
        // does, root ends as null and the next assertion fails.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Gallop.slnx")))
            root = root.Parent;
        Assert.NotNull(root);
        var packages = Directory.EnumerateFiles(root.FullName, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .SelectMany(p => XDocument.Load(p).Descendants("PackageReference").Select(r => (string)r.Attribute("Include")!))
            .Distinct().ToList();
        // Guards against an empty search: with no project files found, nothing would be missing
        // and the test would pass for the wrong reason.
        Assert.Contains("Raylib-cs", packages);

        // The prefix is matched together with its dot, so an entry "Foo" covers "Foo" and
        // "Foo.Bar" but not "FooBar".
        var named = CreditsList.Entries.Select(e => e.Name).ToList();
        // A package is credited under its own name or, for a family of packages, the first part of it.
        var missing = packages.Where(p => !named.Any(n => p.Equals(n, StringComparison.OrdinalIgnoreCase) || p.StartsWith(n + ".", StringComparison.OrdinalIgnoreCase)));
        Assert.Empty(missing);
        // The entry's name is passed as the failure message, so a blank licence can be traced to
        // its entry.
        Assert.All(CreditsList.Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Licence), e.Name));
    }

    [Fact]
    public void Ok_on_the_not_enough_coins_notice_leads_to_the_coin_packs()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        // Sets up by hand the state in which the notice stands alone, with the main menu hidden.
        game.Object("MainMenuParent").SetActive(false);
        game.Object("UnSufficentCoinsMenuParent").SetActive(true);
        game.Step();
        game.Click("Ok");
        Assert.True(game.Shown("InAppMenuParent"));
        Assert.False(game.Shown("UnSufficentCoinsMenuParent"));
    }

    [Theory]
    [InlineData("Level1", "GamePlay")]
    [InlineData("Level2", "cityGameplay")]
    [InlineData("Level3", "NightGameplay")]
    public void A_level_records_its_name_and_leads_to_the_control_choice_which_leads_to_loading(string level, string name)
    {
        var game = new LiveGameScene(new MemoryPrefs());
        game.Object("LevelSelectionParent").SetActive(true);
        game.Step();
        game.Click(level);
        Assert.Equal(name, levelSelection.levelName);
        Assert.True(game.Shown("ControlSelectionParent"));
        Assert.False(game.Shown("LevelSelectionParent"));

        // Goes back and picks the same level again, which shows that the level panel still works
        // after being left once.
        game.Click("ControlBack");
        Assert.True(game.Shown("LevelSelectionParent"));
        game.Click(level);
        // Level2 takes the other control button, so the three rows cover both choices, and both
        // must lead to loading.
        game.Click(level == "Level2" ? "AccelarationMode" : "ButtonMode");
        Assert.True(game.Shown("LoadingMenuParent"));
        Assert.False(game.Shown("ControlSelectionParent"));
        Assert.False(game.Shown("TotalCoins"));
    }

    [Fact]
    public void Back_on_the_level_choice_shows_the_horses()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        game.Object("LevelSelectionParent").SetActive(true);
        game.Step();
        game.Click("BACK");
        Assert.True(game.Shown("PlayerSelectParent"));
        Assert.False(game.Shown("LevelSelectionParent"));
        // Going back must not record a level. The name is static, so this also relies on the reset
        // before the test.
        Assert.Equal("", levelSelection.levelName);
    }

    private static void ShowCoinPacks(LiveGameScene game)
    {
        game.Object("InAppMenuParent").SetActive(true);
        game.Step();
    }
}
