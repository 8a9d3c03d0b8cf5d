using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Game.Menus;

namespace Gallop.Game.Kit;

/// <summary>
/// The game's one sound service: named effects on two players (the second takes over while the first is busy,
/// so nothing is cut off), the coin sound, the background music and the looping jet-pack and count-up sources.
/// The effect and music switches and volumes come from the stored settings when the service is created.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The scene's sound service, set when it starts.</summary>
    public static SoundController? Static;

    /// <summary>Effect players: index 0 is the primary, index 1 the overflow.</summary>
    public AudioSource[] audioSources = [];

    /// <summary>The named effects, parallel to <see cref="ClipsName"/>.</summary>
    public AudioClip?[] Clips = [];

    /// <summary>The effects' names, parallel to <see cref="Clips"/>.</summary>
    public string[] ClipsName = [];

    /// <summary>The music player.</summary>
    public AudioSource? bgSound;

    /// <summary>The looping count-up ticks, enabled while a counter runs.</summary>
    public AudioSource? coinsCount;

    /// <summary>The jet-pack loop; it always plays and the runner raises its volume while flying.</summary>
    public AudioSource? jetPackSound;

    /// <summary>The player of the coin sound.</summary>
    public AudioSource? coinSoundSource;

    /// <summary>The coin sound.</summary>
    public AudioClip? coinSound;

    /// <summary>The music tracks <see cref="ChangeBackgroundMusic"/> picks from.</summary>
    public AudioClip[] backgrounds = [];

    // Names already reported, so a sound played every frame is told once.
    private readonly HashSet<string> unplayable = new(StringComparer.Ordinal);

    /// <summary>Plays the named effect when effects are on; an unknown name or a missing clip plays nothing and is logged once a name.</summary>
    public void playSoundFromName(string clipName)
    {
        if (!GameData.Sound_state)
            return;
        var k = Array.IndexOf(ClipsName, clipName);
        if (k < 0 || k >= Clips.Length || Clips[k] is not { } clip)
        {
            if (unplayable.Add(clipName))
                Log.Warning(k < 0 ? $"There is no sound named \"{clipName}\"; it plays nothing." : $"The sound \"{clipName}\" has no clip; it plays nothing.");
            return;
        }
        swithAudioSources(clip);
    }

    /// <summary>Plays a clip on the primary player, or on the overflow one while the primary is busy; cuts nothing off.</summary>
    public void swithAudioSources(AudioClip clip)
    {
        if (audioSources.Length == 0)
            return;
        var player = audioSources[0].IsPlaying && audioSources.Length > 1 ? audioSources[1] : audioSources[0];
        player.PlayOneShot(clip, 1f);
    }

    /// <summary>Plays the coin sound when effects are on.</summary>
    public void playCoinSound()
    {
        if (GameData.Sound_state)
            coinSoundSource?.PlayOneShot(coinSound, 1f);
    }

    /// <summary>Follows the music switch: plays the music when it is on, stops it when off.</summary>
    public void ToggleBGM()
    {
        if (GameData.Music_state)
            PlayBG();
        else
            CloseBG();
    }

    /// <summary>Enables the music player, which then plays its track again.</summary>
    public void PlayBG()
    {
        if (bgSound != null)
            bgSound.Enabled = true;
    }

    /// <summary>Disables the music player, which silences it.</summary>
    public void CloseBG()
    {
        if (bgSound != null)
            bgSound.Enabled = false;
    }

    /// <summary>Mutes the music player without stopping it.</summary>
    public void StopBG()
    {
        if (bgSound != null)
            bgSound.Volume = 0f;
    }

    /// <summary>Stops the first player on the service's own object.</summary>
    public void StopSounds() => GetComponent<AudioSource>()?.Stop();

    /// <summary>Gives the music player another track (0 menu, 1 run); it is heard once the player plays again.</summary>
    public void ChangeBackgroundMusic(int i)
    {
        if (bgSound != null && i >= 0 && i < backgrounds.Length)
            bgSound.Clip = backgrounds[i];
    }

    /// <summary>Sets a world's effects and music volumes from the stored percentages.</summary>
    public static void ApplyVolumes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Audio.EffectsVolume = Profile.Read(world.Prefs, world.Log, PrefKeys.EffectsVolume) / 100f;
        world.Audio.MusicVolume = Profile.Read(world.Prefs, world.Log, PrefKeys.MusicVolume) / 100f;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        ApplyVolumes(World);
        GameData.Sound_state = Profile.Read(Prefs, Log, PrefKeys.SoundOn) == 1;
        GameData.Music_state = Profile.Read(Prefs, Log, PrefKeys.MusicOn) == 1;
        if (!GameData.Music_state)
            CloseBG();
    }

    /// <inheritdoc />
    protected override void OnStart() => Static = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Static == this)
            Static = null;
    }
}
