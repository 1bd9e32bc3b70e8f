/*
 * Pins down what the save row types hold when built without arguments and which property each
 * constructor argument reaches.
 */
using SnackShop.Game.Data;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class RecordTests
{
    [Fact]
    public void Parameterless_rows_have_unset_texts_zero_numbers_and_are_locked()
    {
        var dish = new Data小吃();
        var stall = new Data首页小吃();
        var facility = new Data设施();

        // Unset texts are null and not empty strings, so code that builds a row without arguments
        // has to fill them before use.
        Assert.Null(dish.Name);
        Assert.Null(dish.配方);
        Assert.Null(dish.厨艺);
        Assert.False(dish.是否解锁);
        Assert.Equal(0, dish.解锁费用 + dish.标准Money + dish.递增Money + dish.容量级别);
        Assert.Null(stall.Name);
        Assert.Null(stall.配方);
        Assert.Equal(0, stall.Money + stall.Speed + stall.最大容量 + stall.小吃类别 + stall.当前容量);
        Assert.Null(facility.Name);
        Assert.Null(facility.Explain);
        Assert.Equal(0, new Data基础信息().Money + new Data基础信息().Star + facility.Level);
    }

    [Fact]
    public void Full_constructors_take_their_arguments_in_declaration_order()
    {
        // The numbers within each row all differ, as do the texts, so two swapped arguments of the
        // same type would show up in the comparison below.
        var dish = new Data小吃("经典炒饭", true, 100, 10, 2, 3, "稀有", "中级");
        var stall = new Data首页小吃("经典炒饭", 14, 5, 3, 0, "稀有", 2);

        Assert.Equal(("经典炒饭", true, 100, 10, 2, 3, "稀有", "中级"), (dish.Name, dish.是否解锁, dish.解锁费用, dish.标准Money, dish.递增Money, dish.容量级别, dish.配方, dish.厨艺));
        Assert.Equal(("经典炒饭", 14, 5, 3, 0, "稀有", 2), (stall.Name, stall.Money, stall.Speed, stall.最大容量, stall.小吃类别, stall.配方, stall.当前容量));
    }
}
