using System.Runtime.CompilerServices;
using Gallop.Engine.Audio;
using static Gallop.Game.Content.Sound.SoundSynth;

namespace Gallop.Game.Content.Sound;

/// <summary>The horse's voice: a whinny and a snort.</summary>
internal static class HorseSounds
{
    /// <summary>
    /// A whinny: a buzzy voice through a moving bank of formants. It squeals up, holds, then falls in the
    /// trembling "ha-ha-ha" trill of a neigh and ends in breath. Horses sound two pitches at once, so a lower,
    /// steadier voice runs under the high one; a little jitter keeps it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Whinny()
    {
        var length = 1.45f;
        var x = Buffer(length + 0.05f);
        var noise = new NoiseGen(121);
        var glottis = new Oscillator();
        var edge = new Oscillator(0.4);
        var low = new Oscillator(0.7);
        var f1 = new StateVariableFilter(1100f, 4f);
        var f2 = new StateVariableFilter(2300f, 6f);
        var f3 = new StateVariableFilter(3400f, 8f);
        var breathBand = new StateVariableFilter(1800f, 1.1f);
        var tilt = new StateVariableFilter(5200f, 0.7f);
        var rough = new StateVariableFilter(90f, 0.7f);
        var wander = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // Pitch: the squeal up, a brief hold, then the long fall.
            float pitch;
            if (t < 0.13f)
                pitch = Lerp(520f, 1100f, Smooth(t / 0.13f));
            else if (t < 0.36f)
                pitch = Lerp(1100f, 1020f, (t - 0.13f) / 0.23f);
            else
                pitch = Lerp(1020f, 380f, MathF.Pow((t - 0.36f) / (length - 0.36f), 0.8f));
            // The trill: a fast wobble that deepens as the voice falls, the loudness pulsing in step.
            var trill = Smooth((t - 0.3f) / 0.25f);
            var wobble = MathF.Sin(MathF.Tau * (9f + 3f * trill) * t);
            var vibrato = 0.03f + 0.1f * trill;
            if ((i & 63) == 0)
                wander = wander * 0.9f + noise.White() * 0.004f;
            var f = pitch * (1f + vibrato * wobble + wander);
            var shimmer = 1f + 2.5f * rough.Process(noise.White());
            var high = (glottis.Saw(f) * 0.7f + edge.Pulse(f, 0.22f) * 0.45f) * shimmer;
            var under = low.Saw(Lerp(330f, 240f, t / length) * (1f + 0.015f * wobble)) * 0.4f * Smooth((t - 0.08f) / 0.15f);
            var source = tilt.Process(Warm(high + under, 1.6f));

            // Formants drift from a bright "ee" at the top to an open "ah" in the fall.
            var open = Smooth((t - 0.25f) / 0.8f);
            if ((i & 15) == 0)
            {
                f1.Set(Lerp(1300f, 850f, open), 4f);
                f2.Set(Lerp(2500f, 1700f, open), 6f);
                f3.Set(Lerp(3600f, 3000f, open), 8f);
            }
            var voiced = f1.BandPass(source) * 0.16f + f2.BandPass(source) * 0.2f + f3.BandPass(source) * 0.11f + source * 0.06f;

            var pulse = 1f - 0.65f * trill * (0.5f - 0.5f * wobble);
            var breath = breathBand.BandPass(noise.Pink()) * (0.3f + 0.9f * Smooth((t - 0.95f) / 0.4f));
            var voicing = 1f - 0.75f * Smooth((t - 1.0f) / 0.4f);
            var env = Smooth(t / 0.04f) * (t > length - 0.25f ? Smooth((length - t) / 0.25f) : 1f);
            x[i] = (voiced * voicing * pulse + breath * (0.5f + 0.5f * pulse)) * env;
        }
        var room = new SoundRoom(0.4f, 0.5f);
        room.Process((float[])x.Clone(), x, 0.15f);
        return Finish("horse4", x, -16f);
    }

    /// <summary>A snort: a forceful puff of air through the nostrils, fluttering, over a low grunt.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Snort()
    {
        var length = 0.5f;
        var x = Buffer(length + 0.05f);
        var noise = new NoiseGen(131);
        var nose = new StateVariableFilter(850f, 1.2f);
        var chest = new StateVariableFilter(320f, 0.9f);
        var hiss = new StateVariableFilter(3000f, 0.8f);
        var grunt = new Oscillator();
        var gruntFilter = new StateVariableFilter(500f, 0.8f);
        var flutterPhase = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (float)Rate;
            // The nostrils flap at about 30 Hz, a little unevenly.
            flutterPhase += (28f + 6f * noise.White()) / Rate;
            var flap = 0.5f + 0.5f * MathF.Sin(MathF.Tau * flutterPhase);
            var flutter = 0.35f + 0.65f * flap * flap;
            var w = noise.White();
            var air = nose.BandPass(w) * 0.9f + chest.Process(w) * 0.8f + hiss.BandPass(w) * 0.15f;
            var env = Ad(t, 0.018f, 0.14f) * (t > length - 0.1f ? Smooth((length - t) / 0.1f) : 1f);
            var low = gruntFilter.Process(grunt.Saw(Glide(140f, 95f, t, 0.08f))) * Ad(t, 0.01f, 0.07f) * 0.35f;
            x[i] = air * flutter * env + low;
        }
        return Finish("horse2", x, -16f);
    }
}
