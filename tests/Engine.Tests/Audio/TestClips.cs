using Gallop.Engine.Audio;

namespace Gallop.Engine.Tests.Audio;

/// <summary>Clips whose every sample is known, so a test can tell which part of a clip it hears.</summary>
internal static class TestClips
{
    public static AudioClip Constant(float value, int samples, string name = "constant") =>
        new(name, Enumerable.Repeat(value, samples).ToArray());

    public static AudioClip Seconds(float seconds, float value = 0.1f) =>
        Constant(value, (int)Math.Round(seconds * AudioMixer.SampleRate), $"{seconds}s");

    /// <summary>Sample i is i × step, so any sample names its own position.</summary>
    public static AudioClip Ramp(int samples, float step = 0.0005f) =>
        new("ramp", Enumerable.Range(0, samples).Select(i => i * step).ToArray());

    /// <summary>Takes everything the mixer has buffered.</summary>
    public static float[] Drain(AudioMixer mixer)
    {
        var buffer = new float[mixer.BufferedSamples];
        var n = mixer.Read(buffer);
        Assert.Equal(buffer.Length, n);
        return buffer;
    }
}
