using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;
using SnackShop.Engine.Files;

namespace SnackShop.Game.Data;

/// <summary>What a shop file says of itself: what made it, when, and each file's length and SHA-256.</summary>
public sealed record ShopManifest(string Format, int Version, string Game, string ExportedUtc, IReadOnlyList<CommitEntry> Files);

/// <summary>
/// A whole shop as one file a player can carry to another machine: a zip of the stored files
/// (tables, last-seen time, statistics, preferences) byte for byte, with a manifest of their
/// lengths and checksums. Reading one checks everything before anything is used; a damaged,
/// foreign or oversized file is refused with one reason.
/// </summary>
public static class ShopArchive
{
    public const string Extension = ".shop";
    public const string ManifestName = "manifest.json";
    public const string Format = "snackshop-shop";
    public const int Version = 1;

    /// <summary>A top shop's file is a few dozen KB; anything far larger is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>No stored file of the game is read past this; an entry that unpacks further is refused.</summary>
    public const int MaxEntryBytes = 256 * 1024;

    /// <summary>"snackshop-20250102-0304.shop", by the player's local time.</summary>
    public static string FileNameFor(DateTime local) => $"snackshop-{local:yyyyMMdd-HHmm}{Extension}";

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, byte[]>> files, string game, DateTime utc)
    {
        var entries = new List<CommitEntry>(files.Count);
        foreach ((string name, byte[] bytes) in files)
        {
            entries.Add(CommitRecord.EntryFor(name, bytes));
        }

        var manifest = new ShopManifest(Format, Version, game, utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture), entries);
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, ManifestName, JsonSerializer.SerializeToUtf8Bytes(manifest, ShopManifestJson.Default.ShopManifest), utc);
            foreach ((string name, byte[] bytes) in files)
            {
                Add(zip, name, bytes, utc);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The files of <paramref name="archive"/> by name, every one as its manifest says; null with the reason when it is not a whole shop file.</summary>
    public static Dictionary<string, byte[]>? Read(ReadOnlyMemory<byte> archive, IReadOnlyCollection<string> allowed, out string problem)
    {
        problem = "";
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive.ToArray(), writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > allowed.Count + 1)
            {
                problem = $"it holds {zip.Entries.Count} entries, more than a shop file has";
                return null;
            }

            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            byte[]? manifestBytes = null;
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                if (entry.FullName != ManifestName && !allowed.Contains(entry.FullName))
                {
                    problem = $"it holds '{entry.FullName}', which is no file of a shop";
                    return null;
                }

                byte[]? bytes = ReadBounded(entry);
                if (bytes == null)
                {
                    problem = $"'{entry.FullName}' unpacks to more than {MaxEntryBytes} bytes";
                    return null;
                }

                if (entry.FullName == ManifestName)
                {
                    manifestBytes = bytes;
                }
                else if (!files.TryAdd(entry.FullName, bytes))
                {
                    problem = $"it holds '{entry.FullName}' twice";
                    return null;
                }
            }

            ShopManifest? manifest = manifestBytes == null ? null : JsonSerializer.Deserialize(manifestBytes, ShopManifestJson.Default.ShopManifest);
            if (manifest is not { Format: Format } || manifest.Files is null)
            {
                problem = "it is no shop file of this game (no manifest of ours)";
                return null;
            }

            if (manifest.Version != Version)
            {
                problem = $"it is a shop file of version {manifest.Version}, which this game does not read";
                return null;
            }

            if (manifest.Files.Count != files.Count)
            {
                problem = "its manifest and its files do not match";
                return null;
            }

            foreach (CommitEntry entry in manifest.Files)
            {
                if (entry is null || !files.TryGetValue(entry.Name, out byte[]? bytes) || bytes.Length != entry.Bytes || CommitRecord.Digest(bytes) != entry.Sha256)
                {
                    problem = $"'{entry?.Name}' is damaged (its length or checksum is not the manifest's)";
                    return null;
                }
            }

            return files;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or NotSupportedException)
        {
            problem = $"it is not a whole zip file ({e.Message})";
            return null;
        }
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes, DateTime utc)
    {
        ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(utc, TimeSpan.Zero);
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }

    // The sizes in a zip's directory are the packer's word; the bound is kept while unpacking.
    private static byte[]? ReadBounded(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes)
        {
            return null;
        }

        using Stream stream = entry.Open();
        using var copy = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (copy.Length + n > MaxEntryBytes)
            {
                return null;
            }

            copy.Write(chunk, 0, n);
        }

        return copy.ToArray();
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ShopManifest))]
internal sealed partial class ShopManifestJson : JsonSerializerContext;
