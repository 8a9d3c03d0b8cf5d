/*
 * Checks the sound service as the game builds it, from its stored switches to its clips, players
 * and static reference. Build writes the preferences, creates a world and returns the service,
 * either directly or from within a scene load; Step then moves the world forward in fixed frames
 * so that clips can run out. Playback is judged by the players' state and by the number of voices
 * in the world's audio, and complaints by the lines in the memory log. Process-wide state is reset
 * before and after each test.
 */
using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Sound;
using Gallop.Game.Content;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Kit;

public sealed class SoundControllerTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly Log log = Log.Memory();
    private readonly MemoryPrefs prefs = new();
    private World? world;

    public SoundControllerTests() => FreshProcess.Reset();

    public void Dispose()
    {
        FreshProcess.Reset();
        log.Dispose();
    }

    /// <summary>
    /// A null switch leaves its key unwritten, as on a fresh install. The preferences have to be
    /// written before the service is built, because the service takes its switches from them.
    /// </summary>
    private SoundController Build(int? soundOn = null, int? musicOn = null, bool inScene = false)
    {
        if (soundOn is { } s)
            prefs.SetInt("SoundOn", s);
        if (musicOn is { } m)
            prefs.SetInt("MusicOn", m);
        world = new World(log, prefs);
        SoundController? service = null;
        if (inScene)
        {
            // A scene build holds back every callback until the whole scene exists.
            world.Scenes.Register("Sound", w => service = GameSounds.BuildSoundService(w).GetComponent<SoundController>());
            world.Scenes.Load("Sound");
        }
        else
        {
            service = GameSounds.BuildSoundService(world).GetComponent<SoundController>();
        }
        return service!;
    }

    private void Step(float seconds)
    {
        // The small slack keeps float rounding from adding a frame: 0.3 s is nine frames, even if
        // their sum falls just short of 0.3.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            world!.Tick(Frame);
    }

    [Theory]
    [InlineData(null, null, true, true)] // a fresh install
    [InlineData(0, null, false, true)]
    [InlineData(2, -1, true, false)] // out of range: the nearest switch position
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_stored_switches_decide_what_is_heard(int? soundOn, int? musicOn, bool effects, bool music)
    {
        // Both flags start opposite to the expected result, so a service that never read the
        // preferences would fail.
        GameData.Sound_state = !effects;
        GameData.Music_state = !music;
        var service = Build(soundOn, musicOn);

        Assert.Equal(effects, GameData.Sound_state);
        Assert.Equal(music, GameData.Music_state);
        Assert.Equal(music, service.bgSound!.IsPlaying);

        service.playSoundFromName("Click");
        service.playCoinSound();
        Assert.Equal(effects, service.audioSources[0].IsPlaying);
        Assert.Equal(effects, service.coinSoundSource!.IsPlaying);
        // The first player was free, so the overflow has nothing to play, whatever the switches
        // say.
        Assert.False(service.audioSources[1].IsPlaying);
        Assert.Equal(new[] { soundOn, musicOn }.Count(v => v is not (null or 0 or 1)), log.Recent.Count); // one line per mended switch
    }

    [Fact]
    public void While_the_primary_player_is_busy_every_effect_goes_to_the_overflow_and_nothing_is_cut_off()
    {
        var service = Build();
        var (primary, overflow) = (service.audioSources[0], service.audioSources[1]);
        // Counted before any effect, so the checks below measure only what the effects add.
        var voices = world!.Audio.VoiceCount; // the music and the jet pack

        service.playSoundFromName("horse4"); // 1.5 s
        service.playSoundFromName("GameOver"); // 2.4 s, to the overflow
        service.playSoundFromName("hit"); // the overflow is busy too: it still takes it
        service.playSoundFromName("Click");
        // One voice on the primary and three at once on the overflow: a new effect there joins
        // those still sounding instead of replacing them.
        Assert.Equal(voices + 4, world.Audio.VoiceCount);
        Step(0.3f);
        Assert.True(primary.IsPlaying);
        Assert.True(overflow.IsPlaying);
        Assert.Equal(voices + 3, world.Audio.VoiceCount); // only the click has ended

        // That makes 1.6 s in all, past the 1.5 s of the first effect and short of the 2.4 s of
        // the second.
        Step(1.3f); // the whinny is over, the game-over phrase is not
        Assert.False(primary.IsPlaying);
        Assert.True(overflow.IsPlaying);
        service.playSoundFromName("swipe");
        // Once free, the primary is preferred again, although the overflow is still busy.
        Assert.True(primary.IsPlaying);
    }

    [Theory]
    [InlineData("Bark")]
    [InlineData("click")] // names are case-sensitive
    [InlineData("")]
    [InlineData("Pot")] // its clip is missing
    public void An_unknown_name_or_a_missing_clip_plays_nothing_and_is_told_once(string name)
    {
        var service = Build();
        // Names and clips are parallel arrays, so a name's index finds its clip. Emptying the slot
        // leaves the name known but with nothing to play.
        service.Clips[Array.IndexOf(service.ClipsName, "Pot")] = null;
        var voices = world!.Audio.VoiceCount;

        service.playSoundFromName(name);
        service.playSoundFromName(name);
        // A second unknown name shows that the warning is held back per name: three calls give two
        // warnings, one for each name.
        service.playSoundFromName("Bark2");

        Assert.Equal(voices, world.Audio.VoiceCount);
        Assert.Equal(2, log.Recent.Count(l => l.StartsWith("WARN", StringComparison.Ordinal)));
        Assert.Contains(log.Recent, l => l.Contains($"\"{name}\"", StringComparison.Ordinal));
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// Run both ways because a scene load delays the callbacks: the music must stay silent whether
    /// the service wakes at once or only after the scene is built.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_switched_off_in_the_settings_is_silent_at_once_and_comes_back_with_ToggleBGM(bool inScene)
    {
        var service = Build(musicOn: 0, inScene: inScene);
        Assert.False(service.bgSound!.Enabled);
        Assert.False(service.bgSound.IsPlaying);

        GameData.Music_state = true;
        // Despite its name, the call does not flip anything by itself: it brings the player in
        // line with the flag set just before.
        service.ToggleBGM();
        Assert.True(service.bgSound.Enabled);
        Assert.True(service.bgSound.IsPlaying);
        // Half a second later it still plays, so no later frame switches it off again.
        Step(0.5f);
        Assert.True(service.bgSound.IsPlaying);

        GameData.Music_state = false;
        service.ToggleBGM();
        Assert.False(service.bgSound.IsPlaying);
    }

    [Fact]
    public void The_built_service_holds_every_named_effect_and_its_loops()
    {
        var service = Build();
        Assert.Null(SoundController.Static); // set when it starts, in the first frame
        world!.Tick(Frame);
        Assert.Same(service, SoundController.Static);
        Assert.Equal(
            ["Click", "Event", "GameOver", "fenshu", "jumpTrigger", "horse4", "roll", "swipe", "PickUp", "Pot", "hit", "horse2", "yun", "Shuriken"],
            service.ClipsName);
        Assert.All(service.Clips, c => Assert.True(c is { Length: > 0 }));
        Assert.Equal(2, service.audioSources.Length);
        Assert.Same(service.audioSources[0], service.SceneObject.GetComponent<AudioSource>());
        Assert.NotNull(service.coinSound);

        var music = service.bgSound!;
        Assert.Equal([GameSounds.Get(GameSounds.MenuMusic)!, GameSounds.Get(GameSounds.RunMusic)!], service.backgrounds);
        Assert.Same(service.backgrounds[0], music.Clip);
        Assert.True(music.Loop && music.PlayOnEnable && music.IsPlaying);

        // The jet pack loop runs from the start at volume 0, so it takes up a voice even while
        // nothing is heard.
        var jet = service.jetPackSound!;
        Assert.True(jet.Loop && jet.IsPlaying);
        Assert.Equal(0f, jet.Volume);

        var count = service.coinsCount!;
        Assert.True(count.Loop);
        // Silent until it is enabled, which alone starts it; no Play call is needed.
        Assert.False(count.IsPlaying);
        count.Enabled = true;
        Step(2f);
        Assert.True(count.IsPlaying);
    }

    [Fact]
    public void The_music_controls_change_the_track_mute_and_stop_without_touching_the_rest()
    {
        var service = Build();
        var music = service.bgSound!;

        service.ChangeBackgroundMusic(1);
        Assert.Same(service.backgrounds[1], music.Clip);
        // There are two tracks, so 2 and -1 are both out of range and leave the current one in
        // place.
        service.ChangeBackgroundMusic(2);
        service.ChangeBackgroundMusic(-1);
        Assert.Same(service.backgrounds[1], music.Clip);
        music.Play();
        Assert.True(music.IsPlaying);

        service.StopBG();
        // The music is muted, not stopped: the player keeps running at volume 0.
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);

        service.playSoundFromName("GameOver");
        // Only the effect ends; the music and the jet pack loop, which have players of their own,
        // go on.
        service.StopSounds();
        Assert.False(service.audioSources[0].IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.True(service.jetPackSound!.IsPlaying);
    }

    [Fact]
    public void The_static_is_cleared_when_its_service_goes_but_not_by_an_older_one()
    {
        var first = Build();
        world!.Tick(Frame);
        var second = GameSounds.BuildSoundService(world).GetComponent<SoundController>()!;
        world!.Tick(Frame);
        Assert.Same(second, SoundController.Static);

        // The older service no longer owns the reference, so its end must not clear it. A service
        // has to compare the static with itself before setting it to null.
        first.SceneObject.Destroy();
        world.Tick(Frame);
        Assert.Same(second, SoundController.Static);
        second.SceneObject.Destroy();
        world.Tick(Frame);
        Assert.Null(SoundController.Static);
    }
}
