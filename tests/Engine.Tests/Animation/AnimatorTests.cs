/*
 * Drives animators through the rig's small controller in 0.02 s frames and checks which state is
 * current, how far it has run and how the bones are posed. A typical test puts an animator in a
 * state with Play, sets a trigger, steps the world, then reads the state info or a bone's
 * transform. xUnit makes a new instance of the class for each test case, so the rig starts fresh
 * and is disposed afterwards; tests that need other rig options build their own. The allocation
 * test calls Advance directly, so that only the animator's work is measured.
 */
using System.Numerics;
using Gallop.Engine.Animation;

namespace Gallop.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Idle", "Go", "Run")]
    [InlineData("Idle", "Jump", "Jump")] // any state
    [InlineData("Run", "Jump", "Jump")]
    [InlineData("Jump", "Jump", "Jump")] // any state restarts its own destination
    [InlineData("Jump", "Roll", "Roll")]
    [InlineData("Run", "Go", "Run")] // only Idle leaves on "Go"
    public void Trigger_TakesTheFirstReadyTransition_AndIsConsumed(string from, string trigger, string expected)
    {
        rig.Animator.Play(from, 0.3f);
        rig.Animator.SetTrigger(trigger);
        rig.T.Step();
        Assert.True(rig.State.IsName(expected), $"expected {expected}");

        // Consumed: a trigger left set would restart an any-state destination every frame.
        var before = rig.State.NormalizedTime;
        // Three frames stay short of an exit time: 0.06 s moves Jump by 0.075 and Roll by about
        // 0.086.
        rig.T.Step(3);
        Assert.True(rig.State.IsName(expected));
        Assert.True(rig.State.NormalizedTime > before);
    }

    [Theory]
    [InlineData("Jump", 0.8f, 1f)]
    [InlineData("Roll", 0.7f, 0.75f)]
    public void OneShot_GoesOnToRunAtItsExitTime(string state, float length, float exitTime)
    {
        rig.Animator.Play(state);
        // Jump leaves after 0.8 s, or 40 frames; Roll after 0.7 × 0.75 = 0.525 s, or 26.25 frames,
        // rounded to 26. Looking two frames before and one after leaves room for the rounding.
        var frames = (int)MathF.Round(length * exitTime / rig.T.FrameTime);
        rig.T.Step(frames - 2);
        Assert.True(rig.State.IsName(state));
        Assert.Equal(length, rig.State.Length, 1e-5f);

        rig.T.Step(3);
        Assert.True(rig.State.IsName("Run"));
        // A tenth of Run's 0.5 s is 2.5 frames, so Run must have been entered just now and from
        // its start.
        Assert.True(rig.State.NormalizedTime < 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_WaitsUntilATransitionCanTakeIt_UnlessReset(bool reset)
    {
        rig.Animator.Play("Run");
        rig.Animator.SetTrigger("Go");
        rig.T.Step(10);
        Assert.True(rig.State.IsName("Run"));

        if (reset)
            rig.Animator.ResetTrigger("Go");
        // Play changes the state but leaves triggers set, so "Go" is still waiting when Idle can
        // take it.
        rig.Animator.Play("Idle");
        rig.T.Step();
        Assert.True(rig.State.IsName(reset ? "Idle" : "Run"));
    }

    [Fact]
    public void AnyStateTransitionBarredFromItsOwnState_LeavesTheTriggerSetForLater()
    {
        // Needs its own rig, because the transition's options are set while the controller is
        // built and a controller in use is read-only.
        using var r = new AnimatorRig(jumpRestartsJump: false);
        r.Animator.Play("Jump", 0.5f);
        r.Animator.SetTrigger("Jump");
        // Five frames are 0.1 s of Jump's 0.8 s, so the time goes from 0.5 to 0.625; a restart
        // would have left it near 0.1.
        r.T.Step(5);
        Assert.True(r.State.IsName("Jump"));
        Assert.True(r.State.NormalizedTime > 0.6f); // not restarted

        r.T.Step(17); // the jump ends in Run, where the waiting trigger fires a frame later
        Assert.True(r.State.IsName("Jump"));
        Assert.True(r.State.NormalizedTime < 0.1f);
    }

    [Fact]
    public void UnknownNames_ChangeNothing_AndAreLoggedOncePerControllerAndName()
    {
        // Other shares the controller and gets the same bad calls. Control gets only the known
        // trigger, so its state is what the two must match exactly.
        var other = rig.Build("Other");
        var control = rig.Build("Control");
        foreach (var a in new[] { rig.Animator, other })
        {
            a.SetTrigger("Jump"); // a known one alongside
            for (var i = 0; i < 3; i++)
            {
                a.SetTrigger("Fly");
                a.ResetTrigger("Fly");
                a.Play("Nowhere");
            }
        }
        control.SetTrigger("Jump");
        rig.T.Step(5);

        Assert.Equal(control.GetCurrentStateInfo(0), rig.State);
        Assert.Equal(control.GetCurrentStateInfo(0), other.GetCurrentStateInfo(0));
        Assert.True(rig.State.IsName("Jump"));
        var errors = rig.T.Errors.ToList();
        // Eighteen bad calls on two animators come down to one error per name, with SetTrigger and
        // ResetTrigger sharing the one for "Fly".
        Assert.Equal(2, errors.Count);
        Assert.Single(errors, e => e.Contains("\"Fly\"", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void DisabledAnimator_HoldsItsState_WhileTheOthersGoOn_AndResumesWhenEnabled()
    {
        Animator[] animators = [rig.Animator, rig.Build("Second"), rig.Build("Third")];
        foreach (var a in animators)
            a.Play("Run");
        rig.T.Step();
        var middle = animators[1];
        middle.Enabled = false;
        // The time is compared exactly below, so even a tiny advance while disabled fails the
        // test.
        var held = middle.GetCurrentStateInfo(0).NormalizedTime;

        rig.T.Step(5);
        Assert.Equal(held, middle.GetCurrentStateInfo(0).NormalizedTime);
        Assert.All([animators[0], animators[2]], a => Assert.True(a.GetCurrentStateInfo(0).NormalizedTime > held));

        middle.Enabled = true;
        rig.T.Step();
        Assert.True(middle.GetCurrentStateInfo(0).NormalizedTime > held);
    }

    [Fact]
    public void MissingBone_IsWarnedOnce_AndTheOthersStillMove()
    {
        var legless = rig.Build("Legless", withLeg: false);
        legless.Play("Jump", 0.5f);
        // A second model lacking the same bone, on the same controller, must not add another
        // warning.
        rig.Build("Legless", withLeg: false);
        rig.T.Step();

        Assert.Single(rig.T.Warnings, w => w.Contains("Leg", StringComparison.Ordinal));
        // One frame takes Jump from 0.5 to 0.525, just past the top of its hop, and the tolerance
        // covers that small drop.
        Assert.Equal(AnimatorRig.BodyRest.Y + 0.5f, legless.Transform.Find("Body")!.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void TriggerSetInAFrameCallback_PosesTheNewStateBeforeTheLateCallbacks()
    {
        Quaternion seenLate = default;
        var driver = rig.T.Recorded("driver");
        driver.WhenFrame = _ => rig.Animator.SetTrigger("Roll");
        driver.WhenLateFrame = _ => seenLate = rig.Leg.LocalRotation;
        rig.T.Step();

        Assert.True(rig.State.IsName("Roll"));
        Assert.True(rig.Animator.IsInTransition(0));
        AnimatorRig.SameRotation(seenLate, rig.Leg.LocalRotation);
        // Roll holds the leg at 90 degrees, so a hard cut instead of a fade would miss this by a
        // quarter turn.
        AnimatorRig.SameRotation(AnimatorRig.LegAt(0f), seenLate); // the crossfade starts from the pose shown before
    }

    [Fact]
    public void Crossfade_BlendsFromTheShownPose_ThenHoldsTheNewState()
    {
        rig.Animator.Play("Idle");
        rig.T.Step(25); // half-way through Idle: the leg at 10 degrees
        var shown = rig.Leg.LocalRotation;
        AnimatorRig.SameRotation(AnimatorRig.LegAt(10f), shown, 0.5f);

        rig.Animator.SetTrigger("Roll");
        rig.T.Step(6); // fired, then 0.1 s of the 0.2 s fade: half-way on a smoothstep
        Assert.True(rig.Animator.IsInTransition(0));
        AnimatorRig.SameRotation(Quaternion.Slerp(shown, AnimatorRig.LegAt(90f), 0.5f), rig.Leg.LocalRotation);

        // Eleven frames after the one that fired make 0.22 s: past the 0.2 s fade, but well short
        // of Roll's exit at 0.525 s.
        rig.T.Step(6);
        Assert.False(rig.Animator.IsInTransition(0));
        AnimatorRig.SameRotation(AnimatorRig.LegAt(90f), rig.Leg.LocalRotation);
    }

    [Fact]
    public void Pose_FollowsTheState_RelativeToTheRestPose()
    {
        rig.Animator.Play("Jump");
        rig.T.Step(20); // 0.4 s of 0.8
        Assert.Equal(0.5f, rig.State.NormalizedTime, 1e-4f);
        AnimatorRig.SameRotation(AnimatorRig.LegAt(60f), rig.Leg.LocalRotation);
        Assert.Equal(AnimatorRig.BodyRest + new Vector3(0, 0.5f, 0), rig.Body.LocalPosition);

        // Jump had lifted the body and Run has no track for it, so the last check below also shows
        // that the lift is taken off again.
        rig.Animator.Play("Run", 0.25f);
        // The time keeps counting whole passes, 0.25 + 0.5 / 0.5 = 1.25, while only the fraction
        // picks the pose.
        rig.T.Step(25); // one more pass: a quarter into the second, past 1
        Assert.Equal(1.25f, rig.State.NormalizedTime, 1e-3f);
        AnimatorRig.SameRotation(AnimatorRig.LegAt(0f), rig.Leg.LocalRotation); // half-way from -30 to 30
        Assert.Equal(AnimatorRig.BodyRest, rig.Body.LocalPosition); // Run leaves the body at rest
    }

    /// <summary>
    /// The expected value is 0.7 s times the speeds and the time scale, divided by the 0.5 s clip:
    /// 1.4 with everything at 1, 2.8 at animator speed 2. Unscaled time ignores a time scale of 0,
    /// and a negative speed leaves the state at 0 instead of running it backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, 1.4f)]
    [InlineData(2f, 1f, 1f, false, 2.8f)]
    [InlineData(1f, 0.5f, 1f, false, 0.7f)]
    [InlineData(1f, 1f, 0.5f, false, 0.7f)]
    [InlineData(1f, 1f, 0f, false, 0f)]
    [InlineData(1f, 1f, 0f, true, 1.4f)]
    [InlineData(-1f, 1f, 1f, false, 0f)]
    public void NormalizedTime_CountsPassesOfTheClip_AtEverySpeed(float animatorSpeed, float stateSpeed, float timeScale, bool unscaled, float expected)
    {
        using var r = new AnimatorRig(stateSpeed);
        r.Animator.Speed = animatorSpeed;
        r.Animator.UseUnscaledTime = unscaled;
        r.T.World.Time.TimeScale = timeScale;
        r.Animator.Play("Run");
        r.T.Step(35); // 0.7 s of real time

        Assert.Equal(expected, r.State.NormalizedTime, 1e-3f);
        // Length takes in the state's own speed, 0.5 / 0.5 = 1 s, but not the animator's speed or
        // the time scale.
        Assert.Equal(0.5f / stateSpeed, r.State.Length, 1e-5f);
        Assert.True(r.State.Loop);
    }

    [Fact]
    public void Controller_IsReadOnlyOnceUsed()
    {
        // No frame has been stepped yet, so the controller is closed to changes by the time its
        // state is first read.
        _ = rig.State;
        Assert.True(rig.Controller.InUse);
        var clip = AnimationClip.Create("Late", 1f, loop: true).Rotate("Leg", 0f, 1, 0, 0).Build();
        Assert.Throws<InvalidOperationException>(() => rig.Controller.BaseLayer.AddState("Late", clip));
        Assert.Throws<InvalidOperationException>(() => rig.Controller.BaseLayer.States[0].Speed = 2f);
    }

    [Fact]
    public void APlayingAnimator_AllocatesNothingPerFrame()
    {
        var a = rig.Animator;
        // The warm-up takes the measured path too, so one-time set-up (first trigger lookups, the JIT's later
        // tiers) is paid before counting.
        Play(a, 500);
        // This counter covers the current thread only, so tests running on other threads don't
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(a, 500);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void Play(Animator a, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A trigger every 50 frames is one a second. Jump takes 0.8 s and Roll leaves at 0.525
            // s, so both are back in Run before the next one, and the count takes in any-state
            // entries, a crossfade, exits and looping.
            if (i % 50 == 0)
                a.SetTrigger(i % 100 == 0 ? "Jump" : "Roll");
            a.Advance(0.02f);
        }
    }
}
