/*
 * Checks the coin wallet against the preference store: the spendable amount, the label and
 * clearing. The Wallet helper seeds the store, builds the component with its label and ticks once,
 * so each test starts from a wallet that has read its values.
 */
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
        // Seeding comes before the world and the wallet exist, so they meet the values as an
        // existing save.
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
            new[] { PrefKeys.MagnetCost, PrefKeys.MultiplierCost, PrefKeys.FlyCost, PrefKeys.JumpCost }.Select(k => Profile.Read(w.Prefs, w.Log, k)));
        Assert.Equal(0, Profile.Read(w.Prefs, w.Log, PrefKeys.MagnetPower));
    }

    [Fact]
    public void The_last_mission_reward_is_spendable_but_the_label_shows_stored_coins()
    {
        // Nothing is stored as coins, so the spendable 500 is the reward alone. Spending it takes
        // the stored balance to -500, and 500 - 500 leaves 0 to spend.
        var w = Wallet(p => p.SetInt(PrefKeys.AddMissionCoins, 500));
        Assert.Equal(500, w.Wallet.totalCoins);
        w.Wallet.SubtractCoins(500);
        Assert.Equal(-500, w.Prefs.GetInt(PrefKeys.TotalCoins, 0));
        Assert.Equal("-500", w.Label.Text);
        Assert.Equal(0, w.Wallet.totalCoins);

        w.Prefs.SetInt(PrefKeys.TotalCoins, -20);
        w.Wallet.AddCoins(50);
        // getCoinCount leaves the reward out: -20 + 50 is 30, where counting the 500 would give
        // 530.
        Assert.Equal(30, w.Wallet.getCoinCount());
    }

    [Fact]
    public void Clearing_erases_every_key_back_to_its_default()
    {
        var w = Wallet(p =>
        {
            p.SetInt(PrefKeys.TotalCoins, 900);
            // Not a coin value: it shows that ClearCoins empties more than the balance.
            p.SetInt(PrefKeys.StartDailes, 1);
        });
        w.Wallet.ClearCoins();
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.StartDailes, 0));
        Assert.Equal(0, w.Wallet.getCoinCount());
        w.Wallet.OnButtonClick("Nonsense"); // ignored
    }
}
