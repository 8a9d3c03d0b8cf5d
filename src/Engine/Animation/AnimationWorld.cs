namespace Gallop.Engine.Animation;

/// <summary>
/// The world's enabled animators. The world advances them once a frame, after the frame callbacks, timed
/// calls and routines and before the late callbacks: triggers set during the frame take effect in the same
/// frame, and late callbacks see (and may adjust) the new pose.
/// </summary>
public sealed class AnimationWorld
{
    private readonly List<Animator> animators = [];

    /// <summary>Gets the enabled animators.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        // By reference: List.Remove would build the default comparer for animators the first time one leaves, mid-run.
        for (var i = 0; i < animators.Count; i++)
        {
            if (ReferenceEquals(animators[i], animator))
            {
                animators.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Advances every enabled animator by its frame time and poses its bones; a failure is logged and the rest go on.</summary>
    internal void Advance()
    {
        // Backwards, so an animator leaving the list mid-loop makes no other one skip a frame.
        for (var i = animators.Count - 1; i >= 0; i--)
        {
            if (i >= animators.Count)
                continue;
            var a = animators[i];
            if (a.IsActiveAndEnabled && !a.IsDestroyed)
                a.World.Guard(a, static x => ((Animator)x).Evaluate());
        }
    }
}
