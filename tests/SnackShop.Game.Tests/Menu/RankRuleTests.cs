/*
 * Pins the lookup rules that turn a recipe or skill rank into a price, a cooking time, a badge and
 * a comparison value. The methods under test are static and match the rank text exactly, so a
 * stray space, an empty string or null falls to a default instead of throwing.
 */
using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Menu;

public sealed class RankRuleTests
{
    /// <summary>
    /// The multipliers are 0, 2, 4, 6 and 10 from 普通 to 传说, so 惊世 with step 5 and base 20 gives 4 ×
    /// 5 + 20 = 40. Unmatched text, including the skill rank 食神, leaves the base price.
    /// </summary>
    [Theory]
    [InlineData("普通", 2, 10, 10)]
    [InlineData("稀有", 2, 10, 14)]
    [InlineData("惊世", 2, 10, 18)]
    [InlineData("绝世", 2, 10, 22)]
    [InlineData("传说", 2, 10, 30)]
    [InlineData("惊世", 5, 20, 40)]
    [InlineData("食神", 5, 20, 20)]
    [InlineData("", 5, 20, 20)]
    [InlineData(null, 5, 20, 20)]
    [InlineData("传说 ", 5, 20, 20)]
    [InlineData(" 传说", 5, 20, 20)]
    public void Price_is_the_recipe_multiplier_times_the_step_plus_the_base(string? recipe, int step, int basePrice, int expected) =>
        Assert.Equal(expected, GameManager.根据配方和系数返回价格(recipe, step, basePrice));

    /// <summary>
    /// Ten times int.MaxValue wraps to -10, so the expected price is -9.
    /// </summary>
    [Fact]
    public void Price_wraps_as_32_bit_arithmetic_instead_of_throwing() =>
        Assert.Equal(unchecked((10 * int.MaxValue) + 1), GameManager.根据配方和系数返回价格("传说", int.MaxValue, 1));

    /// <summary>
    /// Here 0 means an unknown rank, not an instant dish; recipe ranks such as 传说 are unknown to
    /// this ladder.
    /// </summary>
    [Theory]
    [InlineData("初级", 10)]
    [InlineData("中级", 8)]
    [InlineData("高级", 6)]
    [InlineData("特级", 4)]
    [InlineData("食神", 1)]
    [InlineData("传说", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("食神 ", 0)]
    public void Speed_is_the_seconds_per_portion_of_the_skill_rank(string? skill, int expected) =>
        Assert.Equal(expected, GameManager.根据厨艺返回速度(skill));

    /// <summary>
    /// Both ladders share rungs 1 to 5. The badge is 0 for the three lowest rungs and for unknown
    /// text alike; only the comparison value, 0 for unknown, tells them apart.
    /// </summary>
    [Theory]
    [InlineData("普通", 0, 1)]
    [InlineData("稀有", 0, 2)]
    [InlineData("惊世", 0, 3)]
    [InlineData("绝世", 1, 4)]
    [InlineData("传说", 2, 5)]
    [InlineData("初级", 0, 1)]
    [InlineData("中级", 0, 2)]
    [InlineData("高级", 0, 3)]
    [InlineData("特级", 1, 4)]
    [InlineData("食神", 2, 5)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("传说 ", 0, 0)]
    [InlineData("绝世 ", 0, 0)]
    [InlineData("Legend", 0, 0)]
    public void Badge_and_comparison_follow_the_rung_on_either_ladder(string? rank, int badge, int comparison)
    {
        Assert.Equal(badge, GameManager.根据配方或厨艺返回背景(rank));
        Assert.Equal(comparison, GameManager.根据配方厨艺返回对比值(rank));
    }
}
