namespace Gallop.Lab;

/// <summary>
/// What a study simulates, saved beside its results as <c>study.json</c> so that shards, merges and reports agree:
/// the players, the hours each plays, the seed, and the series (a profile, with a designer's overrides or without).
/// </summary>
internal sealed class StudyPlan
{
    public int Players { get; set; }

    public double Hours { get; set; }

    public int Seed { get; set; }

    public List<SeriesPlan> Series { get; set; } = [];

    /// <summary>The seed of a player: the same for every series, so that two economies are compared on the same players.</summary>
    public int PlayerSeed(int player) => unchecked(Seed * 1_000_003 + player);
}

/// <summary>One line of every plot: a skill profile, and the overrides file (in the study's folder) or none.</summary>
internal sealed class SeriesPlan
{
    public string Label { get; set; } = "";

    public string Profile { get; set; } = "";

    public string? Overrides { get; set; }
}
