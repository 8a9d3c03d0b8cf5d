using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Content.Ui;
using Gallop.Game.Devtools;
using Gallop.Game.Flow;
using K = Gallop.Game.Content.Ui.GameUiKit;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// Build scene 1, the title screen: the game's name over its emblem and a big start button. It waits for the player:
/// a click on the button or the space bar (the "Jump" button) loads the game scene through the loading scene a
/// second later.
/// </summary>
public static class StartScreenScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "StartScreen";

    /// <summary>The start button's name.</summary>
    public const string StartButton = "StartButton";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        AdsHolder.Ensure(world);
        var screen = new SceneObject(world, "StartScreen").AddComponent<StartScreen>();
        screen.FirstLevel = GameScene.Name;

        var canvas = new SceneObject(world, "StartCanvas").AddComponent<UiCanvas>();
        var back = K.Backdrop(canvas, K.CardTop);
        back.FillBottom = UiPalette.Navy;
        var safe = K.Safe(canvas, "StartSafe");

        var glow = Widget.Add<Panel>(safe, "EmblemGlow").At(0.5f, 0.56f, 0f, 0f, 300f, 300f, 0.5f, 0.5f);
        glow.Fill = UiPalette.BlueLight.WithAlpha(90);
        glow.CornerRadius = 150f;
        glow.RaycastTarget = false;
        var emblem = Widget.Add<Panel>(safe, "Emblem").At(0.5f, 0.56f, 0f, 0f, 220f, 220f, 0.5f, 0.5f);
        K.GoldPanel(emblem, 110f);
        emblem.BorderWidth = 6f;
        K.Icon(emblem, "EmblemHorse", "horse").Fill(34f, 34f, 34f, 34f);

        var title = K.Outlined(safe, "StartTitle", "Gallop", 96f, UiPalette.GoldLight, 5f).At(0.5f, 0.83f, 0f, 0f, 460f, 110f, 0.5f, 0.5f);
        title.OutlineColor = ColorRgba.Hex("#7A3A00");
        K.Text(safe, "StartTagline", "The endless horse run", 26f, K.Caption).At(0.5f, 0.83f, 0f, -76f, 440f, 34f, 0.5f, 0.5f);

        var start = K.Button(safe, StartButton, _ => screen.ButtonPressed(), UiPalette.Green, 330f, 92f, "TAP TO START", "play", 30f);
        start.At(0.5f, 0.27f, 0f, 0f, 330f, 92f, 0.5f, 0.5f);
        K.Text(safe, "StartHint", "or press Space", 22f, K.Caption, bold: false).At(0.5f, 0.27f, 0f, -72f, 300f, 28f, 0.5f, 0.5f);
        K.Text(safe, "StartCredit", "\u00A9 Gallop Games", 18f, K.Caption.WithAlpha(170), bold: false).At(0.5f, 0f, 0f, 24f, 300f, 24f, 0.5f, 0f);

        if (AutoPlay.Enabled)
            new SceneObject(world, "AutoMenuPlayer").AddComponent<AutoMenuPlayer>();
    }
}
