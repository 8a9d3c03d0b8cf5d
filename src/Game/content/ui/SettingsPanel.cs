using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The settings card over the main menu: a switch and a volume slider each for sound effects and music, the full-screen
/// and show-ads switches, the keyboard keys of the run's actions, and the way to the credits.
/// </summary>
public static class SettingsPanel
{
    private const float CardWidth = 440f;

    /// <summary>Builds and registers the inactive panel with its controller; the back key closes it as its close button does.</summary>
    public static SettingManager Build(GameUi ui, SceneObject credits)
    {
        var (root, card) = K.CardPanel(ui.MenuCanvas, "SettingParent", "SETTINGS", CardWidth, 590f, 280f);
        K.Close(card, "CloseSetting", ui.OnButton);

        var m = ui.Attach<SettingManager>(root.SceneObject);
        m.SettingParent = root.SceneObject;
        m.CreditsMenuParent = credits;
        (m.SoundOn, m.SoundOff, m.MusicOn, m.MusicOff) = ("sound_on", "sound_off", "music_on", "music_off");

        (m.SoundBtn, m.EffectsSlider, m.EffectsPercent) = AudioRow(card, ui, "SoundButton", "EffectsVolume", "SOUND", m.SoundOn, -64f, m.SoundButton, m.EffectsVolumeChanged);
        (m.MusicBtn, m.MusicSlider, m.MusicPercent) = AudioRow(card, ui, "MusicButton", "MusicVolume", "MUSIC", m.MusicOn, -150f, m.MusicButton, m.MusicVolumeChanged);
        m.FullScreenBtn = SwitchRow(card, ui, "FullScreen", "FULL SCREEN", "F11", -246f, m.FullScreenButton);
        (m.FullScreenBtn.Text, m.FullScreenBtn.Color) = ("OFF", SettingManager.OffColor); // as a fresh install opens
        m.AdsBtn = SwitchRow(card, ui, "ShowAds", "SHOW ADS", "", -316f, m.AdsButton);
        KeyRow(card, ui, m, -392f);

        K.Button(card, "Credits", ui.Relay(_ => m.OpenCredits()), UiPalette.Purple, 230f, 62f, "CREDITS", "star", 26f)
            .At(0.5f, 0f, 0f, 26f, 230f, 62f);

        root.SceneObject.SetActive(false);
        // While a key is being chosen, back (a gamepad's B) gives the choice up instead of closing the card.
        ui.Register(root.SceneObject, _ =>
        {
            if (!m.CancelKeyChoice())
                ui.OnButton("CloseSetting");
        });
        void Looks(bool on)
        {
            (m.SoundBtn!.NormalSprite, m.SoundBtn.Color) = on ? (m.SoundOn, SettingManager.OnColor) : (m.SoundOff, SettingManager.OffColor);
            (m.MusicBtn!.NormalSprite, m.MusicBtn.Color) = on ? (m.MusicOn, SettingManager.OnColor) : (m.MusicOff, SettingManager.OffColor);
        }
        ui.AddToGallery("settings", [ui.MainMenu.Root, root.SceneObject], () => Looks(true));
        ui.AddToGallery("settings, sound and music off", [ui.MainMenu.Root, root.SceneObject], () => Looks(false));
        return m;
    }

    // A round switch with its icon, the row's caption over a volume slider, and the volume in percent.
    private static (Button, Slider, Label) AudioRow(Panel card, GameUi ui, string name, string sliderName, string caption, string icon, float top,
        Action toggle, Action<float> changed)
    {
        var button = K.Round(card, name, ui.Relay(_ => toggle()), icon, SettingManager.OnColor, 70f).At(0f, 1f, 26f, top, 70f, 70f);
        button.IconSize = 0.6f;
        var text = K.Text(card, name + "Caption", caption, 22f, ColorRgba.White).At(0f, 1f, 114f, top - 2f, 200f, 28f);
        text.Alignment = HorizontalAlignment.Left;
        var percent = K.Text(card, name + "Percent", "100%", 20f, K.Caption).At(1f, 1f, -26f, top - 2f, 90f, 28f);
        percent.Alignment = HorizontalAlignment.Right;

        var slider = Widget.Add<Slider>(card, sliderName).At(0f, 1f, 110f, top - 34f, CardWidth - 136f, 34f);
        slider.TrackColor = new ColorRgba(10, 26, 70, 130);
        slider.FillColor = UiPalette.Gold;
        slider.Value = 1f;
        slider.ValueChanged = v =>
        {
            if (ui.Live)
                changed(v);
        };
        return (button, slider, percent);
    }

    // The section's caption and hint over one column per action: its name above a button showing its key.
    private static void KeyRow(Panel card, GameUi ui, SettingManager m, float top)
    {
        K.Text(card, "KeysCaption", "KEYS", 22f, ColorRgba.White).At(0f, 1f, 26f, top, 120f, 28f).Alignment = HorizontalAlignment.Left;
        m.KeysHint = K.Text(card, "KeysHint", SettingManager.KeysIdleHint, 15f, K.Caption, bold: false).At(1f, 1f, -26f, top - 4f, 280f, 24f);
        m.KeysHint.Alignment = HorizontalAlignment.Right;
        const float column = 76f;
        const float gap = (CardWidth - 40f - 5f * column) / 4f;
        for (var i = 0; i < KeyRemap.Actions.Count; i++)
        {
            var (_, stored, caption) = KeyRemap.Actions[i];
            var left = 20f + i * (column + gap);
            K.Text(card, stored.Name + "Caption", caption, 15f, K.Caption).At(0f, 1f, left, top - 32f, column, 20f, 0f, 1f);
            var action = i;
            var button = K.Button(card, stored.Name, ui.Relay(_ => m.ChooseKey(action)), UiPalette.Blue, column, 46f)
                .At(0f, 1f, left, top - 54f, column, 46f, 0f, 1f);
            button.CornerRadius = 14f;
            button.FontSize = 20f;
            m.KeyBtns[i] = button;
        }
    }

    // A caption on the left and an ON / OFF pill on the right.
    private static Button SwitchRow(Panel card, GameUi ui, string name, string caption, string hint, float top, Action toggle)
    {
        var row = K.Inset(card, name + "Row").At(0.5f, 1f, 0f, top, CardWidth - 40f, 60f);
        var text = K.Text(row, name + "Caption", caption, 22f, ColorRgba.White).Fill(left: 18f, right: 150f);
        text.Alignment = HorizontalAlignment.Left;
        if (hint.Length > 0)
            K.Text(row, name + "Hint", hint, 16f, K.Caption).At(1f, 0.5f, -138f, 0f, 44f, 24f).Alignment = HorizontalAlignment.Right;
        var button = K.Button(row, name, ui.Relay(_ => toggle()), SettingManager.OnColor, 104f, 44f).At(1f, 0.5f, -10f, 0f, 104f, 44f);
        button.Text = "ON";
        button.FontSize = 22f;
        return button;
    }
}
