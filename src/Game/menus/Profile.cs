using System.Globalization;
using System.Runtime.CompilerServices;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Game.Menus;

/// <summary>
/// Every read of a stored number goes through here. A hand-edited, old or damaged save can hold anything the store
/// can hold (a horse of 42, a jet pack of 10⁸, a best distance of NaN): such a value is replaced by the nearest valid
/// one of its key's range (<see cref="PrefKeys"/>) and one line is logged, so nothing downstream indexes past a table,
/// loops for ever or prints a number that is not one. Sums stop at the range's ends instead of wrapping.
/// </summary>
public static class Profile
{
    // One warning per key and value for each log, that is for each session; a key read every frame warns once.
    private static readonly ConditionalWeakTable<Log, HashSet<string>> Warned = [];

    /// <summary>Forgets which stored values were warned about, so that each is warned about again once.</summary>
    internal static void ForgetWarnings()
    {
        lock (Warned)
            Warned.Clear();
    }

    /// <summary>The number of horses.</summary>
    public const int HorseCount = 9;

    /// <summary>Reads a stored int with its key's default, mended into its range.</summary>
    public static int Read(IPrefs prefs, Log log, StoredInt key) => Read(prefs, log, key, key.Default);

    /// <summary>Reads a stored int with a reader's own default, mended into the key's range.</summary>
    public static int Read(IPrefs prefs, Log log, StoredInt key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(key);
        var value = prefs.GetInt(key.Name, defaultValue);
        var mended = key.Clamp(value);
        if (mended != value)
            Warn(log, key.Name, Text(value), Text(mended), Range(key.Min, key.Max));
        return mended;
    }

    /// <summary>Reads a stored choice of key: a code that is no key the player may choose reads as the key's default, with one line logged.</summary>
    public static int ReadKey(IPrefs prefs, Log log, StoredInt key, Func<int, bool> isKey)
    {
        ArgumentNullException.ThrowIfNull(isKey);
        var code = Read(prefs, log, key);
        if (code == key.Default || isKey(code))
            return code;
        Warn(log, key.Name, Text(code), Text(key.Default), "not a key that can be chosen");
        return key.Default;
    }

    /// <summary>Reads a stored float, mended into its key's range; NaN reads as the default.</summary>
    public static float Read(IPrefs prefs, Log log, StoredFloat key)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(key);
        var value = prefs.GetFloat(key.Name, key.Default);
        var mended = key.Clamp(value);
        if (!mended.Equals(value))
            Warn(log, key.Name, Text(value), Text(mended), Range(key.Min, key.Max));
        return mended;
    }

    /// <summary>Adds to a stored int, stopping at the ends of its range; returns what is stored now.</summary>
    public static int Add(IPrefs prefs, Log log, StoredInt key, long amount)
    {
        var sum = key.Clamp(Read(prefs, log, key) + amount);
        prefs.SetInt(key.Name, sum);
        return sum;
    }

    /// <summary>Counts a mission counter down by one event.</summary>
    public static void CountDown(IPrefs prefs, Log log, StoredInt key) => Add(prefs, log, key, -1);

    /// <summary>The spendable balance: stored coins plus the last mission reward.</summary>
    public static int SpendableCoins(IPrefs prefs, Log log) =>
        (int)Math.Min(int.MaxValue, (long)Read(prefs, log, PrefKeys.TotalCoins) + Read(prefs, log, PrefKeys.AddMissionCoins));

    /// <summary>The chosen horse, 0 … 8, and always one that is owned: a save naming a horse not bought chooses the free one.</summary>
    public static int SelectedPlayer(IPrefs prefs, Log log)
    {
        var chosen = Read(prefs, log, PrefKeys.SelectedPlayer);
        if (HorseOwned(prefs, log, chosen))
            return chosen;
        Warn(log, PrefKeys.SelectedPlayer.Name, Text(chosen), "0", "a horse that is not bought");
        return 0;
    }

    /// <summary>Whether a horse is owned: the free one always, the others when their purchase key reads exactly 1, any other index never.</summary>
    public static bool HorseOwned(IPrefs prefs, Log log, int index)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (index == 0)
            return true;
        if (index < 1 || index >= HorseCount)
            return false;
        // Not read through the clamp: a damaged 5 would mend to 1 and hand out a horse nobody paid for.
        var key = PrefKeys.IsPlayerPurchased(index);
        var stored = prefs.GetInt(key.Name, key.Default);
        if (stored is not (0 or 1))
            Warn(log, key.Name, Text(stored), "0", "neither 0 nor 1");
        return stored == 1;
    }

    /// <summary>The world a run starts in: 0, or 1 once it is bought.</summary>
    public static int CurrentSelectWorld(IPrefs prefs, Log log)
    {
        var key = PrefKeys.CurrentSelectWorld;
        var stored = prefs.GetInt(key.Name, key.Default);
        var bought = Read(prefs, log, PrefKeys.IsWorld1Purchased) == 1;
        var world = bought ? key.Clamp(stored) : 0;
        if (world != stored)
            Warn(log, key.Name, Text(stored), Text(world), bought ? Range(key.Min, key.Max) : "not a world that is bought");
        return world;
    }

    private static void Warn(Log log, string key, string value, string mended, string reason)
    {
        ArgumentNullException.ThrowIfNull(log);
        var seen = Warned.GetOrCreateValue(log);
        lock (seen)
        {
            if (!seen.Add(key + "=" + value))
                return;
        }
        log.Warning($"Stored \"{key}\" = {value} is {reason}; using {mended}.");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Range(double min, double max) => string.Create(CultureInfo.InvariantCulture, $"outside {min} … {max}");
}
