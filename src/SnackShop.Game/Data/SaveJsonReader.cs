using System.Text.Json;

namespace SnackShop.Game.Data;

/// <summary>
/// Reads a table from a save file's plain text: any member order and any JSON whitespace, keys
/// matched exactly, unknown keys skipped. Anything else that is not a JSON array of objects with
/// values of the right types is refused with a <see cref="SaveFormatException"/>.
/// </summary>
internal static class SaveJsonReader
{
    // The files are flat; the parser's own depth limit refuses deeper nesting before it costs anything.
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static List<T> Read<T>(string json, RecordShape<T> shape)
        where T : new()
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new SaveFormatException($"not JSON ({e.Message})", e);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                throw new SaveFormatException($"the top level is {Describe(root.ValueKind)}, not an array");
            }

            var rows = new List<T>(root.GetArrayLength());
            int index = 0;
            foreach (JsonElement element in root.EnumerateArray())
            {
                rows.Add(ReadRow(element, index, shape));
                index++;
            }

            return rows;
        }
    }

    private static T ReadRow<T>(JsonElement element, int index, RecordShape<T> shape)
        where T : new()
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFormatException($"row {index} is {Describe(element.ValueKind)}, not an object");
        }

        var row = new T();
        foreach (JsonProperty member in element.EnumerateObject())
        {
            SaveMember<T>? target = shape.Find(member.Name);
            if (target != null && !target.TryReadValue(member.Value, row))
            {
                throw new SaveFormatException($"row {index}: \"{member.Name}\" cannot hold {DescribeValue(member.Value)}");
            }
        }

        return row;
    }

    private static string DescribeValue(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return Describe(value.ValueKind);
        }

        // Numbers are shown because "too big" and "has a fraction" look alike otherwise; kept short for the log.
        string raw = value.GetRawText();
        return raw.Length <= 24 ? $"the number {raw}" : $"the number {raw[..24]}…";
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
