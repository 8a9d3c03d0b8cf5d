/*
 * Drives the settings panel by clicks and slides in a live game scene, then compares four places
 * that must agree: the stored number, the static game state, the device it controls (music, mixer
 * or window) and what the panel shows. A restart is played by building a second scene over the
 * same store, so whatever survives has come through the stored keys. Stored values are read with a
 * default that differs from the expected one, so a key that was never written fails the check
 * instead of passing by its default.
 */
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The settings panel in the real game scene: its switches, volumes and stored values, across restarts.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder, removed in
    /// Dispose after the using blocks have closed the database in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gallop-settings-").FullName;

    /// <summary>
    /// The sound switches and the sound controller are static; they are reset before the test for
    /// what others left, and again in Dispose for what this one leaves.
    /// </summary>
    public SettingsTests() => FreshProcess.Reset();

    public void Dispose()
    {
        FreshProcess.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_fresh_install_has_sound_and_music_on_in_their_on_looks_full_volumes_a_window_and_ads_allowed()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        game.Click("Setting");
        var settings = game.Controller<SettingManager>();

        Assert.True(GameData.Sound_state && GameData.Music_state);
        Assert.Equal(("sound_on", "music_on"), (settings.SoundBtn!.NormalSprite, settings.MusicBtn!.NormalSprite));
        Assert.Equal((1f, 1f), (settings.EffectsSlider!.Value, settings.MusicSlider!.Value));
        Assert.Equal(("OFF", "ON"), (settings.FullScreenBtn!.Text, settings.AdsBtn!.Text));
        Assert.True(SoundController.Static!.bgSound!.IsPlaying);
        Assert.Equal((1f, 1f), (game.World.Audio.EffectsVolume, game.World.Audio.MusicVolume));
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_and_it_stays_off_after_a_restart_until_turned_on_again()
    {
        var path = Path.Combine(folder, "prefs.db");
        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            var game = new LiveGameScene(prefs);
            var music = SoundController.Static!.bgSound!;
            Assert.True(music.IsPlaying);
            game.Click("Setting");
            game.Click("MusicButton");
            Assert.False(music.IsPlaying);
            Assert.Equal("music_off", game.Controller<SettingManager>().MusicBtn!.NormalSprite);
            // Writes the change out before the using block closes the store, since the second half
            // learns of it only by opening the same file again.
            prefs.Commit();
        }

        FreshProcess.Reset(); // a new process: the switches start on until the store says otherwise
        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            // Reads the stored switch before the scene is built, so the 0 is known to come from
            // the first run and not from the second scene's start.
            Assert.Equal(0, prefs.GetInt(PrefKeys.MusicOn, 1));
            var game = new LiveGameScene(prefs);
            var music = SoundController.Static!.bgSound!;
            Assert.False(GameData.Music_state);
            Assert.False(music.IsPlaying);
            game.Click("Setting");
            Assert.Equal("music_off", game.Controller<SettingManager>().MusicBtn!.NormalSprite);

            game.Click("MusicButton");
            Assert.True(music.IsPlaying);
            Assert.Equal(1, prefs.GetInt(PrefKeys.MusicOn, 0));
        }
    }

    [Fact]
    public void With_sound_off_the_clicks_of_other_panels_are_silent_and_sound_on_brings_them_back()
    {
        var game = new LiveGameScene(new MemoryPrefs());
        var clicked = game.LengthenClick();

        game.Click("Setting");
        Assert.True(clicked());
        game.Click("SoundButton");
        Assert.False(clicked()); // the switch itself plays nothing
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.SoundOn, 1));
        Assert.Equal("sound_off", game.Controller<SettingManager>().SoundBtn!.NormalSprite);
        // The route leaves the settings and passes through the pets panel, so the silence is
        // checked on buttons that do not belong to the sound switch.
        game.Click("CloseSetting");
        game.Click("Pets");
        game.Click("BackMainPanel");
        game.Click("Setting");
        Assert.False(clicked());

        game.Click("SoundButton");
        // Another button is pressed before asking, so the check does not rest on the switch making
        // a sound of its own.
        game.Click("CloseSetting");
        Assert.True(clicked());
    }

    [Fact]
    public void A_slider_stores_its_volume_and_the_mixer_follows_at_once_and_after_a_restart()
    {
        var prefs = new MemoryPrefs();
        var game = new LiveGameScene(prefs);
        game.Click("Setting");
        game.Slide("EffectsVolume", 0.5f);
        game.Slide("MusicVolume", 0f);

        // The slide may land a few percent off the middle, so the stored percent gets a range, and
        // the mixer is then held to exactly that number: a stored 48 must give 0.48.
        Assert.InRange(prefs.GetInt(PrefKeys.EffectsVolume, -1), 45, 55);
        Assert.Equal(0, prefs.GetInt(PrefKeys.MusicVolume, -1));
        Assert.Equal(prefs.GetInt(PrefKeys.EffectsVolume, -1) / 100f, game.World.Audio.EffectsVolume);
        Assert.Equal(0f, game.World.Audio.MusicVolume);
        Assert.Equal("0%", game.Controller<SettingManager>().MusicPercent!.Text);

        FreshProcess.Reset();
        // Replaces the stored 0 by 30, so the 0.3 found in the second scene can only have been
        // read from the store, not carried over from the slide.
        prefs.SetInt(PrefKeys.MusicVolume, 30);
        var again = new LiveGameScene(prefs);
        Assert.Equal(0.3f, again.World.Audio.MusicVolume, 5);
        again.Click("Setting");
        Assert.Equal(0.3f, again.Controller<SettingManager>().MusicSlider!.Value, 5);
    }

    /// <summary>
    /// Volumes are stored as percents from 0 to 100. Divided by 100 without a limit, 250 would
    /// reach the mixer as 2.5 and -40 as -0.4; they must arrive as 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(250, 1f)]
    [InlineData(-40, 0f)]
    public void A_volume_out_of_range_in_the_store_is_mended_not_applied(int stored, float applied)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.EffectsVolume, stored);
        var game = new LiveGameScene(prefs);
        // No panel has been opened yet, so the limit has to be applied while the scene starts.
        Assert.Equal(applied, game.World.Audio.EffectsVolume);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Full_screen_is_stored_from_the_panel_applied_at_start_and_the_panel_shows_a_change_made_with_the_key()
    {
        var prefs = new MemoryPrefs();
        var game = new LiveGameScene(prefs);
        game.Click("Setting");
        game.Click("FullScreen");
        Assert.True(game.Screen.FullScreen);
        Assert.Equal(1, prefs.GetInt(PrefKeys.FullScreen, 0));
        Assert.Equal("ON", game.Controller<SettingManager>().FullScreenBtn!.Text);

        // The window's full-screen key, with the panel closed.
        game.Click("CloseSetting");
        // Toggle has to change both the window and the store. With the panel closed meanwhile, its
        // button can say OFF below only if the text is brought up to date for the reopening.
        FullScreenSetting.Toggle(game.World);
        Assert.False(game.Screen.FullScreen);
        Assert.Equal(0, prefs.GetInt(PrefKeys.FullScreen, 1));
        game.Click("Setting");
        Assert.Equal("OFF", game.Controller<SettingManager>().FullScreenBtn!.Text);

        // The toggle left 0 in the store, so 1 is written by hand to give Apply something to do in
        // the new scene.
        prefs.SetInt(PrefKeys.FullScreen, 1);
        var restarted = new LiveGameScene(prefs);
        FullScreenSetting.Apply(restarted.World);
        Assert.True(restarted.Screen.FullScreen);
    }

    [Fact]
    public void Show_ads_is_a_stored_switch()
    {
        var prefs = new MemoryPrefs();
        var game = new LiveGameScene(prefs);
        game.Click("Setting");
        game.Click("ShowAds");
        Assert.Equal((0, "OFF"), (prefs.GetInt(PrefKeys.ShowAds, 1), game.Controller<SettingManager>().AdsBtn!.Text));
        game.Click("ShowAds");
        Assert.Equal(1, prefs.GetInt(PrefKeys.ShowAds, 0));
    }
}
