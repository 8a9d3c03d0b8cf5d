using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The real game scene on a headless screen, driven through the pointer as a player's mouse drives it.</summary>
internal sealed class LiveGameScene
{
    private const float Frame = 1f / 30f;
    private readonly AutoPlayInput hand = new();

    public LiveGameScene(IPrefs prefs)
    {
        Prefs = prefs;
        World = new World(Log, prefs, 5, Screen, Application);
        World.Input.Backend = hand;
        GameContent.Register(World);
        World.Scenes.Load(GameScene.Name);
        Step(10);
    }

    public Log Log { get; } = Log.Memory();

    public IPrefs Prefs { get; }

    public HeadlessScreen Screen { get; } = new(540, 960);

    public HeadlessApplication Application { get; } = new(Path.GetTempPath(), GameContent.Identity);

    public World World { get; }

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    public T Controller<T>() where T : Component => World.Objects.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    public SceneObject Object(string name) => World.Objects.Find(name) ?? throw new InvalidOperationException($"No object {name}.");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Clicks a shown button: the pointer goes down and up over its middle.</summary>
    public void Click(string name)
    {
        var button = Object(name).GetComponent<Button>();
        Assert.True(button is { IsShown: true, EffectiveInteractable: true }, $"{name} cannot be clicked");
        Tap(button!.Rect.Center);
    }

    /// <summary>Clicks a slider at a fraction of its width.</summary>
    public void Slide(string name, float fraction)
    {
        var slider = Object(name).GetComponent<Slider>()!;
        Assert.True(slider.IsShown, $"{name} is not shown");
        var r = slider.Rect;
        Tap(new Vector2(r.X + r.Width * fraction, r.Y + r.Height * 0.5f));
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Update(Frame);
            World.EndFrame();
        }
    }

    private void Tap(Vector2 design)
    {
        hand.Tap(UiSystem.Of(World).DesignToWindow(design));
        Step(3);
    }
}
