/*
 * Synthesises short clips in code, sample by sample. A public method gets a float buffer for a
 * length in seconds, adds its voices to it, and passes it to Finish, or to FinishLoop for the
 * looping count-up. The longer stings also run through a SoundRoom just before that, so the room
 * works on the complete mix. Chime and Muted are the local voices: they add to whatever the buffer
 * already holds from a start sample, so notes may overlap. Oscillators, filters and noise are
 * created per call and noise seeds are fixed, so no state is shared between clips.
 */
using System.Runtime.CompilerServices;
using Gallop.Engine.Audio;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>The menu, score and pick-up sounds: ticks, chimes and short musical stings.</summary>
internal static class UiSounds
{
    /// <summary>A soft wooden tick for buttons.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Click()
    {
        var x = Buffer(0.06f);
        var tick = new Oscillator();
        var knock = new Oscillator();
        var noise = new NoiseGen(21);
        var air = new StateVariableFilter(5000f, 0.7f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // Three layers share one clock but not one envelope: the noise has the shortest times,
            // the gliding sine comes next, and the 620 Hz knock lasts longest and forms the tail.
            var body = tick.Sine(Glide(2100f, 1650f, t, 0.004f)) * Ad(t, 0.0005f, 0.0065f);
            var low = knock.Sine(620f) * Ad(t, 0.0008f, 0.011f) * 0.45f;
            var grain = air.BandPass(noise.White()) * Ad(t, 0.0002f, 0.0012f) * 0.5f;
            x[i] = body + low + grain;
        }
        return Finish("Click", x, -21f);
    }

