/*
 * Runs the game scene in a world built over the caller's prefs, with a log kept in memory and
 * input fed by script. The constructor sets the input backend and registers the content before it
 * loads the scene, then steps ten frames. Click, Press and StepUntil all move the world on through
 * Step, so each tap or key is followed by frames in which the game can answer it.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The real game scene on a store of its own, played through the pointer and the keys the way a player plays it.</summary>
internal sealed class GameSceneHand
{
    public const float Frame = 1f / 30f;

    public GameSceneHand(IPrefs prefs)
    {
        Prefs = prefs;
        World = new World(Log, prefs, seed: 5);
        Hand = new AutoPlayInput();
        World.Input.Backend = Hand;
        GameContent.Register(World);
        World.Scenes.Load(GameScene.Name);
        Step(10);
    }

    public Log Log { get; } = Log.Memory();

    public IPrefs Prefs { get; }

    public World World { get; }

    public AutoPlayInput Hand { get; }

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    public int Read(StoredInt key) => Profile.Read(Prefs, Log, key);


    public T Find<T>() where T : Component => World.Objects.FindComponents<T>(includeInactive: true).Single();

    /// <summary>
    /// Null covers an absent object, one without a button, and a button that is hidden or not
    /// interactable, which lets Click poll it until it can be pressed.
    /// </summary>
    public Button? Shown(string name) =>
        World.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } b ? b : null;

    /// <summary>Clicks a shown button: the pointer goes down and up over its middle.</summary>
    public void Click(string name)
    {
        StepUntil(() => Shown(name) != null, seconds: 5, $"\"{name}\" is not shown");
        Hand.Tap(UiSystem.Of(World).DesignToWindow(Shown(name)!.Rect.Center));
        Step(3);
    }

    public void Press(Key key)
    {
        Hand.Press(key);
        Step(3);
    }

    public void StepUntil(Func<bool> done, double seconds, string what = "")
    {
        var end = World.Time.RealTimeSinceStartup + seconds;
        // The condition is tested before the limit, so one already met passes without a frame
        // being stepped.
        while (!done())
        {
            Assert.True(World.Time.RealTimeSinceStartup < end, $"not done within {seconds} s {what}");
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
