using Gallop.Engine.Animation;
using Gallop.Engine.Core;

namespace Gallop.Game.Content.Galleries;

/// <summary>Keeps a gallery horse playing one state: a one-shot state starts again a moment after it ends or is left.</summary>
public sealed class HorseGalleryPlayer : Component
{
    private Animator? animator;
    private float away;

    /// <summary>Gets or sets the state to show.</summary>
    public string State { get; set; } = "Idle";

    /// <inheritdoc />
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        animator?.Play(State);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (animator == null)
            return;
        var info = animator.GetCurrentStateInfo(0);
        var done = !info.IsName(State) || (!info.Loop && info.NormalizedTime >= 1f);
        away = done ? away + Time.DeltaTime : 0f;
        if (away > 0.35f)
        {
            animator.Play(State);
            away = 0f;
        }
    }
}
