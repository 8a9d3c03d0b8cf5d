/*
 * Plays the menu in the real game scene and checks the camera's moves between two chapters, the
 * horse each move may choose, and the video gift that is tapped in the world. Open stores the
 * preferences, starts a SceneDriver and returns it with the scene's one SelectScene, whose
 * transform is the moving rig. Tests then click or call, step frames until moving is false, and
 * compare positions, the chosen horse or the log. Video requests are counted through the static
 * showVideo event, so a counter must be attached before the tap it is to see.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Storage;
using Gallop.Game.Ads;
using Gallop.Game.Content.Levels;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

/// <summary>The menu camera's chapters and the video gift, played in the real game scene through the pointer.</summary>
public sealed class MenuChaptersTests
{
    /// <summary>
    /// The setup runs after the tutorial value is stored, so it may overwrite it, and before the
    /// scene is created, so the scene starts with everything the caller stored. Single throws
    /// unless exactly one SelectScene is found.
    /// </summary>
    private static (SceneDriver Game, SelectScene Scenes) Open(Action<IPrefs>? setup = null)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2);
        setup?.Invoke(prefs);
        var game = new SceneDriver(prefs);
        return (game, game.World.Objects.FindComponents<SelectScene>().Single());
    }

    private static Vector3 Rig(SelectScene scenes) => scenes._transform!.Position;

    [Fact]
    public void Next_and_previous_move_between_the_two_chapters_and_stop_at_both_ends()
    {
        var (game, scenes) = Open();
        var first = Rig(scenes);
        Assert.Null(game.Shown("PreviousScene"));

        game.Click("NextScene");
        game.StepUntil(() => !scenes.moving, 2);
        Assert.Equal(2, scenes.currentChapter);
        Assert.Equal(first + new Vector3(0f, 0f, MenuChapters.Step), Rig(scenes));
        // The last chapter has no way on, the first no way back.
        Assert.Null(game.Shown("NextScene"));
        // The button is hidden here, so the method is called directly to test the limit itself.
        // The twenty frames give a wrong move time to show, and chapter, moving flag and position
        // must all stay put.
        scenes.NextScene();
        game.Step(20);
        Assert.Equal((2, false), (scenes.currentChapter, scenes.moving));
        Assert.Equal(first + new Vector3(0f, 0f, MenuChapters.Step), Rig(scenes));

        game.Click("PreviousScene");
        game.StepUntil(() => !scenes.moving, 2);
        Assert.Equal(first, Rig(scenes));
        scenes.PreviousScene();
        game.Step(20);
        Assert.Equal((1, false), (scenes.currentChapter, scenes.moving));
        Assert.Equal(first, Rig(scenes));
        Assert.NotNull(game.Shown("NextScene"));
        Assert.Null(game.Shown("PreviousScene"));
    }

    [Fact]
    public void A_move_eases_in_and_out_over_about_half_a_second_of_real_time_even_while_paused()
    {
        var (game, scenes) = Open();
        var first = Rig(scenes);
        // With the scale at zero, scaled time stands still, so any travel must come from real
        // time.
        game.World.Time.TimeScale = 0f;
        scenes.NextScene();
        var travelled = new List<float>();
        // The limit of 60 frames ends the loop if a move never finishes.
        while (scenes.moving && travelled.Count < 60)
        {
            game.Step(1);
            travelled.Add(MathF.Abs(Rig(scenes).Z - first.Z));
        }
        Assert.InRange(travelled.Count * SceneDriver.Frame, 0.4f, 0.6f);
        // Turns distances from the start into travel per frame: distances 1, 3, 6 give steps 2, 3.
        // The travel of the first frame itself is not in the list.
        var steps = travelled.Zip(travelled.Skip(1), (a, b) => b - a).ToList();
        var fastest = steps.Max();
        // Slow at both ends, fastest in the middle, and never back.
        Assert.True(steps[0] < fastest / 4f && steps[^1] < fastest / 2f, string.Join(", ", steps));
        Assert.All(steps, s => Assert.True(s >= 0f));
        // The fastest step must fall in the middle half; with 14 steps, integer division allows
        // indexes 3 to 10.
        Assert.InRange(steps.IndexOf(fastest), steps.Count / 4, steps.Count * 3 / 4);
    }

    [Fact]
    public void A_press_during_a_move_still_brings_the_camera_to_rest_on_a_chapter()
    {
        var (game, scenes) = Open();
        var first = Rig(scenes);
        scenes.NextScene();
        game.Step(6);
        // Arrives while the first move is still running. Wherever the rig is by then, it must end
        // exactly at its starting position and not somewhere between the chapters.
        scenes.PreviousScene();
        game.StepUntil(() => !scenes.moving, 2);
        Assert.Equal(1, scenes.currentChapter);
        Assert.Equal(first, Rig(scenes));
    }

    [Theory]
    [InlineData(true, 3, 1)] // the chapter's horse is the player's: it rides next
    [InlineData(false, 3, 3)] // not bought: the chosen horse stays
    public void A_completed_move_chooses_the_chapter_horse_only_when_it_is_owned(bool ownsBlack, int chosen, int after)
    {
        var (game, scenes) = Open(p =>
        {
            // Horse 3 is always bought, so the choice stored below holds at the start; only the
            // ownership of horse 1, the second chapter's horse, differs between the rows.
            p.SetInt(PrefKeys.IsPlayerPurchased(3), 1);
            p.SetInt(PrefKeys.IsPlayerPurchased(1), ownsBlack ? 1 : 0);
            p.SetInt(PrefKeys.SelectedPlayer, chosen);
        });
        var display = ShowCurrentPlayer.main!.Players;
        Assert.Equal(chosen, GameData.CurrentScenePlayer);

        game.Click("NextScene");
        game.StepUntil(() => !scenes.moving, 2);
        Assert.Equal(after, GameData.CurrentScenePlayer);
        // The choice must reach the preferences as well as the static value; the default of -1
        // keeps a missing key from passing as horse 0.
        Assert.Equal(after, game.Prefs.GetInt(PrefKeys.SelectedPlayer, -1));
        // Collects the indexes of all active horses, so a previous horse left showing beside the
        // new one fails.
        Assert.Equal([after], Enumerable.Range(0, display.Length).Where(i => display[i]!.ActiveSelf));

        // Back on the first chapter its horse, always owned, is the one.
        game.Click("PreviousScene");
        game.StepUntil(() => !scenes.moving, 2);
        Assert.Equal(0, GameData.CurrentScenePlayer);
        Assert.True(display[0]!.ActiveSelf);
    }

    /// <summary>
    /// The edge of the band lies between 15 and 25 on either side; both signs are tried, so a check
    /// without an absolute value would fail.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(-15f, true)]
    [InlineData(25f, false)]
    [InlineData(-25f, false)]
    public void A_press_ending_on_the_gift_asks_for_a_video_only_within_the_tap_band(float across, bool asks)
    {
        var (game, _) = Open();
        var gift = ShowGift(game);
        var asked = CountVideoRequests();

        game.DragTo(game.World.Rendering.MainCamera!, GiftMiddle(gift), across);

        Assert.Equal(asks ? 1 : 0, asked());
        // The log line must agree with the event: a press outside the band neither asks nor counts
        // as a hit.
        Assert.Equal(asks, Logged(game, SelectScene.GiftLine));
    }

    [Theory]
    [InlineData("Setting")] // the screen is no longer the main menu
    [InlineData("Exit")] // the exit question covers the menu
    public void A_tap_on_the_gift_does_nothing_while_another_panel_is_open(string opens)
    {
        var (game, _) = Open();
        var gift = ShowGift(game);
        var asked = CountVideoRequests();
        game.Click(opens);
        // Gives the opened panel time to settle, so the tap meets a finished screen change.
        game.Step(20);

        game.TapAt(game.World.Rendering.MainCamera!, GiftMiddle(gift));

        Assert.Equal(0, asked());
        Assert.False(Logged(game, SelectScene.GiftLine));
    }

    [Fact]
    public void A_tap_on_the_gift_with_nothing_to_answer_the_hook_only_logs_that_it_was_hit()
    {
        var (game, _) = Open();
        var gift = ShowGift(game);
        // No request counter is attached in this test, because its handler would answer the hook
        // and the check below would no longer hold.
        MobileAdsManager.main!.Enabled = false; // its handler goes with it
        Assert.False(BrixEvents.HasShowVideo);

        game.TapAt(game.World.Rendering.MainCamera!, GiftMiddle(gift));

        Assert.True(Logged(game, SelectScene.GiftLine));
        Assert.False(Logged(game, SelectScene.HookLine));
    }

    [Fact]
    public void Each_chapter_has_its_gift_where_its_camera_shows_it()
    {
        var (game, scenes) = Open();
        var camera = game.World.Rendering.MainCamera!;
        // Both gifts are switched on at the start, so the second tap depends only on the camera
        // having reached the second chapter.
        foreach (var gift in game.Menu.VideoGift)
            gift!.SetActive(true);
        var asked = CountVideoRequests();

        game.TapAt(camera, GiftMiddle(game.Menu.VideoGift[0]!));
        game.Click("NextScene");
        game.StepUntil(() => !scenes.moving, 2);
        game.TapAt(camera, GiftMiddle(game.Menu.VideoGift[1]!));

        Assert.Equal(2, asked());
    }

    [Fact]
    public void The_menu_camera_comes_back_to_the_same_pose_on_every_visit_of_the_menu()
    {
        var (game, scenes) = Open();
        // Puts the main camera's name, position, angles and field of view into one string. The
        // name catches another camera taking over, and the fixed decimals keep tiny float
        // differences from failing the comparison.
        string Pose()
        {
            var c = game.World.Rendering.MainCamera!;
            return $"{c.SceneObject.Name} {c.Transform.Position:F3} {c.Transform.EulerAngles:F2} {c.FieldOfView:F1}";
        }
        var first = Pose();
        void Visit(string open, string close, string what)
        {
            game.Click(open);
            game.Step(20);
            game.Click(close);
            // The button can be back while the rig still moves, so both are awaited, with ten more
            // frames before the pose is read.
            game.StepUntil(() => game.Shown("PlayButton") != null && !scenes.moving, 3);
            game.Step(10);
            Assert.True(first == Pose(), $"after {what}: {Pose()}, not {first}");
        }
        Visit("Pets", "BackMainPanel", "the horse screen");
        Visit("Store", "CloseStore", "the store");
        Visit("Setting", "CloseSetting", "the settings");
        Visit("NextScene", "PreviousScene", "the second chapter");

        // A run that starts from the second chapter, then home: the menu is back on the first chapter as it began.
        game.Click("NextScene");
        game.StepUntil(() => !scenes.moving, 2);
        game.Click("PlayButton");
        game.Click("Pause");
        // Shows that the run really changed the pose, so the match after going home means it was
        // restored.
        Assert.NotEqual(first, Pose());
        game.Click("GiveUp");
        game.StepUntil(() => game.Shown("Home") != null, 30);
        game.Click("Home");
        game.StepUntil(() => game.Shown("PlayButton") != null, 30);
        game.Step(10);
        Assert.Equal(first, Pose());
        // Looks the component up again, so the chapter is read from the one alive after the return
        // and not from the one found at the start.
        Assert.Equal(1, game.World.Objects.FindComponents<SelectScene>().Single().currentChapter);
    }

    private static bool Logged(SceneDriver game, string line) => game.Log.Recent.Any(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>
    /// Switches the first chapter's gift on directly, so the tests don't depend on a video being
    /// ready.
    /// </summary>
    private static SceneObject ShowGift(SceneDriver game)
    {
        var gift = game.Menu.VideoGift[0]!;
        gift.SetActive(true);
        return gift;
    }

    /// <summary>
    /// A point 0.45 above the gift's origin in its own space, taken to world space so that it
    /// follows the gift's position, rotation and scale.
    /// </summary>
    private static Vector3 GiftMiddle(SceneObject gift) => Vector3.Transform(new Vector3(0f, 0.45f, 0f), gift.Transform.LocalToWorld);

    // Counts the requests from here on; the hook is process-wide, so the count is taken off again at the next reset.
    private static Func<int> CountVideoRequests()
    {
        // The handler and the returned function share this local, so the caller reads the current
        // count at each call and separate calls count separately.
        var count = 0;
        BrixEvents.showVideo += (_, _) => count++;
        return () => count;
    }
}
