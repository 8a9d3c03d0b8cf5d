/*
 * Tests the small pieces around loading one at a time: the cycling text, the menu starter, the
 * spinner and the R reload key. The component tests put their piece into a FlowFixture world, step
 * 1/30 s frames and read the result from a widget, a transform or the recorded scene events; the
 * reload test builds a second world with the game's full content. In the fixture "Target" is
 * registered third, which makes it build scene 2.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Flow;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Flow;

public sealed class LoadingPiecesTests
{
    [Fact]
    public void Four_texts_at_speed_5_show_for_about_0_2_s_each_and_wrap_to_the_first_after_the_fourth()
    {
        using var t = new FlowFixture();
        var label = Widget.Add<Label>(new SceneObject(t.World, "Canvas").AddComponent<UiCanvas>(), "Label");
        var texts = label.SceneObject.AddComponent<loadingText>();
        texts.loading = label;
        texts.TextArray = ["a", "b", "c", "d"];
        var shown = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            t.Step();
            shown.Add(label.Text);
        }

        // Runs of the same text, in order.
        var runs = new List<(string Text, int Frames)>();
        // Folds the frames into runs: a, a, b becomes (a, 2), (b, 1).
        foreach (var s in shown)
        {
            if (runs.Count > 0 && runs[^1].Text == s)
                runs[^1] = (s, runs[^1].Frames + 1);
            else
                runs.Add((s, 1));
        }
        Assert.StartsWith("abcdabcdabcd", string.Concat(runs.Select(r => r.Text)), StringComparison.Ordinal);
        // The first and last runs may be cut off by the start and end of the 60 frames, so their
        // lengths are not checked.
        foreach (var (text, frames) in runs.Skip(1).SkipLast(1))
        {
            // 0.2 s is 6 frames; "a" and "d" share theirs around the wrap, half each.
            var expected = text is "b" or "c" ? 6 : 3;
            Assert.InRange(frames, expected - 1, expected + 1);
        }
        // One round of four texts takes 3 / 5 s, 18 frames.
        var firstB = shown.IndexOf("b");
        // A "b" run lasts at most 7 frames by the check above, so a search from 7 frames after its
        // first lands on the next round's "b".
        Assert.InRange(shown.IndexOf("b", firstB + 7) - firstB, 17, 19);
    }

    [Fact]
    public void PlayGame_called_twice_starts_only_one_load_of_build_scene_2()
    {
        using var t = new FlowFixture();
        var requests = new List<string>();
        t.World.Scenes.LoadRequested += s => requests.Add(s.Name);
        var menu = new SceneObject(t.World, "LoadingMenu").AddComponent<LoadingMenu>();
        menu.PlayGame();
        menu.PlayGame();
        Assert.True(menu.justOnce);
        Assert.Equal(["Target"], requests);
        t.Step();
        Assert.Equal("Target", t.Current);
        Assert.Single(requests);
    }

    [Fact]
    public void LoadingMenu_loads_after_0_2_s_and_the_spinner_turns_10_degrees_a_frame_before_its_load_at_2_s()
    {
        using var t = new FlowFixture();
        new SceneObject(t.World, "LoadingMenu").AddComponent<LoadingMenu>();
        Assert.True(t.StepUntil(() => t.Current == "Target", seconds: 1));
        Assert.InRange(t.Loads[^1].Time, 0.2 - 1e-3, 0.2 + 2 * FlowFixture.Frame);

        // Leaves "Target" so that the next arrival can be detected, and adds the entry that
        // Loads[^2] reads below as the spinner's starting time.
        t.World.Scenes.Load(StartScreenScene.Name);
        var spinner = new SceneObject(t.World, "LoadinBg");
        var rotation = new SceneObject(t.World, "LoadingRotation").AddComponent<LoadingRotation>();
        rotation.LoadinBg = spinner;
        t.Step(9);
        // Nine frames of -10 degrees give -90, which may be read back as 270; angles above 180 are
        // brought down by 360 first.
        Assert.Equal(-90f, spinner.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z, 0.01f);
        Assert.True(t.StepUntil(() => t.Current == "Target", seconds: 3));
        Assert.InRange(t.Loads[^1].Time - t.Loads[^2].Time, 2.0 - 1e-3, 2.0 + 2 * FlowFixture.Frame);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void R_reloads_the_scene_in_development_mode_only(bool dev, int builds)
    {
        using var t = new FlowFixture();
        var world = new World(Engine.Diagnostics.Log.Memory(), new Engine.Storage.MemoryPrefs(), 1) { Input = { Backend = t.Hand } };
        DevMode.Enabled = dev;
        GameContent.Register(world);
        var built = 0;
        // The handler is attached before the first load, so that build counts as 1 and a reload by
        // R makes it 2.
        world.Scenes.Loaded += s => built += s.Name == StartScreenScene.Name ? 1 : 0;
        world.Scenes.Load(StartScreenScene.Name);
        world.Tick(FlowFixture.Frame);
        t.Hand.Press(Key.R);
        for (var i = 0; i < 3; i++)
            world.Tick(FlowFixture.Frame);
        Assert.Equal(builds, built);
    }
}
