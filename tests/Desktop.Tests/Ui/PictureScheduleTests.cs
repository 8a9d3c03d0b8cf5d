/*
 * Drives a picture schedule frame by frame, with no window, to check when label and panel pictures
 * may be made. The caller asks whether a key is due, makes the picture, then reports it as made.
 * Budgeted keys share a per-frame allowance, while the others need only their own settling time.
 */
using Gallop.Desktop.Ui;

namespace Gallop.Desktop.Tests.Ui;

public sealed class PictureScheduleTests
{
    private const int TextSettle = 30;

    // A menu opening: a dozen labels come to rest on the same frame, beside panels that are made at once.
    [Fact]
    public void Texts_resting_together_are_made_a_few_a_frame_until_all_are_made_and_panels_do_not_wait_for_them()
    {
        var schedule = new PictureSchedule();
        var texts = Enumerable.Range(0, 12).Select(i => new RasterKey("label", $"t{i}", 200, 40)).ToList();
        var panels = Enumerable.Range(0, 5).Select(i => new RasterKey("panel", $"p{i}", 300, 90)).ToList();
        var madeAt = new Dictionary<RasterKey, long>();

        for (long frame = 0; frame < 60; frame++)
        {
            var textsThisFrame = 0;
            // The filter runs lazily, so each key is checked against madeAt as the loop reaches
            // it, and a picture already made is not asked for again.
            foreach (var key in texts.Concat(panels).Where(k => !madeAt.ContainsKey(k)))
            {
                var budgeted = key.Kind == "label";
                if (!schedule.Due(key, frame, budgeted ? TextSettle : 1, budgeted))
                    continue;
                schedule.Made(key, frame, budgeted);
                madeAt[key] = frame;
                textsThisFrame += budgeted ? 1 : 0;
            }
            Assert.True(textsThisFrame <= PictureSchedule.BudgetPerFrame, $"frame {frame} made {textsThisFrame} texts");
        }

        Assert.All(panels, p => Assert.Equal(1, madeAt[p]));
        // Twelve texts settle together at frame 30 and the budget spreads them out: with a budget
        // of 3 the last would come by 30 + 11 / 3 = 33.
        Assert.All(texts, t => Assert.InRange(madeAt[t], TextSettle, TextSettle + (texts.Count - 1) / PictureSchedule.BudgetPerFrame));
        Assert.Equal(0, schedule.Waiting);
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(200, 0)]
    [InlineData(5000, 40)]
    public void A_picture_with_no_size_or_too_big_for_a_texture_is_never_due(int width, int height)
    {
        var schedule = new PictureSchedule();
        var key = new RasterKey("label", "x", width, height);
        for (long frame = 0; frame < 100; frame++)
            Assert.False(schedule.Due(key, frame, 1, budgeted: true));
    }
}
