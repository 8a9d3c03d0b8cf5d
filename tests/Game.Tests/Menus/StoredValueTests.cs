/*
 * Puts out-of-range, non-finite and valid numbers into the preference store and checks what
 * Profile reads back, what gets logged and that a run still reaches the end of its end screen. The
 * main theory seeds one key, reads it twice, plays through PlayAndEnd and then checks the saved
 * totals and the exit summary. Store and Read pick the int or float access for a key, and Key
 * finds the PrefKeys field by its stored name. Two more tests need no scene: one adds amounts at
 * the ends of a key's range, the other checks the declared keys themselves.
 */
using System.Reflection;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Menus;
using Gallop.Game.Screens;
using Gallop.Game.Tests.Screens;

namespace Gallop.Game.Tests.Menus;

/// <summary>Hand-edited or hostile stored values: what the game reads, and that a run, its end screen and the exit summary still finish.</summary>
public sealed class StoredValueTests
{
    /// <summary>
    /// Put into the HUD's count just before the end screen and expected in the stored total
    /// afterwards. It has to exceed the 10 coins of room left in the int.MaxValue - 10 row, or that
    /// row would never reach the cap.
    /// </summary>
    private const int RunCoins = 25;
    private const int RunFrames = 30;

    // Keys × stored values → what the game reads. Rows whose value is valid show that it is kept as it is.
    [Theory]
    [InlineData("TotalCoins", int.MaxValue - 10, int.MaxValue - 10)] // the run's coins must not wrap it
    [InlineData("TotalCoins", int.MinValue, -5000)] // at most the largest mission reward below zero
    [InlineData("AddMissionCoins", -1, 0)]
    [InlineData("AddMissionCoins", int.MaxValue, 5000)]
    [InlineData("BestDistance", double.NaN, 0.0)] // and any run beats it
    [InlineData("BestDistance", double.PositiveInfinity, 1e9)]
    [InlineData("BestDistance", double.NegativeInfinity, 0.0)]
    [InlineData("BestDistance", 1e300, 1e9)] // a float store holds it as infinity
    [InlineData("BestDistance", 3e38, 1e9)]
    [InlineData("BestDistance", -5.0, 0.0)]
    [InlineData("BestDistance", 1234.5, 1234.5)]
    [InlineData("SelectedPlayer", 42, 8)]
    [InlineData("SelectedPlayer", -3, 0)]
    [InlineData("isWorld1Purchased", 7, 1)]
    [InlineData("MagnetPower", 9, 4)]
    [InlineData("Multiplier", -1, 0)]
    [InlineData("Fly", 100, 4)]
    [InlineData("Jump", int.MinValue, 0)]
    [InlineData("MagnetCost", -300, 1000)]
    [InlineData("FlyCost", int.MaxValue, 7000)]
    [InlineData("MagnetCount_Ingame", 0, 1)]
    [InlineData("MagnetCount_Ingame", 100_000_000, 9)]
    [InlineData("MultiplierCount_Ingame", int.MaxValue, 16)]
    [InlineData("MultiplierCount_Ingame", -7, 1)]
    [InlineData("FlyPower_Ingame", 100_000_000, 8)] // one flight row per unit of it
    [InlineData("FlyPower_Ingame", -1, 0)]
    [InlineData("JumpPower_Ingame", 100_000_000, 8)]
    [InlineData("2XMultiplier", int.MaxValue, 2)]
    [InlineData("startDailes", 5, 1)]
    [InlineData("Mission", 99, 11)]
    [InlineData("SoundOn", 2, 1)]
    [InlineData("MusicOn", -1, 0)]
    [InlineData("CameraOrientation", 5, 1)]
    [InlineData("tutorials", -1, 0)]
    [InlineData("tutorials", 1000, 2)]
    [InlineData("showRatePanel", 3, 1)]
    [InlineData("PlayTimeNum", int.MaxValue, int.MaxValue)] // the count must not wrap
    [InlineData("PlayTimeNum", int.MinValue, 1)]
    [InlineData("brokenCount", -5, 0)]
    [InlineData("MissionCoinsCount", int.MinValue, int.MinValue)] // a counter may be anything
    [InlineData("CollectCoins", 7, 2)]
    public void Each_stored_value_reads_as_the_nearest_valid_one_and_a_run_with_it_finishes(string key, object stored, double expected)
    {
        using var f = new HudFixture(widgets: false, seed: h => Store(h.Run.Prefs, key, stored));
        var log = f.Run.Log;
        // Read before the run, because the run and its end screen write some of these keys
        // themselves.
        var read = Read(f.Run.Prefs, log, key);
        Assert.Equal(expected, read);
        // The second read must agree with the first, and it gives the log check below its meaning:
        // two reads, one line.
        Assert.Equal(expected, Read(f.Run.Prefs, log, key));
        // One line names a mended value, however often it is read; a valid one is read without a word.
        var mended = !Convert.ToDouble(stored, System.Globalization.CultureInfo.InvariantCulture).Equals(expected);
        // The key is searched for with its quotes, so a line about "FlyCost" is not counted for
        // "Fly". The comparison above uses Equals on the number as written in the row, so NaN
        // against 0 and 1e300 against 1e9 both count as mended.
        Assert.Equal(mended ? 1 : 0, log.Recent.Count(l => l.Contains($"\"{key}\"", StringComparison.Ordinal)));

        // Taken through Profile, so it is already the mended balance: a stored int.MinValue gives
        // -5000 here, and the run should leave -4975.
        var coinsBefore = Profile.Read(f.Run.Prefs, log, PrefKeys.TotalCoins);
        PlayAndEnd(f);

        var prefs = f.Run.Prefs;
        Assert.InRange(f.Run.Named("FlyCoins").Count, 1, 8 + 11); // at most the top upgrade's flight
        // The sum is made in long and then capped. In the first row 2147483637 + 25 would wrap as
        // an int; here it stops at int.MaxValue.
        Assert.Equal((int)Math.Min(int.MaxValue, (long)coinsBefore + RunCoins), prefs.GetInt("TotalCoins", 0));
        // One more play on top of int.MaxValue would wrap to int.MinValue, which falls below this
        // range.
        Assert.InRange(prefs.GetInt("PlayTimeNum", 1), 1, int.MaxValue);
        var best = Profile.Read(prefs, log, PrefKeys.BestDistance);
        // Holds whether the run set the record or the seeded best was higher and stayed. A NaN
        // left in the store fails on IsFinite.
        Assert.True(float.IsFinite(best) && best >= f.Hud.inGameDistance, $"best {best} after a run of {f.Hud.inGameDistance}");
        var summary = new Dictionary<string, object>();
        GameContent.AddSummary(f.World, summary);
        // Serializing is a check in itself: by default JsonSerializer throws on NaN and infinity,
        // so a non-finite number in the summary fails the test here.
        using var json = JsonDocument.Parse(JsonSerializer.Serialize(summary));
        Assert.InRange(json.RootElement.GetProperty("bestDistance").GetDouble(), 0, PrefKeys.MaxDistance);
        Assert.Equal(0, f.World.Failures);
    }

