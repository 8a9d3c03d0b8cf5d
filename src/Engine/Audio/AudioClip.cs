namespace Gallop.Engine.Audio;

/// <summary>
/// A sound: mono 32-bit float samples in −1 … 1 at a sample rate (the game uses <see cref="AudioMixer.SampleRate"/>
/// throughout). Immutable, so one clip may be shared by any number of sources and baked on any thread.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Creates a clip from a copy of the samples; values outside −1 … 1 are clamped and undefined ones become silence.</summary>
    /// <param name="name">The clip's name, for logs.</param>
    /// <param name="samples">The mono samples.</param>
    /// <param name="sampleRate">Samples per second; positive.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            this.samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>Gets the clip's name.</summary>
    public string Name { get; }

    /// <summary>Gets the samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Gets the number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Gets the length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>Gets the samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <inheritdoc />
    public override string ToString() => Name;
}
