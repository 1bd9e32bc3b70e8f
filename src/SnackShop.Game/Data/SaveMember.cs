using System.Text;
using System.Text.Json;

namespace SnackShop.Game.Data;

/// <summary>One property of a record as it appears in a save file: its key and how its value is written and read.</summary>
internal abstract class SaveMember<T>
{
    protected SaveMember(string key) => Key = key;

    public string Key { get; }

    internal abstract void WriteValue(StringBuilder json, T row);

    /// <summary>Sets the property from <paramref name="value"/>; false if the value has the wrong type or does not fit.</summary>
    internal abstract bool TryReadValue(JsonElement value, T row);
}

/// <summary>Factories for the three kinds of value a record holds.</summary>
internal static class SaveMember
{
    public static SaveMember<T> Integer<T>(string key, Func<T, int> get, Action<T, int> set) => new IntegerMember<T>(key, get, set);

    public static SaveMember<T> Boolean<T>(string key, Func<T, bool> get, Action<T, bool> set) => new BooleanMember<T>(key, get, set);

    public static SaveMember<T> Text<T>(string key, Func<T, string?> get, Action<T, string?> set) => new TextMember<T>(key, get, set);

    private sealed class IntegerMember<T>(string key, Func<T, int> get, Action<T, int> set) : SaveMember<T>(key)
    {
        internal override void WriteValue(StringBuilder json, T row) => SaveJsonWriter.AppendInteger(json, get(row));

        internal override bool TryReadValue(JsonElement value, T row)
        {
            // TryGetInt32 refuses fractions, exponents and anything beyond 32 bits.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int v))
            {
                return false;
            }

            set(row, v);
            return true;
        }
    }

    private sealed class BooleanMember<T>(string key, Func<T, bool> get, Action<T, bool> set) : SaveMember<T>(key)
    {
        internal override void WriteValue(StringBuilder json, T row) => SaveJsonWriter.AppendBoolean(json, get(row));

        internal override bool TryReadValue(JsonElement value, T row)
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.True:
                    set(row, true);
                    return true;
                case JsonValueKind.False:
                    set(row, false);
                    return true;
                default:
                    return false;
            }
        }
    }

    private sealed class TextMember<T>(string key, Func<T, string?> get, Action<T, string?> set) : SaveMember<T>(key)
    {
        internal override void WriteValue(StringBuilder json, T row) => SaveJsonWriter.AppendText(json, get(row));

        internal override bool TryReadValue(JsonElement value, T row)
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    set(row, value.GetString());
                    return true;

                // An unset text is written as null, so null reads back as unset.
                case JsonValueKind.Null:
                    set(row, null);
                    return true;
                default:
                    return false;
            }
        }
    }
}
