/*
 * Checks the static flags that outlive a scene: they keep their values through a reload that
 * replaces the scene's controller, and the canvas pointer test answers false until a delegate is
 * set. The flags are shared by the whole process, so each test puts back what it changed.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Kit;

public sealed class GameDataTests
{
    [Fact]
    public void Flags_survive_a_scene_reload_while_the_scene_components_do_not()
    {
        // Clears whatever earlier tests left in the statics before the first scene loads.
        FreshProcess.Reset();
        var world = new World(Log.Memory(), new MemoryPrefs());
        world.Scenes.Register("Game", w => new SceneObject(w, "GameController").AddComponent<GameController>());
        world.Scenes.Load("Game");
        world.Tick(1f / 30f);
        var first = GameController.Static;
        Assert.NotNull(first);

        GameData.PlayAgain = true;
        GameData.CurrentStartWorld = 1;
        try
        {
            world.Scenes.Reload();
            world.Tick(1f / 30f);
            Assert.True(GameData.PlayAgain);
            Assert.Equal(1, GameData.CurrentStartWorld);
            Assert.NotNull(GameController.Static);
            Assert.NotSame(first, GameController.Static);
            // Shows that the reload really tore the old scene down, so the flags did not survive
            // merely because nothing happened.
            Assert.True(first!.IsDestroyed);
        }
        finally
        {
            GameData.PlayAgain = false;
            GameData.CurrentStartWorld = 0;
        }
    }

    [Fact]
    public void The_canvas_pointer_test_is_false_without_a_dispatcher()
    {
        GameData.CanvasPointerTest = null;
        Assert.False(GameData.IsMouseOverCanvasUI);
        GameData.CanvasPointerTest = () => true;
        try
        {
            Assert.True(GameData.IsMouseOverCanvasUI);
        }
        finally
        {
            GameData.CanvasPointerTest = null;
        }
    }
}
