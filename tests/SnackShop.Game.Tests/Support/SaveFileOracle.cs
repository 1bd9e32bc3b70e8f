using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

using SnackShop.Game.Data;

namespace SnackShop.Game.Tests.Support;

/// <summary>
/// What the game must make of one save file, worked out from the format's rules as docs/saves.md
/// states them, with the framework's AES and JSON parser, and none of the game's own reading,
/// checking or mending code: the oracle the hostile-file tests hold the loader to.
/// </summary>
internal static partial class SaveFileOracle
{
    public enum Verdict
    {
        /// <summary>Played as it is.</summary>
        Read,

        /// <summary>Some rows dropped or filled in; the file is copied aside.</summary>
        Mended,

        /// <summary>Not used at all; the file is copied aside and the rows come from elsewhere.</summary>
        Unusable,
    }

    /// <summary>A row: each member's value in declaration order (an int, a bool, a string or null).</summary>
    public sealed record Row(object?[] Values)
    {
        public object? this[int member] => Values[member];

        /// <summary>The row as one unambiguous line, for comparing tables.</summary>
        public override string ToString() => "{" + string.Join(",", Values.Select(v => v switch
        {
            null => "null",
            string s => JsonSerializer.Serialize(s),
            bool b => b ? "true" : "false",
            _ => Convert.ToString(v, CultureInfo.InvariantCulture),
        })) + "}";
    }

    public sealed record Judgement(Verdict Verdict, IReadOnlyList<Row>? Rows);

    private const int MaxFileBytes = 64 * 1024;
    private const int MaxDepth = 64;
    private const int MaxStallRows = 250;
    private const int StallValueLimit = 1_000_000;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's verdict and the rows the game plays from it (none when it is unusable).</summary>
    /// <param name="firstRunDishes">The dish table's first-run rows, which fill a short dish table.</param>
    public static Judgement Judge(string fileName, byte[] bytes, string key, IReadOnlyList<Row>? firstRunDishes = null)
    {
        if (bytes.Length > MaxFileBytes || Decrypt(bytes, key) is not string json || Parse(fileName, json) is not List<Row> rows)
        {
            return new Judgement(Verdict.Unusable, null);
        }

        return fileName switch
        {
            SaveFileNames.基础数据 => Exactly(rows, 1),
            SaveFileNames.设施 => Exactly(rows, 4),
            SaveFileNames.首页小吃数据 => Stalls(rows),
            _ => Dishes(rows, firstRunDishes ?? throw new ArgumentNullException(nameof(firstRunDishes))),
        };
    }

    /// <summary>The rows of a table's plain JSON text, or null where the game may not use it.</summary>
    public static List<Row>? Parse(string fileName, string json)
    {
        (string Key, char Kind)[] members = HostileSaves.MembersOf(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var rows = new List<Row>();
            foreach (JsonElement element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object)
                {
                    return null;
                }

                // A member that is missing keeps the record's default; of a doubled one, the last counts.
                object?[] values = [.. members.Select(m => m.Kind switch { 'b' => false, 's' => null, _ => (object?)0 })];
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    int at = Array.FindIndex(members, m => m.Key == property.Name);
                    if (at < 0)
                    {
                        continue;
                    }

                    if (!TryValue(members[at].Kind, property.Value, out object? value))
                    {
                        return null;
                    }

                    values[at] = value;
                }

                rows.Add(new Row(values));
            }

            return rows;
        }
    }

    private static string? Decrypt(byte[] bytes, string key)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.ASCII.GetBytes(key);
            byte[] plain = aes.DecryptEcb(Convert.FromBase64String(Encoding.ASCII.GetString(bytes)), PaddingMode.PKCS7);
            return StrictUtf8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool TryValue(char kind, JsonElement value, out object? result)
    {
        result = null;
        switch (kind)
        {
            case 'b':
                result = value.ValueKind == JsonValueKind.True;
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False;
            case 's' when value.ValueKind == JsonValueKind.Null:
                return true;
            case 's':
                if (value.ValueKind != JsonValueKind.String || HasUnpairedSurrogate(value.GetRawText()))
                {
                    return false;
                }

                result = JsonSerializer.Deserialize<string>(value.GetRawText());
                return true;
            default:
                // An integer is written in plain digits: no fraction, no exponent, within 32 bits.
                string raw = value.GetRawText();
                if (value.ValueKind != JsonValueKind.Number || !Digits().IsMatch(raw) || raw.Length > 12
                    || !long.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                result = (int)n;
                return true;
        }
    }

    // A high surrogate must come straight before a low one, and a low one straight after a high one.
    // Decoded UTF-8 holds no surrogates, so only the string's "\\uXXXX" escapes can be unpaired.
    private static bool HasUnpairedSurrogate(string raw)
    {
        bool highOpen = false;
        for (int i = 0; i < raw.Length; i++)
        {
            int unit = -1;
            if (raw[i] == '\\')
            {
                if (raw[i + 1] == 'u')
                {
                    unit = int.Parse(raw.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    i += 5;
                }
                else
                {
                    i++;
                }
            }

            bool low = unit is >= 0xDC00 and <= 0xDFFF;
            if (highOpen != low)
            {
                return true;
            }

            highOpen = unit is >= 0xD800 and <= 0xDBFF;
        }

        return highOpen;
    }

    private static Judgement Exactly(List<Row> rows, int count) =>
        rows.Count == count ? new Judgement(Verdict.Read, rows) : new Judgement(Verdict.Unusable, null);

    // Members of a stall row: Name, Money, Speed, 最大容量, 小吃类别, 配方, 当前容量.
    private static Judgement Stalls(List<Row> rows)
    {
        if (rows.Count > MaxStallRows)
        {
            return new Judgement(Verdict.Unusable, null);
        }

        static bool InRange(object? v, int max) => v is int n && n >= 0 && n <= max;
        List<Row> kept = rows.FindAll(r => InRange(r[4], 4) && InRange(r[1], StallValueLimit) && InRange(r[2], StallValueLimit)
            && InRange(r[3], StallValueLimit) && InRange(r[6], StallValueLimit));
        return new Judgement(kept.Count == rows.Count ? Verdict.Read : Verdict.Mended, kept);
    }

    // Five rows are the table; more keep the first five; fewer are the five dishes in menu order, each
    // the file's first unused row of its name, else its first-run row.
    private static Judgement Dishes(List<Row> rows, IReadOnlyList<Row> firstRun)
    {
        if (rows.Count == firstRun.Count)
        {
            return new Judgement(Verdict.Read, rows);
        }

        if (rows.Count > firstRun.Count)
        {
            return new Judgement(Verdict.Mended, rows[..firstRun.Count]);
        }

        var left = new List<Row>(rows);
        var mended = new List<Row>();
        foreach (Row dish in firstRun)
        {
            Row? own = left.Find(r => r[0] is string name && name == (string?)dish[0]);
            if (own != null)
            {
                left.Remove(own);
            }

            mended.Add(own ?? dish);
        }

        return new Judgement(Verdict.Mended, mended);
    }

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)$")]
    private static partial Regex Digits();
}
