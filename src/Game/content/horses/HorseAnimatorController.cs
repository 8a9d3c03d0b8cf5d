using Gallop.Engine.Animation;

namespace Gallop.Game.Content.Horses;

/// <summary>
/// The one state machine every horse plays, on its base layer. Every trigger is an any-state transition: "Run", "Jump",
/// "JumpPower" (to "Double_Jump", the pad jump), "Down", "Roll", "LeftTurn", "RightTurn", "LeftSideHit", "RightSideHit",
/// "JetPackFly", "JetPackJump", "JetPackLand", "CrashBack", "Drop", "Idle", "ToFight", "ToSleep", "ToSit", "ToLie", "Hit", "Hit2",
/// "HitRight" and "HitLeft". The one-shot moves go back to "Run" at their end, the idle reactions to "Idle"; "CrashBack",
/// "Drop" and "zhuangfei" stay down, and "Down" and "JetPackFly" loop, until a trigger takes them elsewhere. "JetPackJump"
/// leads into "JetPackFly".
/// </summary>
public static class HorseAnimatorController
{
    private const float Quick = 0.08f;
    private const float Blend = 0.15f;
    private const float Settle = 0.25f;

    private static readonly Lazy<AnimatorController> Controller = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Gets the shared controller, built on first use.</summary>
    public static AnimatorController Shared => Controller.Value;

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Horse");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", HorseClips.Idle());
        var run = layer.AddState("Run", HorseClips.Run());
        layer.AddState("Run 0", HorseClips.Run0());

        AnimatorState ToRun(AnimationClip clip)
        {
            var state = layer.AddState(clip.Name, clip);
            state.AtEnd(run, duration: Blend);
            return state;
        }

        AnimatorState ToIdle(AnimationClip clip)
        {
            var state = layer.AddState(clip.Name, clip);
            state.AtEnd(idle, duration: Settle);
            return state;
        }

        var jump = ToRun(HorseActionClips.Jump());
        ToRun(HorseActionClips.JumpPower());
        var doubleJump = ToRun(HorseActionClips.DoubleJump());
        var roll = ToRun(HorseActionClips.Roll());
        ToRun(HorseActionClips.Slide());
        var down = layer.AddState("Down", HorseActionClips.Down());
        var crashBack = layer.AddState("CrashBack", HorseReactionClips.CrashBack());
        var drop = layer.AddState("Drop", HorseReactionClips.Drop());
        layer.AddState("zhuangfei", HorseReactionClips.KnockedFlying());
        var leftTurn = ToRun(HorseClips.Turn("Left_Turn", -1f));
        var rightTurn = ToRun(HorseClips.Turn("Right_Turn", 1f));
        var leftSideHit = ToRun(HorseClips.SideHit("LeftSideHit", -1f));
        var rightSideHit = ToRun(HorseClips.SideHit("RightSideHit", 1f));
        var jetPackJump = layer.AddState("JetPackJump", HorseActionClips.JetPackJump());
        var jetPackFly = layer.AddState("JetPackFly", HorseActionClips.JetPackFly());
        jetPackJump.AtEnd(jetPackFly, duration: Blend);
        var jetPackLand = ToRun(HorseActionClips.JetPackLand());
        var hit = ToRun(HorseReactionClips.Hit());
        var hit2 = ToRun(HorseReactionClips.Hit2());
        var toFight = ToIdle(HorseReactionClips.ToFight());
        var toSleep = ToIdle(HorseReactionClips.ToSleep());
        var toSit = ToIdle(HorseReactionClips.ToSit());
        var toLie = ToIdle(HorseReactionClips.ToLie());

        layer.FromAnyState("Run", run, Blend);
        layer.FromAnyState("Jump", jump, Quick);
        layer.FromAnyState("JumpPower", doubleJump, Quick);
        layer.FromAnyState("Down", down, Blend);
        layer.FromAnyState("Roll", roll, Quick);
        layer.FromAnyState("LeftTurn", leftTurn, Quick);
        layer.FromAnyState("RightTurn", rightTurn, Quick);
        layer.FromAnyState("LeftSideHit", leftSideHit, Quick);
        layer.FromAnyState("RightSideHit", rightSideHit, Quick);
        layer.FromAnyState("JetPackFly", jetPackFly, Blend);
        layer.FromAnyState("JetPackJump", jetPackJump, Quick);
        layer.FromAnyState("JetPackLand", jetPackLand, Blend);
        layer.FromAnyState("CrashBack", crashBack, Quick);
        layer.FromAnyState("Drop", drop, Quick);
        layer.FromAnyState("Idle", idle, Settle);
        layer.FromAnyState("ToFight", toFight, Settle);
        layer.FromAnyState("ToSleep", toSleep, Settle);
        layer.FromAnyState("ToSit", toSit, Settle);
        layer.FromAnyState("ToLie", toLie, Settle);
        layer.FromAnyState("Hit", hit, Quick);
        layer.FromAnyState("Hit2", hit2, Quick);
        // Breaking a barrel or a pot: the horse jerks back or lurches forward.
        layer.FromAnyState("HitRight", hit, Quick);
        layer.FromAnyState("HitLeft", hit2, Quick);
        layer.DefaultState = idle;
        return controller;
    }
}
