using System.Security.Cryptography;
using System.Text;

using SnackShop.Engine.Files;
using SnackShop.Engine.Services;

namespace SnackShop.Game.Data;

/// <summary>
/// Reads and writes single save files: file text, cipher, JSON and the table's own check. A file
/// that cannot be used is copied aside, never changed; writes replace a file whole or not at all.
/// Messages it builds name files and reasons, never the key.
/// </summary>
internal sealed class SaveFileStore(IAppStorage storage, SaveCipher cipher, TimeProvider clock)
{
    /// <summary>The largest save file read: a top shop's files are a few KB, a stall table at its row limit under 40 KB.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public string Directory => storage.PersistentDataPath;

    /// <summary>Where saves end up, for log lines.</summary>
    public string Destination => storage.WriteDestination;

    public string PathOf(string fileName) => Path.Combine(storage.PersistentDataPath, fileName);

    /// <param name="salvage">Mends a table that reads but has rows the game cannot use (null: nothing to mend); may refuse the table with a <see cref="SaveFormatException"/>.</param>
    public SaveLoadResult<T> Load<T>(string fileName, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check, Func<List<T>, Salvage<T>?>? salvage = null)
        where T : new()
    {
        string path = PathOf(fileName);
        if (!storage.Exists(path))
        {
            return SaveLoadResult<T>.Missing();
        }

        string? problem = TryRead(path, shape, check, out List<T>? rows, salvage, out Salvage<T>? mended);
        if (problem == null)
        {
            return mended == null
                ? SaveLoadResult<T>.Loaded(rows!)
                : SaveLoadResult<T>.Salvaged(mended, TryCopyAside(fileName, out string? salvageCopyProblem), salvageCopyProblem);
        }

        return SaveLoadResult<T>.Unusable(problem, TryCopyAside(fileName, out string? copyProblem), copyProblem);
    }

    /// <summary>
    /// Reads the table in the existing file at <paramref name="path"/>: null and its rows if it can
    /// be used, else why not. Nothing is written.
    /// </summary>
    public string? TryRead<T>(string path, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check, out List<T>? rows)
        where T : new() => TryRead(path, shape, check, out rows, null, out _);

    /// <summary>As <see cref="TryRead{T}(string, RecordShape{T}, Func{IReadOnlyList{T}, string?}, out List{T}?)"/>, mending the rows with <paramref name="salvage"/> first; <paramref name="mended"/> is set when it changed them.</summary>
    internal string? TryRead<T>(string path, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check, out List<T>? rows, Func<List<T>, Salvage<T>?>? salvage, out Salvage<T>? mended)
        where T : new()
    {
        rows = null;
        mended = null;
        try
        {
            List<T> read = SaveJsonReader.Read(cipher.解密(storage.ReadLimitedText(path, MaxFileBytes)), shape);
            mended = salvage?.Invoke(read);
            if (mended != null)
            {
                read = mended.Rows;
            }

            string? problem = check(read);
            if (problem == null)
            {
                rows = read;
            }
            else
            {
                mended = null;
            }

            return problem;
        }
        catch (Exception e) when (Describe(e) is string reason)
        {
            mended = null;
            return reason;
        }
    }

    /// <summary>Why the file text <paramref name="text"/> is no table the game would load as it is (nothing mended), or null.</summary>
    public string? TryDecode<T>(string text, RecordShape<T> shape, Func<IReadOnlyList<T>, string?> check)
        where T : new()
    {
        try
        {
            return check(SaveJsonReader.Read(cipher.解密(text), shape));
        }
        catch (Exception e) when (Describe(e) is string reason)
        {
            return reason;
        }
    }

    /// <summary>The file text of <paramref name="rows"/>: compact JSON, encrypted, Base64.</summary>
    public string Encode<T>(IReadOnlyList<T> rows, RecordShape<T> shape)
        where T : new() => cipher.加密(SaveJsonWriter.Write(rows, shape));

    /// <summary>
    /// Writes the file texts (plain names in the data directory) as one commit: all of them or
    /// none. Null when done, else why, and every file is as it was.
    /// </summary>
    /// <param name="fileName">The file that stopped it, when one did.</param>
    public string? TryCommit(IReadOnlyList<KeyValuePair<string, string>> texts, out string? fileName)
    {
        fileName = null;
        try
        {
            storage.CommitSet(texts);
            return null;
        }
        catch (SetCommitException e)
        {
            fileName = e.FileName;
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>Finishes or drops a commit a crash cut short, before any file of the set is read.</summary>
    public CommitRecovery Recover(IReadOnlyCollection<string> names) => storage.RecoverSet(names);

    private string? TryCopyAside(string fileName, out string? problem) =>
        UnusableFileCopy.TryMake(storage, fileName, clock.GetUtcNow().UtcDateTime, MaxFileBytes, out problem);

    /// <summary>Why a read failed, for the exceptions a damaged or foreign file can cause; null for any other (a bug).</summary>
    private static string? Describe(Exception e) => e switch
    {
        SaveFormatException f => f.Message,
        FileTooLargeException big => big.Message,
        FormatException => "it is not Base64 text",
        CryptographicException => "it does not decrypt with the save key (another key, or damaged)",
        DecoderFallbackException => "it decrypts to bytes that are not UTF-8 text",
        IOException or UnauthorizedAccessException => $"it cannot be read ({e.GetType().Name}: {e.Message})",
        _ => null,
    };
}
