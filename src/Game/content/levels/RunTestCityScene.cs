using Gallop.Engine.Core;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Kit;

namespace Gallop.Game.Content.Levels;

/// <summary>A development scene: the running test scene in the bought world, the city street.</summary>
public static class RunTestCityScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RunTestCity";

    /// <summary>Builds the scene. The horse carries an animal scout, so the street's animal spots let their animals out.</summary>
    public static void Build(World world)
    {
        GameData.CurrentStartWorld = 1;
        RunTestScene.Build(world);
        var runner = world.Objects.FindWithTag("Player");
        if (runner != null)
            TrackProps.BuildAnimalScout(world, runner);
    }
}
