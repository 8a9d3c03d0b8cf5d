using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.UI;

/// <summary>
/// A small state machine of named poses for one widget: <see cref="SetTrigger"/> with a registered name moves the
/// widget from wherever it is to that pose (an offset from its rest position, an alpha and a scale) over the pose's
/// duration with its ease. The rest position is the widget's <see cref="Widget.Position"/> when the first pose is
/// registered, so scene code places the widget first and then registers its poses.
/// </summary>
/// <remarks>
/// Moves run in real time by default (<see cref="UseUnscaledTime"/>): banners and clocks must finish sliding while the
/// game is paused at time scale 0. A move advances only while the animator's object is active, like every frame
/// callback. A trigger that names no pose is logged as a warning and changes nothing but <see cref="LastTrigger"/>.
/// </remarks>
public sealed class WidgetAnimator : Component
{
    private readonly Dictionary<string, Pose> poses = new(StringComparer.Ordinal);
    private Widget? target;
    private Vector2 rest;
    private bool restTaken;
    private Pose from;
    private Pose to;
    private float elapsed;

    /// <summary>Gets or sets the widget moved; by default the first widget on the animator's own object. Set it before the poses.</summary>
    public Widget? Target
    {
        get => target ??= GetComponent<Widget>();
        set
        {
            target = value;
            restTaken = false;
        }
    }

    /// <summary>Gets or sets whether moves advance by the real frame time (the default) instead of the scaled one.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Gets the name of the pose the widget is at or moving to, or "" before the first accepted trigger.</summary>
    public string State { get; private set; } = "";

    /// <summary>Gets the last name passed to <see cref="SetTrigger"/>, accepted or not, or "" before the first.</summary>
    public string LastTrigger { get; private set; } = "";

    /// <summary>Gets whether a move is under way.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Registers (or replaces) the pose that a trigger moves the widget to.</summary>
    /// <param name="trigger">The trigger's name, compared exactly.</param>
    /// <param name="offset">The pose's offset from the rest position, in design units.</param>
    /// <param name="alpha">The pose's alpha, 0 … 1.</param>
    /// <param name="scale">The pose's scale.</param>
    /// <param name="duration">Seconds the move takes; 0 or less jumps at once.</param>
    /// <param name="ease">How the move spreads over its duration.</param>
    /// <returns>This animator, for chaining.</returns>
    public WidgetAnimator AddPose(string trigger, Vector2 offset, float alpha = 1f, float scale = 1f, float duration = 0.3f,
        WidgetEase ease = WidgetEase.EaseOut)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        TakeRest();
        poses[trigger] = new Pose(offset, alpha, scale, duration, ease);
        return this;
    }

    /// <summary>Starts the move to the pose registered for <paramref name="name"/>; a name with no pose is logged and ignored.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name ?? "";
        if (name == null || !poses.TryGetValue(name, out var pose))
        {
            World.Log.Warning($"WidgetAnimator on \"{Name}\": no pose for the trigger \"{name}\".");
            return;
        }
        TakeRest();
        var widget = Target;
        from = widget == null
            ? pose
            : new Pose(widget.Position - rest, widget.Alpha, widget.Scale, 0f, WidgetEase.Linear);
        to = pose;
        State = name;
        elapsed = 0f;
        IsMoving = true;
        if (pose.Duration <= 0f)
            Finish();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (!IsMoving)
            return;
        elapsed += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.ScaledFrameTime;
        if (elapsed >= to.Duration)
        {
            Finish();
            return;
        }
        Apply(Ease(to.Ease, elapsed / to.Duration));
    }

    private void Finish()
    {
        Apply(1f);
        IsMoving = false;
    }

    private void Apply(float k)
    {
        var widget = Target;
        if (widget == null || widget.IsDestroyed)
            return;
        widget.Position = rest + Vector2.Lerp(from.Offset, to.Offset, k);
        widget.Alpha = from.Alpha + (to.Alpha - from.Alpha) * k;
        widget.Scale = from.Scale + (to.Scale - from.Scale) * k;
    }

    private void TakeRest()
    {
        if (restTaken || Target is not { } widget)
            return;
        rest = widget.Position;
        restTaken = true;
    }

    private static float Ease(WidgetEase ease, float t) => ease switch
    {
        WidgetEase.EaseIn => t * t,
        WidgetEase.EaseOut => t * (2f - t),
        WidgetEase.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };

    private readonly record struct Pose(Vector2 Offset, float Alpha, float Scale, float Duration, WidgetEase Ease);
}
