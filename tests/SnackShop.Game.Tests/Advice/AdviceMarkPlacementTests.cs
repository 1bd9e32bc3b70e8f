using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Game.Advice;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Advice;

/// <summary>The best-buy mark on a dish entry sits clear of the entry's texts.</summary>
public sealed class AdviceMarkPlacementTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void The_mark_on_a_dish_entry_covers_none_of_its_texts()
    {
        using var shop = new ShopFixture();
        shop.Frames(1);
        shop.Sheet("炒类").Open();
        shop.Frames(1);
        foreach (Node entry in shop.Panel(0).Entries)
        {
            Rect mark = entry.Child(AdviceMarks.MarkName).WorldRect;
            foreach (string text in (string[])["Name", "Money", "Speed"])
            {
                Rect box = entry.Child(text).WorldRect;
                Assert.False(Overlap(mark, box), $"the mark {mark} covers {text} in {box}");
            }
        }
    }
}
