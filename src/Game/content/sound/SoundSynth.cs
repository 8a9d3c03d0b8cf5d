using System.Runtime.CompilerServices;
using Gallop.Engine.Audio;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// The shared toolkit of the baked sounds: time and pitch conversions, envelopes, and the finishing pass every
/// clip goes through (no DC, a set loudness, peaks held under full scale, silent ends; loops keep their seam).
/// </summary>
internal static class SoundSynth
{
    public const int Rate = AudioMixer.SampleRate;

    /// <summary>Peaks are held under this, leaving room for the mixer to add sounds up.</summary>
    public const float Ceiling = 0.89f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz); fractions are allowed.</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The MIDI number of a note name such as "C4", "F#5" or "Bb3".</summary>
    public static int Midi(string name)
    {
        var letter = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: \"{name}\"."),
        };
        var i = 1;
        if (name[i] == '#')
        {
            letter++;
            i++;
        }
        else if (name[i] == 'b')
        {
            letter--;
            i++;
        }
        return 12 * (int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture) + 1) + letter;
    }

    public static float Hz(string note) => Hz(Midi(note));

    /// <summary>A gain of so many decibels.</summary>
    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>An attack-decay envelope: a smooth rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Ad(float t, float attack, float decay)
    {
        if (t < 0f)
            return 0f;
        if (t < attack)
        {
            var x = t / attack;
            return x * x * (3f - 2f * x);
        }
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>An attack-hold-release envelope for a note of a given length: rise, hold at 1, then fall after the note ends.</summary>
    public static float Ahr(float t, float length, float attack, float release)
    {
        if (t < 0f)
            return 0f;
        var rise = t < attack ? Smooth(t / attack) : 1f;
        return t <= length ? rise : rise * MathF.Exp(-(t - length) / release);
    }

    /// <summary>A smooth bump that is 0 at both ends of 0 … 1 and peaks at <paramref name="peakAt"/>.</summary>
    public static float Hump(float x, float peakAt = 0.5f)
    {
        if (x <= 0f || x >= 1f)
            return 0f;
        return x < peakAt ? Smooth(x / peakAt) : Smooth((1f - x) / (1f - peakAt));
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/>, 63 % of the way after <paramref name="tau"/>.</summary>
    public static float Glide(float from, float to, float t, float tau) => to + (from - to) * MathF.Exp(-t / tau);

    /// <summary>A gentle saturation that thickens a sound without hard edges; unity gain for a full-scale input.</summary>
    public static float Warm(float x, float drive) => Saturate(x * drive) / Saturate(drive);

    /// <summary>A cheap tanh-like curve (a rational fit, flat beyond ±3), steep enough for bakes of millions of samples.</summary>
    public static float Saturate(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>1 except over the last few milliseconds of a voice of <paramref name="n"/> samples, where it falls to 0, so a cut tail cannot click.</summary>
    public static float Edge(int i, int n)
    {
        const int fade = 192;
        var left = n - i;
        return left >= fade ? 1f : left / (float)fade;
    }

    /// <summary>Adds a baked sample into a buffer at an offset, scaled, wrapping round a loop or dropping what falls past the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stamp(float[] into, int start, float[] sample, float gain, bool wrap)
    {
        start %= into.Length;
        var first = Math.Min(sample.Length, into.Length - start);
        for (var i = 0; i < first; i++)
            into[start + i] += sample[i] * gain;
        if (!wrap)
            return;
        for (var i = first; i < sample.Length; i++)
            into[(start + i) % into.Length] += sample[i] * gain;
    }

    /// <summary>Adds a sample at an index, wrapping past the end when the buffer is a loop, dropping it otherwise.</summary>
    public static void Add(float[] buffer, int index, float value, bool wrap)
    {
        if (index >= buffer.Length)
        {
            if (!wrap)
                return;
            index %= buffer.Length;
        }
        buffer[index] += value;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var s in x)
            sum += s * s;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        var peak = 0f;
        foreach (var s in x)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// Finishes a one-shot: DC blocked, scaled to <paramref name="rmsDb"/> dBFS, peaks limited (with look-ahead, so
    /// transients stay round), and faded to exact silence at both ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Finish(string name, float[] x, float rmsDb)
    {
        BlockDc(x);
        Scale(x, rmsDb);
        Limit(x, Ceiling);
        var fadeIn = Math.Min(x.Length / 4, Samples(0.0015f));
        for (var i = 0; i < fadeIn; i++)
            x[i] *= i / (float)fadeIn;
        var fadeOut = Math.Min(x.Length / 4, Samples(0.006f));
        for (var i = 0; i < fadeOut; i++)
            x[x.Length - 1 - i] *= i / (float)fadeOut;
        return new AudioClip(name, x);
    }

    /// <summary>
    /// Finishes a loop without touching its seam: the mean removed, and one gain for the whole clip that reaches
    /// <paramref name="rmsDb"/> dBFS unless that would push a peak past the ceiling.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip FinishLoop(string name, float[] x, float rmsDb)
    {
        double mean = 0;
        foreach (var s in x)
            mean += s;
        mean /= x.Length;
        for (var i = 0; i < x.Length; i++)
            x[i] -= (float)mean;
        var rms = Rms(x);
        var gain = rms > 0f ? Db(rmsDb) / rms : 1f;
        var peak = Peak(x) * gain;
        if (peak > Ceiling)
            gain *= Ceiling / peak;
        for (var i = 0; i < x.Length; i++)
            x[i] *= gain;
        return new AudioClip(name, x);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(float[] x, float rmsDb)
    {
        var rms = Rms(x);
        if (rms <= 0f)
            return;
        var gain = Db(rmsDb) / rms;
        for (var i = 0; i < x.Length; i++)
            x[i] *= gain;
    }

    /// <summary>A first-order high-pass at about 20 Hz: takes out any offset the synthesis left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlockDc(float[] x)
    {
        const float r = 1f - 2f * MathF.PI * 20f / Rate;
        float x1 = 0, y1 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = x[i] - x1 + r * y1;
            x1 = x[i];
            y1 = y;
            x[i] = y;
        }
    }

    /// <summary>
    /// Holds peaks under <paramref name="ceiling"/>: a gain curve that dips 2 ms ahead of each peak (the whole clip is
    /// known) and recovers over 60 ms, so loud parts are tamed without the crackle of clipping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Limit(float[] x, float ceiling)
    {
        if (Peak(x) <= ceiling)
            return;
        var gain = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var a = Math.Abs(x[i]);
            gain[i] = a > ceiling ? ceiling / a : 1f;
        }
        var attack = 1f / Samples(0.002f);
        for (var i = x.Length - 2; i >= 0; i--)
            gain[i] = Math.Min(gain[i], gain[i + 1] + attack);
        var release = 1f / Samples(0.06f);
        for (var i = 1; i < x.Length; i++)
            gain[i] = Math.Min(gain[i], gain[i - 1] + release);
        for (var i = 0; i < x.Length; i++)
            x[i] *= gain[i];
    }
}
