using SnackShop.Desktop.Text;

namespace SnackShop.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Glyphs_go_on_the_lowest_shelf_with_room_and_never_overlap_or_leave_the_area()
    {
        var packer = new ShelfPacker(64, 40);
        (int W, int H, int X, int Y)[] expected =
        [
            (20, 10, 0, 0), // first shelf, 10 high
            (20, 12, 0, 10), // too tall for it: a second shelf
            (30, 10, 20, 0), // fits both: the lower shelf wastes less
            (10, 8, 50, 0),
            (64, 6, 0, 22), // no row has room: a third shelf
            (25, 12, 20, 10),
            (25, 12, 0, 28), // the last shelf just fits the area's height
            (25, 12, 25, 28),
        ];

        var placed = new List<(int X, int Y, int W, int H)>();
        foreach ((int w, int h, int ex, int ey) in expected)
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"{w}x{h} did not fit");
            Assert.Equal((ex, ey), (x, y));
            placed.Add((x, y, w, h));
        }

        foreach (var (a, i) in placed.Select((p, i) => (p, i)))
        {
            Assert.True(a.X + a.W <= 64 && a.Y + a.H <= 40);
            foreach (var b in placed.Skip(i + 1))
            {
                Assert.True(a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y, $"{a} overlaps {b}");
            }
        }

        // Full: no room on any shelf and none below; too wide or empty never fits.
        Assert.False(packer.TryPlace(25, 12, out _, out _));
        Assert.True(packer.TryPlace(14, 6, out int sx, out int sy));
        Assert.Equal((45, 10), (sx, sy)); // the first of the two 12-high shelves with room
        Assert.False(packer.TryPlace(65, 1, out _, out _));
        Assert.False(packer.TryPlace(0, 5, out _, out _));
    }
}
