using System.Security.Cryptography;
using System.Text;

using SnackShop.Engine.Services;
using SnackShop.Engine.Time;

namespace SnackShop.Game.Data;

/// <summary>
/// Reads and writes single save files: file text, cipher, JSON and the table's own check. A file
/// that cannot be used is copied aside, never changed; writes replace a file whole or not at all.
/// Messages it builds name files and reasons, never the key.
/// </summary>
internal sealed class SaveFileStore(IAppStorage storage, SaveCipher cipher, IWallClock clock)
{
    // A file damaged again and again within one second still gets a copy of its own each time.
    private const int MaxCopiesPerSecond = 100;

    public string Directory => storage.PersistentDataPath;

    public string PathOf(string fileName) => Path.Combine(storage.PersistentDataPath, fileName);

    public SaveLoadResult<T> Load<T>(string fileName, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check)
        where T : new()
    {
        string path = PathOf(fileName);
        if (!storage.Exists(path))
        {
            return SaveLoadResult<T>.Missing();
        }

        string? problem;
        try
        {
            List<T> rows = SaveJsonReader.Read(cipher.解密(storage.ReadAllText(path)), shape);
            problem = check(rows);
            if (problem == null)
            {
                return SaveLoadResult<T>.Loaded(rows);
            }
        }
        catch (Exception e) when (Describe(e) is string reason)
        {
            problem = reason;
        }

        return SaveLoadResult<T>.Unusable(problem, TryCopyAside(fileName, out string? copyProblem), copyProblem);
    }

    /// <summary>Writes <paramref name="rows"/> over the file; on failure returns why and the old file is untouched.</summary>
    public string? TrySave<T>(string fileName, IReadOnlyList<T> rows, RecordShape<T> shape)
        where T : new()
    {
        string text = cipher.加密(SaveJsonWriter.Write(rows, shape));
        try
        {
            storage.ReplaceAllText(PathOf(fileName), text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    private string? TryCopyAside(string fileName, out string? problem)
    {
        string stamp = SaveFileNames.UnreadableCopy(fileName, clock.LocalNow.ToUniversalTime());
        try
        {
            for (int n = 1; n <= MaxCopiesPerSecond; n++)
            {
                string copyName = n == 1 ? stamp : $"{stamp}-{n}";
                if (!storage.Exists(PathOf(copyName)))
                {
                    storage.CopyFile(PathOf(fileName), PathOf(copyName));
                    problem = null;
                    return copyName;
                }
            }

            problem = $"{MaxCopiesPerSecond} copies named {stamp} already exist";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }

        return null;
    }

    /// <summary>Why a read failed, for the exceptions a damaged or foreign file can cause; null for any other (a bug).</summary>
    private static string? Describe(Exception e) => e switch
    {
        SaveFormatException f => f.Message,
        FormatException => "it is not Base64 text",
        CryptographicException => "it does not decrypt with the save key (another key, or damaged)",
        DecoderFallbackException => "it decrypts to bytes that are not UTF-8 text",
        IOException or UnauthorizedAccessException => $"it cannot be read ({e.GetType().Name}: {e.Message})",
        _ => null,
    };
}
