namespace Gallop.Game.Content.Ui;

/// <summary>
/// What the credits name: the game, then every library and font it ships with and the tools its tests use, each with
/// its licence as the package or the font declares it.
/// </summary>
public static class CreditsList
{
    /// <summary>One credit: a name, what it is to the game, and its licence.</summary>
    public sealed record Entry(string Name, string Role, string Licence);

    /// <summary>Gets every credit, in the order the pages show them.</summary>
    public static IReadOnlyList<Entry> Entries { get; } =
    [
        new("Gallop", "Code, art, sound and music by the Gallop team", "All rights reserved"),
        new("Raylib-cs", "C# bindings of raylib", "zlib licence"),
        new("raylib", "Window, drawing, input and sound output", "zlib licence"),
        new(".NET", "The runtime the game runs on", "MIT licence"),
        new("Microsoft.Data.Sqlite", "Reads and writes the save", "MIT licence"),
        new("SQLitePCLRaw", "Bridge between Microsoft.Data.Sqlite and SQLite", "Apache License 2.0"),
        new("SQLite", "The database engine of the save", "Public domain"),
        new("DejaVu fonts", "Every text on screen (DejaVu Sans)", "Bitstream Vera licence; DejaVu changes public domain"),
        new("StbImageSharp", "Decodes the more-apps icons; reads screenshots in our tests", "Public domain (Unlicense) or MIT licence"),
        new("StbImageWriteSharp", "Writes the cached more-apps icons", "Public domain, as the stb library it ports"),
        new("ScottPlot", "Draws the plots of our balance lab", "MIT licence"),
        new("SkiaSharp", "Renders those plots (with Skia, BSD 3-clause licence)", "MIT licence"),
        new("xunit", "Runs our tests", "Apache License 2.0"),
        new("Microsoft.NET.Test.Sdk", "Test platform of our tests", "MIT licence"),
    ];
}
