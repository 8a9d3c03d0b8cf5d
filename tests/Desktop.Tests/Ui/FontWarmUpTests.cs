using Gallop.Desktop.Ui;
using Gallop.Game.Content.Ui;

namespace Gallop.Desktop.Tests.Ui;

public sealed class FontWarmUpTests
{
    // A window 480, 720 and 1080 pixels wide; the largest puts the biggest titles above the largest face.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.25f)]
    public void Each_step_builds_one_new_face_until_every_face_the_launch_texts_draw_with_is_built(float scale)
    {
        var built = new HashSet<(bool, int)>();
        var newPerStep = 0;
        var warm = new FontWarmUp(LaunchTextSizes.All, (bold, pixels) =>
        {
            var added = built.Add((bold, UiFonts.FaceSize(pixels)));
            newPerStep += added ? 1 : 0;
            return added;
        }, () => scale);

        var steps = 0;
        while (!warm.Done)
        {
            newPerStep = 0;
            warm.Step();
            Assert.Equal(1, newPerStep);
            Assert.True(++steps <= LaunchTextSizes.All.Count, "the warm-up never ends");
        }

        // The faces a label of each size picks when drawn at rest.
        var drawn = LaunchTextSizes.All.Select(s => (s.Bold, UiFonts.FaceSize(s.Size * scale))).ToHashSet();
        Assert.Equal(drawn.Order(), built.Order());
        Assert.Equal(drawn.Count, steps);
    }

    [Fact]
    public void Sizes_whose_faces_exist_or_cannot_be_built_take_no_frame_of_their_own()
    {
        // As without DejaVu: every size falls back to the built-in font, nothing is built.
        var warm = new FontWarmUp(LaunchTextSizes.All, static (_, _) => false, static () => 1f);
        warm.Step();
        Assert.True(warm.Done);
    }

    [Fact]
    public void Sizes_are_turned_into_pixels_at_the_scale_of_each_step()
    {
        var scale = 1f;
        var asked = new List<float>();
        var warm = new FontWarmUp([(20f, false), (30f, true)], (_, pixels) =>
        {
            asked.Add(pixels);
            return true;
        }, () => scale);
        warm.Step();
        scale = 2f;
        warm.Step();
        Assert.Equal([20f, 60f], asked);
    }
}
