/*
 * Opens one sheet per theory row, lets the screen settle, draws it into a TextRecorder and
 * compares each recorded size with Theme.MinTextSize. The row's text is both the sheet's name and
 * an instruction: a tooltip suffix also moves the pointer over an upgrade button. Sizes are read
 * from the draw calls, so any shrinking a label does to fit its box is included.
 */
using SnackShop.Engine.Core;
using SnackShop.Game.Data;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

/// <summary>
/// Every text of the shop screen, with each sheet open in turn, is drawn at least at the smallest
/// size the game allows; the window's minimum size is chosen so that this size is still legible.
/// </summary>
public sealed class LegibilityTests
{
    /// <summary>
    /// Null leaves the sheets closed. TextSizeTests builds its own rows from these, so a row added
    /// here runs there at each text size as well.
    /// </summary>
    public static TheoryData<string, string?> Screens => new()
    {
        { "demo", null },
        { "demo", "炒类" }, { "demo", "套餐" }, { "demo", "盖浇" }, { "demo", "卤味" }, { "demo", "汤类" },
        { "demo", "设施" }, { "demo", "SettingsPanel" }, { "demo", "rewardPanel" }, { "demo", "fullPanel" },
        { "top", null }, { "top", "盖浇" }, { "top", "设施" },
        { "first run", null }, { "first run", "汤类" },
        { "demo", "炒类 with a tooltip" }, { "demo", "设施 with a tooltip" }, { "demo", "统计" }, { "demo", "目标" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_is_drawn_below_the_smallest_legible_size(string shop, string? sheet)
    {
        using var game = new ShopFixture(arrange: dm =>
        {
            // "first run" is not passed to ShopFixtures; it keeps the fixture's own starting data.
            if (shop != "first run")
            {
                ShopFixtures.Apply(shop, dm);
            }
        });
        game.Frames(2);
        if (sheet != null)
        {
            Node root = game.Runtime.ScreenRoot.Child("GameScreen");
            string name = sheet.Split(' ')[0];
            (root.Find(name + "Sheet") ?? root.Child(name)).Get<Sheet>().Open();
            if (sheet.EndsWith("tooltip", StringComparison.Ordinal))
            {
                // A frame has to pass so the opened sheet is laid out before the button's centre
                // is read.
                game.Frames(1);
                Node button = name == "设施" ? game.Facilities().Entries[0].Child("升级Button") : game.Entry(0, 0).Child("容量/升级Button");
                game.Runtime.Input.Pointer = button.WorldRect.Center;
            }
        }

        game.Frames(90);
        var renderer = new TextRecorder();
        game.Runtime.Draw(renderer);

        // If the hover missed, the tooltip's texts would go unchecked and the test would still
        // pass.
        if (sheet?.EndsWith("tooltip", StringComparison.Ordinal) == true)
        {
            Assert.NotNull(game.Tooltip().Showing);
        }

        var small = renderer.Texts.Where(t => t.Size < Theme.MinTextSize - 0.01f).Select(t => $"{t.Text} ({t.Size:F1})").Distinct().ToList();
        Assert.True(small.Count == 0, "drawn below the smallest size: " + string.Join(", ", small));
    }
}
