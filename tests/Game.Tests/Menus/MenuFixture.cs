using System.Reflection;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Ads;
using Gallop.Game.Content;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Menus;

/// <summary>
/// A game scene reduced to what the menu controller talks to: every panel as a bare object, two start worlds, the nine
/// horses with their runners, the run controller, camera, input, bars, wallet and ad manager. No panel is registered,
/// so the back key does nothing here (the real panels' answers are tested in the game scene). The scene is registered
/// and loaded by name, so Home and Play Again really reload it; the lookups always answer for the live scene.
/// </summary>
internal sealed class MenuFixture : IInputBackend
{
    public const float Frame = 1f / 30f;

    /// <summary>Every single-object field of the menu controller (its panels and a few scenery objects), wired by name.</summary>
    public static readonly string[] PanelFields =
    [
        .. typeof(MainMenuScreens).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(SceneObject)).Select(f => f.Name),
    ];

    private readonly Dictionary<string, SceneObject> objects = [];
    private readonly bool withWallet;
    private readonly int runnerlessHorse;

    public MenuFixture(Action<MemoryPrefs>? seed = null, bool withWallet = true, int runnerlessHorse = -1, bool resetStatics = true)
    {
        if (resetStatics)
            FreshProcess.Reset();
        seed?.Invoke(Prefs);
        this.withWallet = withWallet;
        this.runnerlessHorse = runnerlessHorse;
        World = new World(Log, Prefs, 1, Screen, Application, Notifications, ShareSheet, Promotion);
        World.Input.Backend = this;
        World.Scenes.Register("Game", Build);
        World.Scenes.Load("Game");
        Step();
    }

    public Log Log { get; } = Log.Memory();

    public MemoryPrefs Prefs { get; } = new();

    public HeadlessScreen Screen { get; } = new();

    public HeadlessApplication Application { get; } = new(Path.GetTempPath(), GameContent.Identity);

    public HeadlessNotifications Notifications { get; } = new();

    public HeadlessShareSheet ShareSheet { get; } = new();

    public HeadlessCrossPromotion Promotion { get; } = new();

    public World World { get; }

    /// <summary>How many times the scene has been built.</summary>
    public int Builds { get; private set; }

    public MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    public SceneObject this[string name] => objects[name];

    public bool Shown(string name) => objects[name].ActiveSelf;

    public PlayerController Runner(int horse) => objects["Horse" + horse].GetComponent<PlayerController>()!;

    /// <summary>The handlers on the rewarded-coin hook that belong to menus of this fixture's world.</summary>
    public int RewardedCoinHandlers()
    {
        var hook = (Delegate?)typeof(BrixEvents).GetField("showRewardedCoinPanel", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
        return hook?.GetInvocationList().Count(d => d.Target is MainMenuScreens m && m.World == World) ?? 0;
    }

    /// <summary>Steps through a scene reload asked for during the last call: the build, then the first frame of the new scene.</summary>
    public void StepThroughReload()
    {
        var builds = Builds;
        Step();
        Assert.Equal(builds + 1, Builds);
        Step();
    }

    public int LogLines(string text) => Log.Recent.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Press(string button) => Menu.OnButtunClick(button);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Tick(Frame);
    }

    /// <summary>Steps frames until the given seconds of real time have passed.</summary>
    public void RunRealSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>The active state of every panel, in <see cref="PanelFields"/> order.</summary>
    public bool[] PanelStates() => [.. PanelFields.Select(Shown)];

    void IInputBackend.Sample(int frame, InputSample sample)
    {
        Array.Clear(sample.Keys);
    }

    private void Build(World w)
    {
        Builds++;
        objects.Clear();
        new SceneObject(w, "GameController").AddComponent<GameController>();
        new SceneObject(w, "Ads").AddComponent<MobileAdsManager>();
        new SceneObject(w, "Bars").AddComponent<ProgressBar>();
        var input = new SceneObject(w, "Input").AddComponent<InputController>();
        var camera = new SceneObject(w, "Main Camera").AddComponent<PlayerCamera>();
        objects["Input"] = input.SceneObject;
        objects["Camera"] = camera.SceneObject;
        if (withWallet)
            new SceneObject(w, "Wallet").AddComponent<TotalCoins>();

        var menu = new SceneObject(w, "Menus").AddComponent<MainMenuScreens>();
        foreach (var field in PanelFields)
        {
            // Panels start hidden, as a scene is authored; the horse display stands in the scenery, the buy button on its panel.
            var panel = Object(w, field, field is "PlayersParent" or "WorldBuyButton");
            typeof(MainMenuScreens).GetField(field)!.SetValue(menu, panel);
        }
        menu.StartWorlds = [Object(w, "StartWorld0", false), Object(w, "StartWorld1", false)];
        menu.VideoGift = [Object(w, "VideoGift0", false), null];
        menu.cameraIcon = [Object(w, "CameraIcon0"), Object(w, "CameraIcon1")];

        var display = objects["PlayersParent"].AddComponent<ShowCurrentPlayer>();
        display.Players = new SceneObject?[Profile.HorseCount];
        for (var i = 0; i < Profile.HorseCount; i++)
        {
            var horse = new SceneObject(w, "Horse" + i, objects["PlayersParent"]);
            new SceneObject(w, "CameraTarget", horse);
            new SceneObject(w, "CameraTarget2", horse);
            if (i != runnerlessHorse)
                horse.AddComponent<PlayerController>();
            objects[horse.Name] = horse;
            display.Players[i] = horse;
        }
    }

    private SceneObject Object(World w, string name, bool active = true)
    {
        var o = new SceneObject(w, name);
        o.SetActive(active);
        objects[name] = o;
        return o;
    }
}
