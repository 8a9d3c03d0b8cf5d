using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Animation;

/// <summary>
/// A small model and controller: "Rig" with "Body" and "Body/Leg". States Idle (default, 1 s loop), Run (0.5 s loop),
/// Jump (0.8 s, back to Run at its end), Roll (0.7 s, back to Run at three quarters); any state goes to Jump on
/// "Jump" and, with a 0.2 s crossfade, to Roll on "Roll"; only Idle goes to Run on "Go".
/// </summary>
internal sealed class AnimatorRig : IDisposable
{
    public static readonly Quaternion LegRest = EulerMath.FromEuler(0, 90, 0);
    public static readonly Vector3 BodyRest = new(0, 1.2f, 0);

    public AnimatorRig(float runSpeed = 1f, bool jumpRestartsJump = true)
    {
        var idle = AnimationClip.Create("Idle", 1f, loop: true).Rotate("Leg", 0f, 0, 0, 0).Rotate("Leg", 0.5f, 10, 0, 0).Build();
        var run = AnimationClip.Create("Run", 0.5f, loop: true).Rotate("Leg", 0f, -30, 0, 0).Rotate("Leg", 0.5f, 30, 0, 0).Build();
        var jump = AnimationClip.Create("Jump", 0.8f, loop: false)
            .Rotate("Leg", 0f, 0, 0, 0).Rotate("Leg", 0.5f, 60, 0, 0).Rotate("Leg", 1f, 0, 0, 0)
            .Move("Body", 0f, 0, 0, 0).Move("Body", 0.5f, 0, 0.5f, 0).Move("Body", 1f, 0, 0, 0)
            .Build();
        var roll = AnimationClip.Create("Roll", 0.7f, loop: false).Rotate("Leg", 0f, 90, 0, 0).Build();

        Controller = new AnimatorController("Rig");
        var layer = Controller.BaseLayer;
        var idleState = layer.AddState("Idle", idle);
        var runState = layer.AddState("Run", run);
        runState.Speed = runSpeed;
        var jumpState = layer.AddState("Jump", jump);
        var rollState = layer.AddState("Roll", roll);
        layer.FromAnyState("Jump", jumpState).CanTransitionToSelf = jumpRestartsJump;
        layer.FromAnyState("Roll", rollState, duration: 0.2f);
        idleState.OnTrigger("Go", runState);
        jumpState.AtEnd(runState);
        rollState.AtEnd(runState, exitTime: 0.75f);

        Animator = Build("Rig");
    }

    public TestWorld T { get; } = new(0.02f);

    public AnimatorController Controller { get; }

    public Animator Animator { get; }

    public Transform Leg => Animator.Transform.Find("Body/Leg")!;

    public Transform Body => Animator.Transform.Find("Body")!;

    public AnimatorStateInfo State => Animator.GetCurrentStateInfo(0);

    /// <summary>Builds another model playing the same controller.</summary>
    public Animator Build(string name, bool withLeg = true)
    {
        var root = T.Create(name);
        var body = T.Create("Body", root);
        body.Transform.LocalPosition = BodyRest;
        if (withLeg)
            T.Create("Leg", body).Transform.LocalRotation = LegRest;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        return animator;
    }

    /// <summary>The leg's expected local rotation for a clip angle about x.</summary>
    public static Quaternion LegAt(float degreesX) => Quaternion.Concatenate(EulerMath.FromEuler(degreesX, 0, 0), LegRest);

    /// <summary>Asserts two rotations are the same turn within a tolerance in degrees (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.1f)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        var degrees = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        Assert.True(degrees < toleranceDegrees, $"expected {expected}, got {actual}: {degrees:0.###} degrees apart");
    }

    public void Dispose() => T.Dispose();
}
