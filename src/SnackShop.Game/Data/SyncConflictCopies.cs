namespace SnackShop.Game.Data;

/// <summary>
/// Copies that a file-syncing service (Dropbox, Nextcloud, Syncthing and the like) makes of a save
/// file when two machines changed it: "基础数据 (conflicted copy 2025-01-02).txt",
/// "基础数据.sync-conflict-20250102-030405-ABCDEFG.txt". The game names them to the player once at
/// start and keeps them; it never reads one as the shop.
/// </summary>
internal static class SyncConflictCopies
{
    private static readonly string[] Marks = ["conflicted copy", ".sync-conflict-", "conflict copy", "(Conflict"];

    /// <summary>The names of such copies of <paramref name="fileNames"/> directly in <paramref name="directory"/>, sorted; none when it cannot be listed.</summary>
    public static List<string> In(string directory, IReadOnlyList<string> fileNames)
    {
        var found = new List<string>();
        try
        {
            if (!Directory.Exists(directory))
            {
                return found;
            }

            foreach (string path in Directory.EnumerateFiles(directory))
            {
                string name = Path.GetFileName(path);
                if (IsCopyOfOne(name, fileNames))
                {
                    found.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Listing is only for a notice; the saves themselves are read by name.
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsCopyOfOne(string name, IReadOnlyList<string> fileNames)
    {
        foreach (string fileName in fileNames)
        {
            string stem = Path.GetFileNameWithoutExtension(fileName);
            if (name != fileName && name.StartsWith(stem, StringComparison.Ordinal) && Array.Exists(Marks, m => name.Contains(m, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }
        }

        return false;
    }
}
