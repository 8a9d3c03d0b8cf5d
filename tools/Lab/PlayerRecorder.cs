using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Game.Content;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Lab;

/// <summary>
/// Watches a simulated session from the edge, after every frame: the run counters, the runner, the HUD and the save.
/// It changes nothing in the game.
/// </summary>
internal sealed class PlayerRecorder(World world, PlayerRecord record)
{
    private const double SampleSeconds = 60;
    private const int MilestoneFrames = 30;

    private RunRecord? run;
    private GameController? scene;
    private GameEnd? endScreen;
    private int runsSeen;
    private int crashesSeen;
    private long spentAtCrash;
    private bool down;
    private int continuesCoins;
    private int continuesVideo;
    private double nextSample;
    private int frame;

    // Hours of play as the player lives them: the game's clock runs faster than that once the runner speeds it up.
    private double Hours => world.Time.RealTimeSinceStartup / 3600.0;

    /// <summary>Looks at the frame just run.</summary>
    public void Observe()
    {
        frame++;
        var controller = GameController.Static;
        if (controller != scene)
        {
            // A new game scene: the last one's run is over, and the end screen to watch is this scene's.
            scene = controller;
            endScreen = world.Objects.FindComponents<GameEnd>(includeInactive: true).FirstOrDefault();
            Close();
        }
        // The end screen banks the run's coins and distance as it opens: from then on the run is over.
        if (endScreen is { IsActiveAndEnabled: true })
            Close();
        if (RunStats.Runs > runsSeen)
        {
            runsSeen = RunStats.Runs;
            Close();
            run = new RunRecord { StartHours = Hours, World = GameData.CurrentStartWorld };
            record.Runs.Add(run);
            down = false;
        }
        var runner = controller?.player?.GetComponent<PlayerController>();
        if (RunStats.Crashes > crashesSeen)
        {
            crashesSeen = RunStats.Crashes;
            if (run is { Finished: false })
            {
                run.Crashes++;
                run.EndGroup = Killer(runner?.lastHitObj);
                run.EndMilestone = Brix_IngameUiControl.Static?.addSpped ?? 0;
                spentAtCrash = RunStats.CoinsSpent;
                down = true;
            }
        }
        if (run is { Finished: false } && controller is { currentGameState: GameState.Playing })
        {
            if (down)
            {
                // Back in the run after a crash: a continue, paid with coins or with a video.
                down = false;
                if (RunStats.CoinsSpent > spentAtCrash)
                {
                    run.ContinuesCoins++;
                    continuesCoins++;
                }
                else
                {
                    run.ContinuesVideo++;
                    continuesVideo++;
                }
            }
            if (Brix_IngameUiControl.Static is { } hud)
                run.Distance = hud.inGameDistance;
            if (runner != null)
                run.Coins = runner.Coin;
        }
        if (frame % MilestoneFrames == 0)
            Milestones();
        if (world.Time.RealTimeSinceStartup >= nextSample)
        {
            record.Samples.Add(TakeSample());
            nextSample += SampleSeconds;
        }
    }

    /// <summary>Ends the record: the last sample, the milestones and the game's exit summary.</summary>
    public void Finish()
    {
        Milestones();
        record.Samples.Add(TakeSample());
        foreach (var item in Shop.Items)
            record.Prices[item.Name] = item.Price();
        var summary = new Dictionary<string, object>();
        GameContent.AddSummary(world, summary);
        record.Summary = summary.ToDictionary(kv => kv.Key, kv => JsonSerializer.SerializeToElement(kv.Value));
    }

    private void Close()
    {
        if (run != null)
            run.Finished = true;
    }

    private Sample TakeSample()
    {
        var prefs = world.Prefs;
        var log = world.Log;
        var balance = Profile.Read(prefs, log, PrefKeys.TotalCoins);
        return new Sample
        {
            Hours = Hours,
            Balance = balance,
            Earned = balance + RunStats.CoinsSpent,
            BestDistance = Profile.Read(prefs, log, PrefKeys.BestDistance),
            MissionSet = Profile.Read(prefs, log, PrefKeys.Mission),
            Horses = Enumerable.Range(0, Profile.HorseCount).Count(i => Profile.HorseOwned(prefs, log, i)),
            UpgradeLevels = StoreUpgrade.All.Sum(u => u.ReadLevel(prefs, log)),
            VideosFinished = RunStats.VideosFinished,
            VideosSkipped = RunStats.VideosSkipped,
            Interstitials = RunStats.InterstitialsShown,
            ContinuesCoins = continuesCoins,
            ContinuesVideo = continuesVideo,
            Runs = RunStats.Runs,
        };
    }

    private void Milestones()
    {
        var balance = Profile.Read(world.Prefs, world.Log, PrefKeys.TotalCoins);
        var earned = balance + RunStats.CoinsSpent;
        foreach (var item in Shop.Items)
        {
            if (record.Affordable.GetValueOrDefault(item.Name) == null)
                record.Affordable[item.Name] = balance >= item.Price() || item.Owned(world) ? Hours : null;
            if (record.PriceEarned.GetValueOrDefault(item.Name) == null)
                record.PriceEarned[item.Name] = earned >= item.Price() ? Hours : null;
        }
        // "Mission" is the set under way: past set k, set k is done.
        var set = Profile.Read(world.Prefs, world.Log, PrefKeys.Mission);
        for (var k = 1; k <= MissionSets.Sets.Count; k++)
        {
            var key = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (record.MissionSetDone.GetValueOrDefault(key) == null)
                record.MissionSetDone[key] = set > k ? Hours : null;
        }
    }

    /// <summary>The name of what a crash hit: the group's template (meadow) or the obstacle's own name (city).</summary>
    internal static string Killer(SceneObject? hit)
    {
        if (hit == null)
            return "off the road";
        var name = hit.Name;
        foreach (var group in ObstacleGroups.Templates)
            if (name.StartsWith(group.Name, StringComparison.Ordinal))
                return group.Name;
        var cut = name.IndexOfAny(['(', ' ']);
        return cut > 0 ? name[..cut] : name;
    }
}
