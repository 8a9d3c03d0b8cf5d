using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;
using Gallop.Game.Tests.Run;

namespace Gallop.Game.Tests.Devtools;

/// <summary>The runner fixture with the horse's state machine, balls to throw, and the autoplay bot driving the input.</summary>
internal sealed class BotFixture
{
    public BotFixture(int balls = 20, PlayerController.PlayerLane lane = PlayerController.PlayerLane.two)
    {
        Run = new RunnerFixture();
        var animator = Run.Runner.SceneObject.AddComponent<Animator>();
        animator.Controller = HorseAnimatorController.Shared;
        Run.Runner.playerAnimator = animator;
        animator.SetTrigger("Run");
        Run.Controller.Projectile = new Template("Ball", w =>
        {
            BallThrown?.Invoke();
            return new SceneObject(w, "Ball");
        });
        Run.Controller.TotalProjectileCount = balls;
        var x = Run.Runner.LanesPositions[(int)lane];
        Run.Runner.currentLane = lane;
        Run.Runner.lanePosition = x;
        Run.Runner.Transform.Position = new Vector3(x, 0.99f, 0f);
        Bot = new SceneObject(Run.World, "AutoPlayer").AddComponent<AutoPlayer>();
        Bot.runner = Run.Runner;
        Run.Step();
    }

    public RunnerFixture Run { get; }

    public AutoPlayer Bot { get; }

    /// <summary>Called as each ball is created (a test may break its target here, as a hit would).</summary>
    public Action? BallThrown { get; set; }

    public PlayerController Runner => Run.Runner;

    public Vector3 Position => Run.Runner.Transform.Position;

    public int Lane => (int)Run.Runner.currentLane;

    /// <summary>Whether the bot holds anything this frame, as the game reads it.</summary>
    public bool Holding
    {
        get
        {
            var input = Run.World.Input;
            return input.PointerHeld || input.GetKey(Key.Left) || input.GetKey(Key.Right) || input.GetKey(Key.Up)
                   || input.GetKey(Key.Down) || input.GetKey(Key.Space);
        }
    }

    /// <summary>A box ahead of the horse in a lane: <paramref name="bottom"/> to <paramref name="top"/> above the road.</summary>
    public SceneObject Box(int lane, float z, float bottom, float top, string tag = "Obstacle", float width = 2f, float depth = 1f, bool trigger = false)
    {
        var o = Run.Box(new Vector3(Run.Runner.LanesPositions[lane], (bottom + top) * 0.5f, z), new Vector3(width, top - bottom, depth), tag);
        o.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = trigger;
        return o;
    }

    /// <summary>A box across the whole road.</summary>
    public SceneObject Across(float z, float bottom, float top, float depth) => Box(1, z, bottom, top, width: 12f, depth: depth);

    /// <summary>Steps frames, calling <paramref name="each"/> after every one.</summary>
    public void Step(int frames, Action? each = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step();
            each?.Invoke();
        }
    }
}
