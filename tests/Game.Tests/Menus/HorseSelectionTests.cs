/*
 * Checks browsing, buying and choosing horses by clicking through the running scene and then
 * reading labels, active objects, static game state and stored prefs. A test first opens the scene
 * over an in-memory save, seeded beforehand where the case needs coins or purchases, and then goes
 * from the menu into the horse screen. Browsing, buying and selecting are separate steps: a
 * purchase changes the coins and the owned flag, while only Select changes the horse that is
 * ridden. Browse steps that must count are spaced by Wait, because one that follows too soon is
 * ignored.
 */
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content.Levels;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Menus;

/// <summary>The horse screen in the real game scene, played through the pointer and the keys.</summary>
public sealed class HorseSelectionTests : IDisposable
{
    /// <summary>
    /// Set by Open, or directly by the autoplay test; the helpers below dereference it, so a test
    /// must open the scene before it uses them.
    /// </summary>
    private SceneDriver game = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the reset runs
    /// between cases that share the game's static state.
    /// </summary>
    public void Dispose() => FreshProcess.Reset();

    /// <summary>
    /// Inactive objects are searched too, so the screen can still be inspected after the way back;
    /// Single fails unless exactly one exists.
    /// </summary>
    private Playerselection Screen => game.World.Objects.FindComponents<Playerselection>(includeInactive: true).Single();

    private string Text(string label) => game.World.Objects.Find(label)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Reads the card as the player sees it at this moment. Comparing the whole tuple also catches
    /// a Buy and a Select button shown together.
    /// </summary>
    private (string Name, string Price, bool Buy, bool Select, bool Marker) Card() =>
        (Text("PlayerNameText"), Text("PlayerPriceDisplayText"), game.Active("Buy"), game.Active("Select"), game.Active("SelectedSprite"));

    /// <summary>
    /// The seed runs before the driver is created, so the scene already loads over the seeded
    /// values.
    /// </summary>
    private void Open(Action<MemoryPrefs>? seed = null)
    {
        var prefs = new MemoryPrefs();
        seed?.Invoke(prefs);
        game = new SceneDriver(prefs);
    }

    /// <summary>Steps past the browse guard, so the next browse counts.</summary>
    private void Wait() => game.Step(10);

