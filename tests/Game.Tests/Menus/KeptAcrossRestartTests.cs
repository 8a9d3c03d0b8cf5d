using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>A player's session end to end through the pointer, over a save on disk, and the game started again over it.</summary>
public sealed class KeptAcrossRestartTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("gallop-kept-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Coins_earned_in_runs_a_bought_horse_and_upgrade_and_the_chosen_horse_survive_a_restart()
    {
        var path = Path.Combine(folder.FullName, "prefs.db");
        const int start = 2000; // a horse and the first magnet level together cost exactly this
        int banked, best;
        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            prefs.SetInt(PrefKeys.Tutorials, 2);
            prefs.SetInt(PrefKeys.TotalCoins, start);
            var game = new SceneDriver(prefs);

            // Two runs, each to its crash and the end screen, which banks the run's coins.
            for (var run = 0; run < 2; run++)
            {
                game.Click("PlayButton");
                game.StepUntil(() => game.Shown("CloseContinuePanel") != null, 120);
                game.Click("CloseContinuePanel");
                var menu = game.Menu;
                // The end screen may show an interstitial before its buttons; the player closes it, then goes home.
                var deadline = DateTime.UtcNow.AddSeconds(30);
                while ((MainMenuScreens.main == menu || MainMenuScreens.main == null) && DateTime.UtcNow < deadline)
                {
                    if (!game.TryClick("HouseAdClose"))
                        game.TryClick("Home");
                    game.Step(1);
                    Thread.Sleep(1); // the reload prepares on a worker thread: give it wall time
                }
                game.Step(10);
                // The first best distance asks for a rating on the way home.
                if (game.Shown("CloseRatePanel") != null)
                    game.Click("CloseRatePanel");
            }
            banked = prefs.GetInt(PrefKeys.TotalCoins, 0);
            best = (int)prefs.GetFloat(PrefKeys.BestDistance.Name, 0f);
            Assert.True(banked > start, $"the runs banked nothing ({banked})");
            Assert.True(best > 0);

            game.Click("Pets");
            game.Click("Next");
            game.Click("Buy");
            game.Click("YES");
            game.Click("Select");
            game.Click("BackMainPanel");
            game.Click("Store");
            game.Click(StoreUpgrade.Magnet.Button);
            game.Click("CloseStore");
            Assert.Equal(banked - 2000, prefs.GetInt(PrefKeys.TotalCoins, 0));
            prefs.Commit();
        }

        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            var game = new SceneDriver(prefs); // a fresh process over the same save
            Assert.Equal(banked - 2000, game.Prefs.GetInt(PrefKeys.TotalCoins, 0));
            Assert.Equal(best, (int)prefs.GetFloat(PrefKeys.BestDistance.Name, 0f));
            Assert.True(Profile.HorseOwned(prefs, game.Log, 1));
            Assert.Equal(1, StoreUpgrade.Magnet.ReadLevel(prefs, game.Log));
            Assert.Equal(1, GameData.CurrentScenePlayer);
            Assert.True(ShowCurrentPlayer.main!.Players[1]!.ActiveSelf);
            game.Click("PlayButton");
            Assert.Same(ShowCurrentPlayer.main.Players[1], game.Menu.PC!.SceneObject);
        }
    }
}
