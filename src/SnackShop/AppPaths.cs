namespace SnackShop;

/// <summary>
/// Where the game keeps its files, following the desktop conventions: saves under
/// $XDG_DATA_HOME/SnackShop, preferences under $XDG_CONFIG_HOME/SnackShop; --data-dir puts both in one directory.
/// </summary>
public sealed record AppPaths(string DataDirectory, string PreferencesFile)
{
    public const string AppFolder = "SnackShop";
    public const string PreferencesFileName = "preferences.json";

    public static AppPaths Resolve(string? dataDirOverride, Func<string, string?> env)
    {
        if (dataDirOverride != null)
        {
            return new AppPaths(dataDirOverride, Path.Combine(dataDirOverride, PreferencesFileName));
        }

        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string data = Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        string config = Absolute(env("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        return new AppPaths(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder, PreferencesFileName));
    }

    // The XDG rules say relative values are invalid and must be ignored.
    private static string? Absolute(string? value) => value is { Length: > 0 } && Path.IsPathRooted(value) ? value : null;
}