    [Fact]
    public void A_fresh_install_shows_the_free_horse_chosen_with_the_row_on_its_own_camera_until_the_way_back()
    {
        Open();
        // Taken before the horse screen opens, so the last part can check that the very same
        // camera draws again.
        var menuCamera = game.World.Objects.Find("Main Camera")!.GetComponent<Camera>()!;
        game.Click("Pets");

        Assert.Equal(("Ches", "FREE ", false, true, true), Card());
        Assert.Equal(0, Playerselection.PlayerIndex);
        Assert.Equal("0", Text("PlayerCoinsLabel"));
        // The row of nine stands in the scenery and the screen's camera draws instead of the menu camera.
        Assert.Equal(9, Screen.PlayerMeshObjs.Count(m => m!.ActiveInHierarchy));
        Assert.Same(Screen.playerCamera, Assert.Single(game.World.Rendering.Cameras));

        game.Click("BackMainPanel");
        Assert.Same(menuCamera, Assert.Single(game.World.Rendering.Cameras));
        Assert.DoesNotContain(Screen.PlayerMeshObjs, m => m!.ActiveInHierarchy);
        Assert.True(game.Menu.PlayersParent!.ActiveSelf);
        Assert.True(game.Active("MainMenuParent"));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Browsing_moves_one_horse_per_three_tenths_of_a_second_stops_at_both_ends_and_the_camera_follows()
    {
        Open();
        game.Click("Pets");
        game.Click("Previous");
        // Previous on index 0 leaves the card on the first horse.
        Assert.Equal(("Ches", "FREE "), (Card().Name, Card().Price)); // no wrap-around to the last horse

        Wait();
        game.Click("Next");
        game.Click("Next"); // a tenth of a second later: too soon
        Assert.Equal(1, Playerselection.PlayerIndex);
        Assert.Equal(("Black", "1000 ", true, false, false), Card());

        // The arrow keys browse too, one step each once the guard has passed, and every horse shows its table labels.
        string[] prices = ["FREE ", "1000 ", "3000 ", "4000 ", "5000 ", "6000 ", "7000 ", "8000 ", "9000 "];
        // Horse 1 was checked above, so the loop covers 2 to 8 and ends on the last horse.
        for (var i = 2; i < 9; i++)
        {
            Wait();
            game.Key(Key.Right);
            Assert.Equal((Playerselection.Names[i], prices[i]), (Card().Name, Card().Price));
        }
        // A further step right at index 8 must stay there, even though the guard has passed.
        Wait();
        game.Key(Key.Right);
        Assert.Equal(("Dobermann", 8), (Card().Name, Playerselection.PlayerIndex));

        // The camera follows over several frames, so it gets time to arrive. At index 8 it should
        // stand eight spacings from its start along Z, compared to two decimals.
        game.Step(30);
        var camera = Screen.playerCamera!.Transform.LocalPosition;
        Assert.Equal(Screen.CamStartPos.Z + 8 * HorseShowcase.Spacing.Z, camera.Z, 2);
        Wait();
        game.Key(Key.Left);
        Assert.Equal("White", Card().Name);
    }

    /// <summary>
    /// The reward counts towards what can be spent, but the price comes off the stored coins alone:
    /// 400 + 600 reaches 1000, and 400 - 1000 leaves -600 stored. The first two rows sit on either
    /// side of the price, at 999 and 1000.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> Purchases => new()
    {
        // label, stored coins, last mission reward, bought, stored coins after
        { "999 coins", 999, 0, false, 999 },
        { "exactly 1000", 1000, 0, true, 0 },
        { "a mission reward makes up the price", 400, 600, true, -600 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Black_costs_1000_spendable_coins_asked_for_in_the_popup_and_too_few_show_the_notice_instead(string label, int coins, int reward, bool bought, int after)
    {
        // The label only names the case in the test results; the discard marks it as deliberately
        // unused.
        _ = label;
        Open(p =>
        {
            p.SetInt(PrefKeys.TotalCoins, coins);
            p.SetInt(PrefKeys.AddMissionCoins, reward);
        });
        game.Click("Pets");
        game.Click("Next");
        game.Click("Buy");

        // Exactly one way is taken: with enough coins the popup opens while the horse screen stays
        // active, otherwise the notice shows and the horse screen goes.
        Assert.Equal(!bought, game.Active("UnSufficentCoinsForPlayerSelect"));
        Assert.Equal(!bought, !game.Active("PlayerSelectParent"));
        Assert.Equal(bought, game.Active("buyPopUpMenuParent"));
        if (bought)
        {
            Assert.Equal(1000, buyPopUP.PlayerCost);
            Assert.Equal("Buy Black for 1000 coins?", QuestionText());
            Assert.Equal(coins, game.Prefs.GetInt(PrefKeys.TotalCoins, 0)); // nothing is spent before YES
            game.Click("YES");
            Assert.Equal(("Black", false, true), (Card().Name, Card().Buy, Card().Select));
            Assert.Equal("1000 ", Card().Price); // a bought horse still shows its price
            Assert.False(game.Active("buyPopUpMenuParent"));
            Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("PlayerCoinsLabel"));
        }
        // Checked for both outcomes: a refused purchase must leave the flag at 0 and the coins as
        // they were.
        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt("isPlayer1Purchased", 0));
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal(0, GameData.CurrentScenePlayer); // bought is not chosen
    }

    /// <summary>
    /// The label is picked by its name among those under the popup, and Single fails if there is
    /// not exactly one.
    /// </summary>
    private string QuestionText() =>
        game.World.Objects.Find("buyPopUpMenuParent")!.GetComponentsInChildren<Label>().Single(l => l.Name == "Message").Text;

    [Fact]
    public void No_and_the_back_key_close_the_popup_over_the_screen_with_nothing_spent()
    {
        Open(p => p.SetInt(PrefKeys.TotalCoins, 5000));
        game.Click("Pets");
        game.Click("Next");
        game.Click("Buy");
        game.Click("NO");
        Assert.Equal((false, true), (game.Active("buyPopUpMenuParent"), game.Active("PlayerSelectParent")));

        game.Click("Buy");
        game.Key(Key.Right); // the row holds still under the popup
        game.Key(Key.Escape);
        // Had the right arrow moved the row, the card would now read Buck instead of Black.
        Assert.Equal((false, true, "Black"), (game.Active("buyPopUpMenuParent"), game.Active("PlayerSelectParent"), Card().Name));
        Assert.Equal((5000, 0), (game.Prefs.GetInt(PrefKeys.TotalCoins, 0), game.Prefs.GetInt("isPlayer1Purchased", 0)));
    }

    [Fact]
    public void A_horse_bought_tapped_and_selected_is_the_one_in_the_menu_and_in_the_next_run_after_a_restart()
    {
        // Buck costs 3000, so buying it out of 3500 leaves the 500 checked below.
        Open(p => p.SetInt(PrefKeys.TotalCoins, 3500));
        game.World.Screen.SetResolution(960, 540, false); // a landscape window shows the neighbours on both sides
        game.Click("Pets");
        // A tap on a horse of the row beside the one framed jumps to it, whichever side it stands.
        game.TapAt(Screen.playerCamera!, Screen.PlayerMeshObjs[1]!.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f));
        Assert.Equal("Black", Card().Name);
        // Lets the camera settle on the new horse before the next tap is aimed through it.
        game.Step(30);
        game.TapAt(Screen.playerCamera!, Screen.PlayerMeshObjs[2]!.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f));
        Assert.Equal(("Buck", 2), (Card().Name, Playerselection.PlayerIndex));
        game.Step(30);
        game.TapAt(Screen.playerCamera!, Screen.PlayerMeshObjs[1]!.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f));
        Assert.Equal("Black", Card().Name);
        Wait();
        // The last tap went back to Black, so this step returns to Buck, the horse to be bought.
        game.Click("Next");

        game.Click("Buy");
        game.Click("YES");
        game.Click("Select");
        // The choice must agree in three places: the static state, the stored pref and the marker
        // on the card.
        Assert.Equal((2, 2, true), (GameData.CurrentScenePlayer, game.Prefs.GetInt(PrefKeys.SelectedPlayer, 0), Card().Marker));
        Wait();
        game.Click("Previous");
        Assert.False(Card().Marker); // the seal stays with the chosen horse
        game.Click("BackMainPanel");
        Assert.True(game.Active("Buck"));
        Assert.Equal(500, game.Prefs.GetInt(PrefKeys.TotalCoins, 0));

        // Opens the scene again over the same prefs, so what is checked from here on has to come
        // from the save.
        game.Open(game.Prefs);
        Assert.Equal(2, GameData.CurrentScenePlayer);
        game.Click("Pets");
        Assert.Equal(("Ches", "FREE ", false, true, false), Card()); // the screen opens on the first horse, the seal off
        game.Click("BackMainPanel");
        game.Click("PlayButton");
        Assert.Equal("Buck", GameController.Static!.player!.Name);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// Only a purchase value of exactly 1 counts as owned. With 5 stored, horse 7 is treated as not
    /// bought and the choice falls back to Ches, as it does for index 42, which is outside the nine
    /// horses.
    /// </summary>
    public static TheoryData<string, int, int, string> BadSaves => new()
    {
        // label, "SelectedPlayer", "isPlayer7Purchased", the horse chosen
        { "a horse that is not bought", 7, 0, "Ches" },
        { "no such horse", 42, 0, "Ches" },
        { "a purchase key that is neither 0 nor 1", 7, 5, "Ches" },
        { "a bought horse", 7, 1, "White" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_stored_horse_never_chooses_or_grants_a_horse_that_is_not_bought(string label, int selected, int purchased, string chosen)
    {
        _ = label;
        Open(p =>
        {
            p.SetInt(PrefKeys.SelectedPlayer, selected);
            p.SetInt("isPlayer7Purchased", purchased);
        });
        // Checked before the horse screen opens, so this is the horse standing in the menu.
        Assert.True(game.Active(chosen));
        game.Click("Pets");
        // Seven steps from index 0 reach White at index 7, whose buttons show whether the stored
        // value granted it.
        for (var i = 0; i < 7; i++)
        {
            Wait();
            game.Click("Next");
        }
        Assert.Equal(("White", purchased != 1, purchased == 1), (Card().Name, Card().Buy, Card().Select));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Under_autoplay_the_bot_buys_each_horse_it_can_pay_for_and_rides_the_last_one_bought()
    {
        // Of 4500 coins, Black takes 1000 and Buck 3000. The 500 left cannot pay the 4000 for the
        // next horse, so flag 3 stays 0 and horse 2 is the one ridden.
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.TotalCoins, 4500);
        // Every upgrade already at the top, so the bot's coins go to the horses alone.
        foreach (var upgrade in StoreUpgrade.All)
            prefs.SetInt(upgrade.Level, StoreUpgrade.TopLevel);
        game = new SceneDriver(prefs, autoplay: true);
        // A player in the controller means the bot has finished in the menu and started a run.
        game.StepUntil(() => GameController.Static is { player: not null }, seconds: 60);

        Assert.Equal((1, 1, 0), (prefs.GetInt("isPlayer1Purchased", 0), prefs.GetInt("isPlayer2Purchased", 0), prefs.GetInt("isPlayer3Purchased", 0)));
        Assert.Equal((500, 2), (prefs.GetInt(PrefKeys.TotalCoins, 0), prefs.GetInt(PrefKeys.SelectedPlayer, 0)));
        Assert.Equal("Buck", GameController.Static!.player!.Name);
        var summary = new Dictionary<string, object>();
        Gallop.Game.Content.GameContent.AddSummary(game.World, summary);
        // The free horse counts as owned, along with the two bought.
        Assert.Equal(3, summary["horsesOwned"]);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
