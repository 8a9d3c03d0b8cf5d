namespace Gallop.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed, looping or once, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private float speed = 1f;
    private bool loop;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        loop = clip.Loop;
        FullPath = layer.Name + "." + name;
        ShortNameHash = AnimatorController.StringToHash(name);
        FullPathHash = AnimatorController.StringToHash(FullPath);
    }

    /// <summary>Gets the layer the state belongs to.</summary>
    public AnimatorLayer Layer { get; }

    /// <summary>Gets the state's short name ("Run").</summary>
    public string Name { get; }

    /// <summary>Gets the layer-qualified name ("Base Layer.Run").</summary>
    public string FullPath { get; }

    /// <summary>Gets the hash of <see cref="Name"/>.</summary>
    public int ShortNameHash { get; }

    /// <summary>Gets the hash of <see cref="FullPath"/>.</summary>
    public int FullPathHash { get; }

    /// <summary>Gets the clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Gets or sets the playback speed multiplier (at least zero).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            Layer.Controller.ThrowIfInUse();
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A state plays at zero or more times its clip's speed.");
            speed = value;
        }
    }

    /// <summary>Gets or sets whether the state repeats its clip (the clip's own setting by default).</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            Layer.Controller.ThrowIfInUse();
            loop = value;
        }
    }

    /// <summary>Gets the seconds one pass of the clip takes at animator speed 1.</summary>
    public float Length => speed > 0f ? Clip.Length / speed : float.PositiveInfinity;

    /// <summary>Gets the transitions out of this state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>For each channel of the clip, the controller's bone index (set when the controller is first used).</summary>
    internal int[] BoneMap { get; set; } = [];

    /// <summary>Adds a transition to <paramref name="destination"/> taken when <paramref name="trigger"/> is set.</summary>
    public AnimatorTransition OnTrigger(string trigger, AnimatorState destination, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        return Add(new AnimatorTransition(Layer, destination, trigger, null, duration));
    }

    /// <summary>
    /// Adds a transition to <paramref name="destination"/> taken once the normalized time reaches
    /// <paramref name="exitTime"/> (1: the end of the first pass).
    /// </summary>
    public AnimatorTransition AtEnd(AnimatorState destination, float exitTime = 1f, float duration = 0f) =>
        Add(new AnimatorTransition(Layer, destination, null, exitTime, duration));

    /// <summary>Adds a transition that needs both the trigger and the exit time.</summary>
    public AnimatorTransition OnTriggerAfter(string trigger, float exitTime, AnimatorState destination, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        return Add(new AnimatorTransition(Layer, destination, trigger, exitTime, duration));
    }

    /// <inheritdoc />
    public override string ToString() => FullPath;

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        Layer.Controller.ThrowIfInUse();
        transitions.Add(transition);
        return transition;
    }
}
