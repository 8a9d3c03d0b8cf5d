using Gallop.Engine.Core;

namespace Gallop.Engine.Audio;

/// <summary>
/// Plays clips from its object: a main voice (<see cref="Clip"/>, restarted by <see cref="Play"/>, optionally looping)
/// and any number of one-shots alongside it (<see cref="PlayOneShot"/>). Playheads run on real time in the world's
/// <see cref="AudioMixer"/>, so <see cref="IsPlaying"/> is right headless and in tests.
/// </summary>
/// <remarks>
/// Disabling the source or deactivating its object stops everything it plays; with <see cref="PlayOnEnable"/> it
/// plays its clip again each time it becomes enabled. A missing clip is a content error: nothing plays and the
/// source logs one error line (once per source).
/// </remarks>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool reportedMissing;

    internal bool HasMain;
    internal int OneShots;

    /// <summary>Gets or sets the clip of the main voice; assigning another clip stops the main voice, as in the usual engines.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            if (HasMain)
                World.Audio.StopMain(this);
        }
    }

    /// <summary>Gets or sets the volume, 0 … 1; it also scales the one-shots, and a change is heard at once.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gets or sets the group the source is mixed in, whose volume (<see cref="AudioMixer.EffectsVolume"/> or <see cref="AudioMixer.MusicVolume"/>) scales it too.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Gets or sets whether the main voice starts over at the end of its clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Gets or sets whether the source plays its clip each time it becomes enabled on an active object.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Gets whether the main voice or any one-shot is still sounding.</summary>
    public bool IsPlaying => HasMain || OneShots > 0;

    /// <summary>Plays <see cref="Clip"/> from the start, cutting the main voice (not the one-shots); does nothing while disabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        if (clip == null)
        {
            ReportMissing();
            return;
        }
        if (!World.Audio.PlayMain(this, clip))
            ReportFull(clip);
    }

    /// <summary>Stops everything the source plays: the main voice and the one-shots.</summary>
    public void Stop() => World.Audio.StopAll(this);

    /// <summary>Plays a clip once on an extra voice, cutting nothing the source already plays; does nothing while disabled.</summary>
    /// <param name="oneShot">The clip.</param>
    /// <param name="volumeScale">Multiplies <see cref="Volume"/> for this voice; negative counts as zero.</param>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
            return;
        if (oneShot == null)
        {
            ReportMissing();
            return;
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        if (!World.Audio.PlayOneShot(this, oneShot, scale))
            ReportFull(oneShot);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Audio.StopAll(this);

    private void ReportMissing()
    {
        if (reportedMissing)
            return;
        reportedMissing = true;
        Log.Error($"AudioSource on \"{Name}\" has no clip to play; it stays silent.");
    }

    private void ReportFull(AudioClip dropped)
    {
        if (World.Audio.ReportedFull)
            return;
        World.Audio.ReportedFull = true;
        Log.Warning($"{AudioMixer.MaxVoices} voices are sounding; \"{dropped.Name}\" on \"{Name}\" was dropped (said once).");
    }
}
