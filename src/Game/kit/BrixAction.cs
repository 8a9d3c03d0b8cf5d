using System.Buffers;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Kit;

/// <summary>
/// Wires a small behaviour without code: when something happens (the component becomes active or inactive, a
/// contact begins or ends, or a named script call is raised), do one task on a target, at once or after a delay
/// in game time. Instead of the built-in task, it can run a list of bound callbacks.
/// </summary>
/// <remarks>
/// Content that configures an action calls <see cref="Validate"/> once it has set the fields. A delayed reaction runs
/// only while the object stays active: deactivating it cancels what is pending, and a reaction requested as the
/// object is deactivated never runs.
/// </remarks>
public sealed class BrixAction : Component
{
    /// <summary>The name an action that would both answer and send script calls is given in place of its own.</summary>
    public const string DualScriptCall = "Dual Script Call Wont Work";

    // The actions that listen for script calls, in the order they began to. One handler on the global hook walks
    // them, so an action coming and going (a track piece passing by) changes this list, not the hook's invocation
    // list, whose every removal would allocate a new one.
    private static readonly List<BrixAction> Listening = [];
    private static readonly EventHandler Dispatch = static (sender, args) =>
    {
        // The listeners of the moment the call was raised, as a hook's own handlers would be: a reaction that
        // switches actions on or off, or raises a call of its own, changes the next call, not this one.
        var count = Listening.Count;
        var calling = ArrayPool<BrixAction>.Shared.Rent(count);
        Listening.CopyTo(calling);
        for (var i = 0; i < count; i++)
            calling[i].OnBrixEvent(sender, args);
        Array.Clear(calling, 0, count);
        ArrayPool<BrixAction>.Shared.Return(calling);
    };

    private readonly Action perform;

    /// <summary>The object the task acts on; contacts that count and the target search update it.</summary>
    public SceneObject? Target;

    /// <summary>The trigger.</summary>
    public ActionState SelectionState = ActionState.WhenEnabled;

    /// <summary>Whether the built-in task or the bound callbacks run.</summary>
    public ActionType SelectionActionType = ActionType.GameEvents;

    /// <summary>Which contacts count.</summary>
    public OtherObject SelectedObject = OtherObject.AnyOne;

    /// <summary>The call names this action answers (for <see cref="ActionState.ScriptCall"/>), or the name it sends (for <see cref="TaskType.BrixActionScriptCall"/>).</summary>
    public string ScriptName = "Empty";

    /// <summary>The built-in task.</summary>
    public TaskType selectedTask = TaskType.Activate;

    /// <summary>Seconds of game time between the trigger and the reaction; 0 reacts at once.</summary>
    public float DelayInAction;

    /// <summary>How <see cref="Target"/> is chosen when the task runs.</summary>
    public TargetFindMedhtod findMethod = TargetFindMedhtod.thisObject;

    /// <summary>The object name or tag searched for by <see cref="TargetFindMedhtod.byName"/> and <see cref="TargetFindMedhtod.byTag"/>.</summary>
    public string value = "";

    /// <summary>The method called by <see cref="TaskType.SendMessage"/> and <see cref="TaskType.BroadCastMessage"/>.</summary>
    public string functionName = "";

    /// <summary>The text a contact's name or tag must contain; empty matches every contact.</summary>
    public string otherObjectName = "";

    /// <summary>The callbacks run, in order, when the type is <see cref="ActionType.BoundEvents"/>.</summary>
    public List<Action> BoundCallbacks = [];

    /// <summary>True puts the position and rotation tasks in world space; false keeps them relative to the parent and the object's own axes.</summary>
    public bool isLocal;

    /// <summary>The position set, or the translation.</summary>
    public Vector3 position;

    /// <summary>The rotation set, or the rotation step, as Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>The local scale set.</summary>
    public Vector3 Scale;

    /// <summary>Creates the component with the reaction and the hook handler bound once, so that reacting allocates nothing.</summary>
    public BrixAction()
    {
        perform = Perform;
    }

    /// <summary>Forgets the listening actions of a scene that is gone.</summary>
    internal static void ForgetListeners() => Listening.Clear();

    /// <summary>
    /// The check a scene editor makes on a configured action: one that answers script calls cannot also send them,
    /// or a call would answer itself; its script name is replaced so that it answers nothing.
    /// </summary>
    public void Validate()
    {
        if (SelectionState != ActionState.ScriptCall || selectedTask != TaskType.BrixActionScriptCall)
            return;
        Log.Warning($"BrixAction on \"{Name}\" answers the script call \"{ScriptName}\" and sends it too; it is renamed \"{DualScriptCall}\".");
        ScriptName = DualScriptCall;
    }

