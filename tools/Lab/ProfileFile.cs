/*
 * Overlays a JSON file's changes on the built-in skill profiles and returns the whole set. Load
 * finds each entry's profile by name, Apply folds the entry's fields into a copy one at a time,
 * and Policy turns a spending name into its enum value. A bad entry throws, so no partly changed
 * set is returned.
 */
using System.Text.Json;
using Gallop.Game.Devtools;
using static Gallop.Lab.JsonFields;

namespace Gallop.Lab;

/// <summary>
/// A file that changes the numbers of the named skill profiles, for example
/// <c>{"casual": {"sight": 30, "mistakeRate": 0.05, "spending": "never"}}</c>; what it does not name keeps its value.
/// </summary>
internal static class ProfileFile
{
    /// <summary>
    /// Policy casts an index in this array to SpendingPolicy, so the order here must match the
    /// enum's numeric values.
    /// </summary>
    private static readonly string[] Policies = ["anything", "saveForHorses", "upgradesFirst", "never"];

    /// <summary>The named profiles with the file's changes; throws <see cref="BadValue"/> naming the first bad entry.</summary>
    public static IReadOnlyList<SkillProfile> Load(string path)
    {
        var root = Object(Parse(path), "the file");
        var profiles = SkillProfile.Named.ToDictionary(p => p.Name);
        foreach (var entry in root.EnumerateObject())
        {
            if (!profiles.TryGetValue(entry.Name, out var p))
                throw new BadValue($"there is no profile \"{entry.Name}\" (profiles: {string.Join(", ", profiles.Keys)})");
            // Stored back under the same name, so a name that comes up twice builds on its earlier
            // changes.
            profiles[entry.Name] = Apply(p, Object(entry.Value, entry.Name), entry.Name);
        }
        // Read out in the order of SkillProfile.Named, with the profiles the file leaves out
        // unchanged.
        return [.. SkillProfile.Named.Select(p => profiles[p.Name])];
    }

    private static SkillProfile Apply(SkillProfile p, JsonElement changes, string name)
    {
        foreach (var f in changes.EnumerateObject())
        {
            var where = $"{name}.{f.Name}";
            p = f.Name switch
            {
                "sight" => p with { Sight = Number(f.Value, where, 1f, 200f) },
                "reactionMin" => p with { ReactionMin = Number(f.Value, where, 0f, 5f) },
                "reactionMax" => p with { ReactionMax = Number(f.Value, where, 0f, 5f) },
                "mistakeRate" => p with { MistakeRate = Number(f.Value, where, 0f, 1f) },
                "lateBy" => p with { LateBy = Number(f.Value, where, 0f, 5f) },
                "skipShare" => p with { SkipShare = Number(f.Value, where, 0f, 1f) },
                "continueWithCoins" => p with { ContinueWithCoins = Flag(f.Value, where) },
                "buysCity" => p with { BuysCity = Flag(f.Value, where) },
                "maxContinues" => p with { MaxContinues = Whole(f.Value, where, -1, 1000) },
                "spending" => p with { Spending = Policy(f.Value, where) },
                _ => throw new BadValue($"{where} is not a profile number (sight, reactionMin, reactionMax, mistakeRate, lateBy, skipShare, continueWithCoins, buysCity, maxContinues, spending)"),
            };
        }
        // Compared only after the loop, so the two fields may come in either order, and a file
        // that sets just one is held against the other's kept value.
        if (p.ReactionMin > p.ReactionMax)
            throw new BadValue($"{name}.reactionMin must not be above {name}.reactionMax");
        return p;
    }

    private static SpendingPolicy Policy(JsonElement e, string where)
    {
        // GetString throws on a number or an object, so the kind is tested first; a non-string and
        // an unknown name both give -1. The match is case-sensitive.
        var i = e.ValueKind == JsonValueKind.String ? System.Array.IndexOf(Policies, e.GetString()) : -1;
        if (i < 0)
            throw new BadValue($"{where} must be one of {string.Join(", ", Policies)}, not {Show(e)}");
        return (SpendingPolicy)i;
    }
}
