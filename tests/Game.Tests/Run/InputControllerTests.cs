/*
 * Replays scripted touches and keys through the input controller and checks what they do to the
 * horse's lane, the jump flag, the ball stock and the mission counters. InputRun wires a headless
 * screen, a scripted input backend and the controller into a RunFixture, then starts the run with
 * a living horse. Script lines name the world frame in which they act, so a test calls StepTo to
 * reach that frame and then reads the result. Other tests skip the script and call the
 * controller's methods directly.
 */
using Gallop.Engine.Audio;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class InputControllerTests
{
    /// <summary>A run on a 1080-pixel-wide screen (a swipe must pass 72 pixels) driven by a script.</summary>
    private sealed class InputRun
    {
        public InputRun(params string[] script)
        {
            Run = new RunFixture();
            ((HeadlessScreen)Run.World.Screen).SetResolution(1080, 1920, false);
            var backend = new ScriptedInput();
            // A line that the backend cannot parse fails here with its own text, instead of
            // surfacing later as an input that never happened.
            foreach (var line in script)
                Assert.True(backend.TryAdd(line), line);
            Run.World.Input.Backend = backend;
            Input = new Gallop.Engine.Core.SceneObject(Run.World, "Input").AddComponent<InputController>();
            // Assigned before the first step, so the controller already has its horse when its
            // frames begin to run.
            Input.playerScript = Run.Runner;
            Run.Step();
            Run.StartRun();
            // Set last, after the run has started, because throwing and rolling take effect only
            // while the horse is in a running state.
            Run.Runner.CurrentState = PlayerStates.PlayerAlive;
        }

        public RunFixture Run { get; }

        public InputController Input { get; }

        /// <summary>Steps until the world's frame count reaches <paramref name="frame"/>.</summary>
        public void StepTo(int frame)
        {
            // Counts from the world's start, including the frames used by the setup, and does
            // nothing if the frame has already passed. Script lines therefore need frame numbers
            // later than the setup.
            while (Run.World.Time.FrameCount < frame)
                Run.Step();
        }
    }

    [Fact]
    public void A_drag_is_classified_in_the_first_frame_it_passes_a_fifteenth_of_the_width()
    {
        // 540 → 468 is 72 pixels in 3 frames: 24, 48, 72 (not yet), then 96 at the fourth.
        var r = new InputRun("10 down 540 960", "11 move 516 960", "12 move 492 960", "13 move 468 960", "14 move 444 960", "15 move 300 960");
        // At exactly 72 pixels the limit is reached but not passed, so the touch is still pending
        // with a count of 1 and the lane is unchanged.
        r.StepTo(13);
        Assert.Equal(Gallop.Game.Run.PlayerController.PlayerLane.two, r.Run.Runner.currentLane);
        Assert.Equal(1, r.Input.toucheCount);
        r.StepTo(14);
        Assert.Equal(PlayerController.PlayerLane.one, r.Run.Runner.currentLane);
        Assert.True(r.Input.swipeLeft);
        Assert.Equal(0, r.Input.toucheCount);
        r.StepTo(16); // dragging on after the swipe does nothing more
        Assert.Equal(PlayerController.PlayerLane.one, r.Run.Runner.currentLane);
        // The counter drops by one per swipe. The lane could hide a repeated left swipe at the
        // edge of the track, but the counter would then read -2.
        Assert.Equal(-1, r.Run.Prefs.GetInt("MissionswipeLeftCount", 0));
    }

    [Theory]
    [InlineData("20 drag 500 1000 500 700 3", true, false, false, false)]   // straight up (screen y grows down)
    [InlineData("20 drag 500 700 500 1000 3", false, true, false, false)]   // straight down
    [InlineData("20 drag 400 800 700 780 3", false, false, true, false)]    // right
    [InlineData("20 drag 700 800 400 820 3", false, false, false, true)]    // left
    [InlineData("20 drag 400 800 600 600 4", false, false, false, false)]   // exactly 45°: used up, no effect
    public void Swipes_are_classified_by_slope(string drag, bool up, bool down, bool right, bool left)
    {
        var r = new InputRun(drag);
        // The gesture begins at frame 20, so by frame 26 the checks see its settled result, not a
        // stage of the drag.
        r.StepTo(26);
        Assert.Equal(up, r.Input.swipeUp);
        // The jump flag set by an upward swipe is still on after the gesture, unlike the one set
        // by the Space key, which goes off with the key's release.
        Assert.Equal(up, r.Input.isJump);
        Assert.Equal(down, r.Input.swipeDown);
        Assert.Equal(down ? -1 : 0, r.Run.Prefs.GetInt("MissionRoll/SlideCount", 0));
        Assert.Equal(right, r.Input.swipeRight);
        Assert.Equal(left, r.Input.swipeLeft);
        var lane = right ? PlayerController.PlayerLane.three : left ? PlayerController.PlayerLane.one : PlayerController.PlayerLane.two;
        Assert.Equal(lane, r.Run.Runner.currentLane);
        // Holds for the diagonal too: 200 pixels across and 200 up choose no direction, yet the
        // touch is consumed and cannot turn into a swipe later.
        Assert.Equal(0, r.Input.toucheCount);
    }

    [Fact]
    public void A_zero_length_drag_is_no_swipe_only_a_tap()
    {
        var r = new InputRun("20 drag 500 500 500 500 3");
        r.StepTo(26);
        Assert.False(r.Input.swipeUp || r.Input.swipeDown || r.Input.swipeLeft || r.Input.swipeRight);
        Assert.Equal(PlayerController.PlayerLane.two, r.Run.Runner.currentLane);
        Assert.False(r.Input.isJump);
        Assert.Equal(0, r.Input.toucheCount);
        Assert.Equal(0f, r.Input.swipe_Distance);
        // Released where it was pressed, it is a tap: the tap throws.
        Assert.True(r.Input.doubleTap);
        Assert.Equal(19, r.Run.Controller.TotalProjectileCount);
        // A drag without length has no slope to classify, and the step must cope with that without
        // recording a failure.
        Assert.Equal(0, r.Run.World.Failures);
    }

    [Fact]
    public void Keys_steer_jump_and_throw_and_nothing_acts_outside_a_run()
    {
        // The first five inputs act during the run; the last three repeat steering, jumping and
        // throwing after the state has changed to Pause.
        var r = new InputRun("10 key Right", "12 keydown Space", "14 keyup Space", "16 key Up", "18 tap 500 500",
            "30 key Left", "31 keydown Space", "32 key Up");
        r.StepTo(10);
        Assert.Equal(PlayerController.PlayerLane.three, r.Run.Runner.currentLane);
        r.StepTo(12);
        Assert.True(r.Input.isJump);
        r.StepTo(14);
        Assert.False(r.Input.isJump);
        r.StepTo(16);
        // The Up key throws a ball here and does not jump; the tap at frame 18 takes the next one,
        // leaving 18.
        Assert.Equal(19, r.Run.Controller.TotalProjectileCount);
        r.StepTo(19);
        Assert.Equal(18, r.Run.Controller.TotalProjectileCount);
        Assert.True(r.Input.stopTutorial);

        r.Run.Controller.currentGameState = GameState.Pause;
        // Had the paused inputs counted, Left would have moved the horse from lane three to two,
        // Space would have set the jump flag and Up would have left 17 balls.
        r.StepTo(33);
        Assert.Equal(PlayerController.PlayerLane.three, r.Run.Runner.currentLane);
        Assert.False(r.Input.isJump);
        Assert.Equal(18, r.Run.Controller.TotalProjectileCount);
    }

    [Fact]
    public void Throw_and_roll_need_a_running_horse_but_the_throw_always_marks_the_tutorial()
    {
        var r = new InputRun();
        r.Run.Runner.CurrentState = PlayerStates.Idle;
        r.Input.ThrowShuriken();
        r.Input.RollPlayer();
        Assert.True(r.Input.stopTutorial);
        Assert.Equal(20, r.Run.Controller.TotalProjectileCount);
        Assert.Equal(0, r.Run.Prefs.GetInt("MissionRoll/SlideCount", 0));

        // A power jump counts as running, and no frame passes between the two rolls, so each call
        // lowers the counter by itself, down to -2.
        r.Run.Runner.CurrentState = PlayerStates.powerJump;
        r.Input.RollPlayer();
        r.Input.RollPlayer();
        Assert.Equal(-2, r.Run.Prefs.GetInt("MissionRoll/SlideCount", 0));
    }

    /// <summary>
    /// The rows separate two conditions: the horse's state decides whether the throw is heard,
    /// while the stock decides only whether a ball is used up.
    /// </summary>
    [Theory]
    [InlineData(PlayerStates.PlayerAlive, 20, true, 19)]
    [InlineData(PlayerStates.powerJump, 0, true, 0)] // no ball left: the throw is still heard
    [InlineData(PlayerStates.Idle, 20, false, 20)]
    [InlineData(PlayerStates.PlayerDead, 20, false, 20)]
    public void A_throw_of_a_running_horse_plays_its_sound_even_without_a_ball(PlayerStates state, int balls, bool heard, int ballsAfter)
    {
        var r = new InputRun();
        var service = new Gallop.Engine.Core.SceneObject(r.Run.World, "Sound").AddComponent<SoundController>();
        var player = service.SceneObject.AddComponent<AudioSource>();
        service.audioSources = [player];
        // Name and clip share index 0 in their lists, and the name has to match the one the throw
        // asks for, or nothing would play.
        service.ClipsName = ["Shuriken"];
        service.Clips = [new AudioClip("Shuriken", new float[441])];
        r.Run.Step();
        try
        {
            r.Run.Controller.TotalProjectileCount = balls;
            r.Run.Runner.CurrentState = state;
            r.Input.ThrowShuriken();
            // Read straight after the throw with no frame in between, so the very short clip
            // cannot have finished already.
            Assert.Equal(heard, player.IsPlaying);
            Assert.Equal(ballsAfter, r.Run.Controller.TotalProjectileCount);
            Assert.True(r.Input.stopTutorial);
        }
        finally
        {
            // The static reference would otherwise keep this test's sound service reachable for
            // tests that run later in the same process.
            SoundController.Static = null;
        }
    }

    [Fact]
    public void On_screen_controls_press_and_release()
    {
        var r = new InputRun();
        r.Input.Down_Button_Action_Perfrom("Left");
        Assert.True(r.Input.isLeft);
        Assert.Equal(-1f, r.Run.Runner.HorizontalLerpTarget);
        r.Input.UP_Button_Action_Perfrom("Left");
        Assert.Equal(0f, r.Run.Runner.HorizontalLerpTarget);
        // Releasing Left only returns the steering target to 0 and leaves its flag set, whereas
        // releasing Jump clears the flag. Code that reads isLeft cannot take it to mean that the
        // button is still held.
        Assert.True(r.Input.isLeft);
        r.Input.Down_Button_Action_Perfrom("Jump");
        Assert.True(r.Input.isJump);
        r.Input.UP_Button_Action_Perfrom("Jump");
        Assert.False(r.Input.isJump);
        // Unknown button names are ignored on both press and release, without an exception.
        r.Input.Down_Button_Action_Perfrom("Nonsense");
        r.Input.UP_Button_Action_Perfrom("Nonsense");
        Assert.False(r.Input.isDown);
    }
}
