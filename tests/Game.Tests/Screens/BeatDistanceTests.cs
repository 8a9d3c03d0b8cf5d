/*
 * Checks that the label is written from the stored best distance on activation, without a frame
 * being ticked.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class BeatDistanceTests
{
    [Theory]
    [InlineData(null, "0")]
    [InlineData(1234f, "1234")]
    [InlineData(1234.2f, "1235")] // rounded up: the distance to beat
    public void The_label_shows_the_best_distance_rounded_up_each_time_it_becomes_active(float? best, string text)
    {
        var run = new RunFixture();
        if (best is { } b)
            run.Prefs.SetFloat("BestDistance", b);
        var o = new SceneObject(run.World, "Beat");
        // Inactive while it is put together, so the label is assigned before the first activation
        // reads it.
        o.SetActive(false);
        var beat = o.AddComponent<BeatDistance>();
        beat.DistanceLabel = Widget.Add<Label>(o, "Label");
        o.SetActive(true);
        Assert.Equal(text, beat.DistanceLabel.Text);

        o.SetActive(false);
        // Rounding halves to even would give 5000 here, so 5001 proves rounding up.
        run.Prefs.SetFloat("BestDistance", 5000.5f);
        o.SetActive(true);
        Assert.Equal("5001", beat.DistanceLabel.Text);
    }
}
