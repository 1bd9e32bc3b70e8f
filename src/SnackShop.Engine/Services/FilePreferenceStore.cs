using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using SnackShop.Engine.Time;

namespace SnackShop.Engine.Services;

/// <summary>
/// Preferences in one JSON file ({"ints":{...},"floats":{...}}). A damaged file is logged and
/// ignored rather than stopping the game, and a single entry of the wrong kind is skipped;
/// writes go through a temporary file and a rename.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    private readonly string path;
    private readonly ILog log;

    public FilePreferenceStore(string path, ILog log, IWallClock? clock = null)
    {
        this.path = path;
        this.log = log;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(WithoutByteOrderMark(File.ReadAllBytes(path)));
            if (doc.RootElement.TryGetProperty("ints", out JsonElement ints) && ints.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in ints.EnumerateObject())
                {
                    // A value of another kind is skipped, not allowed to throw away the rest of the file.
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                    {
                        Ints[p.Name] = v;
                    }
                }
            }

            if (doc.RootElement.TryGetProperty("floats", out JsonElement floats) && floats.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in floats.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float v) && float.IsFinite(v))
                    {
                        Floats[p.Name] = v;
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Ints.Clear();
            Floats.Clear();
            string aside = KeepAside(path, (clock ?? new SystemWallClock()).LocalNow.ToUniversalTime());
            log.Info($"Preferences in {path} could not be read ({e.GetType().Name}); using defaults, the file is kept as {aside}.");
        }
    }

    // The player's file is never lost: it is copied, byte for byte, before defaults are used.
    private static string KeepAside(string path, DateTime utc)
    {
        string aside = $"{path}.unreadable-{utc.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture)}";
        try
        {
            if (!File.Exists(aside))
            {
                File.Copy(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(not copied: {e.GetType().Name})";
        }

        return aside;
    }

    public override void Save()
    {
        base.Save();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // JSON has no NaN or infinity, and the reader drops them anyway.
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);

            // Temporary file, flushed to disk, then renamed: the old file or the new one, never half of one.
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log.Info($"Preferences could not be saved to {path} ({e.GetType().Name}: {e.Message}).");
        }
    }

    /// <summary>Editors such as Notepad may start the file with a UTF-8 byte-order mark, which the JSON reader rejects.</summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the real file is untouched either way.
        }
    }
}
