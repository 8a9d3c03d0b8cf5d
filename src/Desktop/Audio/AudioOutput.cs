using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gallop.Engine.Audio;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Audio;

/// <summary>
/// Plays the world's mix through the sound card: each frame <see cref="Pump"/> moves what the mixer rendered into a
/// queue, and the sound card's thread takes from it through a Raylib stream callback, about 60 ms behind.
/// Without a sound card the game runs silent and the mixer only advances playheads.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>The one line logged when there is no sound card.</summary>
    public const string SilentMessage = "no audio device; running silent";

    // Enough to ride over a slow frame plus the card's own period without running dry.
    private const int CushionSamples = AudioMixer.SampleRate * 60 / 1000;

    // Beyond this much extra the latency is cut back at once (after a stall), below it one sample at a time (clock drift).
    private const int SkipAboveSamples = AudioMixer.SampleRate * 100 / 1000;
    private const int DriftAboveSamples = AudioMixer.SampleRate * 30 / 1000;
    private const int FadeSamples = 64;

    private static volatile AudioOutput? current;

    private readonly AudioMixer mixer;
    private readonly SampleQueue queue = new(AudioMixer.SampleRate / 2);
    private AudioStream stream;

    // Touched by the sound card's thread only.
    private bool priming = true;
    private int fadeIn;
    private float last;

    private AudioOutput(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>Opens the sound card and attaches the mixer; returns null (after one info line) when there is none.</summary>
    public static AudioOutput? Open(AudioMixer mixer, Log log)
    {
        // Raylib's complaints about a missing card are the one line below, not a page of warnings.
        RaylibLog.BeginCapture();
        InitAudioDevice();
        var messages = RaylibLog.EndCapture();
        if (!IsAudioDeviceReady())
        {
            log.Info(SilentMessage);
            return null;
        }
        foreach (var message in messages)
            log.Warning($"raylib: {message}");

        var output = new AudioOutput(mixer);
        output.stream = LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!IsAudioStreamValid(output.stream))
        {
            CloseAudioDevice();
            log.Warning("The sound card would not take an audio stream; running silent.");
            return null;
        }
        mixer.AttachOutput(AudioMixer.SampleRate / 4);
        current = output;
        SetAudioStreamCallback(output.stream, &Fill);
        PlayAudioStream(output.stream);
        log.Info($"Sound on: {AudioMixer.SampleRate} Hz mono, {CushionSamples * 1000 / AudioMixer.SampleRate} ms ahead of the sound card.");
        return output;
    }

    /// <summary>Moves the frame's mix to the sound card's queue; call once a frame after the world's update.</summary>
    public void Pump()
    {
        var (first, second) = queue.Free();
        var n = mixer.Read(first.Span);
        if (n == first.Length)
            n += mixer.Read(second.Span);
        queue.Commit(n);
    }

    /// <summary>Stops the stream, closes the sound card and detaches the mixer.</summary>
    public void Dispose()
    {
        current = null;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
        mixer.DetachOutput();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames);
        try
        {
            if (current is { } self)
                self.Render(output);
            else
                output.Clear();
        }
        catch (Exception)
        {
            // An exception must not cross into native code; a dropped period is only a moment of silence.
            output.Clear();
        }
    }

    private void Render(Span<float> output)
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
            // After a stall: fade out, jump to the newest cushion's worth, fade back in.
            var fade = Math.Min(FadeSamples, output.Length);
            FadeOut(output[..fade]);
            output[fade..].Clear();
            queue.Drop(available - CushionSamples);
            fadeIn = FadeSamples;
            return;
        }
        if (available > CushionSamples + DriftAboveSamples)
            queue.Drop(1); // one sample is inaudible and holds the latency against clock drift

        var n = queue.Take(output);
        if (fadeIn > 0)
        {
            var count = Math.Min(fadeIn, n);
            for (var i = 0; i < count; i++)
                output[i] *= (FadeSamples - fadeIn + i + 1) / (float)FadeSamples;
            fadeIn -= count;
        }
        if (n < output.Length)
        {
            // Ran dry: ease to silence instead of cutting, then wait for a new cushion.
            if (n > 0)
                last = output[n - 1];
            var rest = output[n..];
            var fade = Math.Min(FadeSamples, rest.Length);
            FadeOut(rest[..fade]);
            rest[fade..].Clear();
            priming = true;
            last = 0f;
            return;
        }
        last = output[^1];
    }

    private void FadeOut(Span<float> span)
    {
        for (var i = 0; i < span.Length; i++)
            span[i] = last * (span.Length - i - 1) / span.Length;
        last = 0f;
    }
}
