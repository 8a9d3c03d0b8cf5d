using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Content;

/// <summary>
/// On a first start nothing is baked on disk yet, so a mesh the game scene's build meets unbaked is baked on the main
/// thread while the loading bar is full. Meshes are shared by the whole process, so a mesh another test baked first
/// cannot show here; one that no test bakes before does.
/// </summary>
public sealed class GameScenePreparationTests : IDisposable
{
    public GameScenePreparationTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void After_its_preparation_the_game_scene_builds_in_either_start_world_without_baking_a_mesh(int startWorld)
    {
        GameScene.Prepare(static _ => { });
        var baked = BakedMeshes.Count;
        GameData.CurrentStartWorld = startWorld;
        var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), 1);
        GameContent.Register(world);

        world.Scenes.Load(GameScene.Name);

        Assert.Equal(GameScene.Name, world.Scenes.Current?.Name);
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(baked, BakedMeshes.Count);
    }
}