    /// <summary>Runs the reaction, after <see cref="DelayInAction"/> seconds when that is not 0.</summary>
    public void ProcessAction()
    {
        if (DelayInAction != 0f)
        {
            // A reaction asked for as the object goes inactive would be cancelled at once: it is not started at all.
            if (SceneObject.ActiveInHierarchy)
                StartRoutine(BrixHelper.waitThenCallback(DelayInAction, perform));
            return;
        }
        Perform();
    }

    /// <summary>Performs the built-in task on the chosen target.</summary>
    public void BrixEvent()
    {
        switch (selectedTask)
        {
            case TaskType.BrixActionScriptCall:
                BrixEvents.RaiseBrixActionCall(ScriptName);
                return;
            case TaskType.DestroyThisObject:
                SceneObject.Destroy();
                return;
            case TaskType.PlaySingleShotSound:
            case TaskType.PlayLoopSound:
            case TaskType.StopLoopSound:
            case TaskType.AddCoins:
            case TaskType.AddScore:
                return;
        }
        AssaginTarget();
        if (Target == null || Target.IsDestroyed)
            return;
        var t = Target.Transform;
        switch (selectedTask)
        {
            case TaskType.Activate: Target.SetActive(true); break;
            case TaskType.Deactivate: Target.SetActive(false); break;
            case TaskType.SendMessage: Target.SendMessage(functionName); break;
            case TaskType.BroadCastMessage: ComponentMessages.Broadcast(Target, functionName); break;
            case TaskType.DestroyTarget: Target.Destroy(); break;
            case TaskType.SetPosition: PlaceAt(t); break;
            case TaskType.SetRotation: TurnTo(t); break;
            case TaskType.SetScale: t.LocalScale = Scale; break;
            case TaskType.SetTransfrom:
                PlaceAt(t);
                TurnTo(t);
                t.LocalScale = Scale;
                break;
            case TaskType.Translate:
                t.Position += isLocal ? position : t.TransformDirection(position);
                break;
            case TaskType.Rotate:
                var step = EulerMath.FromEuler(rotation);
                // About the world axes the step follows the current rotation; about the object's own axes it comes first.
                if (isLocal)
                    t.Rotation = Quaternion.Concatenate(t.Rotation, step);
                else
                    t.LocalRotation = Quaternion.Concatenate(step, t.LocalRotation);
                break;
        }
    }

    /// <summary>Chooses <see cref="Target"/> by <see cref="findMethod"/>; the contact methods leave it as the last contact set it.</summary>
    public void AssaginTarget()
    {
        switch (findMethod)
        {
            case TargetFindMedhtod.thisObject: Target = SceneObject; break;
            case TargetFindMedhtod.byTag: Target = World.Objects.FindWithTag(value); break;
            case TargetFindMedhtod.byName: Target = World.Objects.Find(value); break;
        }
    }

    /// <summary>The script-call handler: reacts when this action answers script calls and its name contains the call's.</summary>
    public void OnBrixEvent(object? sender, EventArgs args)
    {
        if (sender is not string call)
            return;
        if (SelectionState == ActionState.ScriptCall && ScriptName.Contains(call, StringComparison.Ordinal))
            ProcessAction();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SelectionState == ActionState.WhenEnabled)
            ProcessAction();
        // Once on the hook whatever it held before (a fresh process clears it), then listening.
        BrixEvents.BrixActionCall -= Dispatch;
        BrixEvents.BrixActionCall += Dispatch;
        Listening.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (SelectionState == ActionState.WhenDisabled)
            ProcessAction();
        for (var i = Listening.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Listening[i], this))
            {
                Listening.RemoveAt(i);
                break;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Contact(other, ActionState.TriggerEnter);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => Contact(other, ActionState.TriggerExit);

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Contact(collision.Collider, ActionState.CollisionEnter);

    /// <inheritdoc />
    protected override void OnCollisionExit(Collision collision) => Contact(collision.Collider, ActionState.CollisionExit);

    private void Contact(Collider other, ActionState kind)
    {
        var o = other.SceneObject;
        if (SelectedObject == OtherObject.SpecifiedName && !o.Name.Contains(otherObjectName, StringComparison.Ordinal))
            return;
        if (SelectedObject == OtherObject.SpecifiedTag && !o.TagContains(otherObjectName))
            return;
        Target = o;
        if (SelectionState == kind)
            ProcessAction();
    }

    private void Perform()
    {
        switch (SelectionActionType)
        {
            case ActionType.GameEvents:
                BrixEvent();
                break;
            case ActionType.BoundEvents:
                for (var i = 0; i < BoundCallbacks.Count; i++)
                    BoundCallbacks[i]();
                break;
        }
    }

    private void PlaceAt(Transform t)
    {
        if (isLocal)
            t.Position = position;
        else
            t.LocalPosition = position;
    }

    private void TurnTo(Transform t)
    {
        if (isLocal)
            t.Rotation = EulerMath.FromEuler(rotation);
        else
            t.LocalRotation = EulerMath.FromEuler(rotation);
    }
}
