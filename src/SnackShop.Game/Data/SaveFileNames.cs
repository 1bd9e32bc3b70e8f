using System.Globalization;

namespace SnackShop.Game.Data;

/// <summary>The eight save files, one per table, directly in the app's persistent data directory.</summary>
public static class SaveFileNames
{
    public const string 首页小吃数据 = "首页小吃数据.txt";
    public const string 基础数据 = "基础数据.txt";
    public const string 炒类 = "炒类.txt";
    public const string 套餐 = "套餐.txt";
    public const string 盖浇 = "盖浇.txt";
    public const string 卤味 = "卤味.txt";
    public const string 汤类 = "汤类.txt";
    public const string 设施 = "设施.txt";

    /// <summary>All eight, in the order the data manager loads them.</summary>
    public static IReadOnlyList<string> All { get; } = [首页小吃数据, 基础数据, 炒类, 套餐, 盖浇, 卤味, 汤类, 设施];

    /// <summary>The name a file that could not be used is copied to, beside it: "<c>炒类.txt.unreadable-20250102T030405Z</c>".</summary>
    public static string UnreadableCopy(string fileName, DateTime utc) =>
        $"{fileName}.unreadable-{utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
}
