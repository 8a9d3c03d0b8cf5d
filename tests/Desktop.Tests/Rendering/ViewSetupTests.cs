/*
 * Checks the camera view the renderer draws with: which way the axes point on screen, the depth
 * range, the horizon row, and the culling of boxes under the world bend. Each case builds its view
 * through one helper that sets only the camera's position and rotation, so the expected numbers
 * rest on the camera's default field of view and clip distances. Culling is tested with
 * hand-picked boxes and then with random ones, whose points are projected the way the shader does
 * it.
 */
using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;

namespace Gallop.Desktop.Tests.Rendering;

public class ViewSetupTests
{
    /// <summary>
    /// Width over height of a portrait window, so the view is narrower than it is high.
    /// </summary>
    private const float Aspect = 540f / 960f;

    [Theory]
    // Engine +x shows on the right, +y up, and +z goes into the screen.
    [InlineData(0f, 1f, 0f, 10f, 1, 0)]
    [InlineData(0f, -1f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 1f, 10f, 0, 1)]
    [InlineData(0f, 0f, -1f, 10f, 0, -1)]
    // Turned 90° to the right the camera looks along +x, and -z is on its right.
    [InlineData(90f, 10f, 0f, -1f, 1, 0)]
    [InlineData(90f, 10f, 0f, 1f, -1, 0)]
    public void The_picture_keeps_the_engine_handedness(float yaw, float x, float y, float z, int expectX, int expectY)
    {
        var view = View(Vector3.Zero, new Vector3(0, yaw, 0));

        var ndc = view.ToNdc(new Vector3(x, y, z));

        // Rounding first turns the tiny remainders of a 90° rotation into 0; without it, Math.Sign
        // would report them as 1 or -1.
        Assert.Equal(expectX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectY, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_clip_to_one_at_the_far_clip()
    {
        var view = View(Vector3.Zero, Vector3.Zero);

        Assert.Equal(-1f, view.ToNdc(new Vector3(0, 0, view.Near)).Z, 4);
        Assert.Equal(1f, view.ToNdc(new Vector3(0, 0, view.Far)).Z, 4);
        Assert.True(view.ToNdc(new Vector3(0, 0, 20)).Z < view.ToNdc(new Vector3(0, 0, 40)).Z);
    }

    /// <summary>
    /// Opposite pitches mirror about the middle row: 0.27 + 0.73 = 1. At 90° the camera looks
    /// straight along the vertical and there is no horizon to find, so the middle row is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(15f, 0.27f)]
    [InlineData(-15f, 0.73f)]
    [InlineData(90f, 0.5f)]
    public void The_horizon_row_follows_the_camera_pitch(float pitch, float expected)
    {
        Assert.Equal(expected, View(Vector3.Zero, new Vector3(pitch, 0, 0)).HorizonRow(), 2);
    }

    /// <summary>
    /// Columns: name, centre, size, bend, whether the material bends, and whether the box must be
    /// kept. The bend holds the sideways strength, the vertical strength and the depth where
    /// bending starts. So a box at depth 150 is moved by a bend starting at 0, but not by one
    /// starting at 200.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool, bool> Boxes => new()
    {
        { "ahead", new(0, 0, 50), new(2, 2, 2), Vector3.Zero, true, true },
        { "behind", new(0, 0, -20), new(2, 2, 2), Vector3.Zero, true, false },
        { "across the near clip", new(0, 0, 0), new(2, 2, 2), Vector3.Zero, true, true },
        { "past the far clip", new(0, 0, 420), new(2, 2, 2), Vector3.Zero, true, false },
        { "far off to the left", new(-80, 0, 150), new(2, 2, 2), Vector3.Zero, true, false },
        { "off to the left, bent into view", new(-80, 0, 150), new(2, 2, 2), new(3.5f, 0, 0), true, true },
        { "off to the left, bend ignored by its material", new(-80, 0, 150), new(2, 2, 2), new(3.5f, 0, 0), false, false },
        { "off to the right, bent further out", new(80, 0, 150), new(2, 2, 2), new(3.5f, 0, 0), true, false },
        { "high above, bent down into view", new(0, 120, 150), new(2, 2, 2), new(0, -4f, 0), true, true },
        { "high above, bend starts beyond it", new(0, 120, 150), new(2, 2, 2), new(0, -4f, 200f), true, false },
        { "a long road mostly out of view", new(0, -6, 100), new(8, 0.1f, 240), Vector3.Zero, true, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Culling_drops_only_what_cannot_show_even_when_bent(string what, Vector3 center, Vector3 size, Vector3 bend, bool bent, bool visible)
    {
        var view = View(Vector3.Zero, Vector3.Zero, bend);

        Assert.True(visible == view.MayBeVisible(new Bounds(center - size / 2, center + size / 2), bent), what);
    }

    [Theory]
    // Straight ahead, partly behind the camera, and off to the side of a camera turned to look along +x.
    [InlineData(0f, 0f, 0f, 10f, 2f, 4f, 20f, 10f)]
    [InlineData(0f, 0f, -1f, -30f, 1f, 1f, 5f, -30f)]
    [InlineData(90f, 30f, -1f, 50f, 40f, 1f, 60f, 30f)]
    public void The_nearest_depth_of_a_box_is_the_view_depth_of_its_nearest_corner(float yaw, float minX, float minY, float minZ, float maxX, float maxY, float maxZ, float nearest)
    {
        var view = View(Vector3.Zero, new Vector3(0, yaw, 0));

        // The result is ignored on purpose: the depth has to be right whatever the culling
        // decides. With yaw 90° the view depth is world x, so the box from x 30 to 40 gives 30,
        // although it lies well off to the side.
        view.MayBeVisible(new Bounds(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ)), bent: true, out var depth);

        Assert.Equal(nearest, depth, 3);
    }

    [Fact]
    public void No_point_of_a_culled_box_lands_on_screen_after_the_bend()
    {
        // The fixed seed makes a failure repeatable. Adding, removing or reordering draws changes
        // every box after that point.
        var random = new Random(1234);
        var culled = 0;
        for (var n = 0; n < 3000; n++)
        {
            var bend = new Vector3(Next(random, -6, 6), Next(random, -6, 6), Next(random, -10, 60));
            var view = View(new Vector3(0, 6, -12), new Vector3(Next(random, -20, 30), Next(random, -40, 40), 0), bend);
            var center = new Vector3(Next(random, -150, 150), Next(random, -60, 60), Next(random, -50, 450));
            var size = new Vector3(Next(random, 0.1f, 30), Next(random, 0.1f, 30), Next(random, 0.1f, 60));
            var box = new Bounds(center - size / 2, center + size / 2);
            // Kept boxes are skipped, since keeping one that cannot be seen costs only drawing
            // time, while dropping a visible one leaves a hole in the picture.
            if (view.MayBeVisible(box, bent: true))
                continue;
            culled++;
            for (var s = 0; s < 64; s++)
            {
                var p = new Vector3(Next(random, box.Min.X, box.Max.X), Next(random, box.Min.Y, box.Max.Y), Next(random, box.Min.Z, box.Max.Z));
                Assert.False(OnScreen(view, p), $"culled box {box} shows point {p} (bend {bend})");
            }
        }
        // Guards against an empty pass: if nearly everything were kept, the loop above would check
        // almost no points.
        Assert.True(culled > 300, $"only {culled} boxes were culled; the check proves little");
    }

    private static bool OnScreen(ViewSetup view, Vector3 world)
    {
        // What the vertex shader does: bend in view space, then project.
        var clip = Vector4.Transform(new Vector4(WorldBend.Drawn(view.View, view.Bend, world), 1), view.Projection);
        // Comparing with W tests the range -1 to 1 on each axis without dividing, and depth uses
        // the same range as the near and far clip test.
        return clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Angles are pitch, yaw and roll in degrees. Each call makes its own in-memory world, so cases
    /// share no state, and leaving out the bend gives a straight view.
    /// </summary>
    private static ViewSetup View(Vector3 position, Vector3 euler, Vector3 bend = default)
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        var camera = new SceneObject(world, "camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return ViewSetup.For(camera, Aspect, bend);
    }
}
