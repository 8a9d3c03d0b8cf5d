/*
 * Walks the tutorial overlay through its steps: left, right, up, down, then a throw that hands
 * over to the run. The fixture stores how often the tutorial was shown, and Open activates the
 * overlay and runs the frame in which it decides whether to show. Tests then feed it key presses
 * or the gesture flags on the input component, one step at a time, and check the hint, the text
 * and the flag of the step now awaited.
 */
using Gallop.Engine.Input;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class TutorialTests
{
    /// <summary>
    /// Columns are the stored count before, whether the overlay shows, and the stored count after.
    /// Counts below 2 show and go up by one; 2 and 9 are left as they are.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 2)] // shown twice already: the run starts at once
    [InlineData(9, false, 9)]
    public void The_tutorial_shows_on_the_first_two_runs_and_counts_each_showing(int shown, bool shows, int after)
    {
        using var f = new TutorialFixture(shown);
        f.Open();
        Assert.Equal(after, f.Run.Prefs.GetInt("tutorials", 0));
        Assert.Equal(shows, f.Tutorial.showTuto);
        Assert.Equal(shows, f.Tutorial.Enabled);
        Assert.Equal(shows, f.Tutorial.SceneObject.ActiveSelf);
        Assert.Equal(!shows, f.Hud.ActiveSelf);
        // TimersStarted needs obstacle generation scheduled and stopObsticalIns false. The fixture
        // sets that flag to true, so a true result means it was cleared since.
        Assert.Equal(!shows, f.TimersStarted);
        Assert.Equal(shows ? "Swipe to Move" : "", f.Info);
        Assert.Equal(shows, f.Tutorial.swipeLeft_Obj!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_four_swipes_then_a_throw_walk_through_the_steps_and_start_the_run(bool arrowKeys)
    {
        using var f = new TutorialFixture(0);
        f.Open();
        var t = f.Tutorial;
        var input = f.Input;

        // A key press takes two frames, pressed and released, while a gesture sets the flag
        // directly and takes one. Both must move the tutorial on by exactly one step.
        void Do(Key key, Action gesture)
        {
            if (arrowKeys)
                f.Press(key);
            else
            {
                gesture();
                f.Run.Step();
            }
        }

        Do(Key.Left, () => input.swipeLeft = true);
        Assert.True(t.swipeRight);
        Assert.False(t.swipeLeft_Obj!.ActiveSelf);
        Assert.True(t.swiperight_Obj!.ActiveSelf);
        Assert.Equal("Swipe to Move", f.Info);
        // In the gesture case the test set this flag itself, so false shows that the tutorial
        // consumed it.
        Assert.False(input.swipeLeft);

        Do(Key.Right, () => input.swipeRight = true);
        Assert.True(t.swipeUp);
        Assert.False(t.swiperight_Obj.ActiveSelf);
        Assert.True(t.swipeUp_Obj!.ActiveSelf);
        Assert.Equal("Swipe up to Jump", f.Info);
        Assert.False(input.swipeRight);

        Do(Key.Up, () => input.swipeUp = true);
        Assert.True(t.swipeDown);
        Assert.False(t.swipeUp_Obj.ActiveSelf);
        Assert.True(t.swipeDown_Obj!.ActiveSelf);
        Assert.Equal("Swipe Down to Roll", f.Info);
        Assert.False(input.swipeUp);

        Do(Key.Down, () => input.swipeDown = true);
        Assert.True(t.doubleTap);
        Assert.False(t.swipeDown_Obj.ActiveSelf);
        Assert.Equal("Single Tap to throw Ball", f.Info);
        Assert.False(input.swipeDown);
        // The swipes alone do not start the run: the HUD stays hidden and the timers wait for the
        // throw.
        Assert.False(f.Hud.ActiveSelf);
        Assert.False(f.TimersStarted);

        input.stopTutorial = true; // the throw
        f.Run.Step();
        Assert.Equal("", f.Info);
        Assert.False(t.doubleTap);
        Assert.True(f.Hud.ActiveSelf);
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.False(t.Enabled);
        Assert.True(f.TimersStarted);
    }

    [Fact]
    public void A_gesture_for_another_step_is_ignored()
    {
        using var f = new TutorialFixture(0);
        f.Open();
        // Left is the step awaited, so neither this flag nor the two keys may advance anything.
        f.Input.swipeUp = true;
        f.Press(Key.Right);
        f.Press(Key.Down);
        Assert.True(f.Tutorial.swipeLeft);
        Assert.False(f.Tutorial.swipeRight);
        Assert.Equal("Swipe to Move", f.Info);
        Assert.True(f.Tutorial.swipeLeft_Obj!.ActiveSelf);
        Assert.True(f.Input.swipeUp); // not the tutorial's to clear yet
    }

    [Fact]
    public void A_throw_made_early_ends_the_tutorial_on_the_first_frame_of_the_tap_step()
    {
        using var f = new TutorialFixture(1);
        f.Open();
        // The flag is raised four steps early and stays up, because only the tap step acts on it.
        f.Input.stopTutorial = true;
        f.Run.Step(3);
        Assert.True(f.Tutorial.swipeLeft); // not at that moment
        f.Input.swipeLeft = true;
        f.Run.Step();
        f.Input.swipeRight = true;
        f.Run.Step();
        f.Input.swipeUp = true;
        f.Run.Step();
        f.Input.swipeDown = true;
        f.Run.Step();
        // The frame that takes the down swipe only enters the tap step. The waiting throw is acted
        // on one frame later, so the tutorial is still showing here.
        Assert.True(f.Tutorial.doubleTap);
        Assert.True(f.Tutorial.showTuto);
        f.Run.Step();
        Assert.False(f.Tutorial.showTuto);
        Assert.True(f.TimersStarted);
    }
}
