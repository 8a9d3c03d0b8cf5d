using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Audio;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Run;

/// <summary>
/// A running horse with the horse's state machine on a long ground, a run controller with debris and flight-coin
/// templates, a music source, and (unless left out) a HUD whose bars, indicators and panels the contacts drive.
/// </summary>
internal sealed class ContactFixture : IDisposable
{
    public ContactFixture(bool hud = true, int startWorld = 0)
    {
        R = new RunnerFixture(startWorld);
        var world = R.World;
        var model = new SceneObject(world, "Model", Runner.SceneObject);
        model.Transform.LocalPosition = new Vector3(0, -0.99f, 0);
        Animator = model.AddComponent<Animator>();
        Animator.Controller = HorseAnimatorController.Shared;
        Runner.playerAnimator = Animator;

        var controller = R.Controller;
        controller.brokenBarrel = new Template("BarrelDebris", w => new SceneObject(w, "BarrelDebris"));
        controller.brokenPot = new Template("PotDebris", w => new SceneObject(w, "PotDebris"));
        controller.coins_FlyMode = [FlyCoins("FlyCoinsA"), FlyCoins("FlyCoinsB"), FlyCoins("FlyCoinsNever")];

        var sound = new SceneObject(world, "Sound").AddComponent<SoundController>();
        Music = sound.SceneObject.AddComponent<AudioSource>();
        sound.bgSound = Music;

        if (hud)
        {
            var ui = new SceneObject(world, "HUDControl");
            Hud = ui.AddComponent<Brix_IngameUiControl>();
            Hud.progressBarScript = ui.AddComponent<ProgressBar>();
            Hud.HUD = new SceneObject(world, "HUD", ui);
            Hud.GameEndMenuParent = new SceneObject(world, "GameEndMenu", ui);
            Hud.GameEndMenuParent.SetActive(false);
            Hud.magnetIndicator = Indicator("MagnetIndicator");
            Hud.multiplierIndicator = Indicator("MultiplierIndicator");
            Hud.playerInFlyIndicator = Indicator("FlyIndicator");
            Hud.playerInJumpIndicator = Indicator("JumpIndicator");
        }
        Step();
        controller.StartGame(Runner);
    }

    public RunnerFixture R { get; }

    public World World => R.World;

    public PlayerController Runner => R.Runner;

    public GameController Controller => R.Controller;

    public Animator Animator { get; }

    public AudioSource Music { get; }

    public Brix_IngameUiControl? Hud { get; }

    public float Z => Runner.Transform.Position.Z;

    public void Dispose() => FreshProcess.Reset();

    public void Step(int frames = 1) => R.Step(frames);

    /// <summary>Steps frames until the given seconds of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        var end = World.Time.Time + seconds;
        while (World.Time.Time < end - 1e-6)
            Step();
    }

    /// <summary>A trigger volume with a tag on the runner's lane, <paramref name="ahead"/> units in front of it.</summary>
    public SceneObject Trigger(string tag, float ahead = 3f, string name = "Pickup", SceneObject? parent = null)
    {
        var o = new SceneObject(World, name, parent) { Tag = tag };
        o.Transform.Position = new Vector3(Runner.Transform.Position.X, 1f, Z + ahead);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        return o;
    }

    /// <summary>A solid box with a tag, in the runner's way.</summary>
    public SceneObject Solid(string tag, float ahead = 3f, string name = "Block", SceneObject? parent = null)
    {
        var o = new SceneObject(World, name, parent) { Tag = tag };
        o.Transform.Position = new Vector3(Runner.Transform.Position.X, 1f, Z + ahead);
        o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
        World.Physics.SyncTransforms();
        return o;
    }

    /// <summary>Runs until the object is gone or the frames run out; returns whether it went.</summary>
    public bool RunUntilGone(SceneObject o, int maxFrames = 30)
    {
        for (var i = 0; i < maxFrames && !o.IsDestroyed; i++)
            Step();
        return o.IsDestroyed;
    }

    public bool InState(string state) => Animator.GetCurrentStateInfo(0).IsName(state);

    private SceneObject Indicator(string name)
    {
        var o = new SceneObject(World, name);
        o.SetActive(false);
        return o;
    }

    private static Template FlyCoins(string name) => new(name, w => new SceneObject(w, name));
}
