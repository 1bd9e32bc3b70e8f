using System.Globalization;
using System.Text;

namespace SnackShop.Game.Data;

/// <summary>
/// Writes a table as the save files' compact JSON: no whitespace, members in declaration order,
/// every character literal. Written by hand because the framework's encoders still escape some
/// characters (supplementary-plane ones among them) that the files hold literally.
/// </summary>
internal static class SaveJsonWriter
{
    public static string Write<T>(IReadOnlyList<T> rows, RecordShape<T> shape)
        where T : new()
    {
        var json = new StringBuilder(64 + (rows.Count * 160));
        json.Append('[');
        for (int i = 0; i < rows.Count; i++)
        {
            if (i > 0)
            {
                json.Append(',');
            }

            json.Append('{');
            IReadOnlyList<SaveMember<T>> members = shape.Members;
            for (int m = 0; m < members.Count; m++)
            {
                if (m > 0)
                {
                    json.Append(',');
                }

                AppendText(json, members[m].Key);
                json.Append(':');
                members[m].WriteValue(json, rows[i]);
            }

            json.Append('}');
        }

        json.Append(']');
        return json.ToString();
    }

    internal static void AppendInteger(StringBuilder json, int value) => json.Append(value.ToString(CultureInfo.InvariantCulture));

    internal static void AppendBoolean(StringBuilder json, bool value) => json.Append(value ? "true" : "false");

    /// <summary>
    /// A JSON string with every character literal. The game's texts never hold a quote, a
    /// backslash or a control character; should one ever slip in, it is escaped so the file stays
    /// readable JSON rather than breaking the whole table.
    /// </summary>
    internal static void AppendText(StringBuilder json, string? value)
    {
        if (value == null)
        {
            json.Append("null");
            return;
        }

        json.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"':
                    json.Append("\\\"");
                    break;
                case '\\':
                    json.Append("\\\\");
                    break;
                case '\b':
                    json.Append("\\b");
                    break;
                case '\f':
                    json.Append("\\f");
                    break;
                case '\n':
                    json.Append("\\n");
                    break;
                case '\r':
                    json.Append("\\r");
                    break;
                case '\t':
                    json.Append("\\t");
                    break;
                case < ' ':
                    json.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    json.Append(c);
                    break;
            }
        }

        json.Append('"');
    }
}
