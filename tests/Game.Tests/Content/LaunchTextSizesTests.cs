/*
 * Loads each launch scene, lets it run a few frames, and collects the size and weight of the text
 * its labels and buttons hold, hidden ones included. Each pair found must be in
 * LaunchTextSizes.All.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Ui;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Content;

public sealed class LaunchTextSizesTests
{
    // Hidden panels count too: the menu opens them with no scene load between, so their first frame pays a new face.
    [Theory]
    [InlineData(StartScreenScene.Name)]
    [InlineData(LoadingScreenScene.Name)]
    [InlineData(GameScene.Name)]
    public void Every_text_size_a_launch_scene_builds_is_in_the_warmed_list(string scene)
    {
        FreshProcess.Reset();
        var world = new World(Log.Memory(), new MemoryPrefs(), 1);
        GameContent.Register(world);
        GameData.IsFirstLoad = false;
        world.Scenes.Load(scene);
        // Ten frames give components time to start and build their texts.
        for (var i = 0; i < 10; i++)
            world.Tick(1f / 30f);

        // Buttons with text are counted as bold; those without text need no face.
        var used = world.Objects.FindComponents<Label>(includeInactive: true).Select(l => (l.FontSize, l.Bold))
            .Concat(world.Objects.FindComponents<Button>(includeInactive: true).Where(b => b.Text.Length > 0).Select(b => (b.FontSize, Bold: true)))
            .Distinct().Order().ToList();

        Assert.NotEmpty(used);
        // One-way check: the list may hold sizes this scene does not use.
        Assert.Empty(used.Except(LaunchTextSizes.All));
    }
}
