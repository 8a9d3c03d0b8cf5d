namespace Gallop.Desktop;

/// <summary>Where the game keeps its preferences and logs when no --data-dir is given, and its cache of baked content.</summary>
public static class DataFolder
{
    /// <summary>Returns the default data folder: $XDG_DATA_HOME/gallop, else ~/.local/share/gallop.</summary>
    /// <param name="environment">Reads an environment variable; null when it is unset.</param>
    /// <param name="home">The user's home folder.</param>
    public static string Default(Func<string, string?> environment, string home) =>
        Under(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));

    /// <summary>Returns the default data folder of this process's user.</summary>
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Returns the cache folder: $XDG_CACHE_HOME/gallop, else ~/.cache/gallop.</summary>
    /// <param name="environment">Reads an environment variable; null when it is unset.</param>
    /// <param name="home">The user's home folder.</param>
    public static string Cache(Func<string, string?> environment, string home) =>
        Under(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache"));

    /// <summary>Returns the cache folder of this process's user.</summary>
    public static string Cache() =>
        Cache(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    // The base directory rules ignore a relative XDG variable, as they ignore an empty one.
    private static string Under(string? xdg, string fallback) =>
        Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : fallback, "gallop");
}
