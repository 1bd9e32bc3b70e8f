/*
 * Builds CsCheck generators for the bytes of a save file, from pure noise to tables that the game
 * can load. File is the entry point: it picks a kind by weight and encrypts the JSON that Table,
 * Valid or Salvageable makes. Those three look up the file's member list and put rows together
 * from text fragments, with All turning one generator per member into a generator of arrays. JSON
 * is joined by hand, not serialized, because a serializer could not produce the broken forms that
 * Table needs.
 */
using System.Globalization;
using System.Text;

using CsCheck;

using SnackShop.Game.Data;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// Generators of save file contents a damaged disk, an editor or a hostile player could leave:
/// random bytes, random Base64, and ciphertexts (under the game's key) of JSON that is nearly a
/// table: wrong types, huge numbers, deep nesting, long strings, missing, doubled and extra
/// members, wrong row counts.
/// </summary>
internal static class HostileSaves
{
    /// <summary>
    /// Ciphertext made with this key is well formed but was not written with the game's key, so a
    /// loader has to cope with a failed or meaningless decryption.
    /// </summary>
    public const string OtherKey = "Another-key-0123456789abcdefghij";

    /// <summary>
    /// Files without an entry here fall back to the Dish layout. The kind letter chooses the value
    /// generator, so a new letter needs a case in all three generators; otherwise it is treated as
    /// a string.
    /// </summary>
    private static readonly Dictionary<string, (string Key, char Kind)[]> Members = new()
    {
        [SaveFileNames.首页小吃数据] = [("Name", 's'), ("Money", 'i'), ("Speed", 'i'), ("最大容量", 'i'), ("小吃类别", 'c'), ("配方", 's'), ("当前容量", 'i')],
        [SaveFileNames.基础数据] = [("Money", 'i'), ("Star", 'i')],
        [SaveFileNames.设施] = [("Name", 's'), ("Explain", 's'), ("Level", 'i')],
    };

    private static readonly (string Key, char Kind)[] Dish =
        [("Name", 's'), ("是否解锁", 'b'), ("解锁费用", 'i'), ("标准Money", 'i'), ("递增Money", 'i'), ("容量级别", 'i'), ("配方", 's'), ("厨艺", 's')];

