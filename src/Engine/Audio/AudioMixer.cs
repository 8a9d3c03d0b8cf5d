namespace Gallop.Engine.Audio;

/// <summary>
/// The world's voices and their mix (<c>world.Audio</c>). The world advances it once a frame, after the late
/// callbacks, by the real (unscaled) frame time, so playheads and <see cref="AudioSource.IsPlaying"/> follow real
/// time even while the game is paused, headless or in a test.
/// </summary>
/// <remarks>
/// <para>Each frame renders exactly the samples that frame's real time is worth at <see cref="SampleRate"/>
/// (fractions carry over to the next frame). With an output attached (<see cref="AttachOutput"/>) the voices are
/// mixed, scaled by <see cref="MasterVolume"/>, soft-clipped and appended to a mono ring buffer the host drains
/// with <see cref="Read"/>; the oldest samples give way when the host does not keep up. Without an output only the
/// playheads move and nothing is mixed.</para>
/// <para>Volume changes ramp over a frame and a stopped voice fades out over a few milliseconds, so neither clicks.
/// A steady frame allocates nothing.</para>
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>The output sample rate in samples per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>The most voices that sound at once; a sound started beyond that is dropped.</summary>
    public const int MaxVoices = 128;

    /// <summary>The fade-out of a stopped voice, in samples (about 6 ms).</summary>
    public const int ReleaseSamples = 256;

    /// <summary>The level above which the output is bent smoothly towards ±1 instead of clipping.</summary>
    public const float SoftClipKnee = 0.75f;

    private const int BlockSamples = 2048;

    private readonly float[] block = new float[BlockSamples];
    private AudioVoice[] voices = new AudioVoice[16];
    private int count;
    private double clock;
    private long rendered;
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;
    private AudioRing? ring;

    /// <summary>Gets or sets the gain applied to the whole mix, 0 … 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets or sets the gain of every source on <see cref="AudioBus.Effects"/>, 0 … 1; a change is heard at once.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets or sets the gain of every source on <see cref="AudioBus.Music"/>, 0 … 1; a change is heard at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets the number of voices sounding, including stopped ones still fading out.</summary>
    public int VoiceCount => count;

    /// <summary>Gets the number of output samples the frames so far were worth.</summary>
    public long SamplesRendered => rendered;

    /// <summary>Gets whether an output is attached, so that voices are mixed.</summary>
    public bool HasOutput => ring != null;

    /// <summary>Gets the mixed samples waiting in the ring buffer.</summary>
    public int BufferedSamples => ring?.Count ?? 0;

    /// <summary>Attaches an output: from the next frame on the voices are mixed into a ring buffer of the given size.</summary>
    /// <param name="capacitySamples">The ring buffer's size in samples; when it is full the oldest samples are dropped.</param>
    public void AttachOutput(int capacitySamples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacitySamples);
        ring = new AudioRing(capacitySamples);
        for (var i = 0; i < count; i++)
            voices[i].LastGain = Gain(ref voices[i]);
    }

    /// <summary>Detaches the output; the mixer goes back to advancing playheads only.</summary>
    public void DetachOutput()
    {
        ring = null;
        for (var i = count - 1; i >= 0; i--)
            if (voices[i].Source == null)
                RemoveAt(i);
    }

    /// <summary>Moves mixed samples, oldest first, out of the ring buffer.</summary>
    /// <param name="destination">Where the samples go.</param>
    /// <returns>The number of samples copied: the smaller of the destination's length and <see cref="BufferedSamples"/>.</returns>
    public int Read(Span<float> destination) => ring?.Read(destination) ?? 0;

    /// <summary>Gets or sets whether a dropped voice was logged already, so a flood is told once.</summary>
    internal bool ReportedFull { get; set; }

    /// <summary>Starts a source's main voice from the beginning, releasing the one it had.</summary>
    internal bool PlayMain(AudioSource source, AudioClip clip)
    {
        StopMain(source);
        return Start(source, clip, 1f, main: true);
    }

    /// <summary>Starts an extra voice of a source alongside whatever it plays.</summary>
    internal bool PlayOneShot(AudioSource source, AudioClip clip, float scale) => Start(source, clip, scale, main: false);

    /// <summary>Releases a source's main voice.</summary>
    internal void StopMain(AudioSource source)
    {
        if (!source.HasMain)
            return;
        for (var i = count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source && voices[i].Main)
            {
                Release(i);
                return;
            }
        }
    }

    /// <summary>Releases every voice of a source.</summary>
    internal void StopAll(AudioSource source)
    {
        if (!source.HasMain && source.OneShots == 0)
            return;
        for (var i = count - 1; i >= 0; i--)
            if (voices[i].Source == source)
                Release(i);
    }

    /// <summary>Advances every voice by a frame's real time, mixing it when an output is attached.</summary>
    internal void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f))
            return;
        clock += realSeconds;
        // Rounding the running total, not each frame, keeps the count exact over any number of frames.
        var target = (long)Math.Round(clock * SampleRate);
        var samples = target - rendered;
        rendered = target;
        if (samples <= 0 || (count == 0 && ring == null))
            return;
        if (ring == null)
        {
            AdvanceUnmixed(samples);
            return;
        }
        while (samples > 0)
        {
            var n = (int)Math.Min(samples, BlockSamples);
            MixBlock(n);
            samples -= n;
        }
    }

    private bool Start(AudioSource source, AudioClip clip, float scale, bool main)
    {
        if (clip.SampleCount == 0)
            return true;
        if (count == MaxVoices && !DropOneReleased())
            return false;
        if (count == voices.Length)
            Array.Resize(ref voices, Math.Min(voices.Length * 2, MaxVoices));
        voices[count++] = new AudioVoice
        {
            Source = source,
            Clip = clip,
            Step = clip.SampleRate / (double)SampleRate,
            Scale = scale,
            LastGain = source.Volume * scale * BusVolume(source.Bus),
            Main = main,
            Looping = main && source.Loop,
        };
        if (main)
            source.HasMain = true;
        else
            source.OneShots++;
        return true;
    }

    private bool DropOneReleased()
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (voices[i].Source == null)
            {
                RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Detaches a voice from its source; with an output it fades out, without one it simply ends.</summary>
    private void Release(int index)
    {
        ref var v = ref voices[index];
        Unlink(ref v);
        if (ring == null)
        {
            RemoveAt(index);
            return;
        }
        v.Source = null;
        v.FadeLeft = ReleaseSamples;
    }

    private static void Unlink(ref AudioVoice v)
    {
        var source = v.Source;
        if (source == null)
            return;
        if (v.Main)
            source.HasMain = false;
        else
            source.OneShots--;
    }

    private void Finish(int index)
    {
        Unlink(ref voices[index]);
        RemoveAt(index);
    }

    private void RemoveAt(int index)
    {
        voices[index] = voices[--count];
        voices[count] = default;
    }

    private float Gain(ref AudioVoice v) => v.Source == null ? 0f : v.Source.Volume * v.Scale * BusVolume(v.Source.Bus);

    private float BusVolume(AudioBus bus) => bus == AudioBus.Music ? musicVolume : effectsVolume;

    private void AdvanceUnmixed(long samples)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            if (v.Source == null)
            {
                RemoveAt(i);
                continue;
            }
            v.Looping = v.Main && v.Source.Loop;
            v.LastGain = Gain(ref v);
            var length = v.Clip.SampleCount;
            v.Position += samples * v.Step;
            if (v.Position < length)
                continue;
            if (v.Looping)
                v.Position %= length;
            else
                Finish(i);
        }
    }

    private void MixBlock(int n)
    {
        Array.Clear(block, 0, n);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var v = ref voices[i];
            var frames = n;
            float to;
            if (v.Source == null)
            {
                frames = Math.Min(n, v.FadeLeft);
                to = v.LastGain * (v.FadeLeft - frames) / v.FadeLeft;
                v.FadeLeft -= frames;
            }
            else
            {
                v.Looping = v.Main && v.Source.Loop;
                to = Gain(ref v);
            }
            var ended = v.Step == 1.0 ? MixDirect(ref v, frames, to) : MixResampled(ref v, frames, to);
            v.LastGain = to;
            if (ended || (v.Source == null && v.FadeLeft == 0))
                Finish(i);
        }

        var master = masterVolume;
        for (var k = 0; k < n; k++)
            block[k] = SoftClip(block[k] * master);
        ring!.Write(block.AsSpan(0, n));
    }

    /// <summary>Mixes a voice whose clip runs at the output rate; returns whether it reached its end.</summary>
    private bool MixDirect(ref AudioVoice v, int frames, float to)
    {
        var data = v.Clip.Data;
        var length = data.Length;
        var pos = (long)v.Position;
        var gain = v.LastGain;
        var step = (to - gain) / frames;
        var k = 0;
        while (k < frames)
        {
            if (pos >= length)
            {
                if (!v.Looping)
                    break;
                pos = 0;
            }
            var run = (int)Math.Min(frames - k, length - pos);
            if (gain == 0f && step == 0f)
            {
                k += run;
                pos += run;
                continue;
            }
            for (var j = 0; j < run; j++)
            {
                gain += step;
                block[k + j] += data[pos + j] * gain;
            }
            k += run;
            pos += run;
        }
        v.Position = pos;
        return pos >= length && !v.Looping;
    }

    /// <summary>Mixes a voice whose clip runs at another rate, interpolating linearly; returns whether it reached its end.</summary>
    private bool MixResampled(ref AudioVoice v, int frames, float to)
    {
        var data = v.Clip.Data;
        var length = data.Length;
        var pos = v.Position;
        var gain = v.LastGain;
        var step = (to - gain) / frames;
        for (var k = 0; k < frames; k++)
        {
            if (pos >= length)
            {
                if (!v.Looping)
                    break;
                pos %= length;
            }
            var i0 = (int)pos;
            var next = i0 + 1 < length ? data[i0 + 1] : v.Looping ? data[0] : 0f;
            var s = data[i0] + (next - data[i0]) * (float)(pos - i0);
            gain += step;
            block[k] += s * gain;
            pos += v.Step;
        }
        v.Position = pos;
        return pos >= length && !v.Looping;
    }

    /// <summary>Bends levels above the knee smoothly towards ±1: a loud pile-up saturates instead of cracking.</summary>
    internal static float SoftClip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= SoftClipKnee)
            return x;
        const float room = 1f - SoftClipKnee;
        var y = SoftClipKnee + room * MathF.Tanh((a - SoftClipKnee) / room);
        return x < 0f ? -y : y;
    }
}
