using System.Numerics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Galleries;
using Gallop.Game.Menus;
using Xunit.Abstractions;

namespace Gallop.Desktop.Tests.Rendering;

/// <summary>Both run cameras the menu's toggle chooses between show the whole horse, in every window shape of the menu gallery.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraViewTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_whole_horse_is_in_the_window_in_either_camera_orientation(int orientation)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.CameraOrientation, orientation);
        var world = RunScene.Playing(prefs);
        var camera = world.Rendering.MainCamera!;
        (int Width, int Height)[] sizes = [(540, 960), .. MenuGalleryTour.WindowSizes];
        var runner = RunScene.Runner(world);
        // Just after the swing and the lens have settled, then frame by frame through a lane change to either side and
        // back, while the camera lags behind the horse.
        RunScene.Step(world, 15);
        Check("settled");
        foreach (var (move, name) in new (Action Move, string Name)[]
                 {
                     (runner.LeftSideMoving, "to the left lane"), (runner.RightSideMoving, "back to the middle"),
                     (runner.RightSideMoving, "to the right lane"), (runner.LeftSideMoving, "back to the middle again"),
                 })
        {
            move();
            for (var i = 0; i < 20; i++)
            {
                RunScene.Step(world);
                Check($"{name}, frame {i + 1}");
            }
        }

        void Check(string moment)
        {
            var horse = RunScene.Horse(world);
            foreach (var (width, height) in sizes)
            {
                var (min, max) = RunScene.ScreenBox(camera, width, height, horse, Vector3.Zero);
                Assert.True(min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height,
                    $"{width}x{height}, {moment}: the horse leaves the window ({min} … {max})");
                if (moment == "settled")
                    output.WriteLine($"orientation {orientation}, {width}x{height}: the horse spans x {min.X / width:0.00} … {max.X / width:0.00}, y {min.Y / height:0.00} … {max.Y / height:0.00}");
            }
        }
    }
}
