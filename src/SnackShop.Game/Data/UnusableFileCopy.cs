using SnackShop.Engine.Services;

namespace SnackShop.Game.Data;

/// <summary>
/// Keeps a stored file that could not be used, byte for byte, beside it before the game starts
/// afresh; a name already taken (another damaged file in the same second) gets a number.
/// </summary>
public static class UnusableFileCopy
{
    public const int MaxCopiesPerSecond = 100;

    /// <param name="maxBytes">The bound the file was read with: a larger one is not copied (a sparse or endless file would fill the disk).</param>
    /// <returns>
    /// The name of the copy made of <paramref name="fileName"/> in <paramref name="storage"/>'s data
    /// directory, or null with <paramref name="problem"/> saying why none could be made.
    /// </returns>
    public static string? TryMake(IAppStorage storage, string fileName, DateTime utc, int maxBytes, out string? problem)
    {
        string stamp = SaveFileNames.UnreadableCopy(fileName, utc);
        try
        {
            for (int n = 1; n <= MaxCopiesPerSecond; n++)
            {
                string copyName = n == 1 ? stamp : $"{stamp}-{n}";
                if (!storage.Exists(Path.Combine(storage.PersistentDataPath, copyName)))
                {
                    storage.CopyFile(Path.Combine(storage.PersistentDataPath, fileName), Path.Combine(storage.PersistentDataPath, copyName), maxBytes);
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
}
