/*
 * Opens each sheet of the shop screen in turn, draws it and checks that the title's glyphs end at
 * least 8 units before the close button. The text size comes from a preference stored before the
 * shop starts. Each sheet is closed again before the next opens, so one sheet's drawing is not
 * mixed with another's.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Services;
using SnackShop.Game.Tests.Audio;
using SnackShop.Game.Tests.Support;
using SnackShop.Game.UI;

namespace SnackShop.Game.Tests.UI;

public sealed class SheetTitleTests
{
    // The longest title, 看视频，领星星, is the one that reaches furthest at the larger sizes.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_sheet_s_title_stays_clear_of_its_close_button_at_each_text_size(int size)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(TextSizeSetting.PreferenceKey, size);
        using var shop = new ShopFixture(preferences: preferences);
        shop.Frames(2);
        // Found by component, so a new sheet directly under GameScreen is covered without being
        // named here.
        Sheet[] sheets = [.. shop.Runtime.ScreenRoot.Child("GameScreen").Children.Select(static n => n.GetComponent<Sheet>()).OfType<Sheet>()];
        Assert.NotEmpty(sheets);

        foreach (Sheet sheet in sheets)
        {
            sheet.Open();
            shop.Frames(1);
            var renderer = new TextRecorder();
            shop.Runtime.Draw(renderer);
            // Texts and Inks run in parallel, so the index found in one is used in the other.
            int i = renderer.Texts.FindLastIndex(t => t.Rect == sheet.Title.Node.WorldRect && t.Text == sheet.Title.Text);
            Assert.True(i >= 0, sheet.Node.Name + " draws no title");
            Rect title = renderer.Inks[i].Ink;
            Rect close = sheet.CloseButton.Node.WorldRect;
            Assert.True(title.Right + 8 <= close.X, $"{sheet.Node.Name}: \"{sheet.Title.Text}\" ends at {title.Right:F1}, 关闭 starts at {close.X:F1}");
            sheet.Close();
        }
    }
}
