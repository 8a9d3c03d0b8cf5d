using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// A phase-accumulating oscillator for baking sounds. The frequency may change every sample (sweeps, vibrato);
/// saw and square are band-limited with polyBLEP so high notes do not alias into a fizz.
/// </summary>
internal struct Oscillator
{
    private const double Rate = SoundSynth.Rate;
    private double phase;

    /// <summary>Creates an oscillator starting at a phase in cycles (0 … 1).</summary>
    public Oscillator(double startPhase) => phase = startPhase - Math.Floor(startPhase);

    public float Sine(float hz)
    {
        var v = MathF.Sin((float)(phase * Math.Tau));
        Step(hz);
        return v;
    }

    public float Triangle(float hz)
    {
        var v = (float)(4.0 * Math.Abs(phase - 0.5) - 1.0);
        Step(hz);
        return v;
    }

    public float Saw(float hz)
    {
        var dt = hz / Rate;
        var v = 2.0 * phase - 1.0 - Blep(phase, dt);
        Step(hz);
        return (float)v;
    }

    /// <summary>A pulse wave; <paramref name="width"/> is the high part of the cycle (0.5 is a square).</summary>
    public float Pulse(float hz, float width = 0.5f)
    {
        var dt = hz / Rate;
        var v = phase < width ? 1.0 : -1.0;
        v += Blep(phase, dt);
        var shifted = phase - width;
        if (shifted < 0)
            shifted += 1.0;
        v -= Blep(shifted, dt);
        Step(hz);
        return (float)v;
    }

    private void Step(float hz)
    {
        phase += hz / Rate;
        if (phase >= 1.0)
            phase -= Math.Floor(phase);
        else if (phase < 0)
            phase -= Math.Floor(phase);
    }

    /// <summary>The polyBLEP residual that rounds a unit step at phase 0 over one sample on each side.</summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
