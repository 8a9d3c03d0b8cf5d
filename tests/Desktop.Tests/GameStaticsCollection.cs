namespace Gallop.Desktop.Tests;

/// <summary>
/// The tests that run the game inside the test process. The game's scene and run state lives in static fields, so two
/// of them at once would reset and fill each other's state: they run one after another, apart from the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "statics";
}
