using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>
/// The real game scene played through the pointer and the keys, as a player would: buttons are clicked in their middle,
/// things in the scene are tapped where a camera shows them, and a restart is a new world over the same save.
/// </summary>
internal sealed class SceneDriver
{
    public const float Frame = 1f / 30f;

    private AutoPlayInput hand = null!;

    public SceneDriver(IPrefs prefs, bool autoplay = false) => Open(prefs, autoplay);

    public Log Log { get; } = Log.Memory();

    public World World { get; private set; } = null!;

    public IPrefs Prefs => World.Prefs;

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    /// <summary>Starts the game over the save, as a new process would (the statics of a fresh process included), with or without the bot.</summary>
    public void Open(IPrefs prefs, bool autoplay = false)
    {
        FreshProcess.Reset();
        AutoPlay.Enabled = autoplay;
        World = new World(Log, prefs, seed: 5);
        hand = new AutoPlayInput();
        World.Input.Backend = hand;
        GameContent.Register(World);
        GameData.IsFirstLoad = false; // the once-a-launch promotion was seen on an earlier visit of the menu
        World.Scenes.Load(GameScene.Name);
        Step(10);
    }

    /// <summary>Clicks a shown button once it has come to rest: the pointer goes down and up over its middle.</summary>
    public void Click(string name) => RestingTap.Click(World, hand, name, Step);

    /// <summary>Clicks the button if it shows now and nothing covers it before it comes to rest.</summary>
    public bool TryClick(string name) => RestingTap.TryClick(World, hand, name, Step);

    /// <summary>Taps the window where <paramref name="camera"/> shows a world point.</summary>
    public void TapAt(Camera camera, Vector3 point) => DragTo(camera, point, 0f);

    /// <summary>Presses <paramref name="across"/> pixels left of where <paramref name="camera"/> shows a world point and drags right onto it over a few frames.</summary>
    public void DragTo(Camera camera, Vector3 point, float across)
    {
        var screen = World.Screen;
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.View * camera.Projection(screen.Width / (float)screen.Height));
        var x = (clip.X / clip.W + 1f) * 0.5f * screen.Width;
        var yDown = (1f - (clip.Y / clip.W + 1f) * 0.5f) * screen.Height;
        Assert.True(clip.W > 0f && x >= 0f && x < screen.Width && yDown >= 0f && yDown < screen.Height, $"{point} is not in view");
        if (across == 0f)
            hand.Tap(new Vector2(x, yDown));
        else
            hand.Drag(new Vector2(x - across, yDown), new Vector2(x, yDown), 4);
        Step(across == 0f ? 3 : 8);
    }

    public void Key(Key key)
    {
        hand.Press(key);
        Step(3);
    }

    public Button? Shown(string name) =>
        World.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } b ? b : null;

    public bool Active(string name) => World.Objects.Find(name) is { ActiveInHierarchy: true };

    public void StepUntil(Func<bool> done, double seconds)
    {
        var end = World.Time.RealTimeSinceStartup + seconds;
        while (!done())
        {
            Assert.True(World.Time.RealTimeSinceStartup < end, $"not done within {seconds} s");
            Step(1);
        }
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Update(Frame);
            World.EndFrame();
        }
    }
}
