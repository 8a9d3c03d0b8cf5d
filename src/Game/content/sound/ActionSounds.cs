/*
 * Each effect is computed sample by sample into a float array, then passed with a name and a
 * negative level to Finish, or to FinishLoop for the jet pack. GameSounds holds the public methods
 * as lazy recipes, so one runs when its sound is first needed and its cache has no copy. The class
 * keeps no fields: every call creates its own oscillators, filters and noise. Those carry state
 * from one sample to the next, so the loops must run in order. Dizzy, Pot and JetPack mix further
 * layers in after the main loop, and these must come before finishing.
 */
using System.Runtime.CompilerServices;
using Gallop.Engine.Audio;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>The runner's action and impact sounds, and the jet-pack loop.</summary>
internal static class ActionSounds
{
    /// <summary>A springy boing: a twangy tone that leaps up and wobbles like a spring settling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Jump()
    {
        var x = Buffer(0.55f);
        var a = new Oscillator();
        var b = new Oscillator();
        var twang = new StateVariableFilter(2400f, 2.5f);
        var noise = new NoiseGen(51);
        var pluck = new StateVariableFilter(2200f, 1.5f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var rise = Glide(160f, 440f, t, 0.07f);
            // The 14 Hz pitch wobble starts at 20% depth and fades with a 0.2 s time constant, so
            // at 0.2 s it is about 7% and the pitch settles onto the glide.
            var wobble = 1f + 0.2f * MathF.Exp(-t / 0.2f) * MathF.Sin(MathF.Tau * 14f * t);
            var f = rise * wobble;
            // Both oscillators take the same frequency, so the saw only adds edge; its share falls
            // from 0.45 to about 0.17 by 0.12 s.
            var tone = a.Triangle(f) + 0.45f * b.Saw(f) * MathF.Exp(-t / 0.12f);
            // Retuned once every 16 samples, not every one. It also runs at i = 0, so the
            // constructor's 2400 is replaced before the first sample. The setting follows the
            // pitch: 440 Hz gives 2200.
            if ((i & 15) == 0)
                twang.Set(f * 5f, 2.5f);
            var y = twang.Process(tone) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 14f * t));
            var attack = pluck.BandPass(noise.White()) * Ad(t, 0.0005f, 0.006f) * 0.6f;
            // The pluck has its own much shorter envelope and is added after Warm, so it is not
            // shaped together with the tone.
            x[i] = Warm(y, 1.5f) * Ad(t, 0.003f, 0.15f) + attack;
        }
        return Finish("jumpTrigger", x, -16f);
    }

    /// <summary>A roll: a whoosh swelling and falling, with the body tumbling over three times in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Roll()
    {
        var length = 0.7f;
        // The buffer asks for 0.1 s more than the gesture, so u runs past 1 at the end and Hump is
        // called with values above 1.
        var x = Buffer(length + 0.1f);
        var noise = new NoiseGen(61);
        var band = new StateVariableFilter(600f, 1.4f);
        var rumble = new StateVariableFilter(220f, 0.7f);
        var thud = new Oscillator();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t / length;
            if ((i & 15) == 0)
                band.Set(500f + 1300f * Hump(u, 0.4f), 1.4f);
            // Loudness dips to 0.4 every 1/5.5 s (about 0.18 s) and rises to 1 between dips, so
            // the air is never cut off completely.
            var turn = 0.4f + 0.6f * MathF.Abs(MathF.Sin(MathF.PI * 5.5f * t));
            var air = band.BandPass(noise.Pink()) * 1.6f * Hump(u, 0.35f) * turn;
            var body = rumble.Process(noise.White()) * 1.4f * Hump(u, 0.3f) * turn;
            // The fraction of the current turn, from 0 up to 1. Dividing it by 5.5 gives seconds
            // since the turn began, which restarts the knock's glide and envelope each turn: t =
            // 0.25 gives 0.375, or 0.068 s. The 5.5 here must match the one in turn, or knocks
            // drift away from the dips.
            var beat = (t * 5.5f) % 1f;
            var knock = thud.Sine(Glide(140f, 80f, beat / 5.5f, 0.02f)) * Ad(beat / 5.5f, 0.002f, 0.03f) * 0.5f * Hump(u, 0.4f);
            x[i] = air + body + knock;
        }
        return Finish("roll", x, -17f);
    }

    /// <summary>A short swish of air, rising as it passes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Swipe()
    {
        var length = 0.24f;
        var x = Buffer(length + 0.02f);
        var noise = new NoiseGen(71);
        var band = new StateVariableFilter(900f, 1.6f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t / length;
            // The exponent makes the sweep rise by equal ratios from 900 towards 4500: a Smooth
            // value of 0.5 gives about 2012. The factor 1.3 brings its input to 1 at u = 0.77,
            // before the swish ends.
            if ((i & 7) == 0)
                band.Set(900f * MathF.Pow(5f, Smooth(u * 1.3f)), 1.6f);
            x[i] = band.BandPass(noise.White()) * MathF.Pow(Hump(u, 0.3f), 1.3f);
        }
        return Finish("swipe", x, -17f);
    }

    /// <summary>A throwing star: a fast, high whoosh with the whirr of spinning blades and a faint metal whistle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Shuriken()
    {
        var length = 0.34f;
        var x = Buffer(length + 0.02f);
        var noise = new NoiseGen(81);
        var band = new StateVariableFilter(2500f, 2.5f);
        var whistle = new Oscillator();
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var u = t / length;
            var sweep = 1900f + 2700f * Hump(u, 0.25f);
            if ((i & 7) == 0)
                band.Set(sweep, 2.5f);
            // The 36 Hz sine is moved into 0 to 1 and squared, which narrows the peaks: its
            // midpoint gives 0.4 + 0.6 × 0.25 = 0.55.
            var spin = 0.4f + 0.6f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * 36f * t), 2f);
            var env = MathF.Pow(Hump(u, 0.2f), 1.2f);
            // The whistle stays outside spin, so only the noise whirrs. It tracks the sweep at
            // 0.55 of its value, so 1900 gives 1045 Hz.
            x[i] = (band.BandPass(noise.White()) * spin + 0.12f * whistle.Sine(sweep * 0.55f)) * env;
        }
        return Finish("Shuriken", x, -18f);
    }

    /// <summary>Dizzy: two voices wobbling around each other as they sink, with little stars twinkling round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Dizzy()
    {
        var length = 1.1f;
        var x = Buffer(length + 0.2f);
        var a = new Oscillator();
        var b = new Oscillator(0.5);
        var soft = new StateVariableFilter(3500f, 0.7f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var sink = Glide(760f, 360f, t, 0.7f);
            var swing = MathF.Sin(MathF.Tau * 5.2f * t);
            // The voices swing in opposite directions by up to 1.3 semitones: at swing = 1 this
            // one is about 8% sharp and the other about 7% flat.
            var f1 = sink * MathF.Pow(2f, 1.3f * swing / 12f);
            var f2 = sink * 1.498f * MathF.Pow(2f, -1.3f * swing / 12f);
            // Same rate as swing but 1.2 radians ahead, so loudness and pitch do not peak
            // together. The range is 0.5 to 1.
            var tremolo = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 5.2f * t + 1.2f);
            var tone = a.Triangle(f1) + 0.55f * b.Triangle(f2);
            x[i] = soft.Process(tone) * tremolo * Ahr(t, length - 0.2f, 0.025f, 0.12f) * 0.6f;
        }
        // Start times in seconds. The bells are mixed in after the tone loop, so they miss its
        // filter and tremolo, but before the room, so they share its echo.
        float[] stars = [0.1f, 0.38f, 0.66f, 0.9f];
        for (var k = 0; k < stars.Length; k++)
            SynthVoices.Bell(x, Samples(stars[k]), k % 2 == 0 ? 2637f : 3136f, 0.12f, 0.16f);
        var room = new SoundRoom(0.45f, 0.5f);
        // The room reads from a copy because x is also its output; sharing one array would let it
        // read samples already changed.
        room.Process((float[])x.Clone(), x, 0.2f);
        return Finish("yun", x, -17f);
    }

    /// <summary>A dull, heavy thud: a low boom that drops in pitch, a muffled knock on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Hit()
    {
        var x = Buffer(0.5f);
        var boom = new Oscillator(0.25);
        var knock = new Oscillator();
        var noise = new NoiseGen(91);
        var muffle = new StateVariableFilter(650f, 0.8f);
        var dull = new StateVariableFilter(1800f, 0.7f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The pitch starts at 122 Hz and falls towards 42, passing about 71 Hz at 0.045 s.
            var low = boom.Sine(42f + 80f * MathF.Exp(-t / 0.045f)) * Ad(t, 0.001f, 0.13f);
            var mid = knock.Sine(Glide(170f, 110f, t, 0.03f)) * Ad(t, 0.001f, 0.045f) * 0.45f;
            var impact = muffle.Process(noise.White()) * Ad(t, 0.0005f, 0.022f) * 1.2f;
            // The layers are summed first so that Warm acts on the whole mix, and the filter comes
            // last so it also covers what Warm adds.
            x[i] = dull.Process(Warm(low + mid + impact, 2f));
        }
        return Finish("hit", x, -14f);
    }

    /// <summary>A clay pot shattering: a sharp crack ringing in the clay, then shards skittering and settling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Pot()
    {
        var x = Buffer(0.85f);
        var noise = new NoiseGen(101);
        var crack = new StateVariableFilter(1900f, 0.9f);
        var bodyA = new StateVariableFilter(870f, 12f);
        var bodyB = new StateVariableFilter(1430f, 14f);
        var bodyC = new StateVariableFilter(2350f, 16f);
        var thunk = new Oscillator();
        var hiss = new StateVariableFilter(3500f, 0.7f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // One short burst strikes the crack filter and all three narrow body filters, which go
            // on ringing after it fades. The debris draws separate noise with a longer envelope.
            var burst = noise.White() * Ad(t, 0.0003f, 0.01f);
            var ring = (bodyA.BandPass(burst) + 0.8f * bodyB.BandPass(burst) + 0.6f * bodyC.BandPass(burst)) * 0.09f;
            var low = thunk.Sine(Glide(170f, 115f, t, 0.02f)) * Ad(t, 0.001f, 0.04f) * 0.5f;
            var debris = hiss.HighPass(noise.White()) * Ad(t, 0.004f, 0.14f) * 0.12f;
            x[i] = crack.BandPass(burst) * 0.8f + ring + low + debris;
        }
        // Shards: many small pings, thick at first and thinning out.
        var at = 0.012f;
        // Stops at 46 shards or at 0.7 s, whichever comes first, leaving the last ones room to
        // fade in the 0.85 s buffer.
        for (var k = 0; k < 46 && at < 0.7f; k++)
        {
            var loud = MathF.Exp(-at / 0.25f) * noise.Range(0.25f, 1f);
            var hz = noise.Range(2200f, 7000f);
            SynthVoices.Partial(x, Samples(at), hz, 0.22f * loud, noise.Range(0.006f, 0.02f), 0.0003f, false, noise.Range(0f, 6f));
            SynthVoices.Partial(x, Samples(at), hz * noise.Range(1.4f, 2.2f), 0.1f * loud, 0.006f, 0.0003f, false);
            Tick(x, Samples(at), 0.25f * loud, ref noise);
            // The gap widens with time: the random step is multiplied by about 1.07 at 0.012 s and
            // by 4 at 0.5 s.
            at += noise.Range(0.004f, 0.02f) * (1f + at * 6f);
        }
        return Finish("Pot", x, -15f);
    }

    /// <summary>The jet pack: a steady rocket roar, fluttering a little, with crackle; it loops without a seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip JetPack()
    {
        // The loop length and the modulation rates belong together: in 2 s the 6 Hz and 11 Hz
        // flutters make 12 and 22 whole cycles. A rate or length that breaks this puts a jump at
        // the join.
        var n = Samples(2f);
        var noise = new NoiseGen(111);
        // Stored rather than drawn on the fly, because both passes must hear exactly the same
        // noise.
        var white = new float[n];
        for (var i = 0; i < n; i++)
            white[i] = noise.White();
        var x = new float[n];

        // Filters see the noise as endlessly repeating: one pass settles them, the second is kept.
        var roar = new StateVariableFilter(240f, 0.8f);
        var sub = new StateVariableFilter(90f, 0.7f);
        var band = new StateVariableFilter(900f, 0.9f);
        var hiss = new StateVariableFilter(4200f, 0.7f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Rate;
                var w = white[i];
                var flutter = 1f + 0.22f * MathF.Sin(MathF.Tau * 6f * t) + 0.1f * MathF.Sin(MathF.Tau * 11f * t + 1f);
                // Assigned, not added, so the second pass replaces the first while the filters
                // keep the state they reached at the loop's end.
                x[i] = 1.8f * roar.Process(w) + 2.2f * sub.Process(w) + 0.45f * band.BandPass(w) * flutter + 0.08f * hiss.HighPass(w);
            }
        }
        // Crackles come after both passes, which would otherwise overwrite them. They may start
        // anywhere in the loop, even on its last samples.
        for (var k = 0; k < 70; k++)
        {
            var at = (int)(noise.Next() * n);
            Crackle(x, at, noise.Range(0.05f, 0.2f), ref noise);
        }
        var hum = new Oscillator();
        for (var i = 0; i < n; i++)
            x[i] += 0.12f * hum.Sine(55f); // 110 whole cycles in the loop
        return FinishLoop("JetPack", x, -17f);
    }

    /// <summary>
    /// Adds a 2 ms noise burst fading linearly from amp, cut short at the end of the buffer. The
    /// generator is passed by reference so that its draws advance the caller's sequence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tick(float[] x, int start, float amp, ref NoiseGen noise)
    {
        var n = Math.Min(x.Length - start, Samples(0.002f));
        for (var i = 0; i < n; i++)
            x[start + i] += noise.White() * amp * (1f - i / (float)n);
    }

    /// <summary>
    /// Like Tick but 3 ms long and never shortened: start + i can pass the end of the loop, so each
    /// sample goes through Add instead of being written directly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Crackle(float[] x, int start, float amp, ref NoiseGen noise)
    {
        var n = Samples(0.003f);
        for (var i = 0; i < n; i++)
            Add(x, start + i, noise.White() * amp * (1f - i / (float)n), true);
    }
}
