using System.Collections.Immutable;

namespace SnackShop.Rules;

/// <summary>
/// The 25 dishes customers ask for, in menu order: five per category, 炒类, 套餐, 盖浇, 卤味, 汤类.
/// A dish's index here is its place in the counters; index ÷ 5 is its category.
/// </summary>
public static class ShopMenu
{
    public const int Categories = 5;
    public const int DishesPerCategory = 5;
    public const int DishCount = Categories * DishesPerCategory;

    public static readonly ImmutableArray<string> DishNames =
    [
        "经典炒饭", "香肠炒饭", "鸡腿炒饭", "鸭腿炒饭", "大排炒饭",
        "经典套餐", "乌鸡套餐", "猪心套餐", "老鸭套餐", "排骨套餐",
        "家常豆腐盖浇饭", "香干肉丝盖浇饭", "回锅炒肉盖浇饭", "土豆牛腩盖浇饭", "香辣肥肠盖浇饭",
        "豆干", "卤蛋", "鸡腿", "鸭腿", "大排",
        "紫菜鸡蛋汤", "茶树蘑菇汤", "红枣乌鸡汤", "玉竹老鸭汤", "党参猪心汤",
    ];

    /// <summary>Staple customers ask for one of the first three categories' dishes.</summary>
    public const int Staples = 15;

    public const int BraisedFirst = 15;
    public const int SoupFirst = 20;

    /// <summary>The index of a dish name, or -1 for a name off the menu.</summary>
    public static int IndexOf(string? name) => name == null ? -1 : DishNames.IndexOf(name);
}
