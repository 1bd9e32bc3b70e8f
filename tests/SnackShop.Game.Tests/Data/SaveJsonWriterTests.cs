/*
 * Fixes the exact text SaveJsonWriter produces for the save tables: compact, with members in a set
 * order and with as little escaping as JSON allows. Most tests build rows in memory, write them
 * with the matching SaveShapes entry and compare the whole string. Where escapes or unset texts
 * are involved, the result also goes back through SaveJsonReader, since the two must agree on
 * them.
 */
using SnackShop.Game.Data;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveJsonWriterTests
{
    [Fact]
    public void The_purse_and_a_dish_are_written_exactly_as_the_save_format_shows()
    {
        Assert.Equal("""[{"Money":1000,"Star":30}]""", SaveJsonWriter.Write([new Data基础信息(1000, 30)], SaveShapes.基础信息));
        Assert.Equal(
            """[{"Name":"经典炒饭","是否解锁":false,"解锁费用":100,"标准Money":10,"递增Money":2,"容量级别":1,"配方":"普通","厨艺":"初级"}]""",
            SaveJsonWriter.Write([new Data小吃("经典炒饭", false, 100, 10, 2, 1, "普通", "初级")], SaveShapes.小吃));
    }

    [Fact]
    public void An_empty_table_is_two_brackets()
    {
        Assert.Equal("[]", SaveJsonWriter.Write(new List<Data首页小吃>(), SaveShapes.首页小吃));
    }

    [Fact]
    public void Characters_that_common_encoders_escape_stay_literal()
    {
        // Plus, comma, underscore, HTML characters, an apostrophe, a supplementary-plane character and DEL.
        var facility = new Data设施("店等级", "每升5级,每秒客流量+1 <&>'_𠮷\u007F", -2147483648);

        // The level in this row is the smallest int, which checks the sign and all ten digits as
        // well.
        string json = SaveJsonWriter.Write([facility], SaveShapes.设施);

        Assert.Equal("[{\"Name\":\"店等级\",\"Explain\":\"每升5级,每秒客流量+1 <&>'_𠮷\u007F\",\"Level\":-2147483648}]", json);
        // Every JSON escape begins with a backslash, so finding none proves that no character was
        // escaped.
        Assert.DoesNotContain('\\', json);
    }

    [Fact]
    public void A_stall_row_lists_its_members_in_declaration_order()
    {
        string json = SaveJsonWriter.Write([new Data首页小吃("豆干", 3, 8, 4, 3, "绝世", 0)], SaveShapes.首页小吃);

        Assert.Equal("""[{"Name":"豆干","Money":3,"Speed":8,"最大容量":4,"小吃类别":3,"配方":"绝世","当前容量":0}]""", json);
    }

    [Theory]
    [InlineData("a\"b", """a\"b""")]
    [InlineData("a\\b", """a\\b""")]
    [InlineData("a\nb\tc", """a\nb\tc""")]
    [InlineData("a\u0001b", """a\u0001b""")]
    public void A_text_the_game_never_makes_is_escaped_so_the_table_still_reads_back(string text, string written)
    {
        var rows = new List<Data设施> { new("店等级", text, 1) };

        string json = SaveJsonWriter.Write(rows, SaveShapes.设施);

        Assert.Contains($"\"Explain\":\"{written}\"", json);
        Assert.Equal(text, SaveJsonReader.Read(json, SaveShapes.设施)[0].Explain);
    }

    [Fact]
    public void An_unset_text_is_written_as_null_and_reads_back_unset()
    {
        // The parameterless row has null texts. They must come out as null and not as "", or
        // reading back could not tell unset from empty.
        string json = SaveJsonWriter.Write([new Data设施()], SaveShapes.设施);

        Assert.Equal("""[{"Name":null,"Explain":null,"Level":0}]""", json);
        Assert.Null(SaveJsonReader.Read(json, SaveShapes.设施)[0].Name);
    }
}