    /// <summary>
    /// The expected value is the exact sum, limited to the key's own range: -4990 - 100 is -5090
    /// and stops at -5000. MissionCoinsCount spans the whole int range, so only the wrap at
    /// int.MinValue matters for it.
    /// </summary>
    [Theory]
    [InlineData("TotalCoins", int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData("TotalCoins", -4990, -100, -5000)]
    [InlineData("TotalCoins", 100, int.MinValue, -5000)]
    [InlineData("PlayTimeNum", int.MaxValue, 1, int.MaxValue)]
    [InlineData("MissionCoinsCount", int.MinValue, -1, int.MinValue)]
    [InlineData("MissionCoinsCount", 3000, -1, 2999)]
    [InlineData("brokenCount", int.MaxValue, 1, int.MaxValue)]
    public void Sums_stop_at_the_ends_of_the_range_instead_of_wrapping(string key, int stored, int amount, int expected)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(key, stored);
        // Add both returns the new value and stores it, so the result is checked in both places.
        Assert.Equal(expected, Profile.Add(prefs, Log.Memory(), Key<StoredInt>(key), amount));
        Assert.Equal(expected, prefs.GetInt(key, 0));
    }

    [Fact]
    public void Every_key_is_named_once_and_its_default_is_valid()
    {
        // Reflection picks up a newly declared key without a change here. Fields of other types
        // are left out.
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(k => k.GetValue(null)).OfType<object>().Where(k => k is StoredInt or StoredFloat).ToList();
        // Guards against an empty pass: if the keys stopped being public static fields, the list
        // would be empty and the loop below would check nothing.
        Assert.True(keys.Count > 40);
        // ToString gives the stored name. Two fields with one name would share a stored value, and
        // Key would throw on its Single.
        Assert.Equal(keys.Count, keys.Select(k => k.ToString()).Distinct(StringComparer.Ordinal).Count());
        foreach (var key in keys)
        {
            // The float bounds are tested for being finite because an infinite one would pass the
            // comparisons. A NaN default needs no test of its own, since each comparison with NaN
            // is false.
            var valid = key switch
            {
                StoredInt i => i.Min <= i.Default && i.Default <= i.Max,
                StoredFloat x => float.IsFinite(x.Min) && float.IsFinite(x.Max) && x.Min <= x.Default && x.Default <= x.Max,
                _ => false,
            };
            Assert.True(valid, key.ToString());
        }
    }

