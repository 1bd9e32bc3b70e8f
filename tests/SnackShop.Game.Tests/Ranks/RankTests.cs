namespace SnackShop.Game.Tests.Ranks;

public sealed class RankTests
{
    [Fact]
    public void Each_ladder_climbs_in_order_with_its_multiplier_or_seconds()
    {
        Assert.Equal(
            [("普通", 0), ("稀有", 2), ("惊世", 4), ("绝世", 6), ("传说", 10)],
            Enumerable.Range(1, 5).Select(r => (RankLadder.Recipe.NameAt(r), RankLadder.Recipe.Multiplier(r))));
        Assert.Equal(
            [("初级", 10), ("中级", 8), ("高级", 6), ("特级", 4), ("食神", 1)],
            Enumerable.Range(1, 5).Select(r => (RankLadder.Skill.NameAt(r), RankLadder.Skill.SecondsPerPortion(r))));
        Assert.Equal([0, 0, 0, 1, 2], Enumerable.Range(1, 5).Select(RankLadder.Badge));

        Assert.Equal(("传说", "食神"), (RankLadder.Recipe.TopName, RankLadder.Skill.TopName));
        Assert.Same(RankLadder.Skill, RankLadder.Of(DrawKind.Skill));
        Assert.Throws<ArgumentOutOfRangeException>(() => RankLadder.Skill.NameAt(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => RankLadder.Recipe.NameAt(0));
    }

    [Theory]
    [InlineData("传说", 5, 30)]
    [InlineData("惊世", 3, 18)]
    [InlineData("食神", 0, 10)] // a skill name is no recipe rank: the base price
    [InlineData(" 传说", 0, 10)] // names are exact
    [InlineData("", 0, 10)]
    [InlineData(null, 0, 10)]
    public void A_recipe_rank_is_known_only_by_its_exact_name(string? name, int rung, int price)
    {
        Assert.Equal(rung, RankLadder.Recipe.RungOf(name));
        Assert.Equal(price, RankLadder.Price(name, 2, 10));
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
