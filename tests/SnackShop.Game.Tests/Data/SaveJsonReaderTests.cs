/*
 * Pins down what SaveJsonReader accepts and what it refuses with SaveFormatException. Each test
 * passes a JSON text and one of the SaveShapes, which decides the row type and its members. The
 * reader is lenient about member order, whitespace, unknown members and missing members, but
 * strict about JSON syntax, value types and number ranges. Accepted texts are checked through the
 * rows they produce, in one test by writing them out again with SaveJsonWriter.
 */
using SnackShop.Game.Data;

using Xunit;

namespace SnackShop.Game.Tests.Data;

public sealed class SaveJsonReaderTests
{
    private const string CompactDish =
        """[{"Name":"经典炒饭","是否解锁":true,"解锁费用":100,"标准Money":10,"递增Money":2,"容量级别":7,"配方":"稀有","厨艺":"初级"}]""";

    [Fact]
    public void Another_member_order_and_extra_whitespace_read_the_same()
    {
        const string loose = "\r\n[ {\n\t\"厨艺\" : \"初级\" , \"配方\":\"稀有\",\"容量级别\" :7,\n  \"递增Money\": 2, \"标准Money\":10 ,\"解锁费用\":100,\"是否解锁\" : true , \"Name\":\"经典炒饭\"\n} ]\n ";

        List<Data小吃> compact = SaveJsonReader.Read(CompactDish, SaveShapes.小吃);
        List<Data小吃> reordered = SaveJsonReader.Read(loose, SaveShapes.小吃);

        // Writing both lists out puts the members back into one fixed order, so a single string
        // comparison covers all eight values of the dish.
        Assert.Equal(SaveJsonWriter.Write(compact, SaveShapes.小吃), SaveJsonWriter.Write(reordered, SaveShapes.小吃));
        Assert.Equal(CompactDish, SaveJsonWriter.Write(reordered, SaveShapes.小吃));
    }

    [Fact]
    public void Unknown_members_are_skipped_whatever_their_value()
    {
        // Names are matched with their case: "money" is an unknown member like "Gold", so its 99
        // does not replace the 5 read from "Money".
        const string json = """[{"Money":5,"Gold":{"a":[1,2,{"b":null}]},"money":99,"Star":6,"备注":"x"}]""";

        Data基础信息 purse = Assert.Single(SaveJsonReader.Read(json, SaveShapes.基础信息));

        Assert.Equal((5, 6), (purse.Money, purse.Star));
    }

    [Fact]
    public void A_missing_member_keeps_the_parameterless_value()
    {
        Data首页小吃 stall = Assert.Single(SaveJsonReader.Read("""[{"Name":"卤蛋","当前容量":4}]""", SaveShapes.首页小吃));

        // Members absent from the row stay at 0 for numbers and null for texts, and the row is not
        // refused.
        Assert.Equal(("卤蛋", 4, 0, 0, null as string), (stall.Name, stall.当前容量, stall.Money, stall.小吃类别, stall.配方));
    }

    [Fact]
    public void Escaped_characters_in_a_file_read_as_the_characters()
    {
        Data设施 facility = Assert.Single(SaveJsonReader.Read("""[{"Name":"\u5e97\u7b49\u7ea7","Explain":"a\/b","Level":1}]""", SaveShapes.设施));

        Assert.Equal(("店等级", "a/b"), (facility.Name, facility.Explain));
    }

    [Fact]
    public void Rows_keep_their_file_order()
    {
        List<Data设施> rows = SaveJsonReader.Read("""[{"Name":"快递柜"},{"Name":"店等级"},{"Name":"卫生间"}]""", SaveShapes.设施);

        Assert.Equal(["快递柜", "店等级", "卫生间"], rows.Select(r => r.Name));
    }

    /// <summary>
    /// The first cases break the outer form: no array, a row that is no object, a trailing comma, a
    /// comment, or text after the array. The others give an int member a value it cannot take.
    /// 2147483648 is one above the largest int and -2147483649 one below the smallest. 1e3 is
    /// refused although it equals 1000, so only plain integer notation counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{}")]
    [InlineData("\"[]\"")]
    [InlineData("[1]")]
    [InlineData("[[]]")]
    [InlineData("[null]")]
    [InlineData("[{}")]
    [InlineData("[{},]")]
    [InlineData("[] []")]
    [InlineData("[/* note */]")]
    [InlineData("""[{"Money":"1000"}]""")]
    [InlineData("""[{"Money":1.5}]""")]
    [InlineData("""[{"Money":1e3}]""")]
    [InlineData("""[{"Money":2147483648}]""")]
    [InlineData("""[{"Money":-2147483649}]""")]
    [InlineData("""[{"Money":123456789012345678901234567890123456789}]""")]
    [InlineData("""[{"Money":true}]""")]
    [InlineData("""[{"Money":null}]""")]
    [InlineData("""[{"Star":[]}]""")]
    [InlineData("""[{"Money":NaN}]""")]
    [InlineData("""[{"Money":01}]""")]
    public void Anything_but_an_array_of_objects_with_fitting_values_is_refused(string json)
    {
        Assert.Throws<SaveFormatException>(() => SaveJsonReader.Read(json, SaveShapes.基础信息));
    }

    /// <summary>
    /// No value is converted to fit: 0 does not stand for false, nor the text "true" for true.
    /// </summary>
    [Theory]
    [InlineData("""[{"Name":5}]""")]
    [InlineData("""[{"Name":{}}]""")]
    [InlineData("""[{"是否解锁":0}]""")]
    [InlineData("""[{"是否解锁":"true"}]""")]
    [InlineData("""[{"配方":false}]""")]
    public void Texts_and_booleans_of_the_wrong_type_are_refused(string json)
    {
        Assert.Throws<SaveFormatException>(() => SaveJsonReader.Read(json, SaveShapes.小吃));
    }

    /// <summary>
    /// The array and the object around the brackets add two levels, so 65 means 67 in all. A stack
    /// overflow cannot be caught in .NET and would end the whole test run, which is why the reader
    /// must stop with an exception first.
    /// </summary>
    [Theory]
    [InlineData(65)]
    [InlineData(100_000)]
    public void Deep_nesting_is_refused_without_exhausting_the_stack(int depth)
    {
        // The brackets are balanced and the member is an unknown one, so depth is the only ground
        // for refusing. The same form with 20 brackets is accepted in the next test.
        string json = "[{\"x\":" + new string('[', depth) + new string(']', depth) + "}]";

        Assert.Throws<SaveFormatException>(() => SaveJsonReader.Read(json, SaveShapes.基础信息));
    }

    [Fact]
    public void Modest_nesting_inside_an_unknown_member_is_skipped()
    {
        // "Money" comes after the nested value, so reading 3 shows that skipping ended at exactly
        // the right bracket.
        string json = "[{\"x\":" + new string('[', 20) + new string(']', 20) + ",\"Money\":3}]";

        Assert.Equal(3, Assert.Single(SaveJsonReader.Read(json, SaveShapes.基础信息)).Money);
    }

    [Fact]
    public void The_reason_for_refusing_names_the_row_and_member()
    {
        var e = Assert.Throws<SaveFormatException>(() => SaveJsonReader.Read("""[{"Money":1},{"Money":99999999999}]""", SaveShapes.基础信息));

        // Rows are counted from 0, so the second one is "row 1". The good first row does not save
        // the table: one bad value refuses it all.
        Assert.Equal("row 1: \"Money\" cannot hold the number 99999999999", e.Message);
    }
}
