namespace SnackShop.Game.Data;

/// <summary>
/// What the player is told about the save files, in plain Chinese. One line per '\n'-separated
/// part, short enough for the banner; the details a maintainer needs go to the log instead.
/// </summary>
internal static class SaveNotices
{
    public static string Unreadable(string fileName, string copyName, string directory) =>
        $"存档文件 {fileName} 无法读取，这部分已恢复为初始数据\n原文件已备份为 {copyName}\n备份位置：{directory}";

    public static string UnreadableNotCopied(string fileName) =>
        $"存档文件 {fileName} 无法读取，这部分暂用初始数据\n原文件无法备份，已保留不动\n本次游戏这部分的进度不会保存";

    public static string SaveFailed(IReadOnlyList<string> fileNames)
    {
        string which = fileNames.Count <= 2
            ? string.Join("、", fileNames) + " "
            : $"{fileNames[0]} 等 {fileNames.Count} 个文件";
        return $"存档失败：{which}没有保存\n原来的存档文件保持不变\n请检查磁盘空间和目录权限";
    }
}
