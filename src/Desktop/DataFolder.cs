namespace Gallop.Desktop;

/// <summary>Where the game keeps its preferences and logs when no --data-dir is given.</summary>
public static class DataFolder
{
    /// <summary>Returns the default data folder: $XDG_DATA_HOME/gallop, else ~/.local/share/gallop.</summary>
    /// <param name="environment">Reads an environment variable; null when it is unset.</param>
    /// <param name="home">The user's home folder.</param>
    public static string Default(Func<string, string?> environment, string home)
    {
        // The base directory rules ignore a relative XDG_DATA_HOME, as they ignore an empty one.
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "gallop");
    }

    /// <summary>Returns the default data folder of this process's user.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
