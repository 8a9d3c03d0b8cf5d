using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gallop.Engine.Audio;
using Gallop.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Audio;

/// <summary>
/// Plays the world's mix through the sound card: a 44.1 kHz mono float Raylib stream whose callback, on the card's
/// thread, takes what <see cref="Pump"/> hands over each frame (see <see cref="StreamFeeder"/>). Without a sound
/// card the game runs silent and the mixer only advances playheads. A failure on the card's thread silences that
/// period and is logged once, as an error, by the next <see cref="Pump"/>.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>The one line logged when there is no sound card.</summary>
    public const string SilentMessage = "no audio device; running silent";

    // The callback is a plain function pointer, so it finds the feeder and the fault record through statics.
    private static volatile StreamFeeder? active;
    private static volatile AudioFaults? faults;

    private readonly AudioMixer mixer;
    private readonly Log log;
    private readonly StreamFeeder feeder = new();
    private readonly AudioFaults failures = new();
    private readonly AudioStream stream;

    private AudioOutput(AudioMixer mixer, Log log, AudioStream stream)
    {
        this.mixer = mixer;
        this.log = log;
        this.stream = stream;
    }

    /// <summary>Opens the sound card and attaches the mixer; returns null (after one info line) when there is none.</summary>
    public static AudioOutput? Open(AudioMixer mixer, Log log)
    {
        // Raylib's complaints about a missing card become the one line below, not a page of warnings.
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

        var stream = LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            log.Warning("The sound card would not take an audio stream; running silent.");
            return null;
        }
        var output = new AudioOutput(mixer, log, stream);
        mixer.AttachOutput(AudioMixer.SampleRate / 4);
        faults = output.failures;
        active = output.feeder;
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        log.Info($"Sound on: {AudioMixer.SampleRate} Hz, {StreamFeeder.CushionSamples * 1000 / AudioMixer.SampleRate} ms ahead of the sound card.");
        return output;
    }

    /// <summary>Hands the frame's mix to the sound card and tells a failure of the card's thread; call once a frame after the world's update.</summary>
    public void Pump()
    {
        feeder.Pump(mixer);
        failures.Report(log);
    }

    /// <summary>Stops the stream, closes the sound card and detaches the mixer.</summary>
    public void Dispose()
    {
        active = null;
        StopAudioStream(stream);
        faults = null;
        failures.Report(log);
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
            if (active is { } feeder)
                feeder.Render(output);
            else
                output.Clear();
        }
        catch (Exception e)
        {
            // Nothing may cross into native code; a lost period is a moment of silence, told on the game thread.
            output.Clear();
            faults?.Record(e);
        }
    }
}
