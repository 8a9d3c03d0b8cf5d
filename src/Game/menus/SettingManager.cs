using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The settings panel: the sound and music switches kept in step with <see cref="GameData"/> and the stored "SoundOn"
/// and "MusicOn", each button showing its on or off look; and the desktop's own settings: the effects and music
/// volumes, full screen and whether ads may show. Every reference may be missing, and a missing one is skipped.
/// </summary>
public sealed class SettingManager : Component
{
    /// <summary>The sound effects switch.</summary>
    public Button? SoundBtn;

    /// <summary>The music switch.</summary>
    public Button? MusicBtn;

    /// <summary>The sprite of the sound switch when on.</summary>
    public string SoundOn = "";

    /// <summary>The sprite of the sound switch when off.</summary>
    public string SoundOff = "";

    /// <summary>The sprite of the music switch when on.</summary>
    public string MusicOn = "";

    /// <summary>The sprite of the music switch when off.</summary>
    public string MusicOff = "";

    /// <summary>The effects volume.</summary>
    public Slider? EffectsSlider;

    /// <summary>The music volume.</summary>
    public Slider? MusicSlider;

    /// <summary>The effects volume in words.</summary>
    public Label? EffectsPercent;

    /// <summary>The music volume in words.</summary>
    public Label? MusicPercent;

    /// <summary>The full-screen switch.</summary>
    public Button? FullScreenBtn;

    /// <summary>The switch that lets ads show.</summary>
    public Button? AdsBtn;

    /// <summary>The buttons that show and choose the keys of <see cref="KeyRemap.Actions"/>, in its order.</summary>
    public Button?[] KeyBtns = new Button?[KeyRemap.Actions.Count];

    /// <summary>The line that says what the key buttons do, or what a choice did.</summary>
    public Label? KeysHint;

    /// <summary>This panel.</summary>
    public SceneObject? SettingParent;

    /// <summary>The credits, opened from this panel.</summary>
    public SceneObject? CreditsMenuParent;

    /// <summary>The colour of a switch that is on.</summary>
    public static readonly ColorRgba OnColor = ColorRgba.Hex("#44B84B");

    /// <summary>The colour of a switch that is off.</summary>
    public static readonly ColorRgba OffColor = ColorRgba.Hex("#8C9BB3");

    /// <summary>The colour of a key button.</summary>
    public static readonly ColorRgba KeyColor = ColorRgba.Hex("#2A5BD7");

    /// <summary>The colour of the key button waiting for a key.</summary>
    public static readonly ColorRgba ChoosingColor = ColorRgba.Hex("#E0930B");

    /// <summary>The key hint while no key is being chosen.</summary>
    public const string KeysIdleHint = "Click one, then press the new key";

