using System.Numerics;
using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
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
        GameData.IsFirstLoad = false; // the once-a-launch promotion was seen on an earlier visit of the menu
        World.Scenes.Load(GameScene.Name);
        Step(10);
    }

    public Log Log { get; } = Log.Memory();

    public IPrefs Prefs { get; }

    public HeadlessScreen Screen { get; } = new(540, 960);

    public HeadlessApplication Application { get; } = new(Path.GetTempPath(), GameContent.Identity);

    public World World { get; }

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    public T Controller<T>() where T : Component =>
        World.Objects.FindComponents<T>(includeInactive: true).SingleOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>The one object of a name, shown or not.</summary>
    public SceneObject Object(string name) => World.Objects.All.Single(o => o.Name == name && !o.IsDestroyed);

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

    /// <summary>
    /// Makes the "Click" effect last seconds, so that whether it played can be seen after the frames a press takes;
    /// returns a test that says whether an effect played since it was last asked.
    /// </summary>
    public Func<bool> LengthenClick()
    {
        var service = SoundController.Static!;
        service.Clips[Array.IndexOf(service.ClipsName, "Click")] = new AudioClip("long click", new float[AudioMixer.SampleRate * 5]);
        return () =>
        {
            var played = service.audioSources.Any(e => e.IsPlaying);
            foreach (var e in service.audioSources)
                e.Stop();
            return played;
        };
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
