using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Screens;
using Gallop.Game.Track;

namespace Gallop.Game.Run;

/// <summary>
/// What the runner's capsule runs into: jump pads, and the crashes that end the run with a continue offer, the
/// end screen, or a fall off the track first; and the continue that brings the horse back.
/// </summary>
/// <remarks>
/// Without a HUD (the run test scenes) the continue offer and the end screen are only logged, the run stays stopped
/// and the runner says so (<see cref="PlayerController.StoppedWithoutScreen"/>): whoever drives such a run decides
/// whether it continues.
/// </remarks>
internal sealed class RunnerCrash
{
    /// <summary>Seconds from a crash to the continue offer.</summary>
    public const float ContinueDelay = 1.5f;

    private readonly PlayerController runner;
    private Transform? fallenModel;
    private Vector3 fallenModelPlace;

    public RunnerCrash(PlayerController runner) => this.runner = runner;

    private World World => runner.World;

    public void ControllerHit(ControllerColliderHit hit)
    {
        var r = runner;
        var touched = hit.SceneObject;
        var tag = touched.Tag;
        if (tag.Length == 0 || touched.TagContains("Undefined"))
            return;
        if (touched.TagContains("DoubleJump"))
        {
            JumpPad(hit.Collider);
            return;
        }
        var noRoad = touched.TagContains("NoRoad");
        var car = touched.TagContains("Car") && r.CurrentState is PlayerStates.PlayerAlive or PlayerStates.fly or PlayerStates.powerJump;
        if (!noRoad && !car && !touched.TagContains("Animals") && !touched.TagContains("Attacker") && !touched.TagContains("Obstacle"))
            return;

        if (noRoad)
        {
            r.lastHitObj = null;
        }
        else
        {
            if (GameData.CurrentStartWorld == 1)
                r.lastHitObj = SearchByName(touched);
            else if (GameData.CurrentStartWorld == 0)
                r.lastHitObj = SearchByTag(touched);
            SoundController.Static?.playSoundFromName("hit");
        }
        r.presentSpeed = r.speed;
        SoundController.Static?.playSoundFromName("horse2");
        // A hit during a jump-pad jump does not crash.
        if (r.InState(PlayerController.Double_Jump))
            return;

        var p = r.Transform.Position;
        if (p.Y < 3f)
            p.Y = 1.28f;
        else if (p.Y >= 6f)
            p.Y = 4.4f;
        r.Transform.Position = p;
        var controller = GameController.Static;
        if (controller != null)
            controller.currentGameState = GameState.GameLose;
        SoundController.Static?.playSoundFromName("yun");

        var way = r.lastHitObj != null && r.lastHitObj.TagContains("Way");
        if (way)
        {
            r.playerAnimator?.SetTrigger("CrashBack");
            r.CallLater(nameof(PlayerController.GameOver), 0.5f);
        }
        else if (noRoad)
        {
            r.playerAnimator?.SetTrigger("Drop");
            r.CallLater(nameof(PlayerController.AnimalDrop), 0.5f);
            r.Transform.Position += new Vector3(0, 3f, 0);
        }
        else
        {
            r.playerAnimator?.SetTrigger("CrashBack");
            r.CallLater(nameof(PlayerController.ShowConScreen), ContinueDelay);
        }
        controller?.ONGameEnd();
        r.GoDown();
        World.Log.Info("incoming = " + touched.Name);
        // So that a continue does not start inside it.
        if (r.lastHitObj != null && !way && !noRoad)
            r.lastHitObj.Destroy(ContinueDelay);
    }

