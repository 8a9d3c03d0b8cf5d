namespace Gallop.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/gallop")]
    [InlineData(null, "/home/rider/.local/share/gallop")]
    [InlineData("", "/home/rider/.local/share/gallop")]
    [InlineData("relative/dir", "/home/rider/.local/share/gallop")]
    public void The_default_follows_XDG_DATA_HOME(string? xdg, string expected)
    {
        var folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdg : null, "/home/rider");

        Assert.Equal(expected, folder);
    }
}
