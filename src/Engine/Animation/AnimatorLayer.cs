namespace Gallop.Engine.Animation;

/// <summary>
/// One state machine of a controller. The first layer drives every bone of the controller (bones its current
/// clip leaves out rest); a later layer overrides the bones its current clip drives.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];
    private AnimatorState? defaultState;

    internal AnimatorLayer(AnimatorController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    /// <summary>Gets the controller the layer belongs to.</summary>
    public AnimatorController Controller { get; }

    /// <summary>Gets the layer's name, the first part of its states' full paths.</summary>
    public string Name { get; }

    /// <summary>Gets the states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Gets the transitions from any state, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Gets or sets the state an animator starts in (the first state added, unless set).</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            Controller.ThrowIfInUse();
            if (value != null && value.Layer != this)
                throw new ArgumentException($"State \"{value.FullPath}\" is not in layer \"{Name}\".", nameof(value));
            defaultState = value;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; it loops when the clip does.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        Controller.ThrowIfInUse();
        if (FindState(name) != null)
            throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition to <paramref name="destination"/> from whatever state is playing, when <paramref name="trigger"/> is set.</summary>
    public AnimatorTransition FromAnyState(string trigger, AnimatorState destination, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        Controller.ThrowIfInUse();
        var transition = new AnimatorTransition(this, destination, trigger, null, duration);
        anyState.Add(transition);
        return transition;
    }

    /// <summary>Finds a state by its short name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name)
                return s;
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
