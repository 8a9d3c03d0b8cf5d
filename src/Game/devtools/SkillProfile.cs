namespace Gallop.Game.Devtools;

/// <summary>
/// How well the autoplay bot plays and how it spends: how far ahead it sees, how long it takes to react, how often
/// a move goes wrong or late, and what it does with its coins. <see cref="Perfect"/> is the bot at its best, the one
/// every other tool uses; the others stand in for kinds of players in balance studies.
/// </summary>
public sealed record SkillProfile
{
    /// <summary>Gets the profile's name.</summary>
    public required string Name { get; init; }

    /// <summary>Gets how far ahead the bot sees an obstacle, in units.</summary>
    public float Sight { get; init; } = 40f;

    /// <summary>Gets the shortest reaction time to something new, in game seconds.</summary>
    public float ReactionMin { get; init; } = 0.2f;

    /// <summary>Gets the longest reaction time to something new, in game seconds.</summary>
    public float ReactionMax { get; init; } = 0.3f;

    /// <summary>Gets the share of moves that go wrong (another key) or late (by <see cref="LateBy"/>), 0 … 1.</summary>
    public float MistakeRate { get; init; }

    /// <summary>Gets how much later than meant a late move comes, in game seconds.</summary>
    public float LateBy { get; init; } = 0.3f;

    /// <summary>Gets what the bot buys between runs.</summary>
    public SpendingPolicy Spending { get; init; } = SpendingPolicy.Anything;

    /// <summary>Gets whether the bot buys the city world once its spending allows and then runs there.</summary>
    public bool BuysCity { get; init; }

    /// <summary>Gets how many times the bot continues one run, by video or coins; -1 for as often as it can.</summary>
    public int MaxContinues { get; init; } = -1;

    /// <summary>Gets whether the bot pays coins to continue a run when no video is ready.</summary>
    public bool ContinueWithCoins { get; init; } = true;

    /// <summary>Gets the share of rewarded videos the bot skips instead of watching to the end, 0 … 1.</summary>
    public float SkipShare { get; init; } = 0.25f;

    /// <summary>The bot at its best: sharp eyes, quick hands, no mistakes, buys whatever it can pay.</summary>
    public static SkillProfile Perfect { get; } = new() { Name = "perfect" };

    /// <summary>A practised player who rarely slips and buys the upgrades first.</summary>
    public static SkillProfile Expert { get; } = new()
    {
        Name = "expert", Sight = 34f, ReactionMin = 0.25f, ReactionMax = 0.35f, MistakeRate = 0.02f,
        Spending = SpendingPolicy.UpgradesFirst, BuysCity = true, MaxContinues = 3,
    };

    /// <summary>A regular player who saves for the horses.</summary>
    public static SkillProfile Casual { get; } = new()
    {
        Name = "casual", Sight = 28f, ReactionMin = 0.3f, ReactionMax = 0.45f, MistakeRate = 0.06f,
        Spending = SpendingPolicy.SaveForHorses, SkipShare = 0.4f, BuysCity = true, MaxContinues = 2,
    };

    /// <summary>A new player: sees late, reacts slowly, slips often, buys on impulse and never pays to continue.</summary>
    public static SkillProfile Novice { get; } = new()
    {
        Name = "novice", Sight = 22f, ReactionMin = 0.4f, ReactionMax = 0.6f, MistakeRate = 0.15f, LateBy = 0.4f,
        ContinueWithCoins = false, SkipShare = 0.6f, BuysCity = true, MaxContinues = 1,
    };

    /// <summary>Gets the named profiles, weakest first.</summary>
    public static IReadOnlyList<SkillProfile> Named { get; } = [Novice, Casual, Expert, Perfect];

    /// <summary>The named profile, or null when there is none of that name.</summary>
    public static SkillProfile? Find(string name) => Named.FirstOrDefault(p => p.Name == name);
}
