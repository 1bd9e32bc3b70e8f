/*
 * Measures the goals' toast on the real shop screen against the canvas edges, the feed and each
 * sheet, and checks that it lets a press through. The theory fixes the canvas size and text scale
 * before the first frame, then opens one sheet at a time, shows the longest toast, steps a frame
 * and compares world rectangles. The fact first proves that the toast lies over a button, then
 * clicks there and expects the sheet behind the button to open.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Goals;
using SnackShop.Game.Tests.Menu;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Goals;

/// <summary>The goals' toast covers no open sheet and none of the feed's lines, and the buttons under it still work.</summary>
public sealed class GoalToastPlacementTests
{
    private const string LongestTitle = GoalTracker.ToastPrefix + "累计赚得10万铜币";

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: a right
    /// edge at 10 against a left edge at 10 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(540, 0)]
    [InlineData(540, 1)]
    [InlineData(540, 2)]
    [InlineData(1707, 2)]
    public void The_toast_meets_no_sheet_of_the_shop_and_not_the_feed_at_any_text_size_in_either_layout(float width, int textSize)
    {
        using var shop = new ShopFixture();
        shop.Runtime.SetCanvasSize(new Vector2(width, Canvas.Height));
        shop.Runtime.TextScale = TextSizeSetting.Scales[textSize];
        shop.Frames(1);
        Toast toast = Toast(shop);
        Node screen = shop.Runtime.ScreenRoot.Child("GameScreen");
        Rect canvas = new(0, 0, width, Canvas.Height);

        // Every sheet the shop screen can open, the time-away summary among them, and none.
        Sheet?[] sheets = [null, .. screen.Children.Select(static c => c.GetComponent<Sheet>()).Where(static s => s != null)];
        // Guards the loop below: sheets are found by component, so a changed screen could shrink
        // the list and let the test pass on too little.
        Assert.Contains(sheets, s => s?.Node.Name == "AwaySheet");
        foreach (Sheet? sheet in sheets)
        {
            sheet?.Open();
            toast.Show(LongestTitle);
            shop.Frames(1);
            Rect at = toast.Node.WorldRect;
            string where = $"{sheet?.Node.Name ?? "the shop"} at {width}x{Canvas.Height}, text size {textSize}: the toast {at}";
            Assert.True(at.X >= canvas.X && at.Right <= canvas.Right && at.Bottom <= canvas.Bottom, $"{where} leaves the window");
            Assert.False(Overlap(at, screen.Child("Feed").WorldRect), $"{where} covers the feed");
            if (sheet != null)
            {
                Assert.False(Overlap(at, sheet.Panel.WorldRect), $"{where} covers the sheet {sheet.Panel.WorldRect}");
                // Closed before the next round, so that the next sheet is measured on its own.
                sheet.Close();
            }
        }
    }

    [Fact]
    public void A_press_on_a_bottom_bar_button_under_the_toast_reaches_the_button()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        Toast(shop).Show(LongestTitle);
        shop.Frames(1);
        Node button = shop.Runtime.ScreenRoot.Child("GameScreen/BottomBar/Buttons/Button盖浇");
        Assert.True(Overlap(Toast(shop).Node.WorldRect, button.WorldRect), "the fixture's toast should lie over the button");

        DishPanelTests.Click(shop, button);
        Assert.True(shop.Sheet("盖浇").IsOpen);
        // The toast is still up after the click, so the press went through it and did not just
        // arrive once it had gone.
        Assert.NotNull(Toast(shop).Shown);
    }

    private static Toast Toast(ShopFixture shop) => shop.Runtime.ScreenRoot.Child("GameScreen/GoalToast/Toast").Get<Toast>();
}
