namespace SnackShop.Rules;

/// <summary>
/// What happened in the last step, in the order it happened. The buffer is kept and refilled by
/// every step, so a step allocates nothing once it has grown to a busy step's size.
/// </summary>
public sealed class ShopEvents
{
    private ShopEvent[] items = new ShopEvent[16];

    public int Count { get; private set; }

    public ShopEvent this[int index] =>
        (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<ShopEvent> AsSpan() => items.AsSpan(0, Count);

    internal void Clear() => Count = 0;

    internal void Add(in ShopEvent e)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = e;
    }
}
