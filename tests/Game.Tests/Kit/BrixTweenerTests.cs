/*
 * Runs BrixTweener on scene objects and widgets and checks where a run begins and ends, when it
 * may restart and which messages it sends. Tests create tweeners through Add, which applies the
 * settings before activation, because activation starts the run and works out the slider's end
 * points. They then advance the world with Step, RunGameSeconds or Track and read the transform,
 * the tweener's fields or the counters of Completion.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Tests.Track;

namespace Gallop.Game.Tests.Kit;

public sealed class BrixTweenerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this world is not shared between
    /// tests.
    /// </summary>
    private readonly PropWorld t = new();

    // Tweeners are made a second into the scene, past the restart guard of a freshly loaded one.
    public BrixTweenerTests() => t.RunGameSeconds(1);

    [Fact]
    public void A_position_slider_with_out_x_0_slides_in_horizontally_from_x_0_to_where_it_was_placed()
    {
        var o = new SceneObject(t.World, "Sign");
        o.Transform.Position = new Vector3(6f, 2f, 5f);
        // The slider's begin point is the placed position times the factors: x is 6 · 0 = 0 and y
        // is 2 · 1 = 2, while z keeps its 5. The placed position itself becomes the finish.
        var tween = Add(o, Ease.Linear, 1f, w => { w.OutX = 0f; w.OutY = 1f; });

        t.Step();
        Assert.Equal(new Vector3(0f, 2f, 5f), tween.tweenBegin);
        Assert.Equal(new Vector3(6f, 2f, 5f), tween.tweenFinish);
        var xs = Track(o, 1.2, p => p.X);
        Assert.InRange(xs[0], 0f, 0.5f);
        // Already sorted values mean that the sign never moves back, and the sample near 3 below
        // rules out a single jump from 0 to 6.
        Assert.Equal(xs.Order(), xs);
        Assert.Contains(xs, x => x is > 2.5f and < 3.5f);
        Assert.Equal(new Vector3(6f, 2f, 5f), o.Transform.Position);
    }

    [Fact]
    public void A_scale_tweener_with_scale_amount_0_grows_from_nothing_to_its_placed_scale()
    {
        var o = new SceneObject(t.World, "Crate");
        o.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        Add(o, Ease.EaseOutBack, 0.6f, w => { w.selectedType = TweenerType.Scale; w.useScaleAmount = true; w.ScaleAmount = 0f; });

        // The reader ignores the position that Track passes in and samples the object's scale
        // instead.
        var sizes = Track(o, 0.8, _ => o.Transform.LocalScale.Y);
        // The run starts in the first frame and moves from the second, as every run does.
        Assert.Equal(3f, sizes[0]);
        Assert.InRange(sizes[1], 0f, 1.5f);
        Assert.True(sizes.Max() > 3.05f, "Out Back overshoots the placed scale");
        Assert.Equal(new Vector3(2f, 3f, 1f), o.Transform.LocalScale);
    }

    [Fact]
    public void During_its_delay_a_slider_waits_at_its_begin_point()
    {
        var o = new SceneObject(t.World, "Sign");
        o.Transform.Position = new Vector3(4f, 8f, 0f);
        // The begin point is y = 8 · 0.5 = 4. The delay ends at 1 s and the run at 1.5 s, so the
        // samples fall at about 0.9 s, still waiting, at 1.25 s, halfway, and at 1.55 s, finished.
        Add(o, Ease.Linear, 0.5f, w => { w.OutX = 1f; w.OutY = 0.5f; w.delayTime = 1f; });

        t.Step();
        Assert.Equal(new Vector3(4f, 4f, 0f), o.Transform.Position);
        t.RunGameSeconds(0.9);
        Assert.Equal(new Vector3(4f, 4f, 0f), o.Transform.Position);
        t.RunGameSeconds(0.35);
        Assert.InRange(o.Transform.Position.Y, 4.5f, 7.5f);
        t.RunGameSeconds(0.3);
        Assert.Equal(new Vector3(4f, 8f, 0f), o.Transform.Position);
    }

    [Theory]
    // Each scale repeat re-arms the message just before it is sent: runs 1 and 2 send it, run 3 finds it sent.
    [InlineData(TweenerType.Scale, false, 3, 2)]
    [InlineData(TweenerType.Scale, false, 1, 1)]
    [InlineData(TweenerType.Position, false, 3, 1)] // position tweens do not repeat
    [InlineData(TweenerType.Position, true, 0, 4)] // a loop sends at the end of every run: 0.5 s runs in 2.2 s
    public void The_completion_message_is_sent_once_per_run_that_ends(TweenerType type, bool loop, int repeats, int messages)
    {
        var o = new SceneObject(t.World, "Piece");
        o.Transform.LocalScale = Vector3.One;
        var done = o.AddComponent<Completion>();
        var tween = Add(o, Ease.Linear, 0.5f, w =>
        {
            w.selectedType = type;
            w.tweenBegin = Vector3.Zero;
            w.tweenFinish = Vector3.One;
            w.UseSlidersForPosition = false;
            w.loopTween = loop;
            w.tweenRepeatCount = repeats;
        });

        // Long enough for the three 0.5 s scale runs, which need 1.5 s, and for four loops, which
        // end by about 2 s; the fifth would end near 2.5 s.
        t.RunGameSeconds(2.2);

        Assert.Equal(messages, done.Calls);
        // The counter goes down only when a run is repeated: the scale row with 3 runs ends at 1,
        // and the other rows keep the number they were given.
        Assert.Equal(loop || repeats < 2 || type == TweenerType.Position ? repeats : 1, tween.tweenRepeat);
    }

    [Fact]
    public void A_tweener_sends_to_its_receiver_and_disables_itself_only_when_it_is_set_to_run_once()
    {
        var receiver = new SceneObject(t.World, "Receiver").AddComponent<Completion>();
        // Returns the scale one frame after the object was knocked back to one: still one if the
        // tweener has disabled itself, and 2 if it is still enabled and puts its finish back.
        Vector3 Finish(int runs, bool canDisable)
        {
            var o = new SceneObject(t.World, "Piece");
            var tween = Add(o, Ease.Linear, 0.2f, w =>
            {
                w.selectedType = TweenerType.Scale;
                w.tweenFinish = new Vector3(2f);
                w.tweenRepeatCount = runs;
                w.canDisableScript = canDisable;
                w.functionName = "Done";
                w.reciver = receiver.SceneObject;
            });
            t.RunGameSeconds(0.5);
            // Knocked off its value: an enabled tweener puts the finish back every frame after its run.
            o.Transform.LocalScale = Vector3.One;
            t.Step();
            Assert.Equal(canDisable && runs == 1, !tween.Enabled);
            return o.Transform.LocalScale;
        }

        Assert.Equal(Vector3.One, Finish(1, true));
        // A repeat count of 0 does not count as running once, so the tweener stays enabled even
        // though it may disable itself.
        Assert.Equal(new Vector3(2f), Finish(0, true));
        Assert.Equal(new Vector3(2f), Finish(1, false));
        // Each of the three tweeners sent one message under the name it was given, and none under
        // the name OnComplete.
        Assert.Equal(3, receiver.Named);
        Assert.Equal(0, receiver.Calls);
    }

    [Fact]
    public void Two_begin_tween_calls_within_a_tenth_of_a_second_start_one_run()
    {
        var o = new SceneObject(t.World, "Piece");
        var tween = Add(o, Ease.Linear, 1f, w => w.UseSlidersForPosition = false);
        t.RunGameSeconds(0.5);
        var first = tween.startTime;

        tween.beginTween();
        var second = tween.startTime;
        Assert.True(second > first);
        t.Step(2);
        tween.beginTween();
        Assert.Equal(second, tween.startTime);
        t.Step(2);
        // Four steps after the accepted call but only two after the ignored one. That this call is
        // accepted shows that the guard counts from the last accepted call, so ignored calls do
        // not prolong it.
        tween.beginTween();
        Assert.True(tween.startTime > second);
    }

    [Fact]
    public void In_the_first_tenth_of_a_second_of_a_scene_the_begin_call_is_ignored_and_the_run_counts_from_game_time_0()
    {
        // Uses a new world, since the field's clock already stands at one second and is past the
        // guard.
        var scene = new PropWorld();
        var o = new SceneObject(scene.World, "Piece");
        var tween = Add(o, Ease.Linear, 0.5f, w => w.UseSlidersForPosition = false);
        scene.Step();
        Assert.Equal(0f, tween.startTime);
        Assert.Equal(0f, tween.lastTime);
    }

    /// <summary>
    /// With no duration the finish is applied directly, with neither easing nor delay to see, and
    /// the completion message is left out.
    /// </summary>
    [Fact]
    public void A_zero_duration_puts_the_finish_at_once_and_sends_nothing()
    {
        var o = new SceneObject(t.World, "Piece");
        var done = o.AddComponent<Completion>();
        Add(o, Ease.EaseOutBounce, 0f, w => { w.UseSlidersForPosition = false; w.tweenFinish = new Vector3(1f, 2f, 3f); });
        t.RunGameSeconds(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), o.Transform.Position);
        Assert.Equal(0, done.Calls);
    }

    [Fact]
    public void A_reactivated_slider_starts_again_from_where_the_object_now_stands()
    {
        var o = new SceneObject(t.World, "Sign");
        o.Transform.Position = new Vector3(6f, 1f, 0f);
        var tween = Add(o, Ease.Linear, 0.5f, w => w.OutX = 0f);
        t.RunGameSeconds(1);
        Assert.Equal(1, tween.enabledCount);

        o.SetActive(false);
        o.Transform.Position = new Vector3(10f, 1f, 0f);
        o.SetActive(true);
        Assert.Equal(2, tween.enabledCount);
        // The end points are worked out anew on activation: the finish is the new x of 10 and the
        // begin is 10 · 0 = 0. End points kept from the first run would still finish at 6.
        Assert.Equal(new Vector3(0f, 1f, 0f), tween.tweenBegin);
        Assert.Equal(new Vector3(10f, 1f, 0f), tween.tweenFinish);
        var xs = Track(o, 0.6, p => p.X);
        Assert.InRange(xs[0], 0f, 1.5f);
        Assert.Equal(10f, xs[^1]);
    }

    [Fact]
    public void On_a_widget_the_slider_moves_its_pivot_on_the_canvas_and_the_scale_its_widget_scale()
    {
        var canvas = new SceneObject(t.World, "Canvas").AddComponent<UiCanvas>();
        var group = Widget.Add<Widget>(canvas, "Group");
        group.Place(0.5f, 0f, 0f, 0f, 400f, 200f);
        var button = Widget.Add<Button>(group, "PlayButton");
        button.Place(0.5f, 0.5f, 30f, 10f, 100f, 50f);
        Add(button.SceneObject, Ease.Linear, 0.5f, w => w.OutX = 0f);
        // A second tweener on the same widget, so the slide and the growth run side by side.
        var grow = Add(button.SceneObject, Ease.Linear, 0.5f, w => { w.selectedType = TweenerType.Scale; w.useScaleAmount = true; });

        t.Step(2);
        UiSystem.Of(t.World).Layout();
        // It starts at the canvas's left edge, its pivot 240 + 30 units left of where it was placed.
        Assert.InRange(button.Rect.Center.X, 0f, 60f);
        Assert.InRange(button.Scale, 0f, 0.2f);
        Assert.Equal(new Vector3(0f), grow.tweenBegin);
        // A window made wider mid-run moves the anchor; the button still ends on the offset it was placed at.
        t.World.Screen.SetResolution(1080, 960, false);
        t.RunGameSeconds(0.6);
        UiSystem.Of(t.World).Layout();
        // Position is the offset from the anchor, which a wider window leaves as it was, while the
        // centre on the canvas moves with half the design width.
        Assert.Equal(new Vector2(30f, 10f), button.Position);
        Assert.Equal(1f, button.Scale);
        Assert.Equal(UiSystem.Of(t.World).DesignSize.X / 2f + 30f, button.Rect.Center.X, 3);
    }

    /// <summary>
    /// The settings passed in are applied last and so can override the ease and the duration. The
    /// object gets back the active state it came with, so one that was inactive stays so and its
    /// tweener does not start yet.
    /// </summary>
    private static BrixTweener Add(SceneObject o, Ease ease, float seconds, Action<BrixTweener> setUp)
    {
        // Made on an inactive object so the settings are in place before the first activation, as in a built scene.
        var wasActive = o.ActiveSelf;
        o.SetActive(false);
        var tween = o.AddComponent<BrixTweener>();
        tween.ease = ease;
        tween.timetoFinishTween = seconds;
        setUp(tween);
        o.SetActive(wasActive);
        return tween;
    }

    /// <summary>
    /// Samples after each step, so the first value is one frame into the period and the last is at
    /// or just past its end.
    /// </summary>
    private List<float> Track(SceneObject o, double seconds, Func<Vector3, float> read)
    {
        var values = new List<float>();
        var end = t.World.Time.Time + seconds;
        // The small margin keeps rounding in the summed frame times from adding one step too many.
        while (t.World.Time.Time < end - 1e-6)
        {
            t.Step();
            values.Add(read(o.Transform.Position));
        }
        return values;
    }

    /// <summary>
    /// Counts the two message names apart: OnComplete, which arrives when no other name is set, and
    /// Done, which a test asks for by name.
    /// </summary>
    private sealed class Completion : Component
    {
        public int Calls { get; private set; }

        public int Named { get; private set; }

        public void OnComplete() => Calls++;

        public void Done() => Named++;
    }
}
