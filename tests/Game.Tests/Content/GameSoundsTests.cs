/*
 * Checks the game's sounds from two sides: that the names passed to the sound player exist in the
 * sound table, and that the baked clips have usable samples. The names come from reading the game
 * assembly's calls, so a new call is covered without editing the test. The clip tests fetch from
 * the shared sound store, which must hand out one instance for each name.
 */
using Gallop.Engine.Audio;
using Gallop.Game.Content.Sound;
using Gallop.Game.Content;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// These clips are checked for a smooth seam; the others must start and end in silence.
    /// </summary>
    private static readonly HashSet<string> Loops = [GameSounds.JetPack, GameSounds.CoinsCount, GameSounds.MenuMusic, GameSounds.RunMusic];

    public static TheoryData<string> Names() => [.. GameSounds.All];

    [Fact]
    public void Every_effect_the_game_plays_by_name_is_in_the_sound_table()
    {
        var calls = PlayedSoundNames.Calls(typeof(SoundController).Assembly, nameof(SoundController.playSoundFromName));

        // The reading finds the calls it must: the run's end sound, the menu click.
        Assert.Contains(("GameController.ONGameEnd", "GameOver"), calls);
        Assert.Contains(calls, c => c.Name == "Click");
        Assert.All(calls, c =>
        {
            // A null name means the reading found no constant at the call, so the table could not
            // be checked for it.
            Assert.True(c.Name != null, $"{c.Caller} plays a sound whose name is not a constant text.");
            Assert.True(GameSounds.EffectNames.Contains(c.Name), $"{c.Caller} plays \"{c.Name}\", which is not in the sound table.");
        });
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_clean_and_at_a_sensible_level(string name)
    {
        var clip = GameSounds.Get(name)!;
        var s = clip.Samples;
        Assert.Equal(AudioMixer.SampleRate, clip.SampleRate);

        double sum = 0, squares = 0;
        var peak = 0f;
        foreach (var x in s)
        {
            Assert.True(float.IsFinite(x));
            sum += x;
            squares += x * x;
            peak = Math.Max(peak, Math.Abs(x));
        }
        // Ten times the logarithm of the mean square equals the RMS level in decibels: a mean
        // square of 0.01 gives -20, inside the ordinary range.
        var rmsDb = 10 * Math.Log10(squares / s.Length);
        Assert.True(peak < 0.99f, $"peak {peak}");
        Assert.True(Math.Abs(sum / s.Length) < 1e-3, $"DC {sum / s.Length}");
        if (name == "fenshu")
            Assert.InRange(rmsDb, -40, -26); // plays every frame of a count-up
        else
            Assert.InRange(rmsDb, -24, -12);

        if (Loops.Contains(name))
        {
            // The step across the seam must look like any other step of the clip, not a click.
            var steps = new float[s.Length - 1];
            for (var i = 1; i < s.Length; i++)
                steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The jump from last sample to first may not exceed the 99th percentile of the sorted
            // steps; with 1000 steps that is index 990.
            Assert.True(Math.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], $"seam {Math.Abs(s[0] - s[^1])}");
        }
        else
        {
            Assert.Equal(0f, s[0]);
            Assert.Equal(0f, s[^1]);
        }
    }

    [Fact]
    public void The_music_loops_last_twenty_to_forty_seconds()
    {
        Assert.InRange(GameSounds.Get(GameSounds.MenuMusic)!.Length, 20f, 40f);
        Assert.InRange(GameSounds.Get(GameSounds.RunMusic)!.Length, 20f, 40f);
    }

    [Fact]
    public void Sounds_asked_for_from_many_threads_are_baked_once()
    {
        var seen = new AudioClip?[16];
        // Each iteration writes its own slot, so the array needs no lock; even slots ask for one
        // sound and odd slots for the other.
        Parallel.For(0, seen.Length, i => seen[i] = GameSounds.Get(i % 2 == 0 ? "horse4" : "Pot"));
        Assert.All(seen, c => Assert.Same(GameSounds.Get(c!.Name == "horse4" ? "horse4" : "Pot"), c));
        Assert.Null(GameSounds.Get("nothing"));
    }
}
