/*
 * Checks when a destroyed object goes away: finds miss it at once, while its teardown waits for
 * the end of the frame. Recorder components write their callbacks to the world's event list as
 * "name.Event", and TakeEvents empties that list before the part a test wants to judge. The first
 * test calls Update and EndFrame itself to look at the world between them; the others step whole
 * frames.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void DestroyInsideAFrame_StopsFindsAtOnce_ButRemovesAtTheEndOfTheFrame()
    {
        var doomed = t.Recorded("doomed");
        doomed.SceneObject.Tag = "Enemy";
        var child = t.Recorded("child", doomed.SceneObject);
        var killer = t.Recorded("killer");
        killer.RecordSteps = false;
        t.Step();
        t.TakeEvents();

        var seenDuringFrame = new List<string>();
        killer.WhenFrame = _ =>
        {
            // Only the parent is destroyed here. The child goes with it, so its path isn't found
            // and the one Recorder left is the killer's.
            doomed.SceneObject.Destroy();
            var objects = t.World.Objects;
            seenDuringFrame.Add($"count {objects.Count}");
            // Count and All still include both objects because removal is put off, whereas the
            // finds below already leave them out.
            seenDuringFrame.Add($"listed {objects.All.Contains(doomed.SceneObject)}");
            seenDuringFrame.Add($"by name {objects.Find("doomed") != null}");
            seenDuringFrame.Add($"by path {objects.Find("doomed/child") != null}");
            seenDuringFrame.Add($"by tag {objects.FindWithTag("Enemy") != null}");
            seenDuringFrame.Add($"components {objects.FindComponents<Recorder>().Count}");
            seenDuringFrame.Add($"active {doomed.SceneObject.ActiveInHierarchy}");
        };
        t.World.Update(t.FrameTime);
        killer.WhenFrame = null;

        Assert.Equal(
            ["count 3", "listed True", "by name False", "by path False", "by tag False", "components 1", "active False"],
            seenDuringFrame);
        // Callbacks later in the frame skip the destroyed objects; nothing is torn down yet.
        Assert.DoesNotContain("doomed.LateFrame", t.Events);
        Assert.DoesNotContain("child.LateFrame", t.Events);
        Assert.DoesNotContain(t.Events, static e => e.EndsWith(".Destroy", StringComparison.Ordinal));

        t.TakeEvents();
        t.World.EndFrame();

        var events = t.TakeEvents();
        // Disable has to come before Destroy for each object. The order between parent and child
        // is left open, so the events are compared by name.
        Assert.Equal(4, events.Count);
        Assert.Equal(["child.Disable", "child.Destroy"], TestWorld.Of(events, "child"));
        Assert.Equal(["doomed.Disable", "doomed.Destroy"], TestWorld.Of(events, "doomed"));
        Assert.Equal([killer.SceneObject], t.World.Objects.All);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DestroyingTwice_OrAChildThenItsParent_DestroysEachOnce()
    {
        var parent = t.Recorded("p").SceneObject;
        var child = t.Recorded("c", parent).SceneObject;
        t.Step();
        t.TakeEvents();

        // The child is destroyed by its own call and through its parent, and the parent is asked
        // twice, yet four events mean one Disable and one Destroy for each.
        child.Destroy();
        parent.Destroy();
        parent.Destroy();
        t.Step();

        var events = t.TakeEvents();
        Assert.Equal(4, events.Count);
        Assert.Equal(["c.Disable", "c.Destroy"], TestWorld.Of(events, "c"));
        Assert.Equal(["p.Disable", "p.Destroy"], TestWorld.Of(events, "p"));
        Assert.Equal(0, t.World.Objects.Count);
    }

    /// <summary>
    /// The object goes once realSeconds × timeScale passes the 1 s delay. The rows stay at least
    /// 0.1 s of game time away from that limit, so the rounding to whole frames doesn't decide the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9, false)]
    [InlineData(1f, 1.1, true)]
    [InlineData(1.4f, 0.8, true)] // 1.12 s of game time
    [InlineData(0.5f, 1.1, false)] // 0.55 s of game time
    [InlineData(0f, 30.0, false)]
    public void DelayedDestroy_CountsGameTime(float timeScale, double realSeconds, bool destroyed)
    {
        var o = t.Recorded("o").SceneObject;
        t.World.Time.TimeScale = timeScale;
        o.Destroy(1f);

        t.StepSeconds(realSeconds);

        Assert.Equal(destroyed, o.IsDestroyed);
        Assert.Equal(destroyed, t.Events.Contains("o.Destroy"));
        Assert.Equal(destroyed ? 0 : 1, t.World.Objects.Count);
    }
}
