/*
 * Checks that the data and cache folders follow the XDG variables, and that an unset, empty or
 * relative value falls back to a folder under home; the variables come from a lookup function, so
 * none has to be set.
 */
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

    [Theory]
    [InlineData("/data/cache", "/data/cache/gallop")]
    [InlineData(null, "/home/rider/.cache/gallop")]
    [InlineData("", "/home/rider/.cache/gallop")]
    [InlineData("relative/dir", "/home/rider/.cache/gallop")]
    public void The_cache_follows_XDG_CACHE_HOME_and_not_the_data_folder(string? xdg, string expected)
    {
        // The data variable is set in each case, so a cache folder wrongly derived from it would
        // fail.
        var folder = DataFolder.Cache(name => name switch { "XDG_CACHE_HOME" => xdg, "XDG_DATA_HOME" => "/data/xdg", _ => null }, "/home/rider");

        Assert.Equal(expected, folder);
    }
}
