using System.Runtime.CompilerServices;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// Pitched instruments shared by the effects and the music. Each adds one note into a buffer at a sample offset;
/// with <c>wrap</c> the note's tail continues at the buffer's start, which keeps a music loop seamless.
/// </summary>
internal static class SynthVoices
{
    /// <summary>One decaying sine partial, by a rotating phasor (cheaper than a sine call per sample).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Partial(float[] buf, int start, float hz, float amp, float decay, float attack, bool wrap, float phase = 0f)
    {
        if (hz >= Rate * 0.45f || amp == 0f)
            return;
        var n = Math.Min(Samples(decay * 6f + attack), wrap ? buf.Length : Math.Max(0, buf.Length - start));
        var w = 2.0 * Math.PI * hz / Rate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double re = Math.Cos(phase), im = Math.Sin(phase);
        var fall = Math.Exp(-1.0 / (decay * Rate));
        var env = (double)amp;
        var rise = Math.Max(1, Samples(attack));
        for (var i = 0; i < n; i++)
        {
            var a = i < rise ? env * Smooth(i / (float)rise) : env;
            Add(buf, start + i, (float)(im * a) * Edge(i, n), wrap);
            var r = re * c - im * s;
            im = re * s + im * c;
            re = r;
            if (i >= rise)
                env *= fall;
        }
    }

    /// <summary>A glockenspiel-like bell: inharmonic partials, the higher ones dying first.</summary>
    public static void Bell(float[] buf, int start, float hz, float decay, float amp, bool wrap = false)
    {
        Partial(buf, start, hz, amp, decay, 0.001f, wrap);
        Partial(buf, start, hz * 2.756f, amp * 0.32f, decay * 0.45f, 0.001f, wrap);
        Partial(buf, start, hz * 5.404f, amp * 0.14f, decay * 0.22f, 0.0008f, wrap);
        Partial(buf, start, hz * 8.933f, amp * 0.06f, decay * 0.12f, 0.0005f, wrap);
    }

    /// <summary>A soft marimba: a round fundamental, a woody fourth partial and a mallet knock.</summary>
    public static void Marimba(float[] buf, int start, float hz, float amp, bool wrap = false)
    {
        var decay = Math.Clamp(0.55f - hz / 4000f, 0.18f, 0.5f);
        Partial(buf, start, hz, amp, decay, 0.002f, wrap);
        Partial(buf, start, hz * 3.93f, amp * 0.22f, decay * 0.16f, 0.001f, wrap);
        Partial(buf, start, hz * 9.2f, amp * 0.05f, 0.006f, 0.0005f, wrap);
        Partial(buf, start, hz * 2f, amp * 0.08f, decay * 0.5f, 0.002f, wrap);
    }

    /// <summary>A brass section note: detuned saws behind a filter that opens with the attack, a small scoop up to pitch and a late vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(float[] buf, int start, float hz, float length, float amp, float brightness = 1f, bool wrap = false, int seed = 1)
    {
        var n = Samples(length + 0.35f);
        var a = new Oscillator(0.1 * seed);
        var b = new Oscillator(0.37 * seed);
        var c = new Oscillator(0.71 * seed);
        var filter = new StateVariableFilter(hz * 2f, 0.9f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var vib = t > 0.16f ? 0.006f * Smooth((t - 0.16f) / 0.25f) * MathF.Sin(MathF.Tau * 5.6f * t) : 0f;
            var f = hz * (1f - 0.025f * MathF.Exp(-t / 0.025f)) * (1f + vib);
            var x = a.Saw(f * 1.0035f) + b.Saw(f * 0.9965f) + 0.5f * c.Pulse(f * 0.5f, 0.5f);
            var open = Ad(t, 0.035f, 0.22f) * 0.55f + 0.45f * Smooth(t / 0.035f);
            if ((i & 15) == 0)
                filter.Set(hz * (1.3f + 5.5f * brightness * open), 0.9f);
            var y = filter.Process(x) * 0.4f;
            Add(buf, start + i, Warm(y, 1.4f) * amp * Ahr(t, length, 0.018f, 0.09f) * Edge(i, n), wrap);
        }
    }

