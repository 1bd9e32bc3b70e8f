using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Goals;

/// <summary>The goals list scrolls; its bar must not sit on the dates and shares at the rows' right end.</summary>
public sealed class GoalsSheetLayoutTests
{
    [Fact]
    public void The_scroll_bar_stays_clear_of_every_goals_state()
    {
        using var shop = new ShopFixture();
        shop.Runtime.Input.Press(Key.G);
        shop.Frames(2);

        Node viewport = shop.Runtime.ScreenRoot.Child("GameScreen/目标Sheet/Sheet/Body/Viewport");
        Rect thumb = viewport.Get<ScrollView>().Thumb(viewport.WorldRect) ?? throw new InvalidOperationException("the goals overflow the list, so it shows its bar");
        foreach (Node row in viewport.Child("Rows").Children)
        {
            Rect state = row.Child("State").WorldRect;
            Assert.True(state.Right <= thumb.X - 2, $"{row.Name}: the state ends at {state.Right}, the bar starts at {thumb.X}");
        }
    }
}
