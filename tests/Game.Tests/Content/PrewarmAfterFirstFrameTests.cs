/*
 * Checks when PrewarmAfterFirstFrame prepares the scene it names, using a host scene and a
 * counting preparation callback. The callback may run on another thread, so it counts atomically
 * and signals an event the test waits on.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;

namespace Gallop.Game.Tests.Content;

public sealed class PrewarmAfterFirstFrameTests
{
    [Fact]
    public void The_preparation_starts_in_the_frame_after_the_first_one_and_only_once()
    {
        var world = new World(Log.Memory(), new MemoryPrefs(), 1);
        var prepared = 0;
        using var started = new ManualResetEventSlim();
        world.Scenes.Register("Warm", static _ => { }, _ =>
        {
            Interlocked.Increment(ref prepared);
            started.Set();
        });
        world.Scenes.Register("Host", static w =>
            new SceneObject(w, "Prewarm").AddComponent<PrewarmAfterFirstFrame>().scene = "Warm");
        world.Scenes.Load("Host");

        Frame(world);
        // Waits 100 ms so that a preparation started too early has time to show itself.
        Assert.False(started.Wait(100), "prepared before the first frame was drawn");

        Frame(world);
        Assert.True(started.Wait(5000), "not prepared after the first frame");
        Frame(world);
        Frame(world);
        // Loading the prepared scene must not prepare it again.
        world.Scenes.Load("Warm");
        Assert.Equal(1, Volatile.Read(ref prepared));
    }

    /// <summary>
    /// One frame is an update followed by EndFrame; the timing under test depends on both.
    /// </summary>
    private static void Frame(World world)
    {
        world.Update(1f / 30f);
        world.EndFrame();
    }
}
