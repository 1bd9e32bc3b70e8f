/*
 * Opens the goals sheet on a well-filled shop and measures its rows at the three text sizes. A
 * recorder takes one drawn frame, and the ink of each title and state, not their wider layout
 * boxes, is compared with the progress bar between them. The scroll bar check uses the state's box
 * and covers rows outside the view too.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.Services;
using SnackShop.Engine.UI;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.Goals;

/// <summary>
/// A goals row at every text size: its title and its state (a share or a date) keep air from the
/// progress bar between them, and the state ends left of the list's scroll bar.
/// </summary>
public sealed class GoalsSheetLayoutTests
{
    /// <summary>
    /// The smallest gap, in canvas units, between a text's ink and the progress bar.
    /// </summary>
    private const float Air = 8;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_row_keeps_its_texts_off_the_bar_and_the_scroll_bar(int size)
    {
        var preferences = new MemoryPreferenceStore();
        // Set before the fixture is built, so that the screen is laid out at this text size from
        // the start.
        preferences.SetInt(TextSizeSetting.PreferenceKey, size);
        using var shop = new ShopFixture(preferences: preferences, arrange: dm => ShopFixtures.Apply("demo", dm));
        shop.Frames(1);
        shop.Runtime.Input.Press(Key.G);
        shop.Frames(2);
        var drawn = new TextRecorder();
        shop.Runtime.Draw(drawn);

        Node viewport = shop.Runtime.ScreenRoot.Child("GameScreen/目标Sheet/Sheet/Body/Viewport");
        Rect thumb = viewport.Get<ScrollView>().Thumb(viewport.WorldRect) ?? throw new InvalidOperationException("the goals overflow the list, so it shows its bar");
        foreach (Node row in viewport.Child("Rows").Children)
        {
            Rect track = row.Child("Track").WorldRect;
            Rect state = row.Child("State").WorldRect;
            Assert.True(state.Right <= thumb.X - 2, $"{row.Name}: the state ends at {state.Right}, the bar starts at {thumb.X}");
            // A row scrolled out of view may not be drawn, and Ink would then fail for want of a
            // text, so its ink is not measured.
            if (!viewport.WorldRect.Contains(state.Center))
            {
                continue;
            }

            Rect title = Ink(drawn, row.Child("Title").WorldRect);
            Rect shown = Ink(drawn, state);
            Assert.True(track.X - title.Right >= Air, $"{row.Name}: the title ends at {title.Right}, the bar starts at {track.X}");
            Assert.True(shown.X - track.Right >= Air, $"{row.Name}: the bar ends at {track.Right}, the state starts at {shown.X}");
        }
    }

    private static Rect Ink(TextRecorder drawn, Rect box)
    {
        // Finds the text by its exact layout box. Texts and Inks run in parallel, so the index
        // found in one serves for the other.
        int i = drawn.Texts.FindIndex(t => t.Rect == box);
        Assert.True(i >= 0, $"nothing drawn in {box}");
        return drawn.Inks[i].Ink;
    }
}
