/*
 * Pins down when components receive Create, Enable, Start, the step callbacks, Disable and
 * Destroy. Recorder components write "name.Callback" entries to the TestWorld's shared event list,
 * and TakeEvents returns what has gathered and empties it, so each assertion covers only what
 * happened since the last one. Activation callbacks come at once, Start waits for the next frame,
 * and destruction callbacks come during a frame. The template tests use a Tuned component instead,
 * which copies its field values inside its first callbacks to show that a build is finished before
 * they run.
 */
using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void OneObject_GetsEveryCallbackInOrder()
    {
        var a = t.Recorded("a");
        // Both come during the Recorded call itself, before any frame has run.
        Assert.Equal(["a.Create", "a.Enable"], t.TakeEvents());

        t.Step();
        Assert.Equal(["a.Start", "a.FixedStep", "a.Frame", "a.LateFrame"], t.TakeEvents());

        t.Step();
        Assert.Equal(["a.FixedStep", "a.Frame", "a.LateFrame"], t.TakeEvents());

        a.SceneObject.Destroy();
        // Destroy only marks the object; Disable and Destroy arrive during the next frame, and no
        // step callback of that frame reaches it.
        Assert.Empty(t.Events);
        t.Step();
        Assert.Equal(["a.Disable", "a.Destroy"], t.TakeEvents());

        t.Step();
        Assert.Empty(t.Events);
    }

    [Fact]
    public void ParentAndChild_ActivateParentFirst_AndEachEndsWithDisableThenDestroy()
    {
        var parent = t.Recorded("p").SceneObject;
        t.Recorded("c", parent);
        Assert.Equal(["p.Create", "p.Enable", "c.Create", "c.Enable"], t.TakeEvents());

        t.Step();
        // Frames run phase by phase: both objects finish one callback before either gets the next,
        // with the parent ahead of the child.
        Assert.Equal(
            ["p.Start", "c.Start", "p.FixedStep", "c.FixedStep", "p.Frame", "c.Frame", "p.LateFrame", "c.LateFrame"],
            t.TakeEvents());

        parent.SetActive(false);
        Assert.Equal(["p.Disable", "c.Disable"], t.TakeEvents());
        t.Step();
        // The child's own active flag was not touched; an inactive parent is enough to silence it.
        Assert.Empty(t.Events);

        parent.SetActive(true);
        // Create and Start belong to the first activation and are not repeated, in this list or in
        // the frame that follows.
        Assert.Equal(["p.Enable", "c.Enable"], t.TakeEvents());
        t.Step();
        Assert.Equal(["p.FixedStep", "c.FixedStep", "p.Frame", "c.Frame", "p.LateFrame", "c.LateFrame"], t.TakeEvents());

        parent.Destroy();
        t.Step();
        var events = t.TakeEvents();
        // Only the total and each object's own order are checked, so either of the two may be torn
        // down first.
        Assert.Equal(4, events.Count);
        Assert.Equal(["p.Disable", "p.Destroy"], TestWorld.Of(events, "p"));
        Assert.Equal(["c.Disable", "c.Destroy"], TestWorld.Of(events, "c"));
    }

    [Fact]
    public void ObjectBuiltInactive_IsCreatedOnlyWhenFirstActivated()
    {
        var root = t.Create("r");
        // Switched off before the recorder is added, since adding a component to an active object
        // runs Create and Enable immediately.
        root.SetActive(false);
        root.AddComponent<Recorder>();
        t.Recorded("c", root);
        t.Step(3);
        Assert.Empty(t.Events);
        Assert.False(root.ActiveInHierarchy);
        var objects = t.World.Objects;
        // Both totals are still zero after three frames, because neither component has ever been
        // active.
        Assert.Equal((0L, 0L), (objects.TotalSwitchedOn, objects.TotalStarted));

        root.SetActive(true);
        Assert.Equal(["r.Create", "r.Enable", "c.Create", "c.Enable"], t.TakeEvents());
        // Activation counts as switched on at once, but Start needs a frame, so the second total
        // stays at 0 until the Step below.
        Assert.Equal((2L, 0L), (objects.TotalSwitchedOn, objects.TotalStarted));
        t.Step();
        // The frame also logs step callbacks; only the Start entries and their order matter here.
        Assert.Equal(["r.Start", "c.Start"], t.TakeEvents().Where(static e => e.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Equal((2L, 2L), (objects.TotalSwitchedOn, objects.TotalStarted));

        // Switching on again is not a first switch-on.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["r.Disable", "c.Disable", "r.Enable", "c.Enable"], t.TakeEvents());
        Assert.Equal((2L, 2L), (objects.TotalSwitchedOn, objects.TotalStarted));
    }

    [Fact]
    public void NeverActivatedObject_GetsNoDestroyCallback()
    {
        var o = t.Create("o");
        o.SetActive(false);
        o.AddComponent<Recorder>();
        o.Destroy();
        t.Step();
        // Callbacks come in pairs: without a Create there is no Destroy. The object itself still
        // goes, as the count of 0 shows.
        Assert.Empty(t.Events);
        Assert.Equal(0, t.World.Objects.Count);
    }

    [Fact]
    public void DisabledComponent_MissesFrameCallbacks_AndStartsOnlyOnceEnabled()
    {
        var a = t.Recorded("a");
        a.Enabled = false;
        t.Step(2);
        // Disable follows as soon as Enabled is cleared, and two frames pass without a Start.
        Assert.Equal(["a.Create", "a.Enable", "a.Disable"], t.TakeEvents());

        a.Enabled = true;
        t.Step();
        // Start was only postponed, and comes in the first frame that finds the component enabled.
        Assert.Equal(["a.Enable", "a.Start", "a.FixedStep", "a.Frame", "a.LateFrame"], t.TakeEvents());

        a.Enabled = false;
        t.Step();
        a.Enabled = true;
        t.Step();
        // The second time round there is no Start, because it runs once in a component's life.
        Assert.Equal(["a.Disable", "a.Enable", "a.FixedStep", "a.Frame", "a.LateFrame"], t.TakeEvents());
    }

    /// <summary>
    /// Whichever phase creates the object, the rest of that frame passes it by: it gets Create and
    /// Enable at once, then Start and its first steps together in the next frame.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("FixedStep")]
    [InlineData("Frame")]
    [InlineData("LateFrame")]
    public void ObjectCreatedInsideACallback_StartsInTheNextFrame(string callback)
    {
        var spawner = t.Recorded("s");
        spawner.RecordSteps = false;
        Action<Recorder> spawn = r =>
        {
            // The step callbacks come again in the second frame, so without this check a second
            // "n" would be made and spoil the expected list.
            if (t.World.Objects.Find("n") == null)
                t.Recorded("n").RecordSteps = true;
        };
        switch (callback)
        {
            case "Start": spawner.WhenStarted = spawn; break;
            case "FixedStep": spawner.WhenFixedStep = spawn; break;
            case "Frame": spawner.WhenFrame = spawn; break;
            default: spawner.WhenLateFrame = spawn; break;
        }
        // Drops the spawner's own Create and Enable, leaving the list empty for the frame under
        // test.
        t.TakeEvents();

        t.Step();
        Assert.Equal(["s.Start", "n.Create", "n.Enable"], t.TakeEvents());

        t.Step();
        Assert.Equal(["n.Start", "n.FixedStep", "n.Frame", "n.LateFrame"], t.TakeEvents());
    }

    [Fact]
    public void ComponentAddedInsideFrame_StartsInTheNextFrame()
    {
        var host = t.Recorded("h");
        host.RecordSteps = false;
        host.WhenFrame = r =>
        {
            // The callback runs each frame, so the count keeps it from adding another recorder in
            // the second one.
            if (r.SceneObject.Components.Count == 1)
                r.SceneObject.AddComponent<Recorder>();
        };
        t.Step();
        Assert.Equal(["h.Create", "h.Enable", "h.Start", "h.Create", "h.Enable"], t.TakeEvents());
        t.Step();
        // Both recorders sit on one object and log as "h". The host has its step entries turned
        // off, so these come from the added one.
        Assert.Equal(["h.Start", "h.FixedStep", "h.Frame", "h.LateFrame"], t.TakeEvents());
    }

    [Fact]
    public void TemplateCopy_SeesBuilderFieldsAndPlacementInItsFirstCallbacks()
    {
        // In a builder, AddComponent must hold back Create and Enable until the function returns;
        // run straight away, they would see a Speed of 0 instead of 7 and 3.
        var template = new Template("Horse", w =>
        {
            var root = new SceneObject(w, "horse");
            var body = root.AddComponent<Tuned>();
            var leg = new SceneObject(w, "leg", root).AddComponent<Tuned>();
            // Set after the child exists: the child's callbacks must still see it.
            body.Speed = 7f;
            leg.Speed = 3f;
            return root;
        });

        var copy = t.World.Instantiate(template, new Vector3(1f, 2f, 3f));

        // The copy is named after the template, not after the "horse" the builder gave its root.
        Assert.Equal("Horse(Copy)", copy.Name);
        var body = copy.GetComponent<Tuned>()!;
        var leg = copy.Transform.Find("leg")!.SceneObject.GetComponent<Tuned>()!;
        Assert.Equal(7f, body.SpeedAtCreate);
        Assert.Equal(7f, body.SpeedAtEnable);
        Assert.Equal(new Vector3(1f, 2f, 3f), body.PositionAtCreate);
        Assert.Equal(3f, leg.SpeedAtCreate);
        // The leg has no offset of its own, so its world position equals the root's, which shows
        // that placement also came before the callbacks.
        Assert.Equal(new Vector3(1f, 2f, 3f), leg.PositionAtCreate);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void TemplateCopy_UnderALiveParent_OrAttachingToOne_IsBornWhenTheBuildEnds()
    {
        var track = t.Create("track");
        // A position away from the origin shows whether the copy was already under its parent when
        // Create ran.
        track.Transform.Position = new Vector3(0f, 0f, 50f);
        var template = new Template("Coin", w =>
        {
            var root = new SceneObject(w, "coin");
            root.AddComponent<Tuned>().Speed = 2f;
            // A builder may hang extra pieces on objects that already live in the scene.
            var sparkle = new SceneObject(w, "sparkle", w.Objects.Find("track"));
            sparkle.AddComponent<Tuned>().Speed = 5f;
            return root;
        });

        var copy = t.World.Instantiate(template, track.Transform);

        Assert.Same(track.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 50f), copy.Transform.Position);
        Assert.Equal(2f, copy.GetComponent<Tuned>()!.SpeedAtCreate);
        Assert.Equal(new Vector3(0f, 0f, 50f), copy.GetComponent<Tuned>()!.PositionAtCreate);
        var sparkle = track.Transform.Find("sparkle")!.SceneObject;
        Assert.True(sparkle.ActiveInHierarchy);
        Assert.Equal(5f, sparkle.GetComponent<Tuned>()!.SpeedAtCreate);
        Assert.Equal(5f, sparkle.GetComponent<Tuned>()!.SpeedAtEnable);
    }

    [Fact]
    public void TemplateWithInactiveRoot_IsCreatedWhenActivated()
    {
        var template = new Template("Coin", w =>
        {
            var root = new SceneObject(w, "coin");
            root.AddComponent<Recorder>();
            // Switching off after adding the recorder still gives no callbacks, because the build
            // was holding them; the finished copy then waits for its first activation.
            root.SetActive(false);
            return root;
        });
        var copy = t.World.Instantiate(template);
        t.Step();
        Assert.Empty(t.Events);

        copy.SetActive(true);
        Assert.Equal(["Coin(Copy).Create", "Coin(Copy).Enable"], t.TakeEvents());
    }

    private sealed class Tuned : Component
    {
        public float Speed;
        /// <summary>
        /// Starts at -1, so a callback that never ran can be told from one that ran before Speed
        /// was set, which would leave 0.
        /// </summary>
        public float SpeedAtCreate = -1f;
        public float SpeedAtEnable = -1f;
        public Vector3 PositionAtCreate;

        protected internal override void OnCreate()
        {
            // Copied rather than read later, because the test needs the value as it stood during
            // the callback.
            SpeedAtCreate = Speed;
            PositionAtCreate = Transform.Position;
        }

        protected internal override void OnEnable() => SpeedAtEnable = Speed;
    }
}
