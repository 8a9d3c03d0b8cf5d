namespace Gallop.Engine.Audio;

/// <summary>The two groups a source's sound is mixed in, each with its own volume on the <see cref="AudioMixer"/>.</summary>
public enum AudioBus
{
    /// <summary>Sound effects, the default.</summary>
    Effects = 0,

    /// <summary>Background music.</summary>
    Music = 1,
}
