using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Tests.Menus;

namespace Gallop.Game.Tests.Content;

/// <summary>The camera's way from the menu view through the swing and the gallop under the start arch never enters the banner.</summary>
public sealed class StartCameraPathTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void The_camera_never_passes_through_the_start_banner(int startWorld, int orientation)
    {
        FreshProcess.Reset();
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2);
        prefs.SetInt(PrefKeys.IsWorld1Purchased, startWorld);
        prefs.SetInt(PrefKeys.CurrentSelectWorld, startWorld);
        prefs.SetInt(PrefKeys.CameraOrientation, orientation);
        var game = new LiveGameScene(prefs);
        var banner = game.World.Objects.FindComponents<MeshRenderer>()
            .Single(r => r.SceneObject.Name == StartingWorld.BannerName && r.SceneObject.ActiveInHierarchy).WorldBounds;
        // The near plane's corners lie within this of the camera (0.3 ahead, the widest lens of the swing).
        const float reach = 0.6f;
        var grown = new Bounds(banner.Min - new Vector3(reach), banner.Max + new Vector3(reach));

        game.Click("PlayButton");
        var camera = game.World.Rendering.MainCamera!;
        var runner = PlayerCamera.Static!.targetTrans!;
        var closest = float.MaxValue;
        var frames = 0;
        // From the press through the swing until the camera itself is well past the arch.
        while (camera.Transform.Position.Z < StartingWorld.ArchZ + 10f && frames++ < 30 * 12)
        {
            game.Step();
            var p = camera.Transform.Position;
            Assert.False(p.X > grown.Min.X && p.X < grown.Max.X && p.Y > grown.Min.Y && p.Y < grown.Max.Y && p.Z > grown.Min.Z && p.Z < grown.Max.Z,
                $"frame {frames}: the camera at {p} is inside the banner {banner}");
            closest = MathF.Min(closest, Vector3.Distance(p, Vector3.Clamp(p, banner.Min, banner.Max)));
        }
        Assert.True(camera.Transform.Position.Z >= StartingWorld.ArchZ + 10f, $"the camera never got past the arch (runner at {runner.Position})");
        Assert.True(closest < 6f, $"the path never came near the banner ({closest:0.0}), so it tells nothing");
    }
}
