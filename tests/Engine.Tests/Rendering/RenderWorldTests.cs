/*
 * Checks that the camera list stays sorted by depth, lowest first, and that the main camera is
 * chosen by tag while a tagged camera is active.
 */
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Cameras_AreInDepthOrder_EvenAfterADepthChanges()
    {
        // Created before the lower camera, so creation order alone would give the wrong list.
        var ui = t.Create("ui").AddComponent<Camera>();
        ui.Depth = 5f;
        var main = t.Create("main").AddComponent<Camera>();
        main.Depth = -1f;
        main.SceneObject.Tag = "MainCamera";
        Assert.Equal([main, ui], t.World.Rendering.Cameras);

        main.Depth = 10f;
        Assert.Equal([ui, main], t.World.Rendering.Cameras);

        Assert.Same(main, t.World.Rendering.MainCamera);
        main.SceneObject.SetActive(false);
        Assert.Equal([ui], t.World.Rendering.Cameras);
        // With the tagged camera inactive, the untagged one takes its place.
        Assert.Same(ui, t.World.Rendering.MainCamera);
    }
}