    /// <summary>The first object, from the touched one up through three ancestors, whose name contains "Pf_".</summary>
    public SceneObject? SearchByName(SceneObject touched)
    {
        var r = runner;
        r.num = 0;
        for (var t = touched.Transform; t != null && r.num < 4; t = t.Parent, r.num++)
        {
            if (t.SceneObject.Name.Contains("Pf_", StringComparison.Ordinal))
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// The first object, from the touched one up through three ancestors, whose tag contains "Destroy"; the topmost
    /// one reached when the hierarchy ends first; the root when four levels pass without a match.
    /// </summary>
    public SceneObject SearchByTag(SceneObject touched)
    {
        var r = runner;
        r.num = 0;
        var t = touched.Transform;
        while (true)
        {
            if (t.SceneObject.TagContains("Destroy") || t.Parent == null)
                return t.SceneObject;
            r.num++;
            if (r.num >= 4)
                return t.Root.SceneObject;
            t = t.Parent;
        }
    }

    /// <summary>The fall-off: the horse model sinks by <see cref="PlayerController.offset_Drop"/> in just under a second, then the end screen.</summary>
    public IEnumerator FallOff()
    {
        var model = runner.playerAnimator?.Transform ?? runner.Transform;
        fallenModel = model;
        fallenModelPlace = model.LocalPosition;
        var start = model.Position;
        var end = start + runner.offset_Drop;
        var t = 0f;
        while (t < 1f)
        {
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * World.Time.UnscaledDeltaTime * 5f;
            model.Position = Vector3.Lerp(start, end, Math.Min(t, 1f));
            yield return null;
        }
        EndRun();
    }

    /// <summary>The continue offer, or, while there is no HUD, a logged stop that the offer's <paramref name="delay"/> goes with.</summary>
    public void ContinueOffer(float delay)
    {
        if (Brix_IngameUiControl.Static is { } hud)
        {
            hud.ContinueScreen();
            return;
        }
        World.Log.Info("The run stopped at a crash; there is no continue screen.");
        runner.RaiseStoppedWithoutScreen(delay);
    }

    /// <summary>The end screen without a continue offer, or, while there is no HUD, a logged stop.</summary>
    public void EndRun()
    {
        if (Brix_IngameUiControl.Static is { } hud)
        {
            hud.GameEnd();
            return;
        }
        World.Log.Info("The run is over; there is no end screen.");
        runner.RaiseStoppedWithoutScreen(0f);
    }

    /// <summary>The continue: the track objects tagged "Destroy" are cleared at once and the horse runs again 1 s later.</summary>
    public void Respawn()
    {
        var r = runner;
        if (fallenModel != null)
        {
            // The horse sank below the track; it comes back where it stood.
            fallenModel.LocalPosition = fallenModelPlace;
            fallenModel = null;
        }
        r.destroy_Obsticals_Respwan = [.. World.Objects.FindAllWithTag("Destroy")];
        foreach (var o in r.destroy_Obsticals_Respwan)
            o.Destroy();
        PlayerController.isPlayerDead = false;
        r.CallLater(nameof(PlayerController.latePlayerAliveOnRespwan), 1f);
        World.Time.TimeScale = 1f;
    }

    public void BackToLife()
    {
        var r = runner;
        r.speed = 4f;
        if (SoundController.Static?.bgSound is { } music)
            music.Enabled = true;
        r.playerAnimator?.SetTrigger("Run");
        r.CurrentState = PlayerStates.PlayerAlive;
        var controller = GameController.Static;
        if (controller != null)
            controller.currentGameState = GameState.Playing;
        r.RecoverySpeed();
        controller?.ON_GAME_Start();
        Brix_IngameUiControl.isGameEnd = false;
        ObstacleGenerator.Static?.resetObstacles();
    }

    private void JumpPad(Collider pad)
    {
        var r = runner;
        var now = World.Time.TimeSinceSceneLoad;
        if (now - r.lastTriggerJumpTime <= 0.1f)
            return;
        pad.Enabled = false;
        r.lastTriggerJumpTime = now;
        PlayerController.doubleJump = true;
        if (InputController.Static != null)
            InputController.Static.isJump = true;
        SoundController.Static?.playSoundFromName("jumpTrigger");
    }
}
