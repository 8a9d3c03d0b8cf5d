using System.Diagnostics;
using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;

namespace Gallop.Game.Content.Sound;

/// <summary>
/// The game's sounds, all synthesized: each is baked on first use and kept for the life of the process. Safe to
/// use from any thread, so a scene's preparation can bake them on the loading thread (<see cref="BakeAll"/>).
/// </summary>
public static class GameSounds
{
    /// <summary>The named effects of the sound service, in its table's order.</summary>
    public static readonly IReadOnlyList<string> EffectNames =
        ["Click", "Event", "GameOver", "fenshu", "jumpTrigger", "horse4", "roll", "swipe", "PickUp", "Pot", "hit", "horse2", "yun", "Shuriken"];

    /// <summary>The coin chime.</summary>
    public const string Coin = "Coin";

    /// <summary>The seamless jet-pack loop.</summary>
    public const string JetPack = "JetPack";

    /// <summary>The looping count-up ticks.</summary>
    public const string CoinsCount = "CoinsCount";

    /// <summary>The menu tune (music index 0).</summary>
    public const string MenuMusic = "MenuMusic";

    /// <summary>The run track (music index 1).</summary>
    public const string RunMusic = "RunMusic";

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        ["Click"] = Bake("Click", UiSounds.Click),
        ["Event"] = Bake("Event", UiSounds.Event),
        ["GameOver"] = Bake("GameOver", UiSounds.GameOver),
        ["fenshu"] = Bake("fenshu", UiSounds.Fenshu),
        ["jumpTrigger"] = Bake("jumpTrigger", ActionSounds.Jump),
        ["horse4"] = Bake("horse4", HorseSounds.Whinny),
        ["roll"] = Bake("roll", ActionSounds.Roll),
        ["swipe"] = Bake("swipe", ActionSounds.Swipe),
        ["PickUp"] = Bake("PickUp", UiSounds.PickUp),
        ["Pot"] = Bake("Pot", ActionSounds.Pot),
        ["hit"] = Bake("hit", ActionSounds.Hit),
        ["horse2"] = Bake("horse2", HorseSounds.Snort),
        ["yun"] = Bake("yun", ActionSounds.Dizzy),
        ["Shuriken"] = Bake("Shuriken", ActionSounds.Shuriken),
        [Coin] = Bake(Coin, UiSounds.Coin),
        [JetPack] = Bake(JetPack, ActionSounds.JetPack),
        [CoinsCount] = Bake(CoinsCount, UiSounds.CoinsCount),
        [MenuMusic] = Bake(MenuMusic, MusicTracks.Menu),
        [RunMusic] = Bake(RunMusic, MusicTracks.Run),
    };

    /// <summary>Gets the name of every sound, effects first, music last.</summary>
    public static IEnumerable<string> All => Clips.Keys;

    /// <summary>Returns a sound by name, baking it on first use; null for an unknown name.</summary>
    public static AudioClip? Get(string name) => Clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>Bakes every sound not baked yet, reporting progress 0 … 1 (the music is most of the work); returns the seconds it took.</summary>
    public static double BakeAll(Action<float>? progress = null)
    {
        var watch = Stopwatch.StartNew();
        var done = 0;
        foreach (var clip in Clips.Values)
        {
            _ = clip.Value;
            progress?.Invoke(++done / (float)Clips.Count);
        }
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Builds the sound service: two effect players on its own object (the first is the primary), and children for
    /// the music (menu tune, looping, playing whenever enabled), the coin sound, the jet-pack loop (playing at
    /// volume 0) and the count-up (looping, silent until enabled). The caller places it in a scene.
    /// </summary>
    public static SceneObject BuildSoundService(World world)
    {
        var root = new SceneObject(world, "SoundController");
        // Wired while inactive, so the service's creation sees every source in place.
        root.SetActive(false);
        var primary = root.AddComponent<AudioSource>();
        var overflow = root.AddComponent<AudioSource>();

        var music = Child(root, "Music");
        music.Clip = Get(MenuMusic);
        music.Loop = true;
        music.Bus = AudioBus.Music;
        music.PlayOnEnable = true;

        var coin = Child(root, "CoinSound");

        var jet = Child(root, "JetPack");
        jet.Clip = Get(JetPack);
        jet.Loop = true;
        jet.PlayOnEnable = true;
        jet.Volume = 0f;

        var count = Child(root, "CoinsCount");
        count.Clip = Get(CoinsCount);
        count.Loop = true;
        count.PlayOnEnable = true;
        count.Enabled = false;

        var service = root.AddComponent<SoundController>();
        service.audioSources = [primary, overflow];
        service.ClipsName = [.. EffectNames];
        service.Clips = [.. EffectNames.Select(Get)];
        service.bgSound = music;
        service.coinSoundSource = coin;
        service.coinSound = Get(Coin);
        service.jetPackSound = jet;
        service.coinsCount = count;
        service.backgrounds = [Get(MenuMusic)!, Get(RunMusic)!];
        root.SetActive(true);
        return root;
    }

    private static AudioSource Child(SceneObject root, string name) => new SceneObject(root.World, name, root).AddComponent<AudioSource>();

    private static BakeCache? cache;

    /// <summary>Sets the disk cache sounds are baked through from now on, or none (the default): a process-wide choice of the host.</summary>
    public static void UseCache(BakeCache? store) => cache = store;

    private static Lazy<AudioClip> Bake(string name, Func<AudioClip> recipe) =>
        new(() => cache is { } store ? store.GetOrBake("Sound/" + name, recipe, AudioClipBinary.Write, AudioClipBinary.Read) : recipe(),
            LazyThreadSafetyMode.ExecutionAndPublication);
}
