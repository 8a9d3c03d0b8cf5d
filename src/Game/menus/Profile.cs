using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Game.Menus;

/// <summary>
/// Reads of stored values that index into the game's tables. A hand-edited or old save can hold a value
/// out of range (a horse of 42, a world of 5, a negative price): such a value is replaced by the nearest
/// valid one and one line is logged, so nothing downstream ever indexes past a table.
/// </summary>
public static class Profile
{
    private static readonly HashSet<string> Warned = [];

    /// <summary>Forgets which stored values were warned about, so that each is warned about again once.</summary>
    internal static void ForgetWarnings()
    {
        lock (Warned)
            Warned.Clear();
    }

    /// <summary>The number of horses.</summary>
    public const int HorseCount = 9;

    /// <summary>The chosen horse, 0 … 8.</summary>
    public static int SelectedPlayer(IPrefs prefs, Log log) => ReadInRange(prefs, log, PrefKeys.SelectedPlayer, 0, 0, HorseCount - 1);

    /// <summary>The world a run starts in, 0 or 1.</summary>
    public static int CurrentSelectWorld(IPrefs prefs, Log log) => ReadInRange(prefs, log, PrefKeys.CurrentSelectWorld, 0, 0, 1);

    /// <summary>An upgrade level, 0 … 4.</summary>
    public static int UpgradeLevel(IPrefs prefs, Log log, string key) => ReadInRange(prefs, log, key, 0, 0, 4);

    /// <summary>A price, never negative.</summary>
    public static int Cost(IPrefs prefs, Log log, string key, int defaultValue) =>
        ReadInRange(prefs, log, key, defaultValue, 0, int.MaxValue);

    /// <summary>Reads an int and clamps it into <paramref name="min"/> … <paramref name="max"/>; a mended key is logged once per process.</summary>
    public static int ReadInRange(IPrefs prefs, Log log, string key, int defaultValue, int min, int max)
    {
        var value = prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        var mended = Math.Clamp(value, min, max);
        lock (Warned)
        {
            if (Warned.Add(key + "=" + value))
                log.Warning($"Stored \"{key}\" = {value} is outside {min} … {max}; using {mended}.");
        }
        return mended;
    }
}