    /// <summary>
    /// Written into the JSON unquoted. Some sit one step outside the 32-bit range, 1e400 is beyond
    /// a double, and forms such as 01, +1, NaN and 0x10 are not legal JSON numbers.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "-0", "1", "-1", "2147483647", "-2147483648", "2147483648", "-2147483649", "3000000000", "1.5", "1e3", "1E+2", "-0.0",
        "1e400", "99999999999999999999999999999999999999", "0.0000000000000000000001", "01", "+1", "NaN", "Infinity", "0x10", "1_000",
    ];

    /// <summary>
    /// Bodies of string literals, which Text wraps in quotes without escaping. A lone backslash
    /// therefore swallows the closing quote, and \x41 is an escape that JSON does not have.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", "普通", "传说", "食神", "经典炒饭", "店等级", "\\\"", "\\\\", "\\n\\t\\r", "\\u0000", "\\ud800", "\\udc00x", "\\ud83c\\udf5a", "🍚",
        "\\u4e2d", "\\/", "\\x41", "\u0001", "a\"b", "\\", "null",
    ];

    private static readonly string[] Keys = ["", "money", "MONEY", "Money ", " Name", "名字", "__proto__", "constructor", "Name\\u0000", "\\u004eame", "x"];

    /// <summary>The members of a row of <paramref name="fileName"/>, in declaration order, with their kind: i(nteger), c(ategory), b(oolean) or s(tring).</summary>
    public static (string Key, char Kind)[] MembersOf(string fileName) => Members.GetValueOrDefault(fileName, Dish);

    /// <summary>Rows a required table must have, or -1 for the stall rows (any number).</summary>
    public static int RequiredRows(string fileName) => fileName switch
    {
        SaveFileNames.首页小吃数据 => -1,
        SaveFileNames.基础数据 => 1,
        SaveFileNames.设施 => 4,
        _ => 5,
    };

    /// <summary>One file's bytes, of any of the kinds above.</summary>
    public static Gen<byte[]> File(string fileName) => Gen.Frequency(
        (2, Gen.Byte.Array[0, 400]),
        (2, Gen.Byte.Array[0, 400].Select(b => Ascii(Convert.ToBase64String(b)))),
        (1, Gen.Byte.Array[0, 400].Select(b => Ascii(ReferenceCipher.EncryptBytes(b, SaveTestGame.KeyText)))),
        (1, Table(fileName).Select(json => Ascii(ReferenceCipher.Encrypt(json, OtherKey)))),
        (1, Gen.Select(Table(fileName), Gen.Int[0, 10_000], Gen.Byte, (json, at, b) => Flip(Ascii(ReferenceCipher.Encrypt(json, SaveTestGame.KeyText)), at, b))),
        (10, Table(fileName).Select(json => Ascii(ReferenceCipher.Encrypt(json, SaveTestGame.KeyText)))),
        (6, Valid(fileName).Select(json => Ascii(ReferenceCipher.Encrypt(json, SaveTestGame.KeyText)))),
        (4, Salvageable(fileName).Select(json => Ascii(ReferenceCipher.Encrypt(json, SaveTestGame.KeyText)))));

    /// <summary>
    /// A table of the right types whose rows may be more or fewer than the game needs, and whose
    /// values sit on either side of the limits of a stall row; dish rows name real dishes or none.
    /// </summary>
    public static Gen<string> Salvageable(string fileName)
    {
        (string Key, char Kind)[] members = Members.GetValueOrDefault(fileName, Dish);
        // Six draws in seven come from the range and one from the listed edges, so a typical row
        // has mostly ordinary values and few extreme ones.
        static Gen<string> number(int low, int high, params int[] edges) => Gen.Frequency(
            (6, Gen.Int[low, high]), (1, Gen.OneOf(edges))).Select(i => i.ToString(CultureInfo.InvariantCulture));
        static Gen<string> value(char kind) => kind switch
        {
            'i' => number(0, 100, -1, 0, 999_999, 1_000_000, 1_000_001, int.MaxValue, int.MinValue),
            'c' => number(0, 4, -1, 5, 7, int.MaxValue),
            'b' => Gen.OneOf("true", "false"),
            _ => Gen.OneOf("经典炒饭", "香肠炒饭", "大排炒饭", "经典套餐", "家常豆腐盖浇饭", "豆干", "卤蛋", "紫菜鸡蛋汤", "普通", "别的菜").Select(Quote),
        };
        Gen<string> row = All(members.Select(m => value(m.Kind).Select(v => $"{Quote(m.Key)}:{v}"))).Select(all => "{" + string.Join(",", all) + "}");
        // The row count ignores RequiredRows: a table that needs one row may get none or eight.
        return Gen.Int[0, 8].SelectMany(n => row.Array[n]).Select(r => "[" + string.Join(",", r) + "]");
    }

    /// <summary>A table the game can use, with any values of the right types, members in any order.</summary>
    public static Gen<string> Valid(string fileName)
    {
        (string Key, char Kind)[] members = Members.GetValueOrDefault(fileName, Dish);
        // Category numbers stay within 0 to 4, but one integer in four spans the whole int range
        // and one string in seven is null; both count as usable here.
        static Gen<string> value(char kind) => kind switch
        {
            'i' => Gen.Frequency((3, Gen.Int[0, 10_000]), (1, Gen.Int)).Select(i => i.ToString(CultureInfo.InvariantCulture)),
            'c' => Gen.Int[0, 4].Select(i => i.ToString(CultureInfo.InvariantCulture)),
            'b' => Gen.OneOf("true", "false"),
            _ => Gen.Frequency((4, Gen.OneOf("普通", "传说", "食神", "经典炒饭", "店等级", "豆干").Select(t => "\"" + t + "\"")), (2, Gen.String[Gen.Char.AlphaNumeric, 0, 20].Select(Quote)), (1, Gen.Const("null"))),
        };
        // Two orders occur, as declared or fully reversed.
        Gen<string> row = Gen.Select(All(members.Select(m => value(m.Kind).Select(v => $"{Quote(m.Key)}:{v}"))), Gen.Bool, (all, reverse) =>
            "{" + string.Join(",", reverse ? all.Reverse() : all) + "}");
        int rows = RequiredRows(fileName);
        // A negative requirement means a free number of rows, here 0 to 6; otherwise the count is
        // exact.
        return (rows < 0 ? Gen.Int[0, 6] : Gen.Const(rows)).SelectMany(n => row.Array[n]).Select(r => "[" + string.Join(",", r) + "]");
    }

    /// <summary>JSON text that is, or is nearly, the table of <paramref name="fileName"/>.</summary>
    public static Gen<string> Table(string fileName)
    {
        (string Key, char Kind)[] members = Members.GetValueOrDefault(fileName, Dish);
        int rows = RequiredRows(fileName);
        // Where a count is required, six draws in ten hit it, three stay between zero and two
        // above it, and one goes up to 100. A one-row table thus often gets 0 to 3 rows.
        Gen<int> count = rows < 0
            ? Gen.Frequency((6, Gen.Int[0, 6]), (1, Gen.Int[7, 100]))
            : Gen.Frequency((6, Gen.Const(rows)), (3, Gen.Int[0, rows + 2]), (1, Gen.Int[0, 100]));
        Gen<string> row = Row(members);
        // Twelve parts in 18 are plain arrays of rows. The rest are deep brackets, nested objects,
        // a bare value, random text, an array with extra white space that is still legal, and an
        // array without its closing bracket.
        return Gen.Frequency(
            (12, count.SelectMany(n => row.Array[n]).Select(r => "[" + string.Join(",", r) + "]")),
            (1, Gen.Int[1, 3000].Select(depth => new string('[', depth) + new string(']', depth))),
            (1, Gen.Int[1, 300].Select(depth => Nested(depth))),
            (1, Value),
            (1, Gen.String[0, 60]),
            (1, count.SelectMany(n => row.Array[n]).Select(r => " [\n\t" + string.Join(" ,\r\n ", r) + " ] ")),
            (1, count.SelectMany(n => row.Array[n]).Select(r => "[" + string.Join(",", r))));
    }

    private static Gen<string> Row((string Key, char Kind)[] members)
    {
        // Out of 11 draws a member gets a value for its kind 8 times, an arbitrary one once, and
        // is left out twice. Leaving out is an empty string, which is filtered away so that no
        // stray comma remains.
        Gen<string[]> known = All(members.Select(m => Gen.Frequency(
            (8, ValueOf(m.Kind).Select(v => $"{Quote(m.Key)}:{v}")),
            (1, Value.Select(v => $"{Quote(m.Key)}:{v}")),
            (2, Gen.Const(""))))).Select(a => a.Where(m => m.Length > 0).ToArray());
        // Two extras can draw the same key, which gives a doubled member.
        Gen<string> extra = Gen.Select(Gen.OneOf(Gen.OneOf(Keys), Gen.String[0, 12]), Value, (k, v) => $"{Quote(k)}:{v}");
        return Gen.Frequency(
            (12, Gen.Select(known, extra.Array[0, 3], Gen.Bool, (present, more, shuffle) =>
            {
                List<string> all = [.. present, .. more];
                if (shuffle)
                {
                    // Reversing puts the extras first: Name, Money, x becomes x, Money, Name.
                    all.Reverse();
                }

                return "{" + string.Join(",", all) + "}";
            })),
            (1, Value));
    }

    /// <summary>One value from each generator, in order.</summary>
    public static Gen<T[]> All<T>(IEnumerable<Gen<T>> gens) =>
        gens.Aggregate(Gen.Const(Array.Empty<T>()), (acc, g) => Gen.Select(acc, g, (a, x) => (T[])[.. a, x]));

    /// <summary>
    /// Mostly near the expected type, but not bound to it: categories reach from -2 to 7, and
    /// booleans may come as 0, 1, a quoted true or null.
    /// </summary>
    private static Gen<string> ValueOf(char kind) => kind switch
    {
        'i' => Gen.Frequency(
            (4, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
            (4, Gen.Int[-3, 10].Select(i => i.ToString(CultureInfo.InvariantCulture))),
            (1, Gen.OneOf("999999", "1000000", "1000001")),
            (2, Gen.OneOf(Numbers))),
        'c' => Gen.Frequency((8, Gen.Int[0, 4].Select(i => i.ToString(CultureInfo.InvariantCulture))), (2, Gen.Int[-2, 7].Select(i => i.ToString(CultureInfo.InvariantCulture))), (1, Gen.OneOf(Numbers))),
        'b' => Gen.OneOf("true", "false", "0", "1", "\"true\"", "null"),
        _ => Text,
    };

    /// <summary>
    /// Mixes unescaped bodies, properly quoted random text, null, and literals of 1000 to 20,000
    /// characters that test length handling.
    /// </summary>
    private static Gen<string> Text => Gen.Frequency(
        (8, Gen.OneOf(Texts).Select(t => "\"" + t + "\"")),
        (6, Gen.String[0, 30].Select(Quote)),
        (1, Gen.Int[1000, 20_000].Select(n => "\"" + new string('长', n) + "\"")),
        (2, Gen.Const("null")));

    /// <summary>
    /// Some fragments break the text around them: an empty one leaves a key with nothing after its
    /// colon, and a closing brace ends the row early.
    /// </summary>
    private static Gen<string> Value => Gen.Frequency(
        (3, Gen.OneOf(Numbers)),
        (3, Text),
        (1, Gen.OneOf("true", "false", "null", "{}", "[]", "[1,2]", "{\"a\":{}}", "", ",", "}", "\"unterminated")),
        (1, Gen.Int[1, 200].Select(d => new string('[', d) + new string(']', d))));

    /// <summary>
    /// Each step adds an array and an object, so a depth of 2 gives [{"Name":[{"Name":1}]}] and 300
    /// gives 600 levels.
    /// </summary>
    private static string Nested(int depth)
    {
        var json = new StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            json.Append("[{\"Name\":");
        }

        json.Append("1");
        for (int i = 0; i < depth; i++)
        {
            json.Append("}]");
        }

        return json.ToString();
    }

    /// <summary>A JSON string literal of <paramref name="s"/>, as a well-behaved writer would make it.</summary>
    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// Overwrites one byte in place and returns the same array. The remainder brings any position
    /// into range: 10,000 in 300 bytes lands on index 100. The length check avoids a division by
    /// zero, and a drawn value equal to the old byte leaves the file unchanged.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte value)
    {
        if (bytes.Length > 0)
        {
            bytes[at % bytes.Length] = value;
        }

        return bytes;
    }
}
