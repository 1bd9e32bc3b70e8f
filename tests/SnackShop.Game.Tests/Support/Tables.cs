using SnackShop.Game.Data;
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Support;

/// <summary>Reads and changes a data manager's tables by save file name, so one test can cover all eight.</summary>
internal static class Tables
{
    /// <summary>The table behind <paramref name="fileName"/> as the save files' JSON text.</summary>
    public static string TextOf(DataManager dm, string fileName) => fileName switch
    {
        SaveFileNames.首页小吃数据 => SaveJsonWriter.Write(dm.list首页小吃, SaveShapes.首页小吃),
        SaveFileNames.基础数据 => SaveJsonWriter.Write(dm.list基础信息, SaveShapes.基础信息),
        SaveFileNames.炒类 => SaveJsonWriter.Write(dm.list炒类, SaveShapes.小吃),
        SaveFileNames.套餐 => SaveJsonWriter.Write(dm.list套餐, SaveShapes.小吃),
        SaveFileNames.盖浇 => SaveJsonWriter.Write(dm.list盖浇, SaveShapes.小吃),
        SaveFileNames.卤味 => SaveJsonWriter.Write(dm.list卤味, SaveShapes.小吃),
        SaveFileNames.汤类 => SaveJsonWriter.Write(dm.list汤类, SaveShapes.小吃),
        SaveFileNames.设施 => SaveJsonWriter.Write(dm.list设施, SaveShapes.设施),
        _ => throw new ArgumentOutOfRangeException(nameof(fileName), fileName, null),
    };

    /// <summary>Every table as text, keyed by file name.</summary>
    public static Dictionary<string, string> AllOf(DataManager dm) =>
        SaveFileNames.All.ToDictionary(f => f, f => TextOf(dm, f));

    /// <summary>
    /// <paramref name="stalls"/> (save JSON) followed by the stall rows loading adds to it: one for
    /// each unlocked dish of <paramref name="dm"/> that no row names, in menu order, as its unlock
    /// builds it; none that could not be a stall and none past the row limit.
    /// </summary>
    public static string WithRebuiltStalls(DataManager dm, string stalls)
    {
        List<Data首页小吃> rows = SaveJsonReader.Read(stalls, SaveShapes.首页小吃);
        List<Data小吃>[] categories = [dm.list炒类, dm.list套餐, dm.list盖浇, dm.list卤味, dm.list汤类];
        for (int c = 0; c < categories.Length; c++)
        {
            foreach (Data小吃 dish in categories[c].Where(d => d.是否解锁 && d.Name != null && !rows.Any(r => r.Name == d.Name)))
            {
                Data首页小吃 row = Data首页小吃.For(dish, c);
                if (SaveSalvage.StallRowProblem(row) == null && rows.Count < SaveTableChecks.MaxStallRows)
                {
                    rows.Add(row);
                }
            }
        }

        return SaveJsonWriter.Write(rows, SaveShapes.首页小吃);
    }

    /// <summary>One stall row of 首页小吃数据.txt as the game writes it.</summary>
    public static string StallRow(string name, int category, int money = 10, int speed = 10, int max = 1, int stock = 0, string recipe = "普通") =>
        $"{{\"Name\":\"{name}\",\"Money\":{money},\"Speed\":{speed},\"最大容量\":{max},\"小吃类别\":{category},\"配方\":\"{recipe}\",\"当前容量\":{stock}}}";

    /// <summary>Play that touches every table: coins spent, three dishes unlocked out of menu order, upgrades, a facility raised.</summary>
    public static void MakeProgress(DataManager dm)
    {
        dm.list基础信息[0].Money = 4321;
        dm.list基础信息[0].Star = 7;
        Unlock(dm, dm.list汤类[2], 4, 12);
        Unlock(dm, dm.list炒类[0], 0, 3);
        Unlock(dm, dm.list盖浇[4], 2, 5);
        dm.list套餐[1].容量级别 = 6;
        dm.list卤味[3].配方 = "传说";
        dm.list卤味[3].厨艺 = "食神";
        dm.list设施[0].Level = 11;
        dm.list设施[3].Level = 2;
    }

    private static void Unlock(DataManager dm, Data小吃 dish, int category, int stock)
    {
        dish.是否解锁 = true;
        dish.容量级别 = stock + 1;
        dm.list首页小吃.Add(new Data首页小吃(dish.Name!, dish.标准Money + 1, 9 - category, dish.容量级别, category, dish.配方!, stock));
    }
}
