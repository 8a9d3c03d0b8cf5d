using Gallop.Engine.Audio;

namespace Gallop.Desktop.Audio;

/// <summary>
/// Carries the mix from the game thread to the sound card's thread: the game pumps each frame's samples in, the
/// card takes them out about <see cref="CushionSamples"/> later. Running dry eases to silence and waits for a new
/// cushion; after a stall the surplus is skipped with a fade, and slow clock drift is trimmed a sample at a time.
/// </summary>
internal sealed class StreamFeeder
{
    /// <summary>How far the card plays behind the game: enough to ride over a slow frame plus the card's own period.</summary>
    public const int CushionSamples = AudioMixer.SampleRate * 60 / 1000;

    /// <summary>Beyond this much surplus (after a stall) the latency is cut back at once.</summary>
    public const int SkipAboveSamples = AudioMixer.SampleRate * 100 / 1000;

    /// <summary>Beyond this much surplus one sample per period is dropped, which is inaudible.</summary>
    public const int DriftAboveSamples = AudioMixer.SampleRate * 30 / 1000;

    /// <summary>The length of every fade in and out, in samples.</summary>
    public const int FadeSamples = 64;

    private readonly SampleQueue queue = new(AudioMixer.SampleRate / 2);

    // Touched by the sound card's thread only.
    private bool priming = true;
    private int fadeIn;
    private float last;

    /// <summary>Gets the samples waiting for the card.</summary>
    public int Queued => queue.Count;

    /// <summary>Game thread: moves everything the mixer has rendered into the queue (what does not fit stays in the mixer).</summary>
    public void Pump(AudioMixer mixer)
    {
        var (first, second) = queue.Free();
        var n = mixer.Read(first.Span);
        if (n == first.Length)
            n += mixer.Read(second.Span);
        queue.Commit(n);
    }

    /// <summary>Sound card thread: fills one period of output.</summary>
    public void Render(Span<float> output)
    {
        var available = queue.Count;
        if (priming)
        {
            if (available < CushionSamples)
            {
                output.Clear();
                return;
            }
            priming = false;
            fadeIn = FadeSamples;
        }

        if (available > CushionSamples + SkipAboveSamples)
        {
            var fade = Math.Min(FadeSamples, output.Length);
            FadeOut(output[..fade]);
            output[fade..].Clear();
            queue.Drop(available - CushionSamples);
            fadeIn = FadeSamples;
            return;
        }
        if (available > CushionSamples + DriftAboveSamples)
            queue.Drop(1);

        var n = queue.Take(output);
        if (fadeIn > 0)
        {
            var count = Math.Min(fadeIn, n);
            for (var i = 0; i < count; i++)
                output[i] *= (FadeSamples - fadeIn + i + 1) / (float)FadeSamples;
            fadeIn -= count;
        }
        if (n > 0)
            last = output[n - 1];
        if (n < output.Length)
        {
            var rest = output[n..];
            var fade = Math.Min(FadeSamples, rest.Length);
            FadeOut(rest[..fade]);
            rest[fade..].Clear();
            priming = true;
        }
    }

    /// <summary>Ramps from the last sample played down to silence.</summary>
    private void FadeOut(Span<float> span)
    {
        for (var i = 0; i < span.Length; i++)
            span[i] = last * (span.Length - i - 1) / span.Length;
        last = 0f;
    }
}
