using SnackShop.Game.Shop;

namespace SnackShop.Game.Tests.Ranks;

public sealed class RankTests
{
    /// <summary>The two ladders rung by rung: recipe, its price multiplier, skill, its seconds a portion, badge. The one table every rank rule is held to.</summary>
    public static TheoryData<int, string, int, string, int, int> Rungs => new()
    {
        { 1, "普通", 0, "初级", 10, 0 },
        { 2, "稀有", 2, "中级", 8, 0 },
        { 3, "惊世", 4, "高级", 6, 0 },
        { 4, "绝世", 6, "特级", 4, 1 },
        { 5, "传说", 10, "食神", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Rungs))]
    public void Each_rung_has_its_names_multiplier_seconds_and_badge(int rung, string recipe, int multiplier, string skill, int seconds, int badge)
    {
        Assert.Equal((recipe, multiplier), (RankLadder.Recipe.NameAt(rung), RankLadder.Recipe.Multiplier(rung)));
        Assert.Equal((skill, seconds), (RankLadder.Skill.NameAt(rung), RankLadder.Skill.SecondsPerPortion(rung)));
        Assert.Equal((rung, rung), (RankLadder.Recipe.RungOf(recipe), RankLadder.Skill.RungOf(skill)));
        Assert.Equal(badge, RankLadder.Badge(rung));
    }

    [Theory]
    [MemberData(nameof(Rungs))]
    public void The_game_s_rules_price_time_and_badge_a_rung_by_either_of_its_names(int rung, string recipe, int multiplier, string skill, int seconds, int badge)
    {
        Assert.Equal((multiplier * 2) + 10, GameManager.根据配方和系数返回价格(recipe, 2, 10));
        Assert.Equal((multiplier * 5) + 20, GameManager.根据配方和系数返回价格(recipe, 5, 20));
        Assert.Equal(seconds, GameManager.根据厨艺返回速度(skill));
        Assert.Equal((badge, rung), (GameManager.根据配方或厨艺返回背景(recipe), GameManager.根据配方厨艺返回对比值(recipe)));
        Assert.Equal((badge, rung), (GameManager.根据配方或厨艺返回背景(skill), GameManager.根据配方厨艺返回对比值(skill)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData(" 传说")] // names are exact
    [InlineData("传说 ")]
    [InlineData("绝世 ")]
    [InlineData("食神 ")]
    [InlineData("Legend")]
    public void Text_on_neither_ladder_is_rung_0_the_base_price_no_time_and_the_first_badge(string? name)
    {
        Assert.Equal((0, 0), (RankLadder.Recipe.RungOf(name), RankLadder.Skill.RungOf(name)));
        Assert.Equal(20, GameManager.根据配方和系数返回价格(name, 5, 20));
        Assert.Equal(0, GameManager.根据厨艺返回速度(name));
        Assert.Equal((0, 0), (GameManager.根据配方或厨艺返回背景(name), GameManager.根据配方厨艺返回对比值(name)));
    }

    [Fact]
    public void A_name_of_one_ladder_is_no_rank_of_the_other()
    {
        Assert.Equal((0, 0), (RankLadder.Recipe.RungOf("食神"), RankLadder.Skill.RungOf("传说")));
        Assert.Equal(20, GameManager.根据配方和系数返回价格("食神", 5, 20));
        Assert.Equal(0, GameManager.根据厨艺返回速度("传说"));
    }

    [Fact]
    public void Price_wraps_as_32_bit_arithmetic_instead_of_throwing() =>
        Assert.Equal(unchecked((10 * int.MaxValue) + 1), GameManager.根据配方和系数返回价格("传说", int.MaxValue, 1));

    [Fact]
    public void The_ladders_end_at_their_top_names_and_refuse_rungs_off_them()
    {
        Assert.Equal(("传说", "食神"), (RankLadder.Recipe.TopName, RankLadder.Skill.TopName));
        Assert.Same(RankLadder.Skill, RankLadder.Of(DrawKind.Skill));
        Assert.Same(RankLadder.Recipe, RankLadder.Of(DrawKind.Recipe));
        Assert.Throws<ArgumentOutOfRangeException>(() => RankLadder.Skill.NameAt(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => RankLadder.Recipe.NameAt(0));
        Assert.Equal((0, 0), (RankLadder.Recipe.Multiplier(6), RankLadder.Skill.SecondsPerPortion(0)));
    }

    [Fact]
    public void Currency_and_draw_kind_names_round_trip_and_other_text_is_neither()
    {
        foreach (Currency c in Enum.GetValues<Currency>())
        {
            Assert.Equal(c, CurrencyNames.Parse(c.Name()));
        }

        foreach (DrawKind k in Enum.GetValues<DrawKind>())
        {
            Assert.Equal(k, DrawKindNames.Parse(k.Name()));
        }

        Assert.Equal(("铜币", "星星", "配方", "厨艺"), (Currency.Coins.Name(), Currency.Stars.Name(), DrawKind.Recipe.Name(), DrawKind.Skill.Name()));
        Assert.Null(CurrencyNames.Parse("金币"));
        Assert.Null(DrawKindNames.Parse("容量"));
    }
}
