namespace SnackShop.Desktop.Text;

/// <summary>
/// Keeps at most <see cref="Capacity"/> atlases, evicting the least recently used when a new
/// one is made. Atlases used in the current frame are never evicted, so a frame that needs more
/// than the capacity goes over it for a while instead of reloading atlases every frame.
/// </summary>
public sealed class AtlasCache<TKey, TValue>(int capacity, Func<TKey, TValue> create, Action<TValue> release)
    where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> entries = [];
    private long frame;
    private long tick;

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count => entries.Count;

    /// <summary>Atlases made so far, for the frame statistics.</summary>
    public int Created { get; private set; }

    public int Evicted { get; private set; }

    public void BeginFrame() => frame++;

    public bool Contains(TKey key) => entries.ContainsKey(key);

    public TValue Get(TKey key)
    {
        if (entries.TryGetValue(key, out Entry? entry))
        {
            entry.Tick = ++tick;
            entry.Frame = frame;
            return entry.Value;
        }

        while (entries.Count >= Capacity && EvictOldest())
        {
        }

        TValue value = create(key);
        Created++;
        entries[key] = new Entry(value) { Tick = ++tick, Frame = frame };
        return value;
    }

    /// <summary>Calls <paramref name="visit"/> for every atlas held (for memory accounting).</summary>
    public void ForEach(Action<TValue> visit)
    {
        foreach (Entry e in entries.Values)
        {
            visit(e.Value);
        }
    }

    public void Clear()
    {
        foreach (Entry e in entries.Values)
        {
            release(e.Value);
        }

        entries.Clear();
    }

    private bool EvictOldest()
    {
        TKey? oldest = default;
        long oldestTick = long.MaxValue;
        bool found = false;
        foreach (KeyValuePair<TKey, Entry> pair in entries)
        {
            if (pair.Value.Frame != frame && pair.Value.Tick < oldestTick)
            {
                oldest = pair.Key;
                oldestTick = pair.Value.Tick;
                found = true;
            }
        }

        if (!found || !entries.Remove(oldest!, out Entry? victim))
        {
            return false;
        }

        release(victim.Value);
        Evicted++;
        return true;
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public long Tick { get; set; }

        public long Frame { get; set; }
    }
}
