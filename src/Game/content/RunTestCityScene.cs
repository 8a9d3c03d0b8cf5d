using Gallop.Engine.Core;
using Gallop.Game.Kit;

namespace Gallop.Game.Content;

/// <summary>A development scene: the running test scene in the bought world (the city street).</summary>
public static class RunTestCityScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RunTestCity";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        GameData.CurrentStartWorld = 1;
        RunTestScene.Build(world);
        if (Environment.GetEnvironmentVariable("GALLOP_OFFSET") is { } o)
            world.Rendering.Globals.SetFloat("_Offset", float.Parse(o, System.Globalization.CultureInfo.InvariantCulture));
    }
}