    private int choosing = -1;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        GameData.Sound_state = Profile.Read(Prefs, Log, PrefKeys.SoundOn) == 1;
        GameData.Music_state = Profile.Read(Prefs, Log, PrefKeys.MusicOn) == 1;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        SetSoundState();
        SetMusicState();
        ShowVolume(EffectsSlider, EffectsPercent, Profile.Read(Prefs, Log, PrefKeys.EffectsVolume));
        ShowVolume(MusicSlider, MusicPercent, Profile.Read(Prefs, Log, PrefKeys.MusicVolume));
        // Read from the screen, not the store, so a change made with the window's own key shows too.
        ShowSwitch(FullScreenBtn, World.Screen.FullScreen);
        ShowSwitch(AdsBtn, Profile.Read(Prefs, Log, PrefKeys.ShowAds) == 1);
        ShowKeys(KeysIdleHint);
    }

    /// <inheritdoc />
    protected override void OnDisable() => CancelKeyChoice();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (choosing < 0 || World.Input.KeyBindings is not { } keys || !keys.TryTakeCaptured(out var code))
            return;
        var action = choosing;
        choosing = -1;
        // The back key was held back from the game like any other: here it gives the choice up.
        if (code == keys.CodeOf(Key.Escape))
        {
            ShowKeys(KeysIdleHint);
            return;
        }
        var swapped = KeyRemap.Set(World, action, code);
        ShowKeys(swapped switch
        {
            null => "That key is kept for the menus",
            >= 0 => $"{KeyRemap.Actions[action].Caption} and {KeyRemap.Actions[swapped.Value].Caption} swapped keys",
            _ => KeysIdleHint,
        });
    }

    /// <summary>Shows the sound switch in the look of <see cref="GameData.Sound_state"/>.</summary>
    public void SetSoundState() => ShowLook(SoundBtn, GameData.Sound_state, SoundOn, SoundOff);

    /// <summary>Shows the music switch in the look of <see cref="GameData.Music_state"/>.</summary>
    public void SetMusicState() => ShowLook(MusicBtn, GameData.Music_state, MusicOn, MusicOff);

    /// <summary>Turns sound effects on or off and stores it; plays nothing, as effects are simply silent while off.</summary>
    public void SoundButton()
    {
        GameData.Sound_state = !GameData.Sound_state;
        Prefs.SetInt(PrefKeys.SoundOn, GameData.Sound_state ? 1 : 0);
        SetSoundState();
    }

    /// <summary>Turns the music on or off, stores it, and starts or stops the background music at once.</summary>
    public void MusicButton()
    {
        GameData.Music_state = !GameData.Music_state;
        Prefs.SetInt(PrefKeys.MusicOn, GameData.Music_state ? 1 : 0);
        SetMusicState();
        SoundController.Static?.ToggleBGM();
    }

    /// <summary>A new effects volume from the slider, 0 … 1: stored in percent and heard at once.</summary>
    public void EffectsVolumeChanged(float value) => StoreVolume(PrefKeys.EffectsVolume, value, EffectsPercent);

    /// <summary>A new music volume from the slider, 0 … 1: stored in percent and heard at once.</summary>
    public void MusicVolumeChanged(float value) => StoreVolume(PrefKeys.MusicVolume, value, MusicPercent);

    /// <summary>Switches full screen over and stores it.</summary>
    public void FullScreenButton()
    {
        Click();
        FullScreenSetting.Toggle(World);
        ShowSwitch(FullScreenBtn, World.Screen.FullScreen);
    }

    /// <summary>Allows or forbids ads and stores it.</summary>
    public void AdsButton()
    {
        Click();
        var on = Profile.Read(Prefs, Log, PrefKeys.ShowAds) != 1;
        Prefs.SetInt(PrefKeys.ShowAds, on ? 1 : 0);
        ShowSwitch(AdsBtn, on);
    }

    /// <summary>Waits for the next key pressed, which then becomes the key of an action of <see cref="KeyRemap.Actions"/>.</summary>
    public void ChooseKey(int action)
    {
        if (World.Input.KeyBindings is not { } keys || action < 0 || action >= KeyRemap.Actions.Count)
            return;
        Click();
        keys.BeginCapture();
        choosing = action;
        ShowKeys($"Press a key for {KeyRemap.Actions[action].Caption} · Esc cancels");
    }

    /// <summary>Gives up a key being chosen; returns whether one was.</summary>
    public bool CancelKeyChoice()
    {
        if (choosing < 0)
            return false;
        choosing = -1;
        World.Input.KeyBindings?.CancelCapture();
        ShowKeys(KeysIdleHint);
        return true;
    }

    /// <summary>Opens the credits in place of this panel.</summary>
    public void OpenCredits()
    {
        Click();
        Hide(SettingParent);
        Show(CreditsMenuParent);
        MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.MainMenu;
    }

    private void StoreVolume(StoredInt key, float value, Label? percent)
    {
        var stored = key.Clamp((long)MathF.Round(value * 100f));
        Prefs.SetInt(key, stored);
        SoundController.ApplyVolumes(World);
        if (percent != null)
            percent.Text = stored + "%";
    }

    // Each key button shows its action's key, "?" while it waits for one; with no keyboard behind the game they show a dash and do nothing.
    private void ShowKeys(string hint)
    {
        var keys = World.Input.KeyBindings;
        for (var i = 0; i < KeyBtns.Length; i++)
        {
            if (KeyBtns[i] is not { } button)
                continue;
            var name = i == choosing ? "?" : keys?.NameOf(keys.CodeOf(KeyRemap.Actions[i].Key)) ?? "—";
            button.Text = name;
            button.FontSize = name.Length > 6 ? 12f : name.Length > 3 ? 16f : 22f;
            button.Color = i == choosing ? ChoosingColor : KeyColor;
            button.Interactable = keys != null;
        }
        KeysHint?.Text = keys == null ? "" : hint;
    }

    private static void ShowLook(Button? button, bool on, string onSprite, string offSprite)
    {
        if (button == null)
            return;
        button.NormalSprite = on ? onSprite : offSprite;
        button.Color = on ? OnColor : OffColor;
    }

    private static void ShowVolume(Slider? slider, Label? percent, int stored)
    {
        slider?.Value = stored / 100f;
        percent?.Text = stored + "%";
    }

    private static void ShowSwitch(Button? button, bool on)
    {
        if (button == null)
            return;
        button.Color = on ? OnColor : OffColor;
        button.Text = on ? "ON" : "OFF";
    }
}
