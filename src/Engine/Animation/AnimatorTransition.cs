namespace Gallop.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): on a trigger, at an exit time, or on both at once.
/// The first ready transition of a frame wins; any-state transitions are checked before the state's own.
/// </summary>
public sealed class AnimatorTransition
{
    private bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState destination, string? trigger, float? exitTime, float duration)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != layer)
            throw new ArgumentException($"State \"{destination.FullPath}\" is not in layer \"{layer.Name}\".", nameof(destination));
        if (trigger == null && exitTime == null)
            throw new ArgumentException("A transition needs a trigger or an exit time.");
        if (exitTime is { } e && (!float.IsFinite(e) || e < 0f))
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalized time of zero or more.");
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A crossfade lasts zero or more seconds.");
        Destination = destination;
        Trigger = trigger;
        ExitTime = exitTime;
        Duration = duration;
    }

    /// <summary>Gets the state the transition leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Gets the trigger the transition waits for, or null when only the exit time counts.</summary>
    public string? Trigger { get; }

    /// <summary>Gets the normalized time of the source state from which the transition may fire, or null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>Gets the crossfade length in seconds of game time (0 cuts at once).</summary>
    public float Duration { get; }

    /// <summary>
    /// Gets or sets whether an any-state transition may restart the state it leads to (on by default). When off
    /// and that state is playing, the transition does not fire and its trigger stays set.
    /// </summary>
    public bool CanTransitionToSelf
    {
        get => canTransitionToSelf;
        set
        {
            Destination.Layer.Controller.ThrowIfInUse();
            canTransitionToSelf = value;
        }
    }

    /// <summary>Gets the trigger's slot in the controller's trigger table (set when the controller is first used).</summary>
    internal int TriggerIndex { get; set; } = -1;
}
