namespace SnackShop.Desktop.Text;

/// <summary>
/// Places rectangles on shelves in a fixed area, left to right, a new shelf below the last when a
/// row is full. Glyphs of one size have similar heights, so shelves waste little; placing one
/// more never moves the ones already placed, which lets an atlas take new glyphs in place.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> shelves = [];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Finds room for a <paramref name="w"/> by <paramref name="h"/> rectangle; false when the area is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width)
        {
            return false;
        }

        // The lowest shelf that fits it, so tall shelves are not filled with short glyphs.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            Shelf s = shelves[i];
            if (s.Height >= h && s.Used + w <= Width && (best < 0 || s.Height < shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            int top = shelves.Count == 0 ? 0 : shelves[^1].Y + shelves[^1].Height;
            if (top + h > Height)
            {
                return false;
            }

            shelves.Add(new Shelf(top, h, 0));
            best = shelves.Count - 1;
        }

        Shelf shelf = shelves[best];
        x = shelf.Used;
        y = shelf.Y;
        shelves[best] = shelf with { Used = shelf.Used + w };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int Used);
}
