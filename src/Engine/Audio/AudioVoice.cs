namespace Gallop.Engine.Audio;

/// <summary>One clip sounding in the mixer: a source's main voice, one of its one-shots, or a released voice fading out.</summary>
internal struct AudioVoice
{
    /// <summary>The source that plays it; null once released, while it fades out.</summary>
    public AudioSource? Source;

    public AudioClip Clip;

    /// <summary>The playhead in clip samples.</summary>
    public double Position;

    /// <summary>Clip samples per output sample.</summary>
    public double Step;

    /// <summary>The one-shot's volume scale; 1 for a main voice.</summary>
    public float Scale;

    /// <summary>The gain reached at the end of the last block; the next block ramps from it, so volume changes do not click.</summary>
    public float LastGain;

    public bool Main;

    public bool Looping;

    /// <summary>Output samples of fade-out left for a released voice.</summary>
    public int FadeLeft;
}
