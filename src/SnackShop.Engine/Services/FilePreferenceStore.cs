using System.Text.Json;
using SnackShop.Engine.Files;

namespace SnackShop.Engine.Services;

/// <summary>
/// Preferences in one JSON file ({"ints":{...},"floats":{...}}, through <see cref="PreferenceFileJson"/>). A damaged file is logged and
/// ignored rather than stopping the game, and a single entry of the wrong kind is skipped;
/// writes go through a temporary file and a rename.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>The largest preference file read: the game's own is about a hundred bytes; a larger one is treated as damaged.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly string path;
    private readonly ILog log;

    // The file's bytes as last read or written. The game saves on every slider set, two of them
    // while the shop opens; a save that would write the same bytes is skipped, which keeps two
    // replaces and four disk flushes off the first frame's path.
    private byte[]? onDisk;

    public FilePreferenceStore(string path, ILog log, TimeProvider? clock = null)
    {
        this.path = path;
        this.log = log;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            byte[] bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
            PreferenceFileRead file = JsonSerializer.Deserialize(WithoutByteOrderMark(bytes).Span, PreferenceFileJson.Readable.PreferenceFileRead)
                ?? throw new JsonException("The file holds null, not an object.");
            foreach ((string key, JsonElement value) in file.Ints ?? [])
            {
                // A value of another kind is skipped, not allowed to throw away the rest of the file.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v))
                {
                    Ints[key] = v;
                }
            }

            foreach ((string key, JsonElement value) in file.Floats ?? [])
            {
                if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float v) && float.IsFinite(v))
                {
                    Floats[key] = v;
                }
            }

            onDisk = bytes;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Ints.Clear();
            Floats.Clear();
            string? aside = KeepAside(path, (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime, out string? copyProblem);
            LoadProblem = new PreferenceLoadProblem(path, aside);
            log.Info(aside != null
                ? $"Preferences in {path} could not be read ({(e is FileTooLargeException ? e.Message : e.GetType().Name)}); using defaults, the file is kept as {aside}."
                : $"Preferences in {path} could not be read ({e.GetType().Name}) nor copied aside ({copyProblem}); using defaults, and the file is left as it is and not saved over in this run.");
        }
    }

    public override PreferenceLoadProblem? LoadProblem { get; }

    // The player's file is never lost: it is copied, byte for byte, before defaults are used; a
    // name already taken (another damaged file in the same second) gets a number.
    private static string? KeepAside(string path, DateTime utc, out string? problem)
    {
        string stamp = $"{path}.unreadable-{utc.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture)}";
        problem = null;
        try
        {
            for (int n = 1; n <= 100; n++)
            {
                string aside = n == 1 ? stamp : $"{stamp}-{n}";
                if (!File.Exists(aside))
                {
                    if (SafeFile.KindOf(path) == EntryKind.Regular && new FileInfo(path).Length <= MaxBytes)
                    {
                        SafeFile.CopyBounded(path, aside, MaxBytes);
                    }
                    else
                    {
                        // Too large to copy within the bound, or no plain file (a link, a pipe): the
                        // entry itself is moved aside, whole, and nothing is read or followed.
                        File.Move(path, aside);
                    }

                    return aside;
                }
            }

            problem = "100 copies with that name already exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }

        return null;
    }

    public override void Save()
    {
        base.Save();
        if (LoadProblem is { KeptAs: null })
        {
            log.Info($"Preferences not saved to {path}: it holds a file that could not be read nor copied aside.");
            return;
        }

        var file = new PreferenceFileWritten();
        foreach ((string key, int value) in Ints)
        {
            file.Ints.Add(key, value);
        }

        foreach ((string key, float value) in Floats)
        {
            // JSON has no NaN or infinity, and the reader drops them anyway.
            if (float.IsFinite(value))
            {
                file.Floats.Add(key, value);
            }
        }

        ReadOnlySpan<byte> content = JsonSerializer.SerializeToUtf8Bytes(file, PreferenceFileJson.Readable.PreferenceFileWritten);
        if (onDisk != null && content.SequenceEqual(onDisk))
        {
            return;
        }

        try
        {
            // Temporary file, flushed to disk, then renamed: the old file or the new one, never half of one.
            CrashSafeFile.Disk.Replace(path, content);
            onDisk = content.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Preferences could not be saved to {path} ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>Editors such as Notepad may start the file with a UTF-8 byte-order mark, which the JSON reader rejects.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
}