    /// <summary>A tiny, quiet blip for each step of a score count-up (it may play every frame).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Fenshu()
    {
        var x = Buffer(0.028f);
        var a = new Oscillator();
        var b = new Oscillator();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The second sine is exactly an octave up (2 × 2637 = 5274) at 18 percent, which adds
            // brightness without a second audible note.
            x[i] = (a.Sine(2637f) + 0.18f * b.Sine(5274f)) * Ad(t, 0.0008f, 0.005f);
        }
        return Finish("fenshu", x, -31f);
    }

    /// <summary>The coin: a bright two-note chime, a short B5 leaping to a ringing E6.</summary>
    public static AudioClip Coin()
    {
        var x = Buffer(0.62f);
        Chime(x, 0, 987.77f, 0.07f, 0.8f);
        // Starts where the first note's 0.07 s hold ends, so that note's release sounds under this
        // one. Its full span of 0.5 + 0.35 s would run past the 0.62 s buffer, so Chime cuts it to
        // the 0.55 s that remain.
        Chime(x, Samples(0.07f), 1318.51f, 0.5f, 1f);
        var room = new SoundRoom(0.35f, 0.5f, 0.6f);
        // The room gets a copy as its first buffer because x is also its second; with one array
        // for both, writing a sample could change input still to be read.
        room.Process((float[])x.Clone(), x, 0.22f);
        return Finish("Coin", x, -16f);
    }

    /// <summary>The pick-up: a sparkly rising arpeggio with twinkles and an upward shimmer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip PickUp()
    {
        var x = Buffer(1.0f);
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = Hz(notes[k]);
            var start = Samples(0.048f * k);
            SynthVoices.Bell(x, start, hz, 0.28f + 0.04f * k, 0.55f);
            Chime(x, start, hz, 0.035f, 0.35f);
        }
        // One generator feeds both the twinkles and the shimmer, so changing the number or order
        // of draws in the twinkle loop also changes the shimmer's noise.
        var noise = new NoiseGen(31);
        for (var k = 0; k < 9; k++)
        {
            // The random offset stays below the 0.05 s step, so twinkles keep their order: the
            // first falls at 0.12 to 0.15 s, the ninth at 0.52 to 0.55 s.
            var at = Samples(0.12f + 0.05f * k + noise.Range(0f, 0.03f));
            SynthVoices.Bell(x, at, noise.Range(3000f, 6200f), 0.05f, 0.12f * (1f - k / 10f));
        }
        var shimmer = new StateVariableFilter(2000f, 2f);
        for (var i = 0; i < Samples(0.45f); i++)
        {
            var t = i / (float)Rate;
            // An exponential sweep rises evenly in pitch: 2000 Hz at the start, 4000 Hz halfway,
            // and close to 8000 Hz at 0.45 s.
            shimmer.Set(2000f * MathF.Pow(4f, t / 0.45f), 2f);
            x[i] += shimmer.BandPass(noise.White()) * 0.05f * Hump(t / 0.45f, 0.6f);
        }
        var room = new SoundRoom(0.55f, 0.4f);
        room.Process((float[])x.Clone(), x, 0.3f);
        return Finish("PickUp", x, -17f);
    }

    /// <summary>The start fanfare: brass pick-up notes G4 C5 E5 into a held C major chord, bells doubling, a cymbal swell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Event()
    {
        var x = Buffer(1.7f);
        var step = 0.1f;
        string[] run = ["G4", "C5", "E5"];
        for (var k = 0; k < run.Length; k++)
        {
            var at = Samples(step * k);
            // The 0.075 s length is shorter than the 0.1 s step, which keeps the run detached.
            // Seeds 1 to 3 here and 7 to 11 in the chord give every brass note its own.
            SynthVoices.Brass(x, at, Hz(run[k]), 0.075f, 0.7f, 1.1f, seed: k + 1);
            SynthVoices.Bell(x, at, Hz(run[k]) * 2f, 0.2f, 0.18f);
        }
        var chordAt = Samples(step * 3);
        var chordLength = 0.62f;
        string[] chord = ["C4", "G4", "C5", "E5", "G5"];
        // The top note, G5, is louder than the four below it, so it carries on the rising line of
        // the run.
        for (var k = 0; k < chord.Length; k++)
            SynthVoices.Brass(x, chordAt, Hz(chord[k]), chordLength, k == chord.Length - 1 ? 0.75f : 0.45f, 1.2f, seed: 7 + k);
        SynthVoices.Bell(x, chordAt, Hz("C7"), 0.5f, 0.22f);
        SynthVoices.Bell(x, chordAt, Hz("G6"), 0.45f, 0.16f);
        Stamp(x, chordAt, DrumVoices.Kick(0.35f), 0.55f, false);
        Stamp(x, chordAt, DrumVoices.Crash(0.45f), 0.16f, false);
        var room = new SoundRoom(0.6f, 0.35f);
        room.Process((float[])x.Clone(), x, 0.28f);
        return Finish("Event", x, -15f);
    }

    /// <summary>Game over: a muted brass phrase stepping down G4 F#4 F4 to a long, wavering E4.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip GameOver()
    {
        var x = Buffer(2.4f);
        string[] notes = ["G4", "F#4", "F4", "E4"];
        var at = 0f;
        for (var k = 0; k < notes.Length; k++)
        {
            var last = k == notes.Length - 1;
            // A short note's 0.26 s plus the 0.06 s release in Muted fills the 0.32 s step. The
            // last starts at 0.96 s and, with Muted's 0.3 s tail, ends at 2.21 s, inside the
            // buffer.
            var length = last ? 0.95f : 0.26f;
            Muted(x, Samples(at), Hz(notes[k]), length, last);
            at += 0.32f;
        }
        // Both pads enter with the last note: 0.96 is three steps of 0.32 s, and 0.95 is that
        // note's length. Change these together with the loop above.
        SynthVoices.Pad(x, Samples(0.96f), Hz("E3"), 0.95f, 0.35f, 900f);
        SynthVoices.Pad(x, Samples(0.96f), Hz("B3"), 0.95f, 0.2f, 900f, seed: 3);
        var room = new SoundRoom(0.5f, 0.45f);
        room.Process((float[])x.Clone(), x, 0.22f);
        return Finish("GameOver", x, -16f);
    }

    /// <summary>The count-up: light alternating ticks, eight to a loop, each ringing into the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CoinsCount()
    {
        var x = Buffer(0.48f);
        var noise = new NoiseGen(41);
        for (var k = 0; k < 8; k++)
        {
            // Eight steps of 0.06 s fill the 0.48 s buffer exactly, so the gap from the last tick
            // to the loop's restart equals the gap between ticks.
            var at = Samples(0.06f * k);
            var hz = k % 2 == 0 ? 2349.3f : 2793.8f;
            SynthVoices.Partial(x, at, hz, 0.5f, 0.014f, 0.0006f, true);
            SynthVoices.Partial(x, at, hz * 2.01f, 0.15f, 0.008f, 0.0004f, true);
            SynthVoices.Partial(x, at, noise.Range(5000f, 6500f), 0.06f, 0.01f, 0.0004f, true);
        }
        return FinishLoop("CoinsCount", x, -23f);
    }

    /// <summary>A pure, bright chime: a square-ish tone mellowed by a filter, with a sine for the ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Chime(float[] x, int start, float hz, float length, float amp)
    {
        var square = new Oscillator();
        var sine = new Oscillator();
        // The cutoff follows the note, so high and low chimes keep the same tone colour.
        var soft = new StateVariableFilter(hz * 4f, 0.7f);
        // Limits the note to the room left in the buffer. A start at or past the end gives zero or
        // less, and the loop then writes nothing.
        var n = Math.Min(x.Length - start, Samples(length + 0.35f));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var tone = 0.35f * soft.Process(square.Pulse(hz, 0.5f)) + 0.7f * sine.Sine(hz);
            x[start + i] += tone * amp * Ahr(t, length, 0.0015f, 0.09f + length * 0.25f) * Edge(i, n);
        }
    }

    /// <summary>A muted trumpet note: the mute opens and closes ("wah"); the last one wavers as it fades.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Muted(float[] x, int start, float hz, float length, bool last)
    {
        var a = new Oscillator();
        var b = new Oscillator(0.3);
        var mute = new StateVariableFilter(hz, 3f);
        var n = Math.Min(x.Length - start, Samples(length + 0.3f));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // Only the last note wavers: a 5.2 Hz vibrato of up to 1.2 percent, faded in between
            // 0.15 and 0.45 s.
            var vib = last ? 0.012f * Smooth((t - 0.15f) / 0.3f) * MathF.Sin(MathF.Tau * 5.2f * t) : 0f;
            var droop = last ? 1f - 0.02f * Smooth((t - 0.5f) / 0.45f) : 1f;
            // Every note scoops up from 2 percent flat with a 30 ms time constant; G4 at about 392
            // Hz begins near 384 Hz.
            var f = hz * (1f - 0.02f * MathF.Exp(-t / 0.03f)) * (1f + vib) * droop;
            // On the last note the hump's argument stops at 0.5, so the mute opens and stays at
            // that point while the exponential part slowly closes it. Other notes run through the
            // whole hump over their length.
            var wah = last ? Hump(Math.Min(t / 0.35f, 1f) * 0.5f) * 0.6f + 0.4f * MathF.Exp(-t / 0.8f) : Hump(t / length, 0.35f);
            // Retunes the filter once per 16 samples to save work. Sample 0 passes the test, so
            // the mute is set before it processes anything.
            if ((i & 15) == 0)
                mute.Set(hz * (1.2f + 5f * wah), 2.2f);
            // The second saw is 0.4 percent sharp, so the pair beats slowly, about 1.6 times a
            // second at G4.
            var tone = mute.Process(a.Saw(f) + 0.6f * b.Saw(f * 1.004f)) * 0.5f;
            x[start + i] += Warm(tone, 1.3f) * Ahr(t, length, 0.02f, last ? 0.25f : 0.06f) * Edge(i, n);
        }
    }
}
