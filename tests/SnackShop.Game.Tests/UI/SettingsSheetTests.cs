/*
 * Lays out the settings sheet at a given canvas width and text scale, then checks it twice: node
 * rectangles for what fits inside what, and the recorded drawing for where the glyphs of each row
 * name end. Canvas size and text scale are set before the sheet opens and frames run, so the
 * layout is made with them. A second test follows the side panel as the sheet opens and closes on
 * a wide canvas.
 */
using System.Numerics;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Scenes;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>The 设置 sheet with all its rows, in either layout and at every text size.</summary>
public sealed class SettingsSheetTests
{
    /// <summary>
    /// The second value is an index into TextSizeSetting.Scales, not a scale.
    /// </summary>
    [Theory]
    [InlineData(540f, 0)]
    [InlineData(540f, 2)]
    [InlineData(1707f, 1)]
    public void The_sheet_fits_between_the_top_and_bottom_bars_and_every_row_name_stays_clear_of_its_buttons_at_one_size(float width, int textSize)
    {
        using var shop = new ShopFixture();
        shop.Runtime.SetCanvasSize(new Vector2(width, Canvas.Height));
        shop.Runtime.TextScale = TextSizeSetting.Scales[textSize];
        SettingsPanel settings = shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").Get<SettingsPanel>();
        settings.Open();
        shop.Frames(2);

        Rect panel = settings.Sheet.Panel.WorldRect;
        Assert.True(panel.Y >= GameScreen.TopBarHeight && panel.Bottom <= Canvas.Height - GameScreen.BottomBarHeight, $"the sheet {panel} leaves the room between the bars");
        Rect body = settings.Sheet.Body.WorldRect;
        // A child of the body counts as a row when it has a Label child, which leaves out the foot
        // line.
        Node[] rows = [.. settings.Sheet.Body.Children.Where(static n => n.Find("Label") != null)];
        // The fixed count catches a lost row, which the checks below would pass over; it has to
        // change when a row is added.
        Assert.Equal(9, rows.Length);
        Assert.All(rows, r => Assert.True(r.WorldRect.Y >= body.Y && r.WorldRect.Bottom <= body.Bottom, $"{r.Name} {r.WorldRect} leaves the sheet's body {body}"));
        Rect hint = settings.Sheet.Body.Child("Hint").WorldRect;
        Assert.True(hint.Y >= rows.Max(static r => r.WorldRect.Bottom) && hint.Bottom <= body.Bottom, $"the foot line {hint} is not below the rows, inside the body {body}");

        var renderer = new TextRecorder();
        shop.Runtime.Draw(renderer);
        var sizes = new List<float>();
        // Each row node is named after the text it shows, so the name finds its drawing; the last
        // match is the one drawn on top.
        foreach (Node row in rows)
        {
            (string _, Rect ink) = renderer.Inks.Last(t => t.Text == row.Name);
            // The leftmost child apart from Label and Value marks where the name has to stop, with
            // a gap of 4.
            float firstControl = row.Children.Where(static c => c.Name != "Label" && c.Name != "Value").Min(static c => c.WorldRect.X);
            Assert.True(ink.Right <= firstControl - 4, $"\"{row.Name}\" ends at {ink.Right:F1}, its first button starts at {firstControl:F1}");
            sizes.Add(renderer.Texts.Last(t => t.Text == row.Name).Size);
        }

        // The names grow alike: a short one does not swell beside a long one held to its box.
        Assert.True(sizes.Max() - sizes.Min() <= 2.5f, "row names drawn at " + string.Join(", ", sizes.Select(static s => s.ToString("F1"))));
    }

    [Fact]
    public void Beside_the_shop_an_open_sheet_hides_the_summary_and_it_comes_back_when_the_sheet_closes()
    {
        using var shop = new ShopFixture();
        shop.Runtime.SetCanvasSize(new Vector2(1707, Canvas.Height));
        shop.Frames(2);
        Node summary = shop.Runtime.ScreenRoot.Child("GameScreen/SidePanel");
        Sheet settings = shop.Runtime.ScreenRoot.Child("GameScreen/SettingsPanel").Get<Sheet>();
        Assert.True(summary.ActiveInHierarchy);

        settings.Open();
        shop.Frames(1);
        Assert.False(summary.ActiveInHierarchy);

        // Closing by the key rather than by Close covers the input path too.
        shop.Runtime.Input.Press(Engine.Input.Key.Escape);
        shop.Frames(2);
        Assert.False(settings.IsOpen);
        Assert.True(summary.ActiveInHierarchy);
    }
}
