namespace SnackShop.Game.Data;

/// <summary>
/// How one record type sits in a save file: its members in declaration order (the order the
/// writer emits them) and a lookup by key for the reader, which takes them in any order.
/// </summary>
internal sealed class RecordShape<T>
    where T : new()
{
    private readonly Dictionary<string, SaveMember<T>> byKey;

    public RecordShape(params SaveMember<T>[] members)
    {
        Members = members;
        byKey = members.ToDictionary(m => m.Key, StringComparer.Ordinal);
    }

    public IReadOnlyList<SaveMember<T>> Members { get; }

    /// <summary>The member with exactly this key (case-sensitive), or null.</summary>
    public SaveMember<T>? Find(string key) => byKey.GetValueOrDefault(key);
}
