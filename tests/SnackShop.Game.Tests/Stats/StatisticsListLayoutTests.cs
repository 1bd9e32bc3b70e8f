/*
 * Opens the statistics sheet with a key press and compares rectangles of the laid-out nodes. Find
 * and FindOrNull together search the node tree depth first by name, so the test reaches the
 * viewport, header and rows without knowing their full paths.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Stats;

/// <summary>The dish list of 统计 scrolls; its bar must not sit on the numbers of the last column.</summary>
public sealed class StatisticsListLayoutTests
{
    private static Node Find(Node node, string name) =>
        node.Name == name ? node : node.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(n => n != null) ?? throw new InvalidOperationException(name);

    /// <summary>
    /// Returns null on a miss, so that Find can go on to the next branch and throw when no branch
    /// has the name.
    /// </summary>
    private static Node? FindOrNull(Node node, string name) =>
        node.Name == name ? node : node.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(n => n != null);

    [Fact]
    public void The_scroll_bar_stays_clear_of_every_number_in_the_list_and_the_header_lines_up()
    {
        using var shop = new ShopFixture();
        shop.Runtime.Input.Press(Key.S);
        shop.Frames(2);

        Node viewport = Find(shop.Runtime.ScreenRoot.Child("GameScreen/统计Sheet"), "Viewport");
        // A null thumb throws here, as without a bar there would be no edge to measure against.
        Rect thumb = viewport.Get<ScrollView>().Thumb(viewport.WorldRect) ?? throw new InvalidOperationException("25 dishes overflow the list, so it shows its bar");
        Node header = viewport.Parent!.Children.Single(n => n.Name == "Header");
        float headerRight = Find(header, "铜币").WorldRect.Right;

        foreach (Node row in Find(viewport, "Rows").Children)
        {
            Rect coins = Find(row, "铜币").WorldRect;
            // Coins ending at 300 need a bar starting at 302 or later.
            Assert.True(coins.Right <= thumb.X - 2, $"{row.Name}: the coins end at {coins.Right}, the bar starts at {thumb.X}");
            Assert.Equal(headerRight, coins.Right, 0.5);
        }
    }
}
