/*
 * Checks where a UI container is placed for a given screen, safe area and anchor. The first two
 * tests call the pure placement function with numbers; the other two run the component in a world
 * with a headless screen to show when it applies the result and to which container. The safe area
 * is a process-wide value, so the test that sets it also clears it.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Kit;

public sealed class UIPositionTests
{
    /// <summary>
    /// The y is half the screen height less the height lost to the safe area, both scaled to the
    /// 480 design width, plus the offset. For 1080 x 2160 with 2052 safe: 480 - 108 · 480 / 1080 =
    /// 432.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2160f, 2160f, 480f, 0f)]
    [InlineData(1080f, 2160f, 2052f, 432f, 0f)]
    [InlineData(540f, 960f, 960f, 426.6667f, 0f)]
    [InlineData(1080f, 2160f, 2052f, 442f, 10f)]
    public void A_widget_container_sits_inside_the_safe_area_at_the_design_width(float width, float height, float safe, float y, float offsetY)
    {
        var placed = UIPosition.Place(UIType.WidgetUI, width, height, safe, 480f, new Vector3(3f, offsetY, 7f), 0.25f);
        Assert.Equal(3f, placed.X);
        Assert.Equal(y, placed.Y, 1e-3f);
        Assert.Equal(7f, placed.Z);
    }

    /// <summary>
    /// Anchors 0, 0.5 and 1 give -240, 0 and 240, half the design width either way, plus the offset
    /// of 3. Another anchor, even one as near as 0.49, gives 0 without the offset.
    /// </summary>
    [Theory]
    [InlineData(0f, -237f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 243f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.49f, 0f)]
    public void A_canvas_containers_x_follows_its_minimum_anchor(float anchorMinX, float x)
    {
        var placed = UIPosition.Place(UIType.CanvasUI, 1080f, 2160f, 2052f, 480f, new Vector3(3f, 0f, 0f), anchorMinX);
        Assert.Equal(x, placed.X);
        Assert.Equal(432f, placed.Y, 1e-3f);
    }

    [Fact]
    public void The_component_places_its_widget_container_once_from_the_screen_and_the_stored_safe_area()
    {
        GameData.SaveArea = new ScreenRect(0, 54, 1080, 2052);
        try
        {
            var world = new World(Log.Memory(), new MemoryPrefs(), 1, new HeadlessScreen(1080, 2160));
            var container = new SceneObject(world, "Container");
            var placer = new SceneObject(world, "Placer").AddComponent<UIPosition>();
            placer.Offset = new Vector3(5, -2, 1);
            placer.ContainerWidgetUI = container.Transform;
            world.Tick(1f / 30f);
            // The 432 worked out for this screen, with the offset of -2 added.
            Assert.Equal(new Vector3(5, 430, 1), container.Transform.LocalPosition);

            // Moved away by hand, the container stays there through the next frame, so the
            // placement is not repeated.
            container.Transform.LocalPosition = Vector3.Zero;
            world.Tick(1f / 30f);
            Assert.Equal(Vector3.Zero, container.Transform.LocalPosition);
        }
        finally
        {
            GameData.SaveArea = default;
        }
    }

    [Fact]
    public void A_canvas_placement_leaves_the_widget_container_alone()
    {
        var world = new World(Log.Memory(), new MemoryPrefs(), 1, new HeadlessScreen(1080, 2160));
        var container = new SceneObject(world, "Container");
        container.Transform.LocalPosition = new Vector3(9, 9, 9);
        var placer = new SceneObject(world, "Placer").AddComponent<UIPosition>();
        placer.CurrentUIType = UIType.CanvasUI;
        placer.ContainerWidgetUI = container.Transform;
        world.Tick(1f / 30f);
        Assert.Equal(new Vector3(9, 9, 9), container.Transform.LocalPosition);
        // No canvas container is assigned here, and that must not raise a failure.
        Assert.Equal(0, world.Failures);
    }
}
