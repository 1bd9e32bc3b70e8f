using System.Text.Json;
using System.Text.Json.Serialization;

namespace SnackShop.Engine.Files;

/// <summary>One file of a commit: its name in the directory, and the length and SHA-256 of its new content.</summary>
public sealed record CommitEntry(string Name, long Bytes, string Sha256);

/// <summary>
/// The commit record: written and flushed once every temporary file of a set is whole, before the
/// first rename, and removed after the last. Finding one at start means a commit was cut short
/// after all its new files were on disk, so it can be finished.
/// </summary>
public sealed record CommitRecord(int Version, IReadOnlyList<CommitEntry> Files)
{
    public const int CurrentVersion = 1;

    // A record of ten names is a few hundred bytes; anything far larger is not one.
    public const int MaxBytes = 16 * 1024;

    public static CommitEntry EntryFor(string name, ReadOnlySpan<byte> bytes) => new(name, bytes.Length, Digest(bytes));

    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, CommitRecordJson.Default.CommitRecord);

    /// <summary>The record in <paramref name="bytes"/>, or null when it is not a whole one (a write cut short, another program's file).</summary>
    public static CommitRecord? Parse(ReadOnlySpan<byte> bytes)
    {
        try
        {
            CommitRecord? record = JsonSerializer.Deserialize(bytes, CommitRecordJson.Default.CommitRecord);
            if (record is not { Version: CurrentVersion, Files.Count: > 0 })
            {
                return null;
            }

            foreach (CommitEntry entry in record.Files)
            {
                // Only plain names in the record's own directory: a record can never reach elsewhere.
                if (entry is null || string.IsNullOrEmpty(entry.Name) || entry.Name != Path.GetFileName(entry.Name) || entry.Name is "." or ".."
                    || entry.Bytes < 0 || entry.Sha256 is not { Length: 64 })
                {
                    return null;
                }
            }

            return record;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(CommitRecord))]
internal sealed partial class CommitRecordJson : JsonSerializerContext;
