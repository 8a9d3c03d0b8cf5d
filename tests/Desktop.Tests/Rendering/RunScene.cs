using System.Numerics;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Desktop.Tests.Rendering;

/// <summary>The RunTest scene run in the test process, and what its camera shows of it the way the scene shader draws.</summary>
internal static class RunScene
{
    /// <summary>Loads the scene on <paramref name="prefs"/> and steps it until the run is playing.</summary>
    public static World Playing(IPrefs? prefs = null)
    {
        GameStatics.ResetProcess();
        GameStatics.ResetScene();
        var world = new World(Log.Memory(), prefs ?? new MemoryPrefs(), 3, new HeadlessScreen());
        GameContent.Register(world);
        world.Scenes.Load(RunTestScene.Name);
        for (var i = 0; i < 30 * 8 && GameController.Static?.currentGameState != GameState.Playing; i++)
            Step(world);
        Assert.Equal(GameState.Playing, GameController.Static?.currentGameState);
        return world;
    }

    /// <summary>Advances one frame of 1/30 s.</summary>
    public static void Step(World world, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Update(1f / 30f);
            world.EndFrame();
        }
    }

    /// <summary>Gets the one runner.</summary>
    public static PlayerController Runner(World world) => world.Objects.FindComponents<PlayerController>().Single();

    /// <summary>Gets the world box around every mesh of the runner's horse.</summary>
    public static Bounds Horse(World world) => Runner(world).SceneObject.GetComponentsInChildren<MeshRenderer>()
        .Select(r => r.WorldBounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));

    /// <summary>The window-pixel box (y down) of a world box drawn through the camera with the bend.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, int width, int height, Bounds box, Vector3 bend)
    {
        var view = ViewSetup.For(camera, width / (float)height, bend);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(WorldBend.Drawn(view.View, bend, corner), 1f), view.Projection);
            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        return (min, max);
    }
}
