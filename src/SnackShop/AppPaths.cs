namespace SnackShop;

/// <summary>
/// Where the game keeps its files, following the desktop conventions: saves under
/// $XDG_DATA_HOME/SnackShop, preferences under $XDG_CONFIG_HOME/SnackShop; --data-dir puts both in one directory.
/// What the game can rebuild goes under $XDG_CACHE_HOME/SnackShop, whatever --data-dir says.
/// </summary>
public sealed record AppPaths(string DataDirectory, string PreferencesFile)
{
    public const string AppFolder = "SnackShop";
    public const string PreferencesFileName = "preferences.json";

    /// <summary>
    /// The paths, or null with the one-line reason when no absolute data or preferences folder can
    /// be known (no home, or a relative one): saves under whatever directory the game was started
    /// from would be another shop for every start directory.
    /// </summary>
    public static AppPaths? Resolve(string? dataDirOverride, Func<string, string?> env, out string? problem)
    {
        problem = null;
        if (dataDirOverride != null)
        {
            return new AppPaths(dataDirOverride, Path.Combine(dataDirOverride, PreferencesFileName));
        }

        string? home = Absolute(Home(env));
        string? data = Absolute(env("XDG_DATA_HOME")) ?? (home == null ? null : Path.Combine(home, ".local", "share"));
        string? config = Absolute(env("XDG_CONFIG_HOME")) ?? (home == null ? null : Path.Combine(home, ".config"));
        if (data == null || config == null)
        {
            string given = env("HOME") is { Length: > 0 } h ? $"HOME is '{h}', not an absolute path" : "HOME is not set and the system knows no home for this user";
            problem = $"there is no absolute folder for the saves ({given}); set HOME (or XDG_DATA_HOME and XDG_CONFIG_HOME) to an absolute path, or give --data-dir DIR";
            return null;
        }

        return new AppPaths(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder, PreferencesFileName));
    }

    /// <summary>The cache directory, or null when neither it nor a home directory is known.</summary>
    public static string? CacheDirectory(Func<string, string?> env)
    {
        if (Absolute(env("XDG_CACHE_HOME")) is string cache)
        {
            return Path.Combine(cache, AppFolder);
        }

        return Absolute(Home(env)) is string home ? Path.Combine(home, ".cache", AppFolder) : null;
    }

    private static string Home(Func<string, string?> env) =>
        env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // The XDG rules say relative values are invalid and must be ignored.
    private static string? Absolute(string? value) => value is { Length: > 0 } && Path.IsPathRooted(value) ? value : null;
}
