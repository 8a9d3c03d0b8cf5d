using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

public sealed class WalletAndProfileTests
{
    private static (World World, MemoryPrefs Prefs, Log Log, TotalCoins Wallet, Label Label) Wallet(Action<MemoryPrefs>? seed = null)
    {
        var prefs = new MemoryPrefs();
        seed?.Invoke(prefs);
        var log = Log.Memory();
        var world = new World(log, prefs);
        var o = new SceneObject(world, "Wallet");
        var label = o.AddComponent<Label>();
        var wallet = o.AddComponent<TotalCoins>();
        wallet.TotalCoinstext = label;
        wallet.UpdateCoins();
        world.Tick(1f / 30f);
        return (world, prefs, log, wallet, label);
    }

    [Fact]
    public void A_fresh_install_shows_zero_and_the_first_prices()
    {
        var w = Wallet();
        Assert.Same(w.Wallet, TotalCoins.Static);
        Assert.Equal("0", w.Label.Text);
        Assert.Equal(0, w.Wallet.totalCoins);
        Assert.Equal([1000, 2000, 3000, 4000],
            new[] { (PrefKeys.MagnetCost, 1000), (PrefKeys.MultiplierCost, 2000), (PrefKeys.FlyCost, 3000), (PrefKeys.JumpCost, 4000) }
                .Select(c => Profile.Cost(w.Prefs, w.Log, c.Item1, c.Item2)));
        Assert.Equal(0, Profile.UpgradeLevel(w.Prefs, w.Log, PrefKeys.MagnetPower));
    }

    [Fact]
    public void The_last_mission_reward_is_spendable_but_the_label_shows_stored_coins()
    {
        var w = Wallet(p => p.SetInt(PrefKeys.AddMissionCoins, 500));
        Assert.Equal(500, w.Wallet.totalCoins);
        w.Wallet.SubtractCoins(500);
        Assert.Equal(-500, w.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal("-500", w.Label.Text);
        Assert.Equal(0, w.Wallet.totalCoins);

        w.Prefs.SetInt(PrefKeys.TotalCoins, -20);
        w.Wallet.AddCoins(50);
        Assert.Equal(30, w.Wallet.getCoinCount());
    }

    [Fact]
    public void Clearing_erases_every_key_back_to_its_default()
    {
        var w = Wallet(p =>
        {
            p.SetInt(PrefKeys.TotalCoins, 900);
            p.SetInt(PrefKeys.StartDailes, 1);
        });
        w.Wallet.ClearCoins();
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.StartDailes, 0));
        Assert.Equal(0, w.Wallet.getCoinCount());
        w.Wallet.OnButtonClick("Nonsense"); // ignored
    }

    [Theory]
    [InlineData(PrefKeys.SelectedPlayer, 42, 8)]
    [InlineData(PrefKeys.SelectedPlayer, -3, 0)]
    [InlineData(PrefKeys.CurrentSelectWorld, 5, 1)]
    [InlineData(PrefKeys.MagnetPower, 9, 4)]
    public void Out_of_range_stored_values_fall_back_to_the_nearest_valid_one_with_one_log_line(string key, int stored, int expected)
    {
        var prefs = new MemoryPrefs();
        var log = Log.Memory();
        prefs.SetInt(key, stored);
        int Read() => key switch
        {
            PrefKeys.SelectedPlayer => Profile.SelectedPlayer(prefs, log),
            PrefKeys.CurrentSelectWorld => Profile.CurrentSelectWorld(prefs, log),
            _ => Profile.UpgradeLevel(prefs, log, key),
        };
        var before = log.Recent.Count(l => l.Contains(key, StringComparison.Ordinal));
        Assert.Equal(expected, Read());
        Assert.Equal(expected, Read());
        Assert.True(log.Recent.Count(l => l.Contains(key, StringComparison.Ordinal)) - before <= 1);
        Assert.Equal(stored, prefs.GetInt(key, 0)); // the save itself is left as it was
    }

    [Fact]
    public void A_negative_price_reads_as_zero()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.FlyCost, -300);
        Assert.Equal(0, Profile.Cost(prefs, Log.Memory(), PrefKeys.FlyCost, 3000));
    }
}
