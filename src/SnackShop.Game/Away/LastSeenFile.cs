using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using SnackShop.Engine.Services;
using SnackShop.Game.Data;

namespace SnackShop.Game.Away;

/// <summary>What reading the last-seen file found.</summary>
public enum LastSeenOutcome
{
    Loaded,
    Missing,
    Unusable,
}

/// <summary>The last-seen file as read: its time (UTC) when loaded, else why not and where the file was kept.</summary>
public readonly record struct LastSeenRead(LastSeenOutcome Outcome, DateTime Utc, string? Problem = null, string? CopyName = null);

/// <summary>
/// session.json beside the save files: when the shop was last saved (UTC) and by which version.
/// Written with the storage's crash-safe replace at every save, read once when the shop opens to
/// know how long the player was away.
/// </summary>
public static class LastSeenFile
{
    public const string FileName = "session.json";

    // A real file is some 70 bytes; anything far larger is not ours.
    private const int MaxLength = 4096;

    /// <summary>The version written into the file: the game's own, without the build suffix.</summary>
    public static string GameVersion { get; } =
        typeof(LastSeenFile).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static string PathIn(IAppStorage storage) => Path.Combine(storage.PersistentDataPath, FileName);

    public static string Encode(DateTime utc, string version) => JsonSerializer.Serialize(
        new LastSeenJson(utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture), version),
        LastSeenJsonContext.Default.LastSeenJson);

    /// <summary>The time in <paramref name="text"/>, or null and why not.</summary>
    public static DateTime? Decode(string text, out string? problem)
    {
        problem = null;
        if (text.Length > MaxLength)
        {
            problem = $"it is {text.Length} characters long, far more than a last-seen file holds";
            return null;
        }

        LastSeenJson? file;
        try
        {
            file = JsonSerializer.Deserialize(text, LastSeenJsonContext.Default.LastSeenJson);
        }
        catch (JsonException e)
        {
            problem = $"it is not a last-seen JSON object ({e.Message})";
            return null;
        }

        if (file?.LastSeenUtc is not string time
            || !DateTime.TryParseExact(time, "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime utc))
        {
            problem = "it has no lastSeenUtc time";
            return null;
        }

        return DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    }

    /// <summary>Reads the file; one that cannot be used is copied aside (like an unreadable save) and reported.</summary>
    public static LastSeenRead Read(IAppStorage storage, DateTime nowUtc)
    {
        string path = PathIn(storage);
        if (!storage.Exists(path))
        {
            return new LastSeenRead(LastSeenOutcome.Missing, default);
        }

        string? problem;
        try
        {
            // A few dozen bytes; anything far larger is not one.
            if (Decode(storage.ReadLimitedText(path, MaxLength), out problem) is DateTime utc)
            {
                return new LastSeenRead(LastSeenOutcome.Loaded, utc);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = $"it cannot be read ({e.GetType().Name}: {e.Message})";
        }

        // Numbered like the saves' copies, so a second damaged file in the same second is kept too.
        string? copy = UnusableFileCopy.TryMake(storage, FileName, nowUtc, MaxLength, out string? copyProblem);
        return copy != null
            ? new LastSeenRead(LastSeenOutcome.Unusable, default, problem, copy)
            : new LastSeenRead(LastSeenOutcome.Unusable, default, $"{problem}; it could not be copied aside ({copyProblem})");
    }

    /// <summary>Records <paramref name="utc"/>; on failure returns why, and the old file is unchanged.</summary>
    public static string? TryWrite(IAppStorage storage, DateTime utc, string version)
    {
        try
        {
            storage.ReplaceAllText(PathIn(storage), Encode(utc, version));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }
}
