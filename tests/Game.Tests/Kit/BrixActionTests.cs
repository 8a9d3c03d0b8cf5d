/*
 * Exercises BrixAction on scene objects in a PropWorld: what sets an action off, which object it
 * takes as its target and what its tasks do to that object. A test builds a world, sets the
 * action's fields and then causes the trigger by switching an object on or off, by moving a body
 * and stepping, by raising a script call, or by calling ProcessAction directly. A new action is
 * set to react to enabling, so a test that must not run the default task adds the component to an
 * inactive object and activates it last. Results are read from callback counters, the action's
 * Target, the transforms and the log.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Tests.Track;

namespace Gallop.Game.Tests.Kit;

public sealed class BrixActionTests
{
    /// <summary>
    /// Quarter turns computed in single precision leave small rounding errors, so vectors are
    /// compared within this distance and not for equality.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The action is added to an active object, so its default reaction to enabling is already over
    /// when the callback is bound, and the counter sees only what the two raised calls cause.
    /// </summary>
    [Fact]
    public void A_new_action_reacts_to_its_enabling_on_itself_and_answers_a_call_named_Empty_only_when_set_to()
    {
        var t = new PropWorld();
        var action = new SceneObject(t.World, "Box").AddComponent<BrixAction>();
        Assert.Equal("Empty", action.ScriptName);
        Assert.Equal(TaskType.Activate, action.selectedTask);
        Assert.Same(action.SceneObject, action.Target);

        var calls = 0;
        action.SelectionActionType = ActionType.BoundEvents;
        action.BoundCallbacks.Add(() => calls++);
        BrixEvents.RaiseBrixActionCall("Empty");
        Assert.Equal(0, calls); // the trigger is still WhenEnabled
        // Only the trigger changes between the two identical calls, so the step from 0 to 1 must
        // come from SelectionState.
        action.SelectionState = ActionState.ScriptCall;
        BrixEvents.RaiseBrixActionCall("Empty");
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The first row meets both conditions, answering script calls and sending them; the other two
    /// each miss one and keep the name "flip". Both together would let an action answer the call it
    /// sends itself, since the name it sends is also the name it listens for.
    /// </summary>
    [Theory]
    [InlineData(ActionState.ScriptCall, TaskType.BrixActionScriptCall, BrixAction.DualScriptCall)]
    [InlineData(ActionState.ScriptCall, TaskType.Activate, "flip")]
    [InlineData(ActionState.WhenEnabled, TaskType.BrixActionScriptCall, "flip")]
    public void Validation_renames_only_an_action_that_would_answer_and_send_script_calls(ActionState state, TaskType task, string expected)
    {
        var t = new PropWorld();
        var action = new SceneObject(t.World, "Box").AddComponent<BrixAction>();
        action.SelectionState = state;
        action.selectedTask = task;
        action.ScriptName = "flip";
        action.Validate();
        Assert.Equal(expected, action.ScriptName);
        // The expected name doubles as the flag for the log: "flip" means nothing was renamed and
        // no warning is due, and the replacement name comes with exactly one warning.
        Assert.Equal(expected == "flip" ? 0 : 1, Warnings(t));
    }

    /// <summary>
    /// Each value stands for the full outcome for both objects, from which the loop below derives
    /// its checks. It has to be public because a public test method takes it as a parameter.
    /// </summary>
    public enum Effect { NamedActive, NamedInactive, NamedDestroyed, SelfDestroyed }

    /// <summary>
    /// The second round activates the host again, which shows that the name search and the task run
    /// on each enabling and not just on the first.
    /// </summary>
    [Theory]
    [InlineData(TaskType.Activate, Effect.NamedActive)]
    [InlineData(TaskType.Deactivate, Effect.NamedInactive)]
    [InlineData(TaskType.DestroyTarget, Effect.NamedDestroyed)]
    [InlineData(TaskType.DestroyThisObject, Effect.SelfDestroyed)]
    public void An_action_on_enabling_acts_on_the_object_found_by_name_each_time(TaskType task, Effect effect)
    {
        var t = new PropWorld();
        var named = new SceneObject(t.World, "Gate");
        var host = new SceneObject(t.World, "Switch");
        // Adding the component to an active host would run the default task at once, before the
        // task and the search method are set.
        host.SetActive(false);
        var action = host.AddComponent<BrixAction>();
        action.selectedTask = task;
        action.findMethod = TargetFindMedhtod.byName;
        action.value = "Gate";

        for (var round = 0; round < 2; round++)
        {
            // The search passes over inactive objects, so the gate that the Deactivate row
            // switched off in round one must be active again before the host looks for it.
            named.SetActive(true);
            host.SetActive(true);
            t.Step();
            // DestroyThisObject leaves the gate alone, so it is still active from the start of the
            // round; after Deactivate and DestroyTarget it must not be active.
            Assert.Equal(effect == Effect.NamedActive || effect == Effect.SelfDestroyed, named.ActiveInHierarchy);
            Assert.Equal(effect == Effect.NamedDestroyed, named.IsDestroyed);
            Assert.Equal(effect == Effect.SelfDestroyed, host.IsDestroyed);
            if (effect != Effect.SelfDestroyed)
                Assert.Same(named, action.Target);
            // A destroyed gate cannot be found again and a destroyed host cannot be enabled again,
            // so those two rows end after one round while Activate and Deactivate go through both.
            if (named.IsDestroyed || host.IsDestroyed)
                return;
            host.SetActive(false);
        }
    }

    /// <summary>
    /// The sleeping object bears both the name and the tag looked for, so in either row its
    /// inactive state is the sole reason it is not found. The default task Activate then has no
    /// target: the object stays asleep and no error is logged.
    /// </summary>
    [Theory]
    [InlineData(TargetFindMedhtod.byName)]
    [InlineData(TargetFindMedhtod.byTag)]
    public void A_name_or_tag_that_no_active_object_has_leaves_nothing_to_act_on(TargetFindMedhtod method)
    {
        var t = new PropWorld();
        var asleep = new SceneObject(t.World, "Gate") { Tag = "Gate" };
        asleep.SetActive(false);
        var host = new SceneObject(t.World, "Switch");
        host.SetActive(false);
        var action = host.AddComponent<BrixAction>();
        action.findMethod = method;
        action.value = "Gate";
        host.SetActive(true);
        t.Step();
        Assert.Null(action.Target);
        Assert.False(asleep.ActiveSelf);
        Assert.Equal(0, t.Log.ErrorCount);

        // The tag search is the exact tag, the game's usual containment test being for contacts.
        asleep.SetActive(true);
        // "Gates" contains "Gate", so a containment test would find the object, now active, and an
        // exact one does not. Setting name and tag together lets one check serve both rows.
        asleep.Name = asleep.Tag = "Gates";
        // The search runs on enabling, so the host has to go off and on again to look a second
        // time.
        host.SetActive(false);
        host.SetActive(true);
        Assert.Null(action.Target);
    }

    /// <summary>
    /// The runner has the tag "Player" and the name "Horse". "ayer" counts because the text may
    /// stand anywhere in the tag, "play" fails on its case, and the empty text counts because every
    /// string contains it. "Play" fails as a name although the tag has it, so the two filters do
    /// not mix, and AnyOne ignores the text.
    /// </summary>
    [Theory]
    [InlineData(OtherObject.SpecifiedTag, "Play", true)]
    [InlineData(OtherObject.SpecifiedTag, "ayer", true)]
    [InlineData(OtherObject.SpecifiedTag, "play", false)]
    [InlineData(OtherObject.SpecifiedTag, "Horse", false)]
    [InlineData(OtherObject.SpecifiedTag, "", true)]
    [InlineData(OtherObject.SpecifiedName, "Hor", true)]
    [InlineData(OtherObject.SpecifiedName, "Play", false)]
    [InlineData(OtherObject.AnyOne, "nothing like it", true)]
    public void A_contact_counts_when_its_name_or_tag_contains_the_filter_text(OtherObject filter, string text, bool counts)
    {
        var t = new PropWorld();
        var volume = TriggerVolume(t, ActionState.TriggerEnter, a =>
        {
            a.SelectedObject = filter;
            a.otherObjectName = text;
            a.selectedTask = TaskType.Deactivate;
        });
        var runner = t.Mover("Player", "Horse");
        t.Step();

        // The volume's box is 2 units wide around (0, 0, 20), so this point lies inside it, and
        // the next step finds the contact.
        runner.Transform.Position = new Vector3(0, 0.5f, 20);
        t.Step();
        // The task acts on the object that made the contact: a counted runner is deactivated and
        // becomes the target, and an uncounted one stays active and leaves the target null.
        Assert.Equal(!counts, runner.ActiveSelf);
        Assert.Same(counts ? runner : null, volume.Target);
    }

    /// <summary>
    /// The counts are running totals. An Enter row reads 1 and still 1, since leaving adds nothing;
    /// an Exit row reads 0 and then 1. The last two rows pair a trigger with the other kind of
    /// collider, so they never react.
    /// </summary>
    [Theory]
    [InlineData(ActionState.TriggerEnter, true, 1, 1)]
    [InlineData(ActionState.TriggerExit, true, 0, 1)]
    [InlineData(ActionState.CollisionEnter, false, 1, 1)]
    [InlineData(ActionState.CollisionExit, false, 0, 1)]
    [InlineData(ActionState.CollisionEnter, true, 0, 0)]
    [InlineData(ActionState.TriggerEnter, false, 0, 0)]
    public void Each_contact_trigger_answers_its_own_kind_of_contact(ActionState state, bool isTrigger, int afterEntering, int afterLeaving)
    {
        var t = new PropWorld();
        var reactions = 0;
        var action = TriggerVolume(t, state, a =>
        {
            a.SelectionActionType = ActionType.BoundEvents;
            a.BoundCallbacks.Add(() => reactions++);
            a.SceneObject.AddComponent<KinematicBody>(); // solid contacts need both sides to move
        }, isTrigger);
        var runner = t.Mover("Player");
        t.Step();

        runner.Transform.Position = new Vector3(0, 0.5f, 20);
        t.Step();
        Assert.Equal(afterEntering, reactions);
        // This is 70 units from the volume's centre, well outside the box, so the contact ends in
        // the next step.
        runner.Transform.Position = new Vector3(0, 0.5f, -50);
        t.Step();
        Assert.Equal(afterLeaving, reactions);
        // Every counted contact, whatever the trigger, names the target.
        Assert.Same(runner, action.Target);
    }

    /// <summary>
    /// With ScriptCall as its trigger the action does not run its task on a contact, but the
    /// contact still records the target that a later call will act on.
    /// </summary>
    [Fact]
    public void The_last_counted_contact_stays_the_target_for_a_later_script_call()
    {
        var t = new PropWorld();
        var volume = TriggerVolume(t, ActionState.ScriptCall, a =>
        {
            a.ScriptName = "sweep";
            a.selectedTask = TaskType.DestroyTarget;
        });
        var runner = t.Mover("Player");
        t.Step();
        runner.Transform.Position = new Vector3(0, 0.5f, 20);
        t.Step();
        // The runner has left the volume before the call is raised, so leaving must not clear the
        // target.
        runner.Transform.Position = new Vector3(0, 0.5f, -50);
        t.Step();
        Assert.False(runner.IsDestroyed);

        BrixEvents.RaiseBrixActionCall("sweep");
        Assert.True(runner.IsDestroyed);
    }

    /// <summary>
    /// The call is looked up inside the action's own name "a,b", not the other way round: "a" and
    /// "b" are found, and so are the whole text and the empty string. "a,b,c" is longer than the
    /// name, "A" differs in case, and null gets no answer and no exception.
    /// </summary>
    [Theory]
    [InlineData("a", true)]
    [InlineData("b", true)]
    [InlineData("a,b", true)]
    [InlineData("", true)]
    [InlineData("c", false)]
    [InlineData("A", false)]
    [InlineData("a,b,c", false)]
    [InlineData(null, false)]
    public void An_action_answers_a_call_whose_name_its_own_script_name_contains(string? call, bool answers)
    {
        var t = new PropWorld();
        var reactions = 0;
        var action = new SceneObject(t.World, "Sign").AddComponent<BrixAction>();
        action.SelectionState = ActionState.ScriptCall;
        action.ScriptName = "a,b";
        action.SelectionActionType = ActionType.BoundEvents;
        action.BoundCallbacks.Add(() => reactions++);

        // The exclamation mark only quiets the compiler's null check; the null row still passes
        // null to the call.
        BrixEvents.RaiseBrixActionCall(call!);
        Assert.Equal(answers ? 1 : 0, reactions);

        // An inactive action has left the hook.
        action.SceneObject.SetActive(false);
        BrixEvents.RaiseBrixActionCall(call!);
        // The counter is not reset, so an equal total means that the second call added nothing.
        Assert.Equal(answers ? 1 : 0, reactions);
    }

    /// <summary>
    /// The caller's own name contains "spin", yet it does not answer, because it reacts to enabling
    /// and not to script calls. For the same reason Validate leaves its name alone.
    /// </summary>
    [Fact]
    public void A_script_call_task_reaches_the_actions_that_answer_it_and_not_itself()
    {
        var t = new PropWorld();
        var answered = new List<string>();
        foreach (var (name, answersTo) in new[] { ("Left", "flip,spin"), ("Right", "spin"), ("Other", "wave") })
        {
            var answer = new SceneObject(t.World, name).AddComponent<BrixAction>();
            answer.SelectionState = ActionState.ScriptCall;
            answer.ScriptName = answersTo;
            answer.SelectionActionType = ActionType.BoundEvents;
            answer.BoundCallbacks.Add(() => answered.Add(name));
        }
        var host = new SceneObject(t.World, "Caller");
        // Kept inactive until the others are listening and its own fields are set, because
        // activation is what sends the call.
        host.SetActive(false);
        var caller = host.AddComponent<BrixAction>();
        caller.selectedTask = TaskType.BrixActionScriptCall;
        caller.ScriptName = "spin";
        caller.Validate();
        host.SetActive(true);

        // Checked without a step, so the answers come during SetActive itself, Left before Right
        // as they were created.
        Assert.Equal(["Left", "Right"], answered);
        Assert.Equal("spin", caller.ScriptName);
    }

    /// <summary>
    /// Each reaction leaves two entries, the game time and then −1, so the list shows when it ran,
    /// that it ran once and that the callbacks kept their order.
    /// </summary>
    [Fact]
    public void A_delayed_script_call_answers_two_game_seconds_later_and_deactivation_cancels_it()
    {
        var t = new PropWorld();
        var at = new List<double>();
        var action = new SceneObject(t.World, "Sign").AddComponent<BrixAction>();
        action.SelectionState = ActionState.ScriptCall;
        action.ScriptName = "projectileTween";
        action.DelayInAction = 2f;
        action.SelectionActionType = ActionType.BoundEvents;
        action.BoundCallbacks.Add(() => at.Add(t.World.Time.Time));
        action.BoundCallbacks.Add(() => at.Add(-1));
        t.Step();

        var raised = t.World.Time.Time;
        BrixEvents.RaiseBrixActionCall("projectileTween");
        Assert.Empty(at);
        // 1.95 s falls just short of the 2 s delay, and the 0.1 s that follows carries the total
        // to 2.05 s, just past it.
        t.RunGameSeconds(1.95);
        Assert.Empty(at);
        t.RunGameSeconds(0.1);
        Assert.Equal(2, at.Count);
        // The delay can only end on a frame, so the reaction may come up to one frame after the 2
        // s.
        Assert.InRange(at[0] - raised, 2.0 - 1e-3, 2.0 + PropWorld.Frame + 1e-3);
        Assert.Equal(-1, at[1]); // the bound callbacks run in order

        at.Clear();
        BrixEvents.RaiseBrixActionCall("projectileTween");
        // Switched off halfway through the delay. The 3 s after reactivation are longer than the
        // second that was left, so a wait that merely paused would show up in the list.
        t.RunGameSeconds(1);
        action.SceneObject.SetActive(false);
        action.SceneObject.SetActive(true);
        t.RunGameSeconds(3);
        Assert.Empty(at);
    }

    /// <summary>
    /// Deactivation cancels a pending delay, so a reaction to that same deactivation has nothing to
    /// wait on. It runs neither while the object is inactive nor after it returns, and it is
    /// dropped without a warning.
    /// </summary>
    [Fact]
    public void A_delayed_reaction_asked_for_at_deactivation_never_runs()
    {
        var t = new PropWorld();
        var reactions = 0;
        var action = new SceneObject(t.World, "Sign").AddComponent<BrixAction>();
        action.SelectionState = ActionState.WhenDisabled;
        action.DelayInAction = 0.5f;
        action.SelectionActionType = ActionType.BoundEvents;
        action.BoundCallbacks.Add(() => reactions++);
        t.Step();

        action.SceneObject.SetActive(false);
        t.RunGameSeconds(1);
        action.SceneObject.SetActive(true);
        t.RunGameSeconds(1);
        Assert.Equal(0, reactions);
        Assert.Equal(0, Warnings(t));

        // Without a delay the same reaction runs as the object goes inactive.
        action.DelayInAction = 0f;
        action.SceneObject.SetActive(false);
        // Read straight after SetActive, with no step between, so an undelayed reaction is
        // complete when the call returns.
        Assert.Equal(1, reactions);
    }

    /// <summary>
    /// Two listeners on the target show that more than one component of an object hears a message.
    /// The third sits two levels down behind a child without the method, so the broadcast has to
    /// pass through an object that cannot answer.
    /// </summary>
    [Fact]
    public void A_message_reaches_the_targets_components_and_a_broadcast_those_below_it_too()
    {
        var t = new PropWorld();
        var target = new SceneObject(t.World, "Target");
        var child = new SceneObject(t.World, "Child", target);
        var grandchild = new SceneObject(t.World, "Grandchild", child);
        var heard = new[] { target.AddComponent<Listener>(), target.AddComponent<Listener>(), grandchild.AddComponent<Listener>() };
        child.AddComponent<BoxCollider>(); // has no such method

        // Running totals in the order first target listener, second target listener, grandchild:
        // [1, 1, 0] after the message and [2, 2, 1] after the broadcast.
        int[] Heard() => [.. heard.Select(l => l.Pings)];
        void Act(TaskType task, string method)
        {
            var action = new SceneObject(t.World, "Caller").AddComponent<BrixAction>();
            action.SelectionState = ActionState.ScriptCall;
            action.selectedTask = task;
            action.functionName = method;
            action.findMethod = TargetFindMedhtod.byName;
            action.value = "Target";
            // Called directly, so the task runs at once and needs no trigger; the ScriptCall state
            // only keeps the action from reacting by itself.
            action.ProcessAction();
            action.SceneObject.Destroy();
        }

        Act(TaskType.SendMessage, nameof(Listener.Ping));
        Assert.Equal([1, 1, 0], Heard());
        Act(TaskType.BroadCastMessage, nameof(Listener.Ping));
        Assert.Equal([2, 2, 1], Heard());
        Act(TaskType.SendMessage, "NoSuchMethod");
        Act(TaskType.BroadCastMessage, nameof(Listener.Answer)); // not a parameterless operation without result
        Assert.Equal([2, 2, 1], Heard());
        // A method name that nothing matches is passed over in silence, without an error or a
        // warning.
        Assert.Equal(0, t.Log.ErrorCount + Warnings(t));
    }

    // The child sits at local (1, 0, 0), turned 90° about y, under a parent at (10, 0, 0) turned 90° about y: its world
    // position is (10, 0, −1) and it faces −z. Tasks 7 to 11 leave it as it is.
    [Theory]
    [InlineData(TaskType.SetPosition, false, 10f, 0f, -2f, 0f, 0f, -1f)]
    [InlineData(TaskType.SetPosition, true, 2f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(TaskType.SetRotation, false, 10f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(TaskType.SetRotation, true, 10f, 0f, -1f, 1f, 0f, 0f)]
    [InlineData(TaskType.SetTransfrom, false, 10f, 0f, -2f, 0f, 0f, -1f)]
    [InlineData(TaskType.SetTransfrom, true, 2f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(TaskType.Translate, false, 10f, 0f, -2f, 0f, 0f, -1f)]
    [InlineData(TaskType.Translate, true, 10f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(TaskType.Rotate, false, 10f, 0f, -1f, 0f, -1f, 0f)]
    [InlineData(TaskType.Rotate, true, 10f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(TaskType.PlaySingleShotSound, true, 10f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(TaskType.PlayLoopSound, true, 10f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(TaskType.StopLoopSound, true, 10f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(TaskType.AddCoins, true, 10f, 0f, -1f, 0f, 0f, -1f)]
    [InlineData(TaskType.AddScore, true, 10f, 0f, -1f, 0f, 0f, -1f)]
    public void The_transform_tasks_work_in_world_space_when_isLocal_is_true_and_relative_otherwise(
        TaskType task, bool isLocal, float x, float y, float z, float fx, float fy, float fz)
    {
        // Setting (2, 0, 0) relative to the parent turns x into −z and gives (10, 0, −2), while in
        // world space it gives (2, 0, 0). Translating by (0, 0, 1) follows the child's own
        // forward, −z, to (10, 0, −2), or world z to (10, 0, 0). A quarter turn about the child's
        // own x axis tips its forward down to −y; the same turn about world x tips it up to +y.
        var t = new PropWorld();
        var parent = new SceneObject(t.World, "Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = EulerMath.FromEuler(0, 90, 0);
        var child = new SceneObject(t.World, "Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = EulerMath.FromEuler(0, 90, 0);
        var action = child.AddComponent<BrixAction>();
        action.SelectionState = ActionState.ScriptCall;
        action.selectedTask = task;
        action.isLocal = isLocal;
        // Translate gets an offset along z, the child's forward axis, so the two spaces move it in
        // opposite directions.
        action.position = task == TaskType.Translate ? new Vector3(0, 0, 1) : new Vector3(2, 0, 0);
        action.rotation = task == TaskType.Rotate ? new Vector3(90, 0, 0) : new Vector3(0, 90, 0);
        action.Scale = new Vector3(2, 3, 4);

        action.ProcessAction();
        AssertNear(new Vector3(x, y, z), child.Transform.Position);
        AssertNear(new Vector3(fx, fy, fz), child.Transform.Forward);
        // Scale is set in every row, so a task that should not touch it would be caught here by a
        // local scale other than one.
        var scaled = task is TaskType.SetTransfrom or TaskType.SetScale;
        AssertNear(scaled ? action.Scale : Vector3.One, child.Transform.LocalScale);
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// The parent is scaled by 2, so reaching a world scale of (1, 3, 5) would take a local scale
    /// of (0.5, 1.5, 2.5). Expecting (1, 3, 5) locally for both values of isLocal shows that the
    /// parent's scale is not divided out.
    /// </summary>
    [Fact]
    public void The_scale_task_sets_the_local_scale_in_either_space()
    {
        var t = new PropWorld();
        var parent = new SceneObject(t.World, "Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject(t.World, "Child", parent);
        var action = child.AddComponent<BrixAction>();
        action.SelectionState = ActionState.ScriptCall;
        action.selectedTask = TaskType.SetScale;
        action.Scale = new Vector3(1, 3, 5);
        foreach (var isLocal in new[] { false, true })
        {
            action.isLocal = isLocal;
            // Put back to one so that the second pass has to set the scale again and cannot pass
            // on the first one's result.
            child.Transform.LocalScale = Vector3.One;
            action.ProcessAction();
            AssertNear(new Vector3(1, 3, 5), child.Transform.LocalScale);
        }
    }

    // Configured while its object is inactive, as a template build does, so that the default WhenEnabled task does not run first.
    private static BrixAction TriggerVolume(PropWorld t, ActionState state, Action<BrixAction> configure, bool isTrigger = true)
    {
        var o = new SceneObject(t.World, "Volume");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, 0, 20);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = isTrigger;
        box.Size = new Vector3(2, 2, 2);
        var action = o.AddComponent<BrixAction>();
        action.SelectionState = state;
        // With this method the target comes from contacts, so it stays null until the first one
        // that counts.
        action.findMethod = TargetFindMedhtod.byTriggered;
        action.selectedTask = TaskType.PlaySingleShotSound; // does nothing: the contact tests look at the target
        // Runs after the defaults above and before activation, so a test can override any of them
        // and no trigger sees a half-configured action.
        configure(action);
        o.SetActive(true);
        return action;
    }

    private static int Warnings(PropWorld t) => t.Log.Recent.Count(l => l.StartsWith("WARN", StringComparison.Ordinal));

    /// <summary>
    /// The distance joins the errors of the three axes, so together they must stay under the
    /// tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The message tasks find these methods by name. Ping and Answer both raise the counter and
    /// differ in their return type, which decides whether a message may call them.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Pings;

        public void Ping() => Pings++;

        /// <summary>
        /// Raises the counter too, so a broadcast that did call it would show in the totals.
        /// </summary>
        public int Answer() => ++Pings;
    }
}
