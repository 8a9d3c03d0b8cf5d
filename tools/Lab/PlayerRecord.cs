using System.Text.Json;

namespace Gallop.Lab;

/// <summary>What one simulated player did: each run, the state of the save over time, when things became affordable, and the game's own exit summary.</summary>
internal sealed class PlayerRecord
{
    public string Series { get; set; } = "";

    public string Profile { get; set; } = "";

    public int Player { get; set; }

    public int Seed { get; set; }

    public double Hours { get; set; }

    public List<RunRecord> Runs { get; set; } = [];

    public List<Sample> Samples { get; set; } = [];

    /// <summary>The price of each item (<see cref="Shop.Items"/>) under the overrides the player played with.</summary>
    public Dictionary<string, int> Prices { get; set; } = [];

    /// <summary>Hours of play until each item (<see cref="Shop.Items"/>) was first affordable or owned; null when never.</summary>
    public Dictionary<string, double?> Affordable { get; set; } = [];

    /// <summary>
    /// Hours of play until the coins earned since install (the balance plus everything spent) first reached each item's
    /// price: what a player who saved for that item alone would wait. Null when never.
    /// </summary>
    public Dictionary<string, double?> PriceEarned { get; set; } = [];

    /// <summary>Hours of play until each mission set (1 … 10) was done; null when never.</summary>
    public Dictionary<string, double?> MissionSetDone { get; set; } = [];

    /// <summary>The exit summary the game itself writes, for the same session.</summary>
    public Dictionary<string, JsonElement> Summary { get; set; } = [];

    /// <summary>Wall-clock seconds the simulation took (not part of any figure).</summary>
    public double WallSeconds { get; set; }
}

/// <summary>One run, from the play press to the next one (or the end of the study).</summary>
internal sealed class RunRecord
{
    public double StartHours { get; set; }

    /// <summary>0 the meadow, 1 the city.</summary>
    public int World { get; set; }

    /// <summary>The score distance the HUD counted (what the end screen banks as the best distance).</summary>
    public double Distance { get; set; }

    public int Coins { get; set; }

    public int Crashes { get; set; }

    public int ContinuesCoins { get; set; }

    public int ContinuesVideo { get; set; }

    /// <summary>The obstacle group (meadow) or obstacle (city) of the crash that ended the run; "off the road" for a fall.</summary>
    public string? EndGroup { get; set; }

    /// <summary>The speed milestones passed when the run ended (0 before the first).</summary>
    public int EndMilestone { get; set; }

    /// <summary>Whether the run ended before the study did.</summary>
    public bool Finished { get; set; }
}

/// <summary>The save and the counters at one moment of play.</summary>
internal sealed class Sample
{
    public double Hours { get; set; }

    public int Balance { get; set; }

    /// <summary>Every coin that came in so far: the balance plus what was spent.</summary>
    public long Earned { get; set; }

    public double BestDistance { get; set; }

    public int MissionSet { get; set; }

    public int Horses { get; set; }

    public int UpgradeLevels { get; set; }

    public int VideosFinished { get; set; }

    public int VideosSkipped { get; set; }

    public int Interstitials { get; set; }

    public int ContinuesCoins { get; set; }

    public int ContinuesVideo { get; set; }

    public int Runs { get; set; }
}
