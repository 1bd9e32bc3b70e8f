using System.Globalization;
using SnackShop.Game.Data;
using SnackShop.Game.Players;
using SnackShop.Reports;

namespace SnackShop.CommandLine;

/// <summary>
/// Reads one option's value. Each returns null with a one-line reason when the value is refused;
/// nothing here touches the file system beyond asking what already exists.
/// </summary>
internal static class OptionValues
{
    public static string? DataDir(string value, out string? full)
    {
        full = null;
        if (value.Length == 0)
        {
            return "option '--data-dir' needs a directory";
        }

        if (File.Exists(value))
        {
            return $"--data-dir '{value}' is a file, not a directory";
        }

        full = Path.GetFullPath(value);
        return null;
    }

    public static string? Frames(string value, out long frames) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1
            ? null
            : $"--frames needs a whole number of at least 1, not '{value}'";

    public static string? Screen(string value, out int screen) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out screen) && screen <= 1
            ? null
            : $"--screen needs 0 (start screen) or 1 (the shop), not '{value}'";

    /// <summary>About 31 years: room for any run or time away, and far from where a double loses whole seconds.</summary>
    public const double MaxSeconds = 1e9;

    public static string? Seconds(string name, string value, out double seconds) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds <= MaxSeconds
            ? null
            : $"{name} needs a number of seconds from 0 to {MaxSeconds:0}, not '{value}'";

    public static string? Seed(string value, out int seed) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed)
            ? null
            : $"--seed needs a whole number from 0 to {int.MaxValue}, not '{value}'";

    /// <summary>Four hours at most: the file is made in memory (22.05 kHz, 16-bit), about 160 MB an hour.</summary>
    public const double MaxMusicSeconds = 4 * 3600;

    public static string? RenderMusic(string seconds, string file, out MusicRequest? request)
    {
        request = null;
        if (!double.TryParse(seconds, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !(s > 0) || s > MaxMusicSeconds)
        {
            return $"--render-music needs a number of seconds above 0 and at most {MaxMusicSeconds}, not '{seconds}'";
        }

        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(file).Length <= 4)
        {
            return $"--render-music needs a file name ending in .wav after the seconds, not '{file}'";
        }

        if (NewFile("--render-music", file, out string? path) is string problem)
        {
            return problem;
        }

        request = new MusicRequest(s, path!);
        return null;
    }

    public static string? Busy(string value, out float busy) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out busy) && busy is >= 0 and <= 1
            ? null
            : $"--busy needs a number from 0 to 1, not '{value}'";

    public static string? Fixture(string value) =>
        ShopFixtures.Exists(value) ? null : $"--fixture needs one of {string.Join(", ", ShopFixtures.Names)}, not '{value}'";

    public static string? Strategy(string value) =>
        Strategies.Exists(value) ? null : $"--strategy needs one of {string.Join(", ", Strategies.Names)}, not '{value}'";

    /// <summary>A shop file's path, made absolute; whether it can be read or written is found when it is.</summary>
    public static string? ShopFile(string name, string value, out string? full)
    {
        full = null;
        if (value.Length == 0)
        {
            return $"option '{name}' needs a file";
        }

        full = Path.GetFullPath(value);
        return null;
    }

    public static string? Report(string value, out string? full)
    {
        full = null;
        if (ReportDirectory.Problem(value) is string problem)
        {
            return problem;
        }

        // Found now, not after a run of hours: the report is the run's only output.
        string path = Path.GetFullPath(value);
        string folder = Directory.Exists(path) ? path : Path.GetDirectoryName(path.TrimEnd(Path.DirectorySeparatorChar))!;
        if (!WritableFolder.Check(folder))
        {
            return $"--report '{value}': '{folder}' cannot be written";
        }

        full = path;
        return null;
    }

    /// <summary>
    /// The name and the directory are checked here; whether the file can be written is only known
    /// when it is written (a check now could be stale by then), and the window reports it there.
    /// </summary>
    public static string? Screenshot(string value, out string? full)
    {
        full = null;
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= 4)
        {
            return $"--screenshot needs a file name ending in .png, not '{value}'";
        }

        return NewFile("--screenshot", value, out full);
    }

    /// <summary>A file the run will write: made absolute, refused when it names a directory or its directory is missing.</summary>
    private static string? NewFile(string option, string value, out string? full)
    {
        full = null;
        string path = Path.GetFullPath(value);
        string? dir = Path.GetDirectoryName(path);
        if (Directory.Exists(path))
        {
            return $"{option} '{value}' is a directory";
        }

        if (dir == null || !Directory.Exists(dir))
        {
            return $"{option} '{value}': directory '{dir}' does not exist";
        }

        full = path;
        return null;
    }
}
