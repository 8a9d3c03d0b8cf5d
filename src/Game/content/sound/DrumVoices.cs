using System.Runtime.CompilerServices;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// Percussion, each hit baked once into its own short sample at full strength; the music and effects stamp
/// copies of it (<see cref="SoundSynth.Stamp"/>), a few seeds apart where repeats should not sound identical.
/// </summary>
internal static class DrumVoices
{
    /// <summary>A round kick: a sine that drops fast from a knock to a low boom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(float decay = 0.26f)
    {
        var x = new float[Samples(decay * 3f)];
        var body = new Oscillator(0.25);
        var noise = new NoiseGen(7);
        var click = new StateVariableFilter(3500f, 0.7f);
        var clickEnd = Samples(0.012f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var f = 46f + 105f * MathF.Exp(-t / 0.032f);
            var knock = i < clickEnd ? 0.35f * click.Process(noise.White()) * Ad(t, 0.0002f, 0.003f) : 0f;
            x[i] = Warm(body.Sine(f) * Ad(t, 0.0015f, decay) + knock, 1.6f) * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A snare: a short tuned body under a crisp burst of high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Snare(int seed = 3)
    {
        var x = new float[Samples(0.36f)];
        var tone = new Oscillator();
        var overtone = new Oscillator();
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(1400f, 0.7f);
        var shape = new StateVariableFilter(6500f, 0.6f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var body = 0.55f * tone.Sine(190f - 15f * Math.Min(t / 0.05f, 1f)) * Ad(t, 0.001f, 0.05f)
                     + 0.25f * overtone.Sine(330f) * Ad(t, 0.001f, 0.03f);
            var snap = shape.Process(hp.HighPass(noise.White())) * Ad(t, 0.001f, 0.1f);
            x[i] = (body + 0.8f * snap) * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A hand clap: three quick bursts of band-passed noise and a short tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Clap(int seed = 5)
    {
        var x = new float[Samples(0.3f)];
        var noise = new NoiseGen(seed);
        var band = new StateVariableFilter(1300f, 1.4f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var bursts = 0f;
            for (var b = 0; b < 3; b++)
                bursts += Ad(t - b * 0.009f, 0.0005f, 0.004f);
            var env = 0.7f * bursts + Ad(t - 0.02f, 0.001f, 0.07f);
            x[i] = band.BandPass(noise.White()) * 0.8f * env * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A hi-hat: high noise with a metallic edge; <paramref name="decay"/> 0.02 closed, 0.15 open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Hat(float decay, int seed = 9)
    {
        var x = new float[Samples(decay * 6f)];
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(7200f, 0.8f);
        var m1 = new Oscillator();
        var m2 = new Oscillator();
        var metal = new StateVariableFilter(9500f, 1.5f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var ring = metal.BandPass(m1.Pulse(540f) + m2.Pulse(800f)) * 0.25f;
            x[i] = (hp.HighPass(noise.White()) + ring) * Ad(t, 0.0005f, decay) * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A shaker: a soft swish of very high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shaker(int seed = 11)
    {
        var x = new float[Samples(0.14f)];
        var noise = new NoiseGen(seed);
        var band = new StateVariableFilter(6500f, 1.1f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            x[i] = band.BandPass(noise.White()) * 0.7f * Ad(t, 0.008f, 0.025f) * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A hollow wood knock (a hoof on hard ground): a click ringing in a narrow resonance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Woodblock(float hz, int seed = 13)
    {
        var x = new float[Samples(0.12f)];
        var noise = new NoiseGen(seed);
        var body = new StateVariableFilter(hz, 14f);
        var upper = new StateVariableFilter(hz * 2.7f, 10f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var strike = noise.White() * Ad(t, 0.0002f, 0.0012f);
            var ring = body.BandPass(strike) * 0.9f + upper.BandPass(strike) * 0.35f;
            x[i] = ring * Ad(t, 0.0001f, 0.03f) * Edge(i, x.Length);
        }
        return x;
    }

    /// <summary>A crash cymbal: a long wash of bright noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Crash(float decay = 0.7f, int seed = 17)
    {
        var x = new float[Samples(decay * 4.5f)];
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(3800f, 0.7f);
        var sheen = new StateVariableFilter(9000f, 0.9f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            var w = hp.HighPass(noise.White());
            x[i] = (0.6f * w + 0.5f * sheen.BandPass(w)) * Ad(t, 0.002f, decay) * Edge(i, x.Length);
        }
        return x;
    }
}
