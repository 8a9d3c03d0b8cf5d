using static Gallop.Game.Content.SoundSynth;

namespace Gallop.Game.Content;

/// <summary>Percussion for the music (and the odd effect): each hit is added into a buffer at a sample offset, wrapping for loops.</summary>
internal static class DrumVoices
{
    /// <summary>A round kick: a sine that drops fast from a knock to a low boom.</summary>
    public static void Kick(float[] buf, int start, float amp, bool wrap = false, float decay = 0.26f)
    {
        var n = Samples(decay * 2.2f);
        var body = new Oscillator(0.25);
        var noise = new NoiseGen(start + 7);
        var click = new StateVariableFilter(3500f, 0.7f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 46f + 105f * MathF.Exp(-t / 0.032f);
            var x = body.Sine(f) * Ad(t, 0.0015f, decay) + 0.35f * click.Process(noise.White()) * Ad(t, 0.0002f, 0.003f);
            Add(buf, start + i, Warm(x, 1.6f) * amp, wrap);
        }
    }

    /// <summary>A snare: a short tuned body under a crisp burst of high noise.</summary>
    public static void Snare(float[] buf, int start, float amp, bool wrap = false, int seed = 3)
    {
        var n = Samples(0.3f);
        var tone = new Oscillator();
        var overtone = new Oscillator();
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(1400f, 0.7f);
        var shape = new StateVariableFilter(6500f, 0.6f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var body = 0.55f * tone.Sine(190f - 15f * t / 0.05f) * Ad(t, 0.001f, 0.05f)
                     + 0.25f * overtone.Sine(330f) * Ad(t, 0.001f, 0.03f);
            var snap = shape.Process(hp.HighPass(noise.White())) * Ad(t, 0.001f, 0.1f);
            Add(buf, start + i, (body + 0.8f * snap) * amp, wrap);
        }
    }

    /// <summary>A hand clap: three quick bursts of band-passed noise and a short tail.</summary>
    public static void Clap(float[] buf, int start, float amp, bool wrap = false, int seed = 5)
    {
        var n = Samples(0.25f);
        var noise = new NoiseGen(seed);
        var band = new StateVariableFilter(1300f, 1.4f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var bursts = 0f;
            for (var b = 0; b < 3; b++)
                bursts += Ad(t - b * 0.009f, 0.0005f, 0.004f);
            var env = 0.7f * bursts + Ad(t - 0.02f, 0.001f, 0.07f);
            Add(buf, start + i, band.BandPass(noise.White()) * 0.8f * env * amp, wrap);
        }
    }

    /// <summary>A hi-hat: high noise with a metallic edge; <paramref name="decay"/> 0.02 closed, 0.15 open.</summary>
    public static void Hat(float[] buf, int start, float amp, float decay, bool wrap = false, int seed = 9)
    {
        var n = Samples(decay * 6f);
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(7200f, 0.8f);
        var m1 = new Oscillator();
        var m2 = new Oscillator();
        var metal = new StateVariableFilter(9500f, 1.5f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var ring = metal.BandPass(m1.Pulse(540f) + m2.Pulse(800f)) * 0.25f;
            var x = hp.HighPass(noise.White()) + ring;
            Add(buf, start + i, x * Ad(t, 0.0005f, decay) * amp, wrap);
        }
    }

    /// <summary>A shaker: a soft swish of very high noise.</summary>
    public static void Shaker(float[] buf, int start, float amp, bool wrap = false, int seed = 11)
    {
        var n = Samples(0.12f);
        var noise = new NoiseGen(seed);
        var band = new StateVariableFilter(6500f, 1.1f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            Add(buf, start + i, band.BandPass(noise.White()) * 0.7f * Ad(t, 0.008f, 0.025f) * amp, wrap);
        }
    }

    /// <summary>A hollow wood knock (a hoof on hard ground): a click ringing in a narrow resonance.</summary>
    public static void Woodblock(float[] buf, int start, float hz, float amp, bool wrap = false, int seed = 13)
    {
        var n = Samples(0.09f);
        var noise = new NoiseGen(seed);
        var body = new StateVariableFilter(hz, 14f);
        var upper = new StateVariableFilter(hz * 2.7f, 10f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var strike = noise.White() * Ad(t, 0.0002f, 0.0012f);
            var x = body.BandPass(strike) * 0.9f + upper.BandPass(strike) * 0.35f;
            Add(buf, start + i, x * amp * Ad(t, 0.0001f, 0.03f), wrap);
        }
    }

    /// <summary>A crash cymbal: a long wash of bright noise.</summary>
    public static void Crash(float[] buf, int start, float amp, float decay = 0.7f, bool wrap = false, int seed = 17)
    {
        var n = Samples(decay * 4f);
        var noise = new NoiseGen(seed);
        var hp = new StateVariableFilter(3800f, 0.7f);
        var sheen = new StateVariableFilter(9000f, 0.9f);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var x = hp.HighPass(noise.White());
            x = 0.6f * x + 0.5f * sheen.BandPass(x);
            Add(buf, start + i, x * Ad(t, 0.002f, decay) * amp, wrap);
        }
    }
}
