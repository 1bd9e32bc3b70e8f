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

        LocalAccountJson? file;
        try
        {
            file = JsonSerializer.Deserialize(Utf8.GetString(bytes), LocalAccountJsonContext.Default.LocalAccountJson);
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            problem = "the file is not a login's JSON";
            return null;
        }

        if (file is not { ClientId.Length: > 0, UnionId.Length: > 0, AccessToken.Length: > 0 } || !Nickname.IsValid(file.Nickname))
        {
            problem = "the file does not hold a whole login";
            return null;
        }

        return new LocalAccount(file.ClientId, file.UnionId, file.Nickname!, new AccessToken(file.AccessToken));
    }

    /// <summary>Stores <paramref name="account"/> at <paramref name="path"/>, readable by the owner only; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.</summary>
    public static void Write(string path, LocalAccount account) =>
        CrashSafeFile.Disk.Replace(path, Json(account), OperatingSystem.IsWindows() ? null : UnixFileMode.UserRead | UnixFileMode.UserWrite);

    private static byte[] Json(LocalAccount account) => JsonSerializer.SerializeToUtf8Bytes(
        new LocalAccountJson(account.ClientId, account.UnionId, account.Nickname, account.Token.Value),
        LocalAccountJsonContext.Indented.LocalAccountJson);
}
