using SnackShop.Engine.Services;

namespace SnackShop.Game.Data;

/// <summary>
/// What the player is told about the save files, in plain Chinese. One line per '\n'-separated
/// part, short enough for the banner; the details a maintainer needs go to the log instead.
/// </summary>
internal static class SaveNotices
{
    /// <summary>An unusable file, copied aside; no backup had a usable copy, so the table starts afresh.</summary>
    public static string Unreadable(string fileName, string copyName, string directory) =>
        $"存档文件 {fileName} 无法读取，这部分已恢复为初始数据\n没有可用的备份，原文件已复制为 {copyName}\n文件位置：{directory}";

    /// <summary>An unusable file that could not be copied aside; the table starts afresh and the file is not saved over.</summary>
    public static string UnreadableNotCopied(string fileName) =>
        $"存档文件 {fileName} 无法读取，这部分暂用初始数据\n原文件无法复制，已保留不动\n本次游戏这部分的进度不会保存";

    /// <summary>An unusable file, copied aside; its rows came from a backup.</summary>
    public static string Restored(string fileName, string backup, string copyName, string directory) =>
        $"存档文件 {fileName} 无法读取，已用备份 {backup} 恢复\n原文件已复制为 {copyName}\n文件位置：{directory}";

    /// <summary>An unusable file that could not be copied aside; its rows came from a backup and the file is not saved over.</summary>
    public static string RestoredNotCopied(string fileName, string backup) =>
        $"存档文件 {fileName} 无法读取，已用备份 {backup} 恢复\n原文件无法复制，已保留不动\n本次游戏这部分的进度不会保存";

    /// <summary>A file whose unusable rows were dropped, or whose missing rows were filled, copied aside as it was.</summary>
    public static string Salvaged(string fileName, int dropped, int filled, string copyName, string directory) =>
        $"{Mended(fileName, dropped, filled)}\n原文件已复制为 {copyName}\n文件位置：{directory}";

    /// <summary>The same, when the file could not be copied aside: it is not saved over.</summary>
    public static string SalvagedNotCopied(string fileName, int dropped, int filled) =>
        $"{Mended(fileName, dropped, filled)}\n原文件无法复制，已保留不动\n本次游戏这部分的进度不会保存";

    private static string Mended(string fileName, int dropped, int filled) => (dropped, filled) switch
    {
        ( > 0, 0) => $"存档文件 {fileName} 有 {dropped} 行无法读取，已跳过，其余照常读取",
        (0, _) => $"存档文件 {fileName} 少了 {filled} 行，已用初始数据补齐，其余照常读取",
        _ => $"存档文件 {fileName} 有 {dropped} 行无法读取已跳过，少了的 {filled} 行已用初始数据补齐",
    };

    /// <summary>Unlocked dishes that had no stall row got the one their unlock builds.</summary>
    public static string StallsRestored(IReadOnlyList<string> dishes)
    {
        string which = dishes.Count <= 2
            ? string.Join("、", dishes)
            : $"{dishes[0]}、{dishes[1]} 等 {dishes.Count} 道小吃";
        return $"已恢复 {dishes.Count} 个小吃柜台\n{which} 已解锁，存档里却没有柜台\n已按解锁时的规则重建，库存为 0";
    }

    /// <summary>A save that changed nothing: <paramref name="fileName"/> could not be written, so none was.</summary>
    public static string SaveFailed(string fileName) =>
        $"存档失败：{fileName} 无法保存\n本次没有保存文件，上次的存档保持不变\n请检查磁盘空间和目录权限";

    /// <summary>Copies a sync service made of save files when two machines changed them: kept, never read.</summary>
    public static string SyncConflicts(IReadOnlyList<string> copies, string directory)
    {
        string which = copies.Count <= 2 ? string.Join("、", copies) : $"{copies[0]} 等 {copies.Count} 个文件";
        return $"发现同步冲突的副本：{which}\n游戏不会读取它们，已原样保留\n文件位置：{directory}";
    }

    /// <summary>The first complete save after one that failed.</summary>
    public static string SaveRecovered(string directory) =>
        $"存档已恢复正常，全部文件已保存\n文件位置：{directory}";

    /// <summary>The preference file could not be read; the defaults are in use.</summary>
    public static string PreferencesUnreadable(PreferenceLoadProblem problem) => problem.KeptAs is string copy
        ? $"设置文件 {Path.GetFileName(problem.File)} 无法读取，已恢复为默认设置\n原文件已复制为 {Path.GetFileName(copy)}\n文件位置：{Path.GetDirectoryName(problem.File)}"
        : $"设置文件 {Path.GetFileName(problem.File)} 无法读取，已恢复为默认设置\n原文件无法复制，已保留不动\n本次游戏的设置不会保存";
}
