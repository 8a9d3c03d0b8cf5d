using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// A resonant state-variable filter (the trapezoidal form): low-, band- and high-pass from one state, stable
/// while its cutoff moves every sample, which sweeps and formants need.
/// </summary>
internal struct StateVariableFilter
{
    private float a1, a2, a3, k;
    private float ic1, ic2;

    public StateVariableFilter(float cutoffHz, float q)
    {
        a1 = a2 = a3 = k = 0;
        ic1 = ic2 = 0;
        Set(cutoffHz, q);
    }

    /// <summary>Gets the band-pass output of the last sample.</summary>
    public float Band { get; private set; }

    /// <summary>Gets the high-pass output of the last sample.</summary>
    public float High { get; private set; }

    /// <summary>Sets the cutoff (clamped below Nyquist) and the resonance (0.5 is gentle, 10 rings).</summary>
    public void Set(float cutoffHz, float q)
    {
        var fc = Math.Clamp(cutoffHz, 10f, SoundSynth.Rate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / SoundSynth.Rate);
        k = 1f / Math.Max(q, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample and returns the low-pass output.</summary>
    public float Process(float x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Band = v1;
        High = x - k * v1 - v2;
        return v2;
    }

    public float BandPass(float x)
    {
        Process(x);
        return Band;
    }

    public float HighPass(float x)
    {
        Process(x);
        return High;
    }
}
