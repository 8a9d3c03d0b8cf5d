using System.Collections;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the virtual methods below; this is the
/// one place their order is written down.
/// </summary>
/// <remarks>
/// Lifecycle, per component:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active in the hierarchy (at once for an object created active).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object (right after <see cref="OnCreate"/> the first time).</item>
/// <item><see cref="OnStart"/> once, in the first frame after the first <see cref="OnEnable"/>, after the UI update and before any step or frame callback.</item>
/// <item>Each frame, in this order: input is sampled; the UI is updated (<see cref="UI.UiSystem"/>: layout, pointer hit test,
/// and the press, drag and release handlers of its controls), so every callback below reads the pointer state of that update;
/// <see cref="OnStart"/> of components waiting for it; <see cref="OnFixedStep"/> for every 0.02 s of game time to catch up, each followed by the physics step and
/// its contact callbacks (<see cref="OnTriggerExit"/> and <see cref="OnCollisionExit"/> first, then <see cref="OnTriggerEnter"/> and <see cref="OnCollisionEnter"/>),
/// <see cref="OnFrame"/>, due timed calls, resumed routines, <see cref="OnLateFrame"/>, then <see cref="OnBecameVisible"/> / <see cref="OnBecameInvisible"/>;
/// on the desktop <see cref="OnBeforeCull"/> and <see cref="OnBeforeRender"/> of camera objects before drawing.</item>
/// <item><see cref="OnControllerColliderHit"/> whenever a <see cref="CharacterController"/> on the object moves into solid colliders, inside its
/// <see cref="CharacterController.Move"/>, once per collider touched, after the move.</item>
/// <item><see cref="OnDisable"/> each time the component stops being enabled on an active object, including before destruction.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which the object (or component) was destroyed, if <see cref="OnCreate"/> ran.</item>
/// </list>
/// Step and frame callbacks run only for started, enabled components on active objects. Timed calls keep running
/// while the component is disabled and end when it is destroyed; routines end when the object is deactivated or destroyed.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal bool Created;
    internal bool StartQueued;
    internal bool Started;
    internal bool IsEnabledAndActive;

    /// <summary>Gets the object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>Gets the placement of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>Gets the world.</summary>
    public World World => SceneObject.World;

    /// <summary>Gets the world's clock.</summary>
    protected GameTime Time => World.Time;

    /// <summary>Gets the world's log.</summary>
    protected Log Log => World.Log;

    /// <summary>Gets the world's preference store.</summary>
    protected IPrefs Prefs => World.Prefs;

    /// <summary>Gets the world's random source.</summary>
    protected RandomSource Random => World.Random;

    /// <summary>Gets the owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Gets the owning object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Gets whether the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Gets whether the component is enabled and its object active, so that it receives step and frame callbacks.</summary>
    public bool IsActiveAndEnabled => IsEnabledAndActive;

    /// <summary>Gets or sets whether the component is enabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (sceneObject != null && sceneObject.ActiveInHierarchy && Created)
                SetEnabledAndActive(value);
        }
    }

    /// <summary>Called once when the object is first active.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called when the component becomes enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first step or frame callback.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Called every fixed step of game time.</summary>
    protected internal virtual void OnFixedStep() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called every frame after the frame callbacks, timed calls and routines.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Called when a renderer on this object enters the view of some camera.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>Called when a renderer on this object leaves the view of every camera.</summary>
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>Called on components of a camera's object just before that camera culls.</summary>
    protected internal virtual void OnBeforeCull() { }

    /// <summary>Called on components of a camera's object just before that camera draws.</summary>
    protected internal virtual void OnBeforeRender() { }

    /// <summary>
    /// Called after a physics step when a collider of this object starts touching a trigger, or a trigger of this
    /// object starts touching another collider, where at least one of the two moves.
    /// </summary>
    /// <param name="other">The collider of the other object.</param>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Called after a physics step when a trigger contact of this object ends, also when one side was disabled or destroyed
    /// (then <paramref name="other"/> may be destroyed).
    /// </summary>
    /// <param name="other">The collider of the other object.</param>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called after a physics step when a solid collider of this object starts touching another solid one and both move.</summary>
    /// <param name="collision">The other collider and the contact.</param>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called after a physics step when a collision contact of this object ends, also when one side was disabled or destroyed.</summary>
    /// <param name="collision">The other collider and the last contact seen.</param>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called during <see cref="CharacterController.Move"/> of a controller on this object, once for each solid collider it touched.</summary>
    /// <param name="hit">The collider touched and where.</param>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    /// <summary>Called when the component stops being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component is removed with its object.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Calls an operation of this component by name once after a delay in game seconds.</summary>
    public void CallLater(string operation, float delay) => World.TimedCalls.Schedule(this, operation, delay, -1f);

    /// <summary>
    /// Calls an operation of this component by name after <paramref name="firstDelay"/> and then every
    /// <paramref name="period"/> game seconds. A second schedule of the same name adds to the first.
    /// </summary>
    public void CallRepeating(string operation, float firstDelay, float period) =>
        World.TimedCalls.Schedule(this, operation, firstDelay, period);

    /// <summary>Cancels every schedule of the named operation of this component.</summary>
    public void CancelCalls(string operation) => World.TimedCalls.Cancel(this, operation);

    /// <summary>Cancels every schedule of this component.</summary>
    public void CancelAllCalls() => World.TimedCalls.Cancel(this, null);

    /// <summary>Returns whether the named operation has a pending schedule.</summary>
    public bool IsCalling(string operation) => World.TimedCalls.IsScheduled(this, operation);

    /// <summary>Starts a routine; it runs to its first wait at once and then resumes as its waits end.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            World.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Gets a component of another type on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Gets whether the component is on an object yet (a constructor runs before it is).</summary>
    internal bool IsAttached => sceneObject != null;

    /// <summary>Runs the callbacks for the owning object becoming active or inactive in the hierarchy.</summary>
    internal void HierarchyActiveChanged(bool active)
    {
        if (IsDestroyed)
            return;
        if (active)
        {
            if (!Created)
            {
                Created = true;
                OnCreate();
                if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                    return;
            }
            if (enabled)
                SetEnabledAndActive(true);
        }
        else
        {
            if (IsEnabledAndActive)
                SetEnabledAndActive(false);
            World.Routines.StopAll(this);
        }
    }

    private void SetEnabledAndActive(bool value)
    {
        if (IsEnabledAndActive == value)
            return;
        IsEnabledAndActive = value;
        if (value)
        {
            if (!StartQueued)
            {
                StartQueued = true;
                World.Objects.QueueStart(this);
            }
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }
}
