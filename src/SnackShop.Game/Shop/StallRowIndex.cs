using SnackShop.Game.Data;

namespace SnackShop.Game.Shop;

/// <summary>
/// The first stall row of each dish name, so a customer's wish is found without comparing it
/// with every row. Rows are only ever added (an unlock) or replaced wholesale (a developer shop);
/// the index is rebuilt when the list or its length changes, and a hit is checked against the row.
/// </summary>
public sealed class StallRowIndex
{
    private readonly Dictionary<string, int> first = new(StringComparer.Ordinal);
    private List<Data首页小吃>? indexed;
    private int indexedCount = -1;

    /// <summary>The index of the first row named <paramref name="name"/>, or -1.</summary>
    public int Find(List<Data首页小吃> rows, string name)
    {
        if (rows != indexed || rows.Count != indexedCount)
        {
            Rebuild(rows);
        }

        if (first.TryGetValue(name, out int k))
        {
            if (string.Equals(rows[k].Name, name, StringComparison.Ordinal))
            {
                return k;
            }

            // A row was renamed in place: look again from scratch.
            Rebuild(rows);
            return first.TryGetValue(name, out k) ? k : -1;
        }

        return -1;
    }

    private void Rebuild(List<Data首页小吃> rows)
    {
        first.Clear();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Name is string n)
            {
                first.TryAdd(n, i);
            }
        }

        indexed = rows;
        indexedCount = rows.Count;
    }
}
