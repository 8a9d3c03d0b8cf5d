using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Track;

/// <summary>A jump pad: the runner (or its coin trigger) entering its trigger volume launches a double jump, once.</summary>
public sealed class DoubleJumpMover : Component
{
    /// <summary>The pad's own state machine, triggered with "DoubleJumpTrigger".</summary>
    public Animator? DoubleJumpTriggerAnim;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (!o.TagContains("Player") && !o.TagContains("coinTrigger"))
            return;
        DoubleJumpTriggerAnim?.SetTrigger("DoubleJumpTrigger");
        PlayerController.doubleJump = true;
        if (InputController.Static != null)
            InputController.Static.isJump = true;
        SoundController.Static?.playSoundFromName("jumpTrigger");
        // Indexed: a foreach over the read-only list would box its enumerator.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsTrigger: true } trigger)
                trigger.Enabled = false;
    }
}