    private static void Store(MemoryPrefs prefs, string key, object stored)
    {
        // The row's number arrives boxed as int or double. A boxed double can only be unboxed as
        // double, hence the two casts; 3e38 still fits a float, while 1e300 becomes infinity.
        if (stored is int i)
            prefs.SetInt(key, i);
        else
            prefs.SetFloat(key, (float)(double)stored);
    }

    /// <summary>
    /// The key's declared type picks the Profile overload. Widening to double lets int and float
    /// keys share one expected column, and the float results expected there, such as 1234.5 and
    /// 1e9, are exact in a float.
    /// </summary>
    private static double Read(MemoryPrefs prefs, Log log, string key) => Key<object>(key) switch
    {
        StoredInt i => (double)Profile.Read(prefs, log, i),
        StoredFloat x => (double)Profile.Read(prefs, log, x),
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Single throws when no field or more than one has the name, so a mistyped key in a row fails
    /// instead of testing nothing.
    /// </summary>
    private static T Key<T>(string name) => typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(k => k.GetValue(null)).OfType<T>().Single(k => k!.ToString() == name);

    /// <summary>A second of flight and running, then the game-end screen counted to its end.</summary>
    private static void PlayAndEnd(HudFixture f)
    {
        var bars = new SceneObject(f.World, "Bars").AddComponent<ProgressBar>();
        bars.SetPlayerScript(f.Runner);
        f.Run.Controller.GenerateCoins_FlyMode();
        f.Step(RunFrames);
        // The HUD's multiplier is at most 16, doubled by the 2X power-up.
        Assert.InRange(f.Hud.inGameDistance, 0f, RunFrames * 32f);
        // Set after the frames have run, so coins picked up on the way cannot change the expected
        // total.
        f.Hud.inGameCoinCount = RunCoins;

        Brix_IngameUiControl.isGameEnd = true;
        var menu = new SceneObject(f.World, "GameEndMenu");
        // Kept inactive until the labels and the button group are assigned, so that GameEnd does
        // not run with them missing.
        menu.SetActive(false);
        var end = menu.AddComponent<GameEnd>();
        end.finalScore = Widget.Add<Label>(menu, "FinalScore");
        end.finalCoins = Widget.Add<Label>(menu, "FinalCoins");
        end.bestScore = Widget.Add<Label>(menu, "BestScore");
        end.buttonGroup = new SceneObject(f.World, "Buttons", menu);
        menu.SetActive(true);
        // The count ends in state none. The limit of 300 frames keeps a stuck screen from hanging
        // the test and leaves it to the assertion below to report it.
        for (var i = 0; i < 300 && end.currentState != GameEnd.endMenuStates.none; i++)
            f.Step();
        Assert.Equal(GameEnd.endMenuStates.none, end.currentState);
        Assert.True(end.buttonGroup.ActiveSelf);
    }
}
