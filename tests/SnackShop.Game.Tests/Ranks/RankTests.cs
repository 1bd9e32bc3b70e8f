using SnackShop.Game.Ranks;

namespace SnackShop.Game.Tests.Ranks;

public sealed class RankTests
{
    [Fact]
    public void Each_ladder_climbs_in_order_with_its_multiplier_or_seconds()
    {
        Assert.Equal(
            [("普通", 0), ("稀有", 2), ("惊世", 4), ("绝世", 6), ("传说", 10)],
            Enumerable.Range(1, 5).Select(r => (RecipeRank.AtRung(r).Name, RecipeRank.AtRung(r).Multiplier)));
        Assert.Equal(
            [("初级", 10), ("中级", 8), ("高级", 6), ("特级", 4), ("食神", 1)],
            Enumerable.Range(1, 5).Select(r => (SkillRank.AtRung(r).Name, SkillRank.AtRung(r).SecondsPerPortion)));

        Assert.True(RecipeRank.Lowest < RecipeRank.AtRung(2) && RecipeRank.AtRung(4) < RecipeRank.Top);
        Assert.Equal(RecipeRank.Top, RecipeRank.AtRung(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => SkillRank.AtRung(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => RecipeRank.AtRung(0));
    }

    [Theory]
    [InlineData("传说", true)]
    [InlineData("食神", false)] // a skill name is no recipe rank
    [InlineData(" 传说", false)] // names are exact
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_recipe_rank_is_known_only_by_its_exact_name(string? name, bool known)
    {
        Assert.Equal(known, RecipeRank.TryParse(name, out RecipeRank rank));
        Assert.Equal(known ? name : "", rank.ToString());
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
