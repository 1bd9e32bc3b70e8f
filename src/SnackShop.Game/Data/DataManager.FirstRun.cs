/*
 * Builds the rows a new game starts with: the purse, the dishes of a category and the four
 * facilities. Names and prices come from the static arrays, while fees, levels and ranks come from
 * the instance's first-run fields. The Add methods append without clearing, so a list that already
 * holds rows would end up with duplicates.
 */
namespace SnackShop.Game.Data;

/// <summary>The first-run rows of each table, built when its file is missing or unusable.</summary>
public sealed partial class DataManager
{
    // Name, 标准Money, 递增Money of the five dishes of each category, in menu order.
    private static readonly (string Name, int 标准Money, int 递增Money)[] InitialFriedRice =
    [
        ("经典炒饭", 10, 2), ("香肠炒饭", 15, 2), ("鸡腿炒饭", 20, 4), ("鸭腿炒饭", 25, 4), ("大排炒饭", 30, 5),
    ];

    private static readonly (string Name, int 标准Money, int 递增Money)[] InitialSetMeals =
    [
        ("经典套餐", 15, 3), ("乌鸡套餐", 20, 3), ("猪心套餐", 25, 5), ("老鸭套餐", 30, 5), ("排骨套餐", 35, 6),
    ];

    private static readonly (string Name, int 标准Money, int 递增Money)[] InitialRiceWithTopping =
    [
        ("家常豆腐盖浇饭", 15, 3), ("香干肉丝盖浇饭", 20, 3), ("回锅炒肉盖浇饭", 25, 5), ("土豆牛腩盖浇饭", 30, 5), ("香辣肥肠盖浇饭", 40, 6),
    ];

    private static readonly (string Name, int 标准Money, int 递增Money)[] InitialBraised =
    [
        ("豆干", 1, 1), ("卤蛋", 2, 1), ("鸡腿", 5, 3), ("鸭腿", 7, 3), ("大排", 10, 5),
    ];

    private static readonly (string Name, int 标准Money, int 递增Money)[] InitialSoups =
    [
        ("紫菜鸡蛋汤", 10, 2), ("茶树蘑菇汤", 15, 2), ("红枣乌鸡汤", 15, 4), ("玉竹老鸭汤", 20, 4), ("党参猪心汤", 25, 5),
    ];

    private void AddInitialPurse() => list基础信息.Add(new Data基础信息(初始Money, 初始Star));

    private void AddInitialDishes(List<Data小吃> list, (string Name, int 标准Money, int 递增Money)[] dishes) => list.AddRange(InitialDishRow(dishes));

    private List<Data小吃> InitialDishRow((string Name, int 标准Money, int 递增Money)[] dishes)
    {
        // A dish's position picks its fee, whatever its category: index 0 costs 100, index 4 costs
        // 10000. A sixth dish would throw here until a sixth fee exists.
        int[] fees = [一档解锁费, 二档解锁费, 三档解锁费, 四档解锁费, 五档解锁费];
        var rows = new List<Data小吃>(dishes.Length);
        for (int k = 0; k < dishes.Length; k++)
        {
            var (name, 标准Money, 递增Money) = dishes[k];
            // Dishes start locked, so RestoreMissingStalls skips them. 香肠炒饭, at index 1, gets fee
            // 1000, price 15, step 2 and capacity 1.
            rows.Add(new Data小吃(name, false, fees[k], 标准Money, 递增Money, 容量级别, 配方, 厨艺));
        }

        return rows;
    }

    private void AddInitialFacilities()
    {
        // The quoted 店等级 is the row's name; the field 店等级 is its starting level, 5. The other
        // three start at 0.
        list设施.Add(new Data设施("店等级", "每升5级,每秒客流量+1", 店等级));
        list设施.Add(new Data设施("休息室", "一定几率购买_双份", 休息室等级));
        list设施.Add(new Data设施("卫生间", "提高购买_汤类_几率", 卫生间等级));
        list设施.Add(new Data设施("快递柜", "提高购买_卤味_几率", 快递柜等级));
    }
}
