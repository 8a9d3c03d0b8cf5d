namespace Gallop.Desktop.Tests;

/// <summary>
/// The window tests share one display and run one after another: several software GL windows opening at once on
/// fresh X servers have crashed the game's window start-up under load.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Display";
}
