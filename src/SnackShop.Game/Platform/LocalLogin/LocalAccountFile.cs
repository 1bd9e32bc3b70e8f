using System.Text;
using System.Text.Json;

using SnackShop.Engine.Files;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// The local account service's stored login: one small JSON file in the data directory that only
/// its owner may read or write (mode 0600). It is written to a new file created with that mode and
/// then renamed over the old one (<see cref="CrashSafeFile"/>), so it is never readable by others,
/// not even for a moment, and a crash leaves either the old login or the new one.
/// </summary>
public static class LocalAccountFile
{
    public const string FileName = "account.json";

    // A stored login is a few hundred bytes; anything far larger is not one.
    private const int MaxBytes = 16 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The login stored at <paramref name="path"/>; null with <paramref name="problem"/> null when there is no file.</summary>
    public static LocalAccount? Read(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (FileTooLargeException)
        {
            problem = "the file is too large";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the file could not be read: {e.Message}";
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(Utf8.GetString(bytes));
            JsonElement root = document.RootElement;
            string? clientId = Text(root, "client_id");
            string? unionId = Text(root, "unionid");
            string? nickname = Text(root, "nickname");
            string? token = Text(root, "access_token");
            if (clientId == null || unionId == null || token == null || !Nickname.IsValid(nickname))
            {
                problem = "the file does not hold a whole login";
                return null;
            }

            return new LocalAccount(clientId, unionId, nickname!, new AccessToken(token));
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            problem = "the file is not a login's JSON";
            return null;
        }
    }

    /// <summary>Stores <paramref name="account"/> at <paramref name="path"/>, readable by the owner only; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.</summary>
    public static void Write(string path, LocalAccount account) =>
        CrashSafeFile.Disk.Replace(path, Json(account), OperatingSystem.IsWindows() ? null : UnixFileMode.UserRead | UnixFileMode.UserWrite);

    private static byte[] Json(LocalAccount account)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("client_id", account.ClientId);
            writer.WriteString("unionid", account.UnionId);
            writer.WriteString("nickname", account.Nickname);
            writer.WriteString("access_token", account.Token.Value);
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value)
            && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;
}