    /// <summary>A bright synth lead: a narrow pulse and a saw, a filter that closes a little after the attack, delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(float[] buf, int start, float hz, float length, float amp, bool wrap = false)
    {
        var n = Samples(length + 0.25f);
        var a = new Oscillator();
        var b = new Oscillator(0.5);
        var filter = new StateVariableFilter(hz * 6f, 1.1f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var vib = t > 0.14f ? 0.005f * Smooth((t - 0.14f) / 0.2f) * MathF.Sin(MathF.Tau * 6f * t) : 0f;
            var f = hz * (1f + vib);
            var x = 0.55f * a.Pulse(f, 0.3f) + 0.45f * b.Saw(f * 1.004f);
            if ((i & 15) == 0)
                filter.Set(Math.Min(hz * (3f + 5f * Ad(t, 0.005f, 0.12f)), 7500f), 1.1f);
            Add(buf, start + i, filter.Process(x) * amp * Ahr(t, length, 0.004f, 0.06f) * Edge(i, n), wrap);
        }
    }

    /// <summary>A warm pad: two detuned saws and a soft sub an octave down, slow in and out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(float[] buf, int start, float hz, float length, float amp, float cutoff = 1600f, bool wrap = false, int seed = 1)
    {
        var n = Samples(length + 0.45f);
        var a = new Oscillator(0.13 * seed);
        var b = new Oscillator(0.61 * seed);
        var c = new Oscillator(0.29 * seed);
        var filter = new StateVariableFilter(cutoff, 0.7f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var x = a.Saw(hz * 1.0052f) + b.Saw(hz * 0.9948f) + 0.6f * c.Triangle(hz * 0.5f);
            Add(buf, start + i, filter.Process(x) * 0.35f * amp * Ahr(t, length, 0.12f, 0.16f) * Edge(i, n), wrap);
        }
    }

    /// <summary>A plucked string (Karplus–Strong): a burst of noise circulating in a tuned, slowly damped delay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] buf, int start, float hz, float length, float amp, float brightness = 0.5f, bool wrap = false, int seed = 1)
    {
        // The averaging filter delays half a sample; an all-pass tunes the rest of the fraction.
        var period = Rate / hz - 0.5f;
        var size = (int)period;
        var frac = period - size;
        var coefficient = (1f - frac) / (1f + frac);
        var line = new float[size];
        var noise = new NoiseGen(seed);
        var soft = new StateVariableFilter(1200f + 6000f * brightness, 0.6f);
        for (var i = 0; i < line.Length; i++)
            line[i] = soft.Process(noise.White());
        // The same strength whatever the filter took away, so brightness does not change loudness.
        var level = Rms(line);
        for (var i = 0; i < line.Length; i++)
            line[i] *= 0.5f / Math.Max(level, 1e-6f);
        var n = Samples(length);
        var loss = MathF.Pow(0.001f, 1f / (length * hz)); // −60 dB over the note
        var tone = new StateVariableFilter(Math.Min(hz * 10f, 9000f), 0.6f);
        float apIn = 0f, apOut = 0f;
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var next = at + 1 < size ? at + 1 : 0;
            var y = line[at];
            var averaged = 0.5f * (y + line[next]);
            var tuned = coefficient * averaged + apIn - coefficient * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned * loss;
            at = next;
            var t = i / (float)Rate;
            var release = t > length - 0.05f ? Smooth((length - t) / 0.05f) : 1f;
            Add(buf, start + i, tone.Process(y) * amp * release, wrap);
        }
    }

    /// <summary>A driving synth bass: a saw whose filter snaps shut after each attack, over a sine for weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SynthBass(float[] buf, int start, float hz, float length, float amp, bool wrap = false)
    {
        var n = Samples(length + 0.08f);
        var saw = new Oscillator();
        var sub = new Oscillator(0.25);
        var filter = new StateVariableFilter(800f, 1.3f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            if ((i & 7) == 0)
                filter.Set(hz * 1.5f + 1500f * MathF.Exp(-t / 0.07f), 1.3f);
            var x = 0.6f * filter.Process(saw.Saw(hz)) + 0.55f * sub.Sine(hz);
            Add(buf, start + i, Warm(x, 1.3f) * amp * Ahr(t, length, 0.003f, 0.03f) * Edge(i, n), wrap);
        }
    }

    /// <summary>A round, soft bass for the calm tune: a sine with a little triangle, plucked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftBass(float[] buf, int start, float hz, float length, float amp, bool wrap = false)
    {
        var n = Samples(length + 0.1f);
        var a = new Oscillator();
        var b = new Oscillator();
        var filter = new StateVariableFilter(700f, 0.7f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var x = a.Sine(hz) + 0.35f * b.Triangle(hz);
            var env = Ahr(t, length, 0.006f, 0.05f) * (0.7f + 0.3f * MathF.Exp(-t / 0.15f));
            Add(buf, start + i, filter.Process(x) * amp * env * Edge(i, n), wrap);
        }
    }
}
