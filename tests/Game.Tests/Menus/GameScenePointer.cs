using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The real game scene, loaded in a world of its own and played through the pointer the way a mouse plays it.</summary>
internal sealed class GameScenePointer
{
    public const float Frame = 1f / 30f;

    public GameScenePointer(IPrefs prefs)
        : this(prefs, Log.Memory())
    {
    }

    public GameScenePointer(IPrefs prefs, Log log, int seed = 5)
    {
        Log = log;
        Prefs = prefs;
        World = new World(log, prefs, seed);
        World.Input.Backend = Hand;
        GameContent.Register(World);
        GameData.IsFirstLoad = false; // the once-a-launch promotion was seen on an earlier visit of the menu
        World.Scenes.Load(GameScene.Name);
        Step(10);
    }

    public World World { get; }

    public Log Log { get; }

    public IPrefs Prefs { get; }

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    /// <summary>A stored number as the game reads it, through the validating layer.</summary>
    public int Read(StoredInt key) => Profile.Read(Prefs, Log, key);

    /// <summary>The one component of that type in the scene, shown or not.</summary>
    public T Find<T>() where T : Component => World.Objects.FindComponents<T>(includeInactive: true).Single();

    public AutoPlayInput Hand { get; } = new();

    /// <summary>The button of that name if a player could press it now.</summary>
    public Button? Button(string name) =>
        World.Objects.Find(name)?.GetComponent<Button>() is { IsShown: true, EffectiveInteractable: true } b ? b : null;

    /// <summary>Clicks a shown button once it has come to rest: the pointer goes down and up over its middle.</summary>
    public void Click(string name) => RestingTap.Click(World, Hand, name, Step);

    /// <summary>Presses and releases a key, as a tap on the keyboard.</summary>
    public void Press(Key key)
    {
        Hand.Press(key);
        Step(3);
    }

    /// <summary>Steps until <paramref name="done"/>, failing with <paramref name="what"/> after the seconds of game time.</summary>
    public void StepUntil(Func<bool> done, double seconds, string what)
    {
        var end = World.Time.RealTimeSinceStartup + seconds;
        while (!done())
        {
            Assert.True(World.Time.RealTimeSinceStartup < end, $"not done within {seconds} s: {what}");
            Step(1);
        }
    }

    /// <summary>Steps until <paramref name="done"/>, failing after the seconds of game time (or of wall time, through a background load).</summary>
    public void StepUntil(Func<bool> done, double seconds, bool wallClock = false)
    {
        var end = World.Time.RealTimeSinceStartup + seconds;
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(wallClock ? DateTime.UtcNow < deadline : World.Time.RealTimeSinceStartup < end, $"not done within {seconds} s");
            Step(1);
            if (wallClock)
                Thread.Sleep(1);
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
