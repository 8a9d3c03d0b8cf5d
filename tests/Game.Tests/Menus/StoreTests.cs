/*
 * Buys upgrades through the pointer in the real game scene and checks each purchase in the store's
 * keys, on the panel's labels and lights, and in the run that follows. Tests write a save first,
 * then build the scene over it, open the store and click. The upgrades are addressed by their
 * index in StoreUpgrade.All, and the helpers at the end read the panel in that same order: magnet,
 * multiplier, fly, jump. Snapshot compares all stored numbers at once, which is how a press is
 * shown to have changed nothing.
 */
using System.Numerics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

/// <summary>The upgrade store in the real game scene, bought from through the pointer.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// RunStats, AutoPlay, DevMode and the current screen are static, so a reset stands on both
    /// sides of each case, theory rows included.
    /// </summary>
    public StoreTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    /// <summary>
    /// Only the magnet and fly keys are written for the returning player, so the second row also
    /// mixes stored prices with defaults: 3000 and 4000 are read, while 2000 and 4000 for the
    /// multiplier and jump are their first prices.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1000, 2000, 3000, 4000 }, new[] { 0, 0, 0, 0 })]
    [InlineData(true, new[] { 3000, 2000, 4000, 4000 }, new[] { 2, 0, 1, 0 })]
    public void Opening_the_store_shows_the_stored_prices_within_a_second_and_lights_the_bought_levels(bool returning, int[] prices, int[] lit)
    {
        var prefs = new MemoryPrefs();
        if (returning)
        {
            prefs.SetInt(PrefKeys.MagnetPower, 2);
            prefs.SetInt(PrefKeys.MagnetCost, 3000);
            prefs.SetInt(PrefKeys.Fly, 1);
            prefs.SetInt(PrefKeys.FlyCost, 4000);
        }
        var h = new GameScenePointer(prefs);
        h.Step(45); // past the first second of the scene, so the opening frame refreshes at once
        h.Click("Store");
        h.Step(30);

        var store = h.Find<StoreMenu>();
        Assert.Equal(prices, Costs(store));
        Assert.Equal(lit, Lit(store));
        Assert.Equal(["", "", "", ""], Fulls(store));
    }

    /// <summary>
    /// Each row holds an index into StoreUpgrade.All, the prices of its four levels and the run
    /// value after each purchase. A first price is 1000 × (index + 1) and each level adds 1000, so
    /// fly, index 2, costs 3000, 4000, 5000 and 6000.
    /// </summary>
    public static TheoryData<int, int[], int[]> Progressions => new()
    {
        { 0, [1000, 2000, 3000, 4000], [3, 5, 7, 9] },
        { 1, [2000, 3000, 4000, 5000], [2, 4, 8, 16] },
        { 2, [3000, 4000, 5000, 6000], [2, 4, 6, 8] },
        { 3, [4000, 5000, 6000, 7000], [2, 4, 6, 8] },
    };

    /// <summary>The coins are exactly the four prices, so the last purchase takes a price equal to the balance.</summary>
    [Theory]
    [MemberData(nameof(Progressions))]
    public void Four_purchases_pay_each_price_and_raise_the_run_value_and_a_fifth_press_only_says_Full(int index, int[] prices, int[] values)
    {
        var upgrade = StoreUpgrade.All[index];
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.TotalCoins, prices.Sum());
        var h = new GameScenePointer(prefs);
        h.Click("Store");
        var store = h.Find<StoreMenu>();

        for (var i = 0; i < 4; i++)
        {
            var before = h.Read(PrefKeys.TotalCoins);
            h.Click(upgrade.Button);
            // Compares coins paid, run value and level together. The magnet's first purchase takes
            // the balance from 10000 to 9000 and must give (1000, 3, 1).
            Assert.Equal((prices[i], values[i], i + 1), (before - h.Read(PrefKeys.TotalCoins), h.Read(upgrade.RunValue), h.Read(upgrade.Level)));
            Assert.Equal(i + 1, Lit(store)[index]);
        }
        // The stored price rises once more with the last purchase, to 5000 for the magnet, though
        // no fifth level is for sale.
        Assert.Equal(prices[3] + 1000, h.Read(upgrade.Cost));
        Assert.Equal(0, h.Read(PrefKeys.TotalCoins));
        Assert.Equal(prices.Sum(), RunStats.CoinsSpent);
        Assert.Equal(StoreMenu.FullText, Fulls(store)[index]); // the top is shown as soon as it is reached

        var stored = Snapshot(prefs);
        // The balance is 0 by now, so this press lacks the coins as well. The top level has to be
        // recognised before the coins are counted, or the not-enough-coins notice would open.
        h.Click(upgrade.Button);
        Assert.Equal(stored, Snapshot(prefs));
        Assert.Equal(StoreMenu.FullText, Fulls(store)[index]);
        Assert.True(h.Menu.StoreMenuParent!.ActiveSelf);
        Assert.False(h.Menu.UnSufficentCoinsMenuParent!.ActiveSelf);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Theory]
    [InlineData("BuyMagnet", false)]
    [InlineData("BuyMultiplier", true)]
    [InlineData("BuyFlyPower", true)]
    [InlineData("BuyJumpPower", true)]
    public void Too_few_coins_change_nothing_the_magnet_replaces_the_store_by_the_notice_and_the_others_open_it_over_the_store(string button, bool storeStays)
    {
        var prefs = new MemoryPrefs();
        // One coin below the cheapest first price, 1000, so all four buttons must refuse.
        prefs.SetInt(PrefKeys.TotalCoins, 999);
        var h = new GameScenePointer(prefs);
        h.Click("Store");
        var stored = Snapshot(prefs);
        h.Click(button);

        Assert.Equal(stored, Snapshot(prefs));
        Assert.True(h.Menu.UnSufficentCoinsMenuParent!.ActiveSelf);
        Assert.Equal(storeStays, h.Menu.StoreMenuParent!.ActiveSelf);
        // When the notice lies over the store, the store remains the current screen; only the
        // magnet's refusal makes the notice current.
        Assert.Equal(storeStays ? MenuScreens.StoreMenu : MenuScreens.UnSufficentCoinsMenu, currentScreen);

        // The notice's OK leaves the player where the notice found them: in the store, or in the main menu.
        h.Click("CloseUnSufficentCoinsPanel");
        Assert.Equal(storeStays ? "StoreMenuParent" : "MainMenuParent", h.Menu.TopPanel?.Root.Name);
    }

    /// <summary>
    /// The purchase is judged on both amounts, 400 + 600 = 1000, which just meets the magnet's
    /// price. The price is then taken from the stored total alone, 400 - 1000, which is why the
    /// total ends at -600.
    /// </summary>
    [Fact]
    public void The_last_mission_reward_counts_into_a_balance_that_pays_the_whole_price()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.TotalCoins, 400);
        prefs.SetInt(PrefKeys.AddMissionCoins, 600);
        var h = new GameScenePointer(prefs);
        h.Click("Store");
        h.Click("BuyMagnet");
        Assert.Equal((1, -600), (h.Read(PrefKeys.MagnetPower), h.Read(PrefKeys.TotalCoins)));
    }

    /// <summary>
    /// One damaged save and its expected outcome: the keys to write, the balance, the button to
    /// press, then the coins, level and run value afterwards. Label is the text for Full or else
    /// the next price as digits.
    /// </summary>
    public sealed record BadSave(string Name, (string Key, int Value)[] Stored, int Coins, string Button, int CoinsAfter, int LevelAfter, int RunValueAfter, string Label)
    {
        /// <summary>
        /// Shows the short name wherever the case is printed, in place of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Level 9 is cut to the top level 4, and with 5000 coins it is the level, not the balance,
    /// that refuses. A multiplier at level 3 costs 2000 + 3 × 1000 = 5000 whatever lower price is
    /// stored, so 4999 is one short. A run value of 1000 comes down to the multiplier's top, 16.
    /// Level -3 counts as 0, so fly sells at its first price, 3000, and shows 4000 next.
    /// </summary>
    public static TheoryData<BadSave> BadSaves => new()
    {
        new("level 9", [("MagnetPower", 9), ("MagnetCount_Ingame", 9)], 5000, "BuyMagnet", 5000, 4, 9, StoreMenu.FullText),
        // A negative price would pay the player for the purchase.
        new("negative cost", [("JumpCost", -500)], 4000, "BuyJumpPower", 0, 1, 2, "5000"),
        new("cost lowered below the level's", [("Multiplier", 3), ("MultiplierCost", 2000), ("MultiplierCount_Ingame", 8)], 4999, "BuyMultiplier", 4999, 3, 8, "5000"),
        new("run value far past the top", [("MultiplierCount_Ingame", 1000)], 2000, "BuyMultiplier", 0, 1, 16, "3000"),
        new("negative level", [("Fly", -3)], 3000, "BuyFlyPower", 0, 1, 2, "4000"),
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_stored_value_neither_crashes_nor_sells_anything_below_its_price(BadSave save)
    {
        var prefs = new MemoryPrefs();
        foreach (var (key, value) in save.Stored)
            prefs.SetInt(key, value);
        prefs.SetInt(PrefKeys.TotalCoins, save.Coins);
        var h = new GameScenePointer(prefs);
        h.Click("Store");
        h.Click(save.Button);
        // A little over a second of frames, the time within which the store is expected to bring
        // its labels up to date.
        h.Step(31);

        var upgrade = StoreUpgrade.All.Single(u => u.Button == save.Button);
        var store = h.Find<StoreMenu>();
        var index = StoreUpgrade.All.ToList().IndexOf(upgrade);
        Assert.Equal(save.CoinsAfter, h.Read(PrefKeys.TotalCoins));
        Assert.Equal(save.LevelAfter, h.Read(upgrade.Level));
        Assert.Equal(save.RunValueAfter, h.Read(upgrade.RunValue));
        // An upgrade at its top is checked by its Full label; any other by its price label, read
        // as a number and turned back into text.
        Assert.Equal(save.Label, save.Label == StoreMenu.FullText ? Fulls(store)[index] : Costs(store)[index].ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, h.Log.ErrorCount);
        Assert.Equal(0, h.World.Failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void D_asks_to_erase_all_progress_only_in_development_mode_and_only_YES_erases(bool dev)
    {
        DevMode.Enabled = dev;
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.TotalCoins, 5000);
        prefs.SetInt(PrefKeys.MagnetPower, 2);
        prefs.SetInt(PrefKeys.MagnetCost, 3000);
        prefs.SetInt(PrefKeys.MagnetCount_Ingame, 5);
        var h = new GameScenePointer(prefs);
        h.Click("Store");
        // Taken after the store has opened, so that anything written while the scene starts does
        // not count as a change made by the key.
        var stored = Snapshot(prefs);
        var confirm = h.Find<StoreMenu>().eraseConfirm!;

        h.Press(Key.D);
        Assert.Equal(dev, confirm.ActiveSelf);
        // Without development mode no question is open and there is nothing to answer, so the
        // unchanged store is the last thing to check.
        if (!dev)
        {
            Assert.Equal(stored, Snapshot(prefs));
            return;
        }
        h.Click("EraseProgressNo");
        Assert.False(confirm.ActiveSelf);
        Assert.Equal(stored, Snapshot(prefs));

        // The question is asked a second time, which also shows that NO leaves it ready to be
        // opened again.
        h.Press(Key.D);
        h.Click("EraseProgressYes");
        Assert.False(confirm.ActiveSelf);
        // The keys themselves must be gone: Snapshot lists a key that is present even if its value
        // is 0.
        Assert.Empty(Snapshot(prefs));
        var store = h.Find<StoreMenu>();
        // The store panel is still open and has to fall back to the first prices without being
        // reopened.
        Assert.Equal([1000, 2000, 3000, 4000], Costs(store));
        Assert.Equal([0, 0, 0, 0], Lit(store));
        Assert.Equal("0", store.coinsText!.Text);
        // The coin display keeps a count of its own beside the stored one, and that has to be
        // cleared too.
        Assert.Equal(0, TotalCoins.Static!.totalCoins);
    }

    [Fact]
    public void D_does_not_ask_under_the_not_enough_coins_notice()
    {
        DevMode.Enabled = true;
        var h = new GameScenePointer(new MemoryPrefs());
        h.Click("Store");
        // Fly is chosen because its refusal leaves the store active under the notice. The magnet's
        // would hide the store, and the key would not be tried against an open one.
        h.Click("BuyFlyPower");
        h.Press(Key.D);
        Assert.True(h.Menu.UnSufficentCoinsMenuParent!.ActiveSelf);
        Assert.False(h.Find<StoreMenu>().eraseConfirm!.ActiveSelf);
    }

    /// <summary>A full magnet bar lasts 1 / (0.02 × (4 − value)) seconds: 16.7 s unbought, 50 s at value 3.</summary>
    [Theory]
    [InlineData(false, 16.7)]
    [InlineData(true, 50.0)]
    public void A_magnet_level_bought_in_the_store_makes_the_magnet_last_longer_in_the_next_run(bool buy, double lasts)
    {
        var prefs = new MemoryPrefs();
        // Exactly the magnet's first price, which raises its run value to 3.
        prefs.SetInt(PrefKeys.TotalCoins, 1000);
        prefs.SetInt(PrefKeys.Tutorials, 2);
        var h = new GameScenePointer(prefs);
        if (buy)
        {
            h.Click("Store");
            h.Click("BuyMagnet");
            h.Click("CloseStore");
        }
        h.Click("PlayButton");
        h.StepUntil(() => GameController.Static!.currentGameState == GameState.Playing, seconds: 10);

        var runner = GameController.Static!.player!.GetComponent<PlayerController>()!;
        // Placed four units further along z, so that the run itself carries the player into the
        // magnet.
        h.World.Instantiate(RunContent.PowerUps.Single(t => t.Name == "Magnet"), runner.Transform.Position + new Vector3(0, 0, 4));
        h.StepUntil(() => runner.isMagnetIndicator, seconds: 2, "the magnet was not picked up");
        var bar = ProgressBar.main!;
        // Measures the drain over 60 frames and works out the full duration from it, so the test
        // need not play 50 seconds: at value 3 the bar loses 0.02 a second, at the unbought value
        // 0.06.
        var (fill, start) = (bar.magnetProgressBar, h.World.Time.Time);
        h.Step(60);

        // The magnet and the run must both have lasted through the measurement, or the rate would
        // cover time in which the bar was not draining normally.
        Assert.True(runner.isMagnetIndicator);
        Assert.Equal(GameState.Playing, GameController.Static.currentGameState);
        var perSecond = (fill - bar.magnetProgressBar) / (h.World.Time.Time - start);
        // Five percent either way gives about 15.9 to 17.5 and 47.5 to 52.5, so the two cases
        // cannot be mistaken for each other.
        Assert.InRange(1 / perSecond, lasts * 0.95, lasts * 1.05);
    }

    [Fact]
    public void Between_runs_the_bot_goes_home_opens_the_store_buys_the_cheapest_upgrade_it_can_pay_and_plays_on()
    {
        AutoPlay.Enabled = true;
        var prefs = new MemoryPrefs();
        // Enough for one purchase only: the magnet costs 1000 and leaves 1500, while the cheapest
        // price after that is 2000.
        prefs.SetInt(PrefKeys.TotalCoins, 2500);
        prefs.SetInt(PrefKeys.Tutorials, 2);
        // Every horse already bought and the last one chosen, so the bot's coins go to the store alone.
        for (var i = 1; i < Profile.HorseCount; i++)
            prefs.SetInt("isPlayer" + i + "Purchased", 1);
        prefs.SetInt(PrefKeys.SelectedPlayer, Profile.HorseCount - 1);
        var h = new GameScenePointer(prefs);
        // Remembered to show that the bot's way through the menus does not change the camera
        // setting.
        var camera = h.Read(PrefKeys.CameraOrientation);
        h.StepUntil(() => RunStats.Runs >= 1, seconds: 30, "the bot did not start a run");

        Assert.Equal([1, 0, 0, 0], StoreUpgrade.All.Select(u => h.Read(u.Level)));
        Assert.Equal(1500, h.Read(PrefKeys.TotalCoins));
        Assert.Equal(1000, RunStats.CoinsSpent);
        Assert.Equal(camera, h.Read(PrefKeys.CameraOrientation));
        Assert.False(h.Menu.StoreMenuParent!.ActiveSelf);
        Assert.False(h.Menu.UnSufficentCoinsMenuParent!.ActiveSelf);

        var summary = new Dictionary<string, object>();
        GameContent.AddSummary(h.World, summary);
        // The summary must report the same levels and spending as the store, as an int array in
        // upgrade order and as a long.
        Assert.Equal([1, 0, 0, 0], (int[])summary["upgradeLevels"]);
        Assert.Equal(1000L, summary["coinsSpent"]);
    }

    /// <summary>
    /// Reads the prices from the labels, not from the store, so it sees what the player sees; a
    /// label that is not a whole number makes the parse throw and fails the test.
    /// </summary>
    private static int[] Costs(StoreMenu s) =>
        [.. new[] { s.magnetCostText, s.multiplierCostText, s.flyCostText, s.jumpCostText }.Select(l => int.Parse(l!.Text, System.Globalization.CultureInfo.InvariantCulture))];

    private static string[] Fulls(StoreMenu s) => [.. new[] { s.MagnetFull, s.MultiplayerFull, s.flyFullText, s.jumpFullText }.Select(l => l!.Text)];

    /// <summary>
    /// Counts the lights switched on for each upgrade, which should equal its level: two for a
    /// magnet at level 2.
    /// </summary>
    private static int[] Lit(StoreMenu s) =>
        [.. new[] { s.MagnetIndicators, s.multiplierIndicators, s.flyIndicators, s.jumpIndicators }.Select(a => a.Count(o => o!.ActiveSelf))];

    // Every key the game keeps that is stored now, with its value.
    private static Dictionary<string, int> Snapshot(MemoryPrefs prefs) =>
        typeof(PrefKeys).GetFields().Select(f => f.GetValue(null)).OfType<StoredInt>().Where(k => prefs.HasKey(k.Name))
            .ToDictionary(k => k.Name, k => prefs.GetInt(k.Name, 0));
}
