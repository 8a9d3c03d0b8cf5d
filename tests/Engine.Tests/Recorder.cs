using Gallop.Engine.Core;

namespace Gallop.Engine.Tests;

/// <summary>
/// Writes each callback it receives into its world's journal as "object.Callback", and runs an optional
/// action after it, so a test can act from inside a callback.
/// </summary>
internal sealed class Recorder : Component
{
    /// <summary>Gets or sets whether the per-step callbacks are recorded (long runs switch them off).</summary>
    public bool RecordSteps { get; set; } = true;

    public Action<Recorder>? WhenCreated { get; set; }

    public Action<Recorder>? WhenStarted { get; set; }

    public Action<Recorder>? WhenFixedStep { get; set; }

    public Action<Recorder>? WhenFrame { get; set; }

    public Action<Recorder>? WhenLateFrame { get; set; }

    public Action<Recorder>? WhenDestroyed { get; set; }

    protected internal override void OnCreate() => Note("Create", WhenCreated);

    protected internal override void OnEnable() => Note("Enable", null);

    protected internal override void OnStart() => Note("Start", WhenStarted);

    protected internal override void OnFixedStep() => Step("FixedStep", WhenFixedStep);

    protected internal override void OnFrame() => Step("Frame", WhenFrame);

    protected internal override void OnLateFrame() => Step("LateFrame", WhenLateFrame);

    protected internal override void OnBecameVisible() => Note("BecameVisible", null);

    protected internal override void OnBecameInvisible() => Note("BecameInvisible", null);

    protected internal override void OnDisable() => Note("Disable", null);

    protected internal override void OnDestroy() => Note("Destroy", WhenDestroyed);

    private void Step(string callback, Action<Recorder>? then)
    {
        if (RecordSteps)
            TestWorld.JournalOf(World).Add($"{Name}.{callback}");
        then?.Invoke(this);
    }

    private void Note(string callback, Action<Recorder>? then)
    {
        TestWorld.JournalOf(World).Add($"{Name}.{callback}");
        then?.Invoke(this);
    }
}
